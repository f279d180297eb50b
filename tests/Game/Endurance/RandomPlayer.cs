/*
 * Weighted random moves drive the game until their number is reached or something fails. Play
 * picks a move, notes its name, makes it and runs a few frames. Moves, waits and retries let time
 * pass only through Frame, which advances the game and then has the ledger and the screen watch
 * check the result. Moves that need a target get it from AwaitButtons, which passes frames until
 * something takes a tap. Notes gather in a short trail, and Play puts that trail into the
 * exception that ends a failed run.
 */
using System.Collections.Concurrent;

namespace Tumblewick.Tests;

/// <summary>Plays one run of the game by the dice, with every frame under the eyes of the ledger and the screen watch.</summary>
internal sealed class RandomPlayer
{
    /// <summary>
    /// In seconds of game time, not of the wall clock: AwaitButtons looks about 300 times, 0.3 s
    /// apart, before it gives up.
    /// </summary>
    private const double Patience = 90;
    private const int TrailLength = 60;

    /// <summary>The buttons that lead towards the lobby, the most direct first.</summary>
    private static readonly string[] WaysHome =
        ["Exit", "Close", "Back", "Accept", "Ok", "Skip", "Later", "Reject", "Collect", "Keep", "Continue", "Dismiss", "Restart"];

    // The longest step that the game takes at its full pace.
    private static readonly TimeSpan SlowFrame = TimeSpan.FromSeconds(0.1);

    private readonly Player _player;
    private readonly Random _dice;
    private readonly ConcurrentDictionary<string, int> _tally;
    private readonly Outages _outages;
    private readonly Ledger _ledger;
    /// <summary>
    /// It counts through Count, so screens land in the same tally as moves and frames. It also
    /// remembers earlier frames, so one watch has to serve the whole run.
    /// </summary>
    private readonly ScreenWatch _screens;
    private readonly Queue<string> _trail = [];
    private readonly (int Weight, string Name, Action Make)[] _moves;

    /// <summary>To be made before the game is put together, so that it hears all of it.</summary>
    public RandomPlayer(Player player, Random dice, Dictionary<string, long> memory, ConcurrentDictionary<string, int> tally)
    {
        (_player, _dice, _tally) = (player, dice, tally);
        (_outages, _ledger, _screens) = (new(player), new(memory, Count), new(Count));
        (int Weight, string Name, Action Make)[] moves =
        [
            (400, "tap", () => Tap(AimAtButton())),
            (130, "double tap", DoubleTap),
            (70, "two buttons at once", TapTwoButtons),
            (90, "stray tap", () => Tap(Anywhere())),
            (60, "drag", Drag),
            (20, "wheel", () => Input.TurnWheel(Anywhere(), _dice.Next(-5, 6))),
            (30, "key", () => Input.PressKey(_dice.Pick(Enum.GetValues<Key>()))),
            (120, "pause", () => Pass(_dice.Pick(0.1, 0.3, 0.5, 1, 1, 2, 4, _dice.NextDouble() * 12))),
            (20, "minimise", Minimise),
            (15, "clock jump", () => Frame(SomeAbsence())),
            (15, "server outage", () => Note(_outages.ShakeServer(_dice))),
            (15, "stand-in outage", () => Note(Outages.ShakeStandIns(_dice))),
            (10, "go home", GoHome),
            (1, "circles", DrawCircles),
        ];
        // Each move stands in the array as often as its weight says, so an even pick follows the
        // weights. They add up to 996: a tap comes about two times in five, the circles once in
        // 996.
        _moves = [.. moves.SelectMany(move => Enumerable.Repeat(move, move.Weight))];
    }

