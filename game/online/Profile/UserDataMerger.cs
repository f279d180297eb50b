namespace Tumblewick.Game;

/// <summary>The rules that decide, field by field, which of two copies of the player's progress wins.</summary>
public static class UserDataMerger
{
    const int PremiumSlots = 5;

    public static UserData MergeLocalAndRemoteProfiles(UserData remoteData) =>
        MergeLocalAndRemoteProfiles(LocalProfile.Read(), remoteData);

    /// <summary>One account, two copies: the one at the higher level wins, and at equal levels they are combined.</summary>
    public static UserData MergeLocalAndRemoteProfiles(UserData local, UserData remote)
    {
        var merged = remote;
        if (merged.lastOpenedLevel < local.lastOpenedLevel) merged = WithMilestones(OnAccountOf(remote, local), remote);

        if (merged.lastOpenedLevel == local.lastOpenedLevel)
        {
            merged = WithHigherCounters(merged, local) with
            {
                // The smaller balance, so that coins spent on one side do not come back from the other.
                softCurrency = Math.Min(merged.softCurrency, local.softCurrency),
                items = MergeItemLists(local.items, merged.items),
            };
            // A server that has never heard of the stories knows of none that is finished.
            if (IsLocalPremiumCompletionBetter(local.premiumCompleted, merged.premiumCompleted ?? []))
            {
                (merged.premiumCompleted, merged.premiumProgress) = (local.premiumCompleted, local.premiumProgress);
                ValidatePremiumList(ref merged.premiumCompleted, 0);
                ValidatePremiumList(ref merged.premiumProgress, 0);
            }
        }

        return WithMilestones(merged, local) with { equippedItems = local.equippedItems };
    }

    /// <summary>Two accounts of one player: the best of both and the coins of both. The player chooses the level.</summary>
    public static UserData MergeCurrentAndFBProfiles(UserData currentProfile, UserData fbBoundProfile) =>
        WithMilestones(WithHigherCounters(currentProfile, fbBoundProfile), fbBoundProfile) with
        {
            softCurrency = currentProfile.softCurrency + fbBoundProfile.softCurrency,
            items = MergeItemLists(fbBoundProfile.items, currentProfile.items),
            premiumCompleted = MergePremiumLists(currentProfile.premiumCompleted, fbBoundProfile.premiumCompleted),
            premiumProgress = MergePremiumLists(currentProfile.premiumProgress, fbBoundProfile.premiumProgress),
        };

    /// <summary>A choice that the server has not heard of: its level and its coins, which already hold the server's, stand.</summary>
    public static UserData MergeChosenAndRemoteProfiles(UserData chosen, UserData remote) =>
        MergeCurrentAndFBProfiles(OnAccountOf(remote, chosen), remote with { softCurrency = 0 });

    /// <summary>The ids stored under a preference key; empty when there are none or they cannot be read.</summary>
    public static int[] GetLocalArray(string key) => [.. GetLocalList(key)];

    /// <summary>A new list of the ids stored under a preference key; empty when there are none or they cannot be read.</summary>
    public static List<int> GetLocalList(string key) => IdList.Stored(key) ?? [];

    /// <summary>The first list, followed by the ids that only the second has.</summary>
    public static List<int>? MergeItemLists(List<int>? first, List<int>? second) =>
        first is null || second is null ? first ?? second : [.. first, .. second.Except(first)];

    public static List<int>? MergePremiumLists(List<int>? first, List<int>? second) =>
        first is null || second is null ? first ?? second
            : [.. Enumerable.Range(0, PremiumSlots).Select(slot => GetMaxValueFromLists(first, second, slot))];

    public static int GetMaxValueFromLists(List<int> first, List<int> second, int i) =>
        Math.Max(first.ElementAtOrDefault(i), second.ElementAtOrDefault(i));

    /// <summary>Whether the device leads in more stories than the server does.</summary>
    public static bool IsLocalPremiumCompletionBetter(List<int>? local, List<int>? server) =>
        local is not null && server is not null
        && Slots(local).Zip(Slots(server), (ours, theirs) => ours.CompareTo(theirs)).Sum() > 0;

    /// <summary>Gives a missing or empty list one entry per story, and says whether it had to.</summary>
    public static bool ValidatePremiumList(ref List<int>? list, int defaultValue)
    {
        if (list is { Count: > 0 }) return false;
        list = [.. Enumerable.Repeat(defaultValue, PremiumSlots)];
        return true;
    }

    static UserData OnAccountOf(UserData owner, UserData progress) =>
        progress with { isValid = owner.isValid, userId = owner.userId, regTS = owner.regTS };

    static UserData WithHigherCounters(UserData profile, UserData other) => profile with
    {
        rewardedID = Math.Max(profile.rewardedID, other.rewardedID),
        completedLevelsForPrize = Math.Max(profile.completedLevelsForPrize, other.completedLevelsForPrize),
        dailyBonusDay = Math.Max(profile.dailyBonusDay, other.dailyBonusDay),
        dailyBonusReceivedTS = Math.Max(profile.dailyBonusReceivedTS, other.dailyBonusReceivedTS),
    };

    /// <summary>What no merge takes away, whichever side wins: the payer flag and the progress of the quests.</summary>
    static UserData WithMilestones(UserData profile, UserData other) => profile with
    {
        hasPaid = profile.hasPaid || other.hasPaid,
        specialQuest1Value = Math.Max(profile.specialQuest1Value, other.specialQuest1Value),
        specialQuest2Value = Math.Max(profile.specialQuest2Value, other.specialQuest2Value),
        specialQuest3Value = Math.Max(profile.specialQuest3Value, other.specialQuest3Value),
        specialQuest4Value = Math.Max(profile.specialQuest4Value, other.specialQuest4Value),
        specialQuest5Value = Math.Max(profile.specialQuest5Value, other.specialQuest5Value),
        specialQuest6Value = Math.Max(profile.specialQuest6Value, other.specialQuest6Value),
    };

    static IEnumerable<int> Slots(List<int> list) => Enumerable.Range(0, PremiumSlots).Select(list.ElementAtOrDefault);
}
