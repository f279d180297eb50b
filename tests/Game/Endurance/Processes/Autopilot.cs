/*
 * Watches the game from inside its own process and plays it through the test's pipes. Each frame
 * it gathers the buttons that can be tapped, prints a sighting if anything has changed, and taps a
 * button if the pause since the last tap is over. A background thread reads orders from standard
 * input and leaves the latest in a field for the frame handler; the end of the input quits the
 * game.
 */
using System.Text.Json;

namespace Tumblewick.Tests;

/// <summary>Rides in the game's real process: prints every new <see cref="Sighting"/>, and taps when it is told to.</summary>
internal sealed class Autopilot
{
    /// <summary>The order to head for the next win. Any other is the seed by which to roam.</summary>
    public const string HeadOn = "on";

    private const float Pace = 4;
    private const double SecondsBetweenTaps = 0.15;

    /// <summary>
    /// The order is the priority: with Retry and Close both on screen, Retry is tapped.
    /// </summary>
    private static readonly string[] WaysOn =
        ["Retry", "Accept", "Reconnect", "Continue", "Collect", "Play", "Skip", "Later", "Reject", "Ok", "Close", "Restart"];

    /// <summary>
    /// Written by the input thread and read by the frame handler, hence volatile.
    /// </summary>
    private volatile string? _order;
    private volatile string? _fault;
    private Random? _dice;
    private Sighting _last = new();
    private double _nextTapAt;
    private int _taps;

    public static void Board()
    {
        var pilot = new Autopilot();
        Application.BeforeRender += pilot.OnFrame;
        Log.MessageReceived += entry => pilot._fault ??= entry.Type == LogType.Exception ? entry.StackTrace : null;
        new Thread(pilot.TakeOrders) { IsBackground = true }.Start();
    }

    // The input also ends when the test's process dies, so no game is left running.
    private void TakeOrders()
    {
        while (Console.ReadLine() is { } order)
            _order = order;
        Application.Quit();
    }

    private void OnFrame()
    {
        List<GameObject> buttons = [.. GameObject.FindComponents<Button>().Where(TakesTap).Select(button => button.GameObject)];
        // Records compare by value, so a frame in which nothing changed prints nothing.
        if (Look(buttons) is var sighting && sighting != _last)
            Console.WriteLine(JsonSerializer.Serialize(_last = sighting));

        // A scale of 0 is left alone, so a paused game stays paused.
        if (Time.Scale > 0)
            Time.Scale = Pace;
        if (Time.RealTime < _nextTapAt || Choose(buttons) is not { } chosen)
            return;
        // The tap is counted after this frame's sighting has gone out, so the next frame is the
        // first to report it.
        Input.PressPointer(MiddleOf(chosen));
        Input.ReleasePointer(MiddleOf(chosen));
        (_nextTapAt, _taps) = (Time.RealTime + SecondsBetweenTaps, _taps + 1);
    }

    /// <summary>
    /// IsInSync stays true once it has been seen. Frontier and coins read 0 as long as their
    /// objects do not exist, which tells a game that is still loading from one that is ready.
    /// </summary>
    private Sighting Look(List<GameObject> buttons) => new()
    {
        HasArrived = buttons.Count > 0 && Scenes.All.Any(scene => scene.IsLevel() || scene.Name == SceneNames.Lobby),
        IsInSync = _last.IsInSync || GameObject.FindComponent<Network>() is { CurrentUserData.userId: not 0 },
        IsChoosing = buttons.Exists(button => button.Name == "LeftChoice"),
        AsksForSpace = GameObject.Find("PopupNoSpace") is not null,
        Taps = _taps,
        Progress = new(
            GameObject.FindComponent<GameState>()?.LastOpenedLevel ?? 0, GameObject.FindComponent<Currency>()?.Count ?? 0,
            Preferences.GetString(PrefsHelper.LIVE_PREFIX + PrefsKeys.ITEMS_KEY)),
        Fault = _fault,
    };

    private GameObject? Choose(List<GameObject> buttons)
    {
        // A first start goes nowhere until the consent form has its answer.
        if (_order is not { } order)
            return buttons.Find(button => button.Name == "Accept");

        var wayOn = buttons.Find(IsRightChoice) ?? WaysOn.SelectMany(way => buttons.Where(b => b.Name == way)).FirstOrDefault();
        // With no buttons this returns null and keeps the draw below from picking out of an empty
        // list.
        if (order == HeadOn || buttons.Count == 0)
            return wayOn;
        // Only the first roaming order seeds the dice; a later number does not start them anew.
        _dice ??= new(int.Parse(order));
        // Roaming picks any button one time in two, but only one time in eight while the right
        // choice is up, so that levels still get won.
        return wayOn is null || _dice.Next(buttons.Exists(IsRightChoice) ? 8 : 2) == 0 ? buttons[_dice.Next(buttons.Count)] : wayOn;
    }

    private static bool IsRightChoice(GameObject button) =>
        button.GetComponent<LevelChooseButtonUi>() is { } choice && choice.Image.Sprite
            == GameObject.FindComponent<LevelPayload>()?.ChooseVariants[LevelController.CurrentStage].correctVariant;

    /// <summary>
    /// A button counts only if the hit test at its middle finds that very button, which leaves out
    /// those covered by something else.
    /// </summary>
    private static bool TakesTap(Button button) => button.Accepts && PointerTarget.At(MiddleOf(button.GameObject)) == button;

    private static Vector2 MiddleOf(GameObject node) => Vector2.Transform(node.Rect.Center, node.WorldMatrix);
}