    public void Play(int moves)
    {
        try
        {
            Count("runs");
            if (_dice.OneIn(3))
                Note($"{_outages.ShakeServer(_dice)}; {Outages.ShakeStandIns(_dice)}");
            for (var made = 0; made < moves; made++)
            {
                var (_, name, make) = _dice.Pick(_moves);
                // Noted before the move is made, so that the trail of a failed run ends with the
                // move that broke it.
                Note($"#{made} {name}");
                make();
                // One to three frames, as the upper bound is excluded. The texts are checked only
                // after them, once for each move rather than on each frame.
                Frames(_dice.Next(1, 4));
                _screens.CheckTexts();
                Count($"move {name}");
                Count("moves");
            }
        }
        catch (Exception failure)
        {
            // Failed asserts land here too. The picture and the description are taken before the
            // exception leaves, so both show the screen of the failure.
            _player.Picture("random-play-failure");
            throw new InvalidOperationException($"On screen: {ScreenWatch.Describe()}\n{string.Join('\n', _trail)}", failure);
        }
    }

    private void DoubleTap()
    {
        // Both taps use this one point, so the second lands on whatever has come up there since
        // the first.
        var point = AimAtButton();
        Tap(point);
        Frames(_dice.Pick(0, 1, 2, 6, 12, 20));
        Tap(point);
    }

    // With no frame between them, as when both taps were made while the game stalled.
    private void TapTwoButtons()
    {
        // Both are aimed before either tap, because aiming may itself pass frames. The second tap
        // can thus meet a button that the first has just put out of use, and both can be the same
        // button.
        var (first, second) = (AimAtButton(), AimAtButton());
        Tap(first);
        Frames(_dice.Pick(0, 1, 2, 6));
        Tap(second);
    }

    private void Drag()
    {
        // Half of the drags begin on a button; all of them may end anywhere.
        var (from, to) = (_dice.OneIn(2) ? AimAtButton() : Anywhere(), Anywhere());
        Trace(_dice.Next(1, 8), share => Vector2.Lerp(from, to, share));
    }

    /// <summary>
    /// Nine turns at a radius of 300 in 100 frames, which is 32.4 degrees a frame. The path begins
    /// and ends at (300, 0).
    /// </summary>
    private void DrawCircles() => Trace(100, share => Vector2.Transform(new(300, 0), Matrix3x2.CreateRotation(share * 9 * MathF.Tau)));

    /// <summary>
    /// The path is asked for shares from 0 to 1. With four frames the pointer goes to 0.25, 0.5,
    /// 0.75 and 1, with a frame after each step, and is released at 1. The counter is a float so
    /// that the division keeps its fraction.
    /// </summary>
    private void Trace(int frames, Func<float, Vector2> path)
    {
        Input.PressPointer(path(0));
        for (var i = 1f; i <= frames; i++)
        {
            Input.MovePointer(path(i / frames));
            Frames(1);
        }

        Input.ReleasePointer(path(1));
    }

    private void Minimise()
    {
        GameLoop.SetFocused(false);
        // Two times in three the game is paused as well; otherwise the absence passes as one long
        // frame that is merely out of focus.
        GameLoop.SetPaused(!_dice.OneIn(3));
        Frame(SomeAbsence());
        GameLoop.SetPaused(false);
        GameLoop.SetFocused(true);
    }

    /// <summary>Proves that there is a way on from here: a sensible player gets to the lobby, whatever is out of order.</summary>
    private void GoHome()
    {
        for (var taps = 0; ; taps++)
        {
            var buttons = AwaitButtons();
            // The button named "Levels" is the mark of the lobby.
            if (buttons.Any(button => button.Name == "Levels"))
                return;
            // A round counts even when it finds no known way and only waits, so 60 rounds are the
            // limit for both circles and dead ends.
            Assert.True(taps < 60, "Every way out leads in a circle");
            // The right answer of a level goes first. After that the order of WaysHome decides,
            // not the order on screen: with Continue and Exit both up, Exit is tapped.
            var way = RightChoiceAmong(buttons) ?? WaysHome.SelectMany(name => buttons.Where(b => b.Name == name)).FirstOrDefault();
            if (way is not null)
                Tap(EngineRig.MiddleOf(way));
            Pass(0.6);
        }
    }

