/*
 * Drives the interface controls with simulated pointer input and checks values, callbacks and
 * geometry. Objects are centred on their position with y growing downwards, so a control 100 wide
 * reaches from -50 to 50. Input and animation take effect as the rig steps, which is why most
 * checks come after a step, a tap or an advance.
 */
namespace Tumblewick.Tests;

public class ControlTests
{
    [Fact]
    public void AButtonSinksActsInOrderAndIgnoresTapsWhileLocked() => EngineRig.Run(rig =>
    {
        List<string> heard = [];
        var face = new GameObject("Face");
        var button = new Button { Face = face, Depth = 12, GameEvent = "event" };
        (button.Pressed, button.Clicked) = (() => heard.Add("down"), () => heard.Add("click"));
        Scenes.Spawn(new GameObject("Button", face).Sized(100, 100).With(button).With(new GameEventListener(heard.Add)));

        Input.PressPointer(default);
        rig.Step();
        // The face sinks by Depth while the pointer is held and returns on release, which also
        // raises the click and then the game event.
        Assert.Equal(12, face.Position.Y);
        Input.ReleasePointer(default);
        rig.Step();
        Assert.Equal(0, face.Position.Y);

        button.Interactable = false;
        rig.TapAt(default);
        // The list is the same as before the last tap, so a locked button raises neither a press
        // nor a click.
        Assert.Equal(["down", "click", "event"], heard);
    });

    [Fact]
    public void AButtonThatShrinksWhenPressedTakesATapOnItsEdge() => EngineRig.Run(rig =>
    {
        var clicks = 0;
        Scenes.Spawn(new GameObject("Button").Sized(100, 100).With(new Button { Clicked = () => clicks++ }));

        // The edge is at 50. If the hit test followed the pressed size, any shrink below 0.98
        // would leave 49 outside and lose the click.
        rig.TapAt(new(49, 0));

        Assert.Equal(1, clicks);
    });

    [Fact]
    public void ExactlyOneToggleOfAGroupStaysOn() => EngineRig.Run(rig =>
    {
        var group = new ToggleGroup();
        Toggle hats = new() { IsOn = true, Group = group }, shoes = new() { Group = group };
        Scenes.Spawn(new GameObject("Shoes").Sized(100, 100).With(shoes));
        rig.Tap("Shoes");
        // The second tap lands on the toggle that is already on and must not switch it off, or the
        // group would have none.
        rig.Tap("Shoes");
        Assert.Equal((false, true), (hats.IsOn, shoes.IsOn));
    });

    [Fact]
    public void AWholeNumberSliderPicksTheStepUnderThePointer() => EngineRig.Run(rig =>
    {
        Scenes.Spawn(new GameObject("Stars").Sized(500, 100).With(new Slider { Max = 5, WholeNumbers = true }, out var stars));
        rig.TapAt(new(-240, 0));
        // Each of the five steps is 100 wide. The pointer is 10 units in from the left, under the
        // first step, so the value is 1 where rounding 0.1 to the nearest would give 0.
        Assert.Equal(1, stars.Value);
        rig.Drag(new(0, 0), new(500, 0));
        Assert.Equal(5, stars.Value);
    });

    [Fact]
    public void AnAnimatedBarEndsExactlyOnItsGoalEvenWhenToldEveryFrame() => EngineRig.Run(rig =>
    {
        List<float> reported = [];
        var bar = new ProgressBar { Max = 3, Value = 0.34f, Animated = true, Fill = new(), ProgressChanged = reported.Add };
        Scenes.Spawn(new GameObject("Bar").With(bar));
        for (var frame = 0; frame < 40; frame++)
        {
            // The goal is cut to Max, 3. Repeating it each frame must not restart the animation,
            // or the bar would never arrive.
            bar.SetValue(7);
            rig.Step();
        }

        // The bar starts at 0.34 / 3, about 0.113, so the first report has to show a small move
        // rather than a jump to the goal.
        Assert.InRange(reported[0], 0.12f, 0.2f);
        Assert.Equal((3, 1, 1), (bar.Value, reported[^1], bar.Fill.FillAmount));

        bar.SetValue(1);
        // The instant value also cancels the animation towards 1, which would otherwise pull the
        // bar back during the next second.
        bar.SetValue(2, instant: true);
        rig.Advance(1);
        Assert.Equal(2, bar.Value);
    });

    [Theory]
    [InlineData(1, 9, 20)]
    [InlineData(0.05f, 6, 10)]
    public void ASlicedImageKeepsItsCornersSquare(float fill, int pieces, float corner) => EngineRig.Run(rig =>
    {
        var sprite = Image.Solid with { Size = new(60), Border = new(20, 20, 20, 20) };
        Scenes.Spawn(new GameObject("Bar").Sized(400, 100).With(new Image { Sprite = sprite, FillAmount = fill }));
        rig.Step();

        var quads = GameLoop.DrawList.Quads;
        Assert.Equal(pieces, quads.Length);
        Assert.Equal(new(corner), quads[0].BottomRight - quads[0].TopLeft);
        Assert.Equal(new(-200 + 400 * fill, 50), quads[^1].BottomRight);
    });

    [Fact]
    public void AnchoredPiecesMakeRoomWhenTheCanvasIsScaled() => EngineRig.Run(rig =>
    {
        var buttons = new GameObject("Buttons").With(Anchor.Bottom(0));
        var view = new GameObject("View", buttons).With(new Stretch { LowerOffset = 100, UpperOffset = 390 });
        Scenes.Spawn(new GameObject("Screen", view).With(new CanvasScaler(), out var scaler));
        // The resolution changes after spawning, so one step has to carry the new size from the
        // canvas through the stretched view to the anchored buttons.
        scaler.ReferenceResolution = new(1080, 3840);
        rig.Step();
        Assert.Equal(910, buttons.WorldPosition.Y);
    });
}
