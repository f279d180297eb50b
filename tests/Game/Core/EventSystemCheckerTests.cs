/*
 * Checks that EventSystemChecker leaves the first event system enabled and switches off one that
 * arrives with a later additive scene. Input depends on the survivor alone: once it is disabled
 * the button cannot be tapped, as the second does not take over.
 */
namespace Tumblewick.Tests;

public class EventSystemCheckerTests
{
    [Fact]
    public void TheFirstEventSystemAloneServesTheScenesThatFollow() => EngineRig.Run(rig =>
    {
        var (first, second) = (new EventSystem(), new EventSystem());
        Scenes.Register("First", () => [new GameObject("Events").With(first)]);
        Scenes.Register("Second", () =>
            [new GameObject("Events").With(second), new GameObject("Button").Sized(100, 100).With(new Button())]);
        Scenes.Spawn(new GameObject("Checker").With(new EventSystemChecker()));
        rig.Step();

        Scenes.Load("First");
        Scenes.Load("Second", LoadSceneMode.Additive);
        Assert.Equal((true, false, true), (first.Enabled, second.Enabled, rig.CanTap("Button")));

        first.Enabled = false;
        Assert.False(rig.CanTap("Button"));
    });
}
