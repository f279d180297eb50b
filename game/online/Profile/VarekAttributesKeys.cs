namespace Tumblewick.Game;

/// <summary>Keys of server attributes that game features write by name.</summary>
public static class VarekAttributesKeys
{
    public const string LAST_OPENED_LEVEL_KEY = "lastOpenedLevel";
    public const string DAILY_DAY_KEY = "dailyBonusDay";
    public const string DAILY_RECEIVE_TS_KEY = "dailyBonusReceivedTS";
    public const string PREMIUM_PROGRESS_KEY = "premiumProgress";
    public const string PREMIUM_COMPLETED_KEY = "premiumCompleted";
}
