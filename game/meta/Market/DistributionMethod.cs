namespace Tumblewick.Game;

/// <summary>How the player obtains an item; the catalogue file holds the number.</summary>
public enum DistributionMethod
{
    Coins = 0,
    StartItem = 1,
    Ads = 2,
    SecretCollection = 3,
    Daily = 4,
    PremiumStory = 5,
}
