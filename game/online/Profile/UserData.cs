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

    /// <summary>What the server keeps of the profile, attribute by attribute; a list that the profile lacks is left out.</summary>
    public readonly IEnumerable<(VarekApiUserAttributeBase Attribute, object Value)> ValuesFor(UserAttributes attributes)
    {
        yield return (attributes.hasPaid, hasPaid);
        yield return (attributes.regTS, regTS);
        yield return (attributes.softCurrencyCount, softCurrency);
        yield return (attributes.lastOpenedLevel, lastOpenedLevel);
        yield return (attributes.rewardedID, rewardedID);
        yield return (attributes.completedLevelsForPrize, completedLevelsForPrize);
        yield return (attributes.dailyBonusDay, dailyBonusDay);
        yield return (attributes.dailyBonusReceivedTS, dailyBonusReceivedTS);
        yield return (attributes.levelsPerfectCount, specialQuest1Value);
        yield return (attributes.gameTime, specialQuest4Value);
        yield return (attributes.adImpressions, specialQuest5Value);
        yield return (attributes.coinsSpent, specialQuest6Value);
        if (items is not null) yield return (attributes.items, IdList.ToJson(items));
        if (equippedItems is not null) yield return (attributes.equipedItems, IdList.ToJson(equippedItems));
        if (premiumCompleted is not null) yield return (attributes.premiumCompleted, premiumCompleted);
        if (premiumProgress is not null) yield return (attributes.premiumProgress, premiumProgress);
    }
}
