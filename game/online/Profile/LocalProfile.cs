/*
 * Moves the player's progress between a UserData and the preferences, one key for each field.
 * Network reads it for the device's side of a merge, and writes the merged or chosen profile back
 * before sending it to the server. Read and Write have to cover the same keys, since a field known
 * to only one of them would drop out of the next merge or go stale. The stored AccountSwitch tells
 * Network which kind of merge is due, even after a restart.
 */
using static Tumblewick.Game.PrefsKeys;

namespace Tumblewick.Game;

/// <summary>The device's copy of the profile, in the preferences that the game's features write as the player plays.</summary>
public static class LocalProfile
{
    const string AccountSwitchKey = "accountSwitch";

    /// <summary>Stored, because an ordinary merge halfway through a switch would throw one account's progress away.</summary>
    public static AccountSwitch AccountSwitch
    {
        // Server sets AwaitsChoice once the old login is reset, Network moves on to AwaitsServer
        // when the choice is saved, and to None when the server confirms.
        get => (AccountSwitch)PrefsHelper.Instance.GetInt(AccountSwitchKey);
        set => PrefsHelper.Instance.SetInt(AccountSwitchKey, (int)value);
    }

    /// <summary>The progress alone: the result belongs to no account, and its lists are empty where nothing is stored.</summary>
    public static UserData Read()
    {
        var prefs = PrefsHelper.Instance;
        // isValid, userId and regTS are not set here; Network.DeviceProfile adds them from the
        // current profile. Only rewardedID names its own fallback, 1.
        return new()
        {
            hasPaid = prefs.GetInt(PAYER_KEY) == 1,
            softCurrency = prefs.GetInt(SOFT_CURRENCY_KEY),
            lastOpenedLevel = prefs.GetInt(LAST_OPENED_LEVEL_KEY),
            rewardedID = prefs.GetInt(REWARDED_ID_KEY, 1),
            completedLevelsForPrize = prefs.GetInt(COMPLETED_LEVELS_FOR_PRIZE_KEY),
            dailyBonusDay = prefs.GetInt(DAILY_DAY_KEY),
            dailyBonusReceivedTS = prefs.GetInt(DAILY_RECEIVE_TS_KEY),
            specialQuest1Value = prefs.GetInt(SPECIAL_QUEST_1_VALUE_KEY),
            specialQuest2Value = prefs.GetInt(SPECIAL_QUEST_2_VALUE_KEY),
            specialQuest3Value = prefs.GetInt(SPECIAL_QUEST_3_VALUE_KEY),
            specialQuest4Value = prefs.GetInt(SPECIAL_QUEST_4_VALUE_KEY),
            specialQuest5Value = prefs.GetInt(SPECIAL_QUEST_5_VALUE_KEY),
            specialQuest6Value = prefs.GetInt(SPECIAL_QUEST_6_VALUE_KEY),
            items = [.. UserDataMerger.GetLocalArray(ITEMS_KEY)],
            equippedItems = [.. UserDataMerger.GetLocalArray(EQUIPPED_ITEMS_KEY)],
            premiumCompleted = UserDataMerger.GetLocalList(PREMIUM_COMPLETED_KEY),
            premiumProgress = UserDataMerger.GetLocalList(PREMIUM_PROGRESS_KEY),
        };
    }

    /// <summary>A list that the profile lacks stays as it is stored.</summary>
    public static void Write(UserData data)
    {
        var prefs = PrefsHelper.Instance;
        // Read compares this key with the integer 1, so SetBool has to store true as 1.
        prefs.SetBool(PAYER_KEY, data.hasPaid);
        prefs.SetInt(SOFT_CURRENCY_KEY, data.softCurrency);
        // May lie beyond the catalogue's end: with the device at 40 and the server at 60, Network
        // stores 60 even if the catalogue stops at 50.
        prefs.SetInt(LAST_OPENED_LEVEL_KEY, data.lastOpenedLevel);
        prefs.SetInt(REWARDED_ID_KEY, data.rewardedID);
        prefs.SetInt(COMPLETED_LEVELS_FOR_PRIZE_KEY, data.completedLevelsForPrize);
        prefs.SetInt(DAILY_DAY_KEY, data.dailyBonusDay);
        prefs.SetInt(DAILY_RECEIVE_TS_KEY, data.dailyBonusReceivedTS);
        prefs.SetInt(SPECIAL_QUEST_1_VALUE_KEY, data.specialQuest1Value);
        prefs.SetInt(SPECIAL_QUEST_2_VALUE_KEY, data.specialQuest2Value);
        prefs.SetInt(SPECIAL_QUEST_3_VALUE_KEY, data.specialQuest3Value);
        prefs.SetInt(SPECIAL_QUEST_4_VALUE_KEY, data.specialQuest4Value);
        prefs.SetInt(SPECIAL_QUEST_5_VALUE_KEY, data.specialQuest5Value);
        prefs.SetInt(SPECIAL_QUEST_6_VALUE_KEY, data.specialQuest6Value);
        SetList(ITEMS_KEY, data.items);
        SetList(EQUIPPED_ITEMS_KEY, data.equippedItems);
        SetList(PREMIUM_COMPLETED_KEY, data.premiumCompleted);
        SetList(PREMIUM_PROGRESS_KEY, data.premiumProgress);

        void SetList(string key, List<int>? list)
        {
            // An empty list is not null, so it does replace the stored one and leaves no entries.
            if (list is not null) prefs.SetString(key, IdList.ToJson(list));
        }
    }
}
