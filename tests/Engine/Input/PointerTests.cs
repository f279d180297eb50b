/*
 * Sends taps, drags and wheel turns through an engine rig and compares the calls that Recorder
 * targets note down in one shared list, whose order shows which target was reached and when.
 */
namespace Tumblewick.Tests;

public class PointerTests
{
    [Fact]
    public void TheTopmostTargetGetsTheTapUnlessItIsClippedAwayOrMuted() => EngineRig.Run(rig =>
    {
        List<string> calls = [];
        // The target is 400 wide, but the window clips it to 100 about the origin. So the tap at
        // 150 misses it and reaches Lower.
        var window = new GameObject("Window", Target("top", calls)).Sized(100, 100).With(new Clip());
        Scenes.Spawn(new GameObject("Upper", window).With(new Canvas { SortingOrder = 2 }));
        Scenes.Spawn(new GameObject("Lower", Target("bottom", calls)).With(new Canvas { SortingOrder = 1 }));

        rig.TapAt(new(0, 0));
        rig.TapAt(new(150, 0));
        window.TakesInput = false;
        rig.TapAt(new(0, 0));

        Assert.Equal(["top click", "bottom click", "bottom click"], calls);
    });

    [Fact]
    public void ADragOrAWheelTurnOnAButtonGoesToTheListAroundItAndClicksNothing() => EngineRig.Run(rig =>
    {
        List<string> calls = [];
        Scenes.Spawn(Target("list", calls, drags: true)).Add(Target("button", calls));

        // The button does not take drags, so the movement goes to its parent. The later drag of 5
        // units is small enough to stay a click.
        rig.Drag(new(0, 0), new(0, 100), frames: 1);
        Input.TurnWheel(default, 1);
        rig.Drag(new(0, 0), new(0, 5));

        Assert.Equal(["list drag 100", "list scroll", "button click"], calls);
    });

    private static GameObject Target(string name, List<string> calls, bool drags = false) =>
        new GameObject(name).Sized(400, 400).With(new Recorder(calls, drags));

    private sealed class Recorder(List<string> calls, bool drags) : PointerTarget
    {
        public override bool Drags => drags;

        public override void OnPointerClick(Vector2 point) => calls.Add($"{GameObject.Name} click");

        public override void OnPointerDrag(Vector2 point, Vector2 delta) => calls.Add($"{GameObject.Name} drag {delta.Y}");

        public override void OnScroll(float notches) => calls.Add($"{GameObject.Name} scroll");
    }
}
