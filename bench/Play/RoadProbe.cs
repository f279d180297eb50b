/*
 * Plays from the first level to the last by tapping through popups, gathering timings and memory
 * for each level, then the lobby's allocations and the market's update times. The player's
 * RunFrame decides how a frame runs: Hurry for most of the trip, Draw during a level change. Both
 * add to two shared sample lists, which Forget empties where a measurement begins, so a result
 * must be read before the next Forget. GoOn taps the way from one screen to the next.
 */
using System.Numerics;
using Tumblewick.Desktop;
using Tumblewick.Game;

namespace Tumblewick.Bench;

/// <summary>Wins every level in the real window, then visits the lobby and the market.</summary>
/// <remarks>
/// A level change runs at its true pace with every frame drawn. The rest is hurried on the manual clock, and drawn
/// often enough for every picture to be loaded as in play.
/// </remarks>
internal sealed class RoadProbe(Player player, GameWindow window)
{
    private const int HurriedFramesPerDrawn = 30;

    /// <summary>
    /// GoOn taps the first entry that can be tapped, so the order is a priority: Lobby/Play stands
    /// last and is pressed only when no popup's button can be.
    /// </summary>
    private static readonly string[] WaysOn =
    [
        "HouseAdvert/Close", "ConsentForm/Accept", "PopupPolicy/Accept", "PopupReceivePrize/Skip", "StarPopup/Later",
        "PopupStoryOffer/Reject", "PopupStoryComplete/Continue", "PopupComingSoon/Ok", "PopupWin/Continue",
        $"{DailyRewardPopup.PopupName}/Close", "PopupReceiveSecretCollectionItem/Ok", "PopupSecretCollection/Close",
        "Lobby/Play",
    ];

    private readonly List<double> _updates = new(10_000), _wholeFrames = new(1000);

    public static RoadFindings Run()
    {
        NativeHeap.ReturnLargeBlocks();
        DesktopShell.Connect();
        using var window = new GameWindow();
        using var install = new Install();
        RoadFindings? findings = null;
        install.PlayInThisProcess(player => findings = new RoadProbe(player, window).Travel());
        return findings!;
    }

    private RoadFindings Travel()
    {
        window.Show();
        player.RunFrame = Hurry;
        player.UntilWorkersBring(() => Network.Instance.CurrentUserData.isValid);
        List<LevelFindings> levels = [];
        while (levels.Count < BundleHolder.LevelCount)
            levels.Add(Play(levels.Count + 1));

        // GoOn tests its condition before it taps, so it stops at the lobby's play button instead
        // of pressing it.
        GoOn(until: () => player.CanTap("Lobby/Play"));
        var lobbyBytes = MostAllocatedByAFrame();
        return new(levels, BrowseMarket(), lobbyBytes);
    }

    private LevelFindings Play(int number)
    {
        var longestEntry = number > 1 ? ChangeLevel(number) : 0;
        GoOn(until: () => player.CanTap("LeftChoice"));
        var choiceBytes = MostAllocatedByAFrame();

        // Drops the samples of the way in, so the times below cover the win alone. Both lists must
        // gain a sample during it, since Percentile throws on an empty one.
        Forget();
        player.WinLevel();
        return new(number, _updates.Percentile(0.99), _wholeFrames.Median(), longestEntry, choiceBytes, Environment.WorkingSet);
    }

    private double ChangeLevel(int number)
    {
        var left = LevelStarter.CURRENT_LEVEL_SCENE;
        player.Until(() => WaysOn.Any(player.CanTap));
        player.RunFrame = Draw;
        // Needs both conditions: the shutter is also out of sight before the tap that brings it,
        // so its absence alone would end the wait too early.
        GoOn(until: () => LevelStarter.CURRENT_LEVEL_SCENE != left && !player.Sees(ShutterPopup.SHUTTER_POPUP_NAME));
        player.RunFrame = Hurry;
        return GameState.Instance.CurrentLevel == number
            ? _wholeFrames.Max()
            : throw new InvalidOperationException($"The road did not lead to level {number}.");
    }

    private double BrowseMarket()
    {
        Forget();
        foreach (var tab in (string[])["Lobby/Skins", "Lobby/Furniture"])
        {
            player.Tap(tab);
            player.Advance(1);
            for (var i = 0; i < 6; i++)
            {
                // Even strokes run from y 750 to 450 and odd ones back from 450 to 750.
                var stroke = new Vector2(0, i % 2 == 0 ? 150 : -150);
                player.Drag(new Vector2(0, 600) + stroke, new Vector2(0, 600) - stroke, frames: 30);
                player.Advance(1);
            }

            player.Tap("MarketSheet/Close");
        }

        return _updates.Percentile(0.99);
    }

    private long MostAllocatedByAFrame()
    {
        player.LetWorkersFinish();
        return player.MostAllocatedByAnIdleFrame(seconds: 4);
    }

    private void GoOn(Func<bool> until)
    {
        while (true)
        {
            player.Until(() => until() || WaysOn.Any(player.CanTap));
            if (until())
                return;
            // The popups on the way are not part of the change, which begins with the tap that brings the shutter.
            if (!player.Sees(ShutterPopup.SHUTTER_POPUP_NAME) || Scenes.IsLoaded(SceneNames.Lobby))
                Forget();
            player.Tap(WaysOn.First(player.CanTap));
            player.Step(5);
        }
    }

    private void Forget()
    {
        _updates.Clear();
        _wholeFrames.Clear();
    }

    private void Hurry()
    {
        // Frames 0, 30, 60 and so on are drawn and go to the whole-frame list only, so the update
        // percentile leaves out the cost of the window.
        if (Time.FrameCount % HurriedFramesPerDrawn == 0)
        {
            ShowFrame();
            return;
        }

        var start = Stopwatch.GetTimestamp();
        GameLoop.Frame();
        _updates.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    private void Draw()
    {
        ShowFrame();
        window.KeepPace();
    }

    private void ShowFrame()
    {
        var start = Stopwatch.GetTimestamp();
        window.RunFrame();
        _wholeFrames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
}