    // Left to pure chance the player would hardly ever win a level or sit through an advert.
    private Vector2 AimAtButton()
    {
        var buttons = AwaitButtons();
        if (ScreenWatch.IsUp("HouseAdvert") && !_dice.OneIn(3))
        {
            // Two times in three the advert is given 3 to 3.5 s to run. The buttons are then
            // fetched again, since those found before may be gone.
            Pass(3 + _dice.NextDouble() / 2);
            buttons = AwaitButtons();
        }

        var favourite = RightChoiceAmong(buttons) ?? buttons.Find(button => button.Name is "Tilly");
        // A favourite is taken outright half of the time and can still be drawn in the other half,
        // so among three buttons it gets two taps in three. The list is never empty, as
        // AwaitButtons throws instead of returning none.
        return EngineRig.MiddleOf(favourite is not null && !_dice.OneIn(2) ? favourite : _dice.Pick(buttons));
    }

    private List<GameObject> AwaitButtons()
    {
        for (var waited = 0.0; waited < Patience; waited += 0.3)
        {
            List<GameObject> buttons =
            [
                .. GameObject.FindComponents<PointerTarget>().Where(target => target is Button or Slider)
                    .Select(target => target.GameObject).Where(_player.CanTap),
            ];
            if (buttons.Count > 0)
                return buttons;
            Pass(0.3);
        }

        throw new TimeoutException($"Nothing has taken a tap for {Patience} s");
    }

    /// <summary>
    /// The right choice is recognised by its picture, which has to be the correct variant of the
    /// current stage. Without a LevelPayload nothing with a picture matches.
    /// </summary>
    private static GameObject? RightChoiceAmong(List<GameObject> buttons) => buttons.Find(button =>
        button.GetComponent<LevelChooseButtonUi>() is { } choice
        && GameObject.FindComponent<LevelPayload>()?.ChooseVariants[LevelController.CurrentStage].correctVariant == choice.Image.Sprite);

    private void Tap(Vector2 point)
    {
        // Looked up before the press, so that the note and the count name what was under the
        // pointer. A tap on nothing gives a null hit, which is noted with empty names and not
        // counted.
        var hit = PointerTarget.At(point)?.GameObject;
        Note($"  {ScreenWatch.RootOf(hit)?.Name}/{hit?.Name}");
        _screens.Touch(hit);
        // Press and release fall into the same frame, and none is run here; the callers decide how
        // many follow.
        Input.PressPointer(point);
        Input.ReleasePointer(point);
    }

    private Vector2 Anywhere() => new(_dice.Next(-560, 560), _dice.Next(-980, 980));

    private TimeSpan SomeAbsence() => TimeSpan.FromSeconds(_dice.Pick(1, 5, 40, 600, 3 * 3600, 25 * 3600));

    /// <summary>
    /// Rounds up to whole slow frames: 0.25 s takes three of them.
    /// </summary>
    private void Pass(double seconds)
    {
        for (var left = seconds; left > 0; left -= SlowFrame.TotalSeconds)
            Frame(SlowFrame);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Frame(EngineRig.FrameTime);
    }

    /// <summary>
    /// Any other way of advancing the game from this class would leave frames unchecked and
    /// uncounted.
    /// </summary>
    private void Frame(TimeSpan time)
    {
        _player.Jump(time);
        _ledger.Check();
        _screens.Check();
        Count("frames");
    }

    private void Note(string line)
    {
        Log.Info($"[RandomPlayer] {line}");
        _trail.Enqueue($"{Time.UtcNow:HH:mm:ss.ff} {line}");
        if (_trail.Count > TrailLength)
            _trail.Dequeue();
    }

    /// <summary>
    /// AddOrUpdate loses no count even if other threads write to the same tally.
    /// </summary>
    private void Count(string what) => _tally.AddOrUpdate(what, 1, (_, count) => count + 1);
}
