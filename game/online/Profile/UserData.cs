using Korvid.Varek.Api;

namespace Tumblewick.Game;

/// <summary>The player's profile: what the device's preferences and the server's attributes both keep.</summary>
/// <remarks>Copies share the lists. A null list means "nothing known", which is not the same as an empty one.</remarks>
public record struct UserData
{
    /// <summary>False in the default value, before any profile has been built.</summary>
    public bool isValid;

    public int userId;
    public bool hasPaid;

    /// <summary>When the account was registered, in Unix seconds.</summary>
    public int regTS;

    public int softCurrency, lastOpenedLevel;

    /// <summary>The position in the sequence of prizes, from 1.</summary>
    public int rewardedID;

    public int completedLevelsForPrize, dailyBonusDay, dailyBonusReceivedTS;
    public int specialQuest1Value, specialQuest2Value, specialQuest3Value, specialQuest4Value, specialQuest5Value, specialQuest6Value;
    public List<int>? items, equippedItems;

    /// <summary>One entry per premium story.</summary>
    public List<int>? premiumCompleted, premiumProgress;

    public UserData(int userId, UserAttributes attributes)
    {
        isValid = true;
        this.userId = userId;
        hasPaid = attributes.hasPaid;
        regTS = attributes.regTS;
        softCurrency = attributes.softCurrencyCount;
        lastOpenedLevel = attributes.lastOpenedLevel;
        rewardedID = attributes.rewardedID;
        completedLevelsForPrize = attributes.completedLevelsForPrize;
        dailyBonusDay = attributes.dailyBonusDay;
        dailyBonusReceivedTS = attributes.dailyBonusReceivedTS;
        items = IdList.Parse(attributes.items);
        equippedItems = IdList.Parse(attributes.equipedItems);
        premiumCompleted = attributes.premiumCompleted;
        premiumProgress = attributes.premiumProgress;

        // The second and third quests have no attribute: they follow from the items and the level.
        specialQuest1Value = attributes.levelsPerfectCount;
        specialQuest2Value = items is null ? 0 : items.Count - Market.DEFAULT_ITEMS_COUNT;
        specialQuest3Value = lastOpenedLevel - 1;
        specialQuest4Value = attributes.gameTime;
        specialQuest5Value = attributes.adImpressions;
        specialQuest6Value = attributes.coinsSpent;
    }

    /// <summary>Sets the attributes, which send whatever changed in their next batch.</summary>
    public readonly void WriteTo(UserAttributes attributes)
    {
        attributes.hasPaid.SetValue(hasPaid);
        attributes.regTS.SetValue(regTS);
        attributes.softCurrencyCount.SetValue(softCurrency);
        attributes.lastOpenedLevel.SetValue(lastOpenedLevel);
        attributes.rewardedID.SetValue(rewardedID);
        attributes.completedLevelsForPrize.SetValue(completedLevelsForPrize);
        attributes.dailyBonusDay.SetValue(dailyBonusDay);
        attributes.dailyBonusReceivedTS.SetValue(dailyBonusReceivedTS);
        attributes.levelsPerfectCount.SetValue(specialQuest1Value);
        attributes.gameTime.SetValue(specialQuest4Value);
        attributes.adImpressions.SetValue(specialQuest5Value);
        attributes.coinsSpent.SetValue(specialQuest6Value);
        if (items is not null) attributes.items.SetValue(IdList.ToJson(items));
        if (equippedItems is not null) attributes.equipedItems.SetValue(IdList.ToJson(equippedItems));
        if (premiumCompleted is not null) attributes.premiumCompleted.SetValue(premiumCompleted);
        if (premiumProgress is not null) attributes.premiumProgress.SetValue(premiumProgress);
    }
}
