/*
 * Tests tweens, looping motions and particles against the rig's clock, with a frame lasting a
 * sixtieth of a second. Tweens belong to an object and end with it, and they follow game time
 * unless told to use real time.
 */
namespace Tumblewick.Tests;

public class TweenTests
{
    [Fact]
    public void GameTimeStopsATweenAndRealTimeDoesNot() => EngineRig.Run(rig =>
    {
        var box = Scenes.Spawn(new("Box"));
        var completions = 0;
        Time.Scale = 0;
        box.TweenPosition(new(100, 0), 0.5f);
        box.TweenScale(2, 0.5f).Eased(Ease.OutBack).InRealTime().OnComplete(() => completions++);
        rig.Advance(1);
        Assert.Equal((0, 2, 1), (box.Position.X, box.Scale.X, completions));
    });

    [Fact]
    public void PingPongsPausesAndEndsWithItsObject() => EngineRig.Run(rig =>
    {
        var arrow = Scenes.Spawn(new("Arrow"));
        var x = 0f;
        var sweep = Tween.Value(arrow, -240, 240, 1, value => x = value).Eased(Ease.Linear).PingPong();
        rig.Step(75);
        sweep.Pause();
        rig.Step(20);
        // 75 frames are 1.25 seconds: up to 240, then a quarter of the 480 back, to 120. The
        // paused frames add nothing, and 15 more reach 0.
        Assert.Equal(120, x, 0.1f);

        sweep.Resume();
        rig.Step(15);
        Assert.Equal(0, x, 0.1f);

        arrow.DestroyImmediate();
        Assert.False(sweep.IsRunning);
    });

    [Fact]
    public void MotionsAndParticlesAllocateNothingAndLeaveNoTrace() => EngineRig.Run(rig =>
    {
        var sparks = new ParticleEmitter { Sprite = Image.Solid, Burst = 10, Rate = 30, Speed = 100, PlayOnEnable = true };
        var gift = Scenes.Spawn(new GameObject("Gift").At(0, 50).Scaled(2).With(new Pulse()).With(new Bob()).With(sparks));
        gift.TweenAlpha(0.5f, 1).PingPong();
        rig.Advance(2.2);

        rig.Clock.Advance(EngineRig.FrameTime * 3);
        // The clock is moved beforehand so that only the frame itself lies between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameLoop.Frame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.InRange(sparks.Count, 28, 32);

        gift.SetActive(false);
        // Deactivating must undo the offsets of Pulse and Bob and clear the sparks.
        Assert.Equal((2, 50, 0), (MathF.Round(gift.Scale.X, 3), MathF.Round(gift.Position.Y, 3), sparks.Count));
    });
}
