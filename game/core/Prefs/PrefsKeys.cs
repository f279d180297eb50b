/*
 * Fixes the names under which progress, items, bonuses and quest state are stored, so that the
 * code that writes a value and the code that reads it agree. GameState uses some of them through
 * PrefsHelper, while ShownChapters hands the story popup key straight to Preferences. The string
 * is what finds a saved value: change one, and what a device holds under the old name is no longer
 * read.
 */
namespace Tumblewick.Game;

/// <summary>The preference keys that several features share.</summary>
public static class PrefsKeys
{
    public const string APP_STARTED_KEY = "appStarted";
    public const string PAYER_KEY = "payer";
    public const string POLICY_KEY = "policy";
    public const string FB_ID_KEY = "fbId";
    /// <summary>
    /// GameState reads this at its start only when no valid profile is at hand, with 1 as the
    /// default.
    /// </summary>
    public const string CURRENT_LEVEL_KEY = "currentLevel";
    /// <summary>
    /// Holds the stored frontier, which a short catalogue does not lower. The same string names the
    /// value pushed over the network, so a change here reaches beyond the device.
    /// </summary>
    public const string LAST_OPENED_LEVEL_KEY = "lastOpenedLevel";
    public const string SOFT_CURRENCY_KEY = "softCurrencyCount";
    public const string ITEMS_KEY = "boughtItems";
    public const string EQUIPPED_ITEMS_KEY = "equipedItems";
    public const string REWARDED_ID_KEY = "rewardedID";
    public const string COMPLETED_LEVELS_FOR_PRIZE_KEY = "completedLevelsForPrize";
    public const string DAILY_DAY_KEY = "dailyBonusDay";
    public const string DAILY_RECEIVE_TS_KEY = "dailyBonusReceivedTS";
    public const string PREMIUM_PROGRESS_KEY = "premiumProgress";
    public const string PREMIUM_COMPLETED_KEY = "premiumCompleted";

    public const string SPECIAL_QUEST_1_VALUE_KEY = "specialQuest1Value";
    public const string SPECIAL_QUEST_2_VALUE_KEY = "specialQuest2Value";
    public const string SPECIAL_QUEST_3_VALUE_KEY = "specialQuest3Value";
    public const string SPECIAL_QUEST_4_VALUE_KEY = "specialQuest4Value";
    public const string SPECIAL_QUEST_5_VALUE_KEY = "specialQuest5Value";
    public const string SPECIAL_QUEST_6_VALUE_KEY = "specialQuest6Value";

    public const string SPECIAL_QUEST_1_COMPLETED_KEY = "specialQuest1Completed";
    public const string SPECIAL_QUEST_2_COMPLETED_KEY = "specialQuest2Completed";
    public const string SPECIAL_QUEST_3_COMPLETED_KEY = "specialQuest3Completed";
    public const string SPECIAL_QUEST_4_COMPLETED_KEY = "specialQuest4Completed";
    public const string SPECIAL_QUEST_5_COMPLETED_KEY = "specialQuest5Completed";
    public const string SPECIAL_QUEST_6_COMPLETED_KEY = "specialQuest6Completed";

    /// <summary>
    /// These strings say "Complete" where the constants say COMPLETED, so a key cannot be derived
    /// from its constant's name.
    /// </summary>
    public const string SPECIAL_QUEST_1_COMPLETED_SHOWED_KEY = "specialQuest1CompleteShowed";
    public const string SPECIAL_QUEST_2_COMPLETED_SHOWED_KEY = "specialQuest2CompleteShowed";
    public const string SPECIAL_QUEST_3_COMPLETED_SHOWED_KEY = "specialQuest3CompleteShowed";
    public const string SPECIAL_QUEST_4_COMPLETED_SHOWED_KEY = "specialQuest4CompleteShowed";
    public const string SPECIAL_QUEST_5_COMPLETED_SHOWED_KEY = "specialQuest5CompleteShowed";
    public const string SPECIAL_QUEST_6_COMPLETED_SHOWED_KEY = "specialQuest6CompleteShowed";

    public const string ALL_QUESTS_COMPLETED_KEY = "allQuestCompleted";

    /// <summary>Stored directly in the engine's store, without the prefix of <see cref="PrefsHelper"/>.</summary>
    public const string STORY_END_POPUP_SHOWN_LIST_KEY = "StoryEndPopupShownList";
}
