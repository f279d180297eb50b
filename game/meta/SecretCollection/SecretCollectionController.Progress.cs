/*
 * Carries a quest from a progress event to its reward. OnQuestProgress stores the new value,
 * mirrors it to the backend and calls CheckComplete, which completes each quest that has reached
 * its target and, at six, the whole collection. A purchase takes the same road after raising the
 * values to their targets. Completion flags change in memory first, so SaveProgress has to follow
 * CheckComplete. Announcements appear at once or wait in _queuedRewardPopups until ShowByWinPopup.
 */
using Korvid.Varek.Api;

namespace Tumblewick.Game;

// How quests advance, complete and are announced.
public sealed partial class SecretCollectionController
{
    private const int GameTimeSyncSeconds = 300;
    private const int PerfectLevelsCoins = 1000;

    private readonly List<int> _queuedRewardPopups = [];

    /// <summary>Why the quests are being checked.</summary>
    public enum Reason
    {
        Progress = 0,
        Purchase = 1,
        Merge = 2,
    }

    /// <summary>Adds to a quest; the quests for items and levels ignore <paramref name="value"/> and count anew.</summary>
    public void OnQuestProgress(int questInd, int value)
    {
        // Progress made in story mode is dropped, and that includes the seconds of the game-time
        // quest.
        if (!TestLogic.AbSpecial || allQuestCompleted || PremiumStoryController.Instance.IsInStoryMode) return;
        var quest = this[questInd];
        if (quest.Completed) return;

        quest.StoreValue(questInd switch
        {
            Quest.ItemsReceived => VisualItems.Instance.GetReceivedItemsCount(),
            Quest.LevelsWon => GameState.Instance.StoredLastOpenedLevel - 1,
            _ => quest.Value + value,
        });

        var byTheClock = questInd == Quest.GameTime;
        // The clock calls once a second, and the value is already stored by now; the costlier
        // steps below wait for a multiple of 300. A target of 1000 would thus be noticed at 1200,
        // unless progress in another quest runs CheckComplete sooner.
        if (byTheClock && (quest.Value % GameTimeSyncSeconds != 0 || VarekApi.UserAttr is null)) return;

        MirrorToBackend(quest);
        CheckComplete(Reason.Progress, GetItemCount());
        if (!byTheClock) Log.Info($"{Tag} Quest 1 value increased by {value}");
        SaveProgress(log: !byTheClock);
    }

    /// <summary>Announces the quests that were completed during a level.</summary>
    public void ShowByWinPopup()
    {
        _queuedRewardPopups.ForEach(Announce);
        _queuedRewardPopups.Clear();
    }

    private static void MirrorToBackend(Quest quest)
    {
        if (VarekApi.UserAttr?.UserAttributes is not { } attributes) return;
        // The quests for items and levels have no attribute here, so they fall to null and nothing
        // is sent.
        var attribute = quest.Number switch
        {
            Quest.PerfectLevels => attributes.levelsPerfectCount,
            Quest.GameTime => attributes.gameTime,
            Quest.AdvertsWatched => attributes.adImpressions,
            Quest.CoinsSpent => attributes.coinsSpent,
            _ => null,
        };
        attribute?.SetValue(quest.Value);
    }

    private static void Announce(int questNumber) =>
        Popups.Enqueue(ReceiveSecretCollectionItemPopup.PopupName)
            .GameObject.GetComponent<ReceiveSecretCollectionItemPopup>()!.Init(questNumber);

    /// <summary>
    /// Looks at all six quests, not just the one that advanced. The count in completedBefore serves
    /// only the purchase analytics.
    /// </summary>
    private void CheckComplete(Reason reason, int completedBefore)
    {
        if (!TestLogic.AbSpecial || allQuestCompleted) return;
        foreach (var quest in Quests)
        {
            if (quest.Completed || quest.Value < quest.Target) continue;
            Complete(quest);
            // Bought quests are neither marked as announced nor given a popup, and the lobby
            // widget animates the slots of completed quests that are unannounced.
            if (reason != Reason.Progress) continue;
            quest.StoreAnnounced(true);
            ShowRewardPopup(quest.Number);
        }

        if (GetItemCount() == Quest.Count) CompleteCollection(reason, completedBefore);
    }

    private static void Complete(Quest quest)
    {
        // Set before the messages below, so a listener that calls back into CheckComplete finds
        // this quest done and cannot complete it twice.
        quest.Completed = true;
        // A profile can bring a quest's item without the progress that earned it, which is sent later and may be lost.
        if (!VisualItems.Instance.IsItemBought(quest.ItemId))
        {
            MainMessageBus.OnItemPurchased.Send(quest.ItemId);
            if (quest.Number == Quest.PerfectLevels) Currency.Instance.Add(PerfectLevelsCoins, "Secret collection");
        }

        AnalyticCore.Instance.SpecialItemGet(quest.ItemId);
        if (quest.Number is Quest.LevelsWon or Quest.GameTime) EventController.Invoke(EventMessage.UpdatePrices);
        EventController.Invoke(EventMessage.OnQuestProgress);
    }

    private void CompleteCollection(Reason reason, int completedBefore)
    {
        // Set before OnQuestProgress goes out, because the lobby widget reads it in answer, and
        // CheckComplete uses it to stop any second run.
        allQuestCompleted = true;
        PrefsHelper.Instance.SetPayer(true);
        Network.Instance.PushData("hasPaid", true);
        EventController.Invoke(EventMessage.OnQuestProgress);
        Sdks.Amplitude.SetUserProperty("purchases", 1);
        // A merge reports neither event, since the collection was finished elsewhere and not by
        // play or purchase here.
        if (reason == Reason.Progress) AnalyticCore.Instance.SpecialCollectionFinished();
        else if (reason == Reason.Purchase) AnalyticCore.Instance.SpecialCollectionBuy(completedBefore);
    }

    private void ShowRewardPopup(int questNumber)
    {
        // In any other scene the number is held back, so no announcement opens in the middle of a
        // level.
        if (Scenes.Active?.Name is LobbySceneController.SceneName or "Main") Announce(questNumber);
        else _queuedRewardPopups.Add(questNumber);
    }

    private void OnPurchaseSucceed(string productId)
    {
        if (!TestLogic.AbSpecial) return;
        OnCollectionBought();
        MainMessageBus.OnInventoryUpdated.Send();
    }

    private void OnCollectionBought()
    {
        Log.Info($"{Tag} OnCollectionBought");
        // Counted before the values are raised; with two quests done beforehand, the analytics
        // receive 2 and not 6.
        var completedBefore = GetItemCount();
        foreach (var quest in Quests) quest.StoreValue(quest.Target);
        CheckComplete(Reason.Purchase, completedBefore);
        SaveProgress(log: true);
        // Filled before OnCollectionBought is sent, because an open collection popup redraws on
        // that message and takes the numbers out to celebrate its rows.
        SecretCollectionPopup.completedQuests.AddRange(Quests.Select(quest => quest.Number));
        EventController.Invoke(EventMessage.OnCollectionBought);
        EventController.Invoke(EventMessage.OnQuestProgress);
    }
}
