/*
 * Listens to the game's log and message bus and books each payment as it is reported, apart from
 * the game's own count. Handlers only queue the faults they find; Check compares coins and
 * frontier with the books and then fails with the first fault in the queue. The books are a
 * dictionary handed in by the caller, so time limits on rewards hold across runs, while the set of
 * rewards paid in a level is emptied whenever a level loads.
 */
using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Tumblewick.Tests;

/// <summary>Keeps its own books of what the player has earned, and holds the game's coins, items and frontier against them.</summary>
internal sealed partial class Ledger
{
    /// <summary>
    /// Holds the balance under "coins", the last level under "frontier", and for each timed reward
    /// the Unix second of its last payment.
    /// </summary>
    private readonly Dictionary<string, long> _memory;
    private readonly Action<string> _count;
    private readonly ConcurrentQueue<string> _faults = [];
    private readonly HashSet<string> _paidInThisLevel = [];
    private int? _frameOfUnpaidAdvert;
    /// <summary>
    /// These excuse differences that a merge or a choice of account brings, and hold until the end
    /// of the next Check.
    /// </summary>
    private bool _profileArrived, _accountChosen;

    /// <param name="memory">The books, which go on from one run to the next.</param>
    public Ledger(Dictionary<string, long> memory, Action<string> count)
    {
        (_memory, _count) = (memory, count);
        Log.MessageReceived += Read;
        Scenes.Loaded += (scene, _) =>
        {
            // A level that is loaded again counts as a new play, so its rewards may be paid once
            // more.
            if (scene.IsLevel())
                _paidInThisLevel.Clear();
        };
        MainMessageBus.OnUserDataUpdated.Receive += _ => _profileArrived = true;
        MainMessageBus.OnUserDataConflictResolved.Receive += _ => _accountChosen = true;
        MainMessageBus.OnDailyTaken.Receive += () => OncePer("daily bonus", DailyController.DAY_SECONDS);
        MainMessageBus.OnItemPurchased.Receive += OnItem;
        // Covers whatever happened between the last Check and the end of the run.
        Application.Quitting += () => Guard.Run(Check);
    }

    public void Check()
    {
        // Both checks read the two flags, so the flags are cleared only after them.
        CheckFrontier();
        CheckBalance();
        (_profileArrived, _accountChosen) = (false, false);
        if (_faults.TryDequeue(out var fault))
            Assert.Fail(fault);
    }

    /// <summary>
    /// For "[Currency] Add 50 (location Heist)" the groups are Add, 50 and Heist.
    /// </summary>
    [GeneratedRegex(@"^\[Currency\] (Add|AddGhostly|Remove) (\d+) \(location (.*)\)")]
    private static partial Regex Payment();

    private void CheckFrontier()
    {
        var frontier = GameState.Instance.LastOpenedLevel;
        // With empty books the present frontier stands in for the earlier one, so a first check
        // finds no fault.
        var before = _memory.GetValueOrDefault("frontier", frontier);
        _memory["frontier"] = frontier;
        if (frontier == before || _accountChosen)
            return;

        // Going back is allowed only to exactly the number of levels there are.
        if (frontier < before && frontier != BundleHolder.LevelCount)
            _faults.Enqueue($"The frontier went back from {before} to {frontier}");
        // A step from 5 to 7 passes 2 as the times, which is a fault even if it is the first in
        // this level.
        if (frontier > before && !_profileArrived && Time.FrameCount > 1)
            OncePerLevel("a step of the frontier", frontier - before);
        _count(frontier > before ? "frontier advanced" : "frontier clamped");
    }

    // A merge may settle on the smaller of two balances, and the choice of an account adds that account's coins.
    private void CheckBalance()
    {
        var balance = Currency.Instance.Count;
        var due = _memory.GetValueOrDefault("coins", balance);
        _memory["coins"] = balance;
        // With 300 due, 320 passes only after a choice of account and 250 only after a profile
        // arrived. A negative balance is a fault in either case.
        if (balance < 0 || (balance > due && !_accountChosen) || (balance < due && !_profileArrived))
            _faults.Enqueue($"The balance is {balance} where the books say {due}");
        if (balance < due)
            _count("balance lowered by a merge");
    }

    private void Read(LogEntry entry)
    {
        if (entry.Type == LogType.Exception || entry.Message.StartsWith("There is more than one"))
            _faults.Enqueue($"{entry.Message} {entry.StackTrace}");
        else if (entry.Message.StartsWith("[AbstractRewardedAd] OnAdRewarded"))
            _frameOfUnpaidAdvert = Time.FrameCount;
        else if (Payment().Match(entry.Message) is { Success: true, Groups: [_, var verb, var coins, var source] })
            Book(verb.Value == "Remove" ? -int.Parse(coins.Value) : int.Parse(coins.Value), source.Value, verb.Value == "AddGhostly");
    }

    private void Book(int coins, string source, bool heldBack)
    {
        // Without an entry there is nothing to add to: the first balance check enters the whole
        // balance, this payment included.
        if (_memory.ContainsKey("coins"))
            _memory["coins"] += coins;
        _count($"{(coins < 0 ? "spent" : "paid")} {source}");
        if (coins < 0)
            return;

        // An advert covers a payment only in the frame that reported it, and the reset makes it
        // cover just one. Spending has returned above and leaves the advert unused.
        var forAdvert = _frameOfUnpaidAdvert == Time.FrameCount;
        _frameOfUnpaidAdvert = null;

        // The order of the cases matters. Sources with a rule of their own come first, then any
        // other payment without an advert is a fault, so the last case sees only payments that an
        // advert covers.
        switch (source)
        {
            case "LevelWinDefault" or PopupWinStory.POPUP_NAME:
            case "LevelWinAdvert" when heldBack && coins == SecretCollectionController.Instance.WinReward:
                OncePerLevel("the win");
                break;
            case "Secret collection":
                // No gap can reach this limit, so a second payment is a fault for as long as the
                // books last.
                OncePer(source, long.MaxValue);
                break;
            case "Heist" when !forAdvert:
                // With a timeout of 600, a second free chest after 598 s is a fault and after 599
                // s it is not.
                OncePer("the free chest", TestLogic.HeistTimeout - 1);
                break;
            case DailyController.LOCATION when !forAdvert:
                OncePer("daily coins", DailyController.DAY_SECONDS);
                break;
            case var _ when !forAdvert:
                _faults.Enqueue($"{coins} coins were paid at {source} with no advert watched for them");
                break;
            case "LevelWinAdvert" or "PremiumStoryWinAds":
                OncePerLevel(ScreenWatch.IsUp("PopupStoryComplete") ? "the chapter's advert" : "the win's advert");
                break;
        }
    }

    private void OnItem(int id)
    {
        _count("paid items");
        // This relies on the event coming before the item is entered as bought; the other way
        // round, every purchase would look like a second one.
        if (VisualItems.Instance.IsItemBought(id))
            _faults.Enqueue($"Item {id} was given to a player who owns it");
    }

    private void OncePerLevel(string reward, long times = 1)
    {
        if (!_paidInThisLevel.Add(reward) || times > 1)
            _faults.Enqueue($"One play of a level paid {reward} twice");
    }

    private void OncePer(string reward, long seconds)
    {
        var now = Time.UtcNow.ToUnixTimeSeconds();
        // A clock that was set back gives a negative gap, which counts as too soon as well.
        if (_memory.TryGetValue(reward, out var last) && now - last < seconds)
            _faults.Enqueue($"{reward} was paid again after {now - last} s");
        _memory[reward] = now;
    }
}
