namespace Tumblewick.Sdk;

/// <summary>What the stand-ins put on screen. The game draws it, so that it is in the game's style and language.</summary>
public interface IServiceFaces
{
    /// <summary>Covers the screen with a house advert; reports on closing whether it was watched to its end.</summary>
    void ShowAdvert(bool rewarded, float seconds, Action<bool> closed);

    void SetBannerVisible(bool visible);

    /// <summary>Asks whether adverts may be chosen to suit the player; reports true for yes.</summary>
    void ShowConsentForm(Action<bool> answered);

    /// <summary>Lets the player pick an account; reports null when they cancel.</summary>
    void ShowAccountPicker(IReadOnlyList<TestAccount> accounts, Action<TestAccount?> picked);

    /// <summary>Says that a text is now on the clipboard.</summary>
    void ShowCopiedNote();

    /// <summary>Shows which advert formats are loaded and offers to play a sample of each.</summary>
    void ShowTestSuite(bool interstitialReady, bool rewardedReady, bool bannerReady);
}
