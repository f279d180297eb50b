/*
 * Exercises skeletal animation through the sample skeleton: posing, skins, listener order and a
 * follower attached to a bone. An AnimationState moves track time and raises events, and Apply
 * writes the resulting pose into a Skeleton, from which the tests read bone matrices and draw
 * order. Shown and Listen turn those results into plain strings that are compared whole.
 */
namespace Tumblewick.Tests;

public sealed class SkeletonTests
{
    [Fact]
    public void The_pose_depends_only_on_the_track_time()
    {
        var (state, skeleton) = (new AnimationState(SampleSkeleton.Data()), new Skeleton(SampleSkeleton.Data()));
        var entry = state.SetAnimation(0, "swing", loop: false);
        // The times run out of order on purpose, so a pose left over from the previous one would
        // show. Halfway through the swing the ease-in gives a quarter of the turn, 22.5 degrees,
        // and at a quarter of the time a sixteenth, 5.625.
        foreach (var (time, degrees, order) in ((float, float, string)[])
            [(2, 90, "fist sleeve"), (0, 0, "sleeve open"), (1, 22.5f, "fist sleeve"), (0.5f, 5.625f, "sleeve open")])
        {
            entry.TrackTime = time;
            state.Apply(skeleton);
            var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
            Assert.True(Vector2.Distance(100 * new Vector2(cos, sin), skeleton.FindBone("hand")!.Matrix.Translation) < 0.01f);
            Assert.Equal(order, Shown(skeleton));
        }
    }

    [Fact]
    public void A_skin_made_of_parts_changes_only_what_they_hold()
    {
        var skeleton = new Skeleton(SampleSkeleton.Data());
        var outfit = new Skin("outfit");
        outfit.AddSkin(skeleton.Data.DefaultSkin);
        // The order matters: the mitten skin is added last and replaces the default glove, while
        // the sleeve, which it does not hold, stays.
        outfit.AddSkin(skeleton.Data.FindSkin("hands/mitten")!);
        skeleton.SetSkin(outfit);

        Assert.Equal("sleeve mitten", Shown(skeleton));
        // A new skeleton over the same data still shows the default glove, so composing the outfit
        // must not change the shared skins.
        Assert.Equal("sleeve open", Shown(new Skeleton(skeleton.Data)));
    }

    [Theory]
    [InlineData(false, "start first a b c complete")]
    [InlineData(true, "start first a b c complete first a b c complete first a b")]
    public void Listeners_hear_everything_once_and_in_order_however_long_the_frames(bool loop, string expected)
    {
        // The same five seconds pass in one frame, in seven or in 300. Looping over a two-second
        // swing, that is two full rounds and one second more, which reaches b at 0.6 but not c at
        // 1.5.
        foreach (var frames in (int[])[1, 7, 300])
        {
            var (state, heard) = Listen(loop);
            // The overlay loops through its own event all the while, and the expected text leaves
            // it out.
            state.SetOverlay(1, "ambient", loop: true);
            for (var frame = 0; frame < frames; frame++)
                state.Advance(5f / frames);
            Assert.Equal(expected, string.Join(' ', heard));
        }
    }

    [Fact]
    public void A_listener_that_stops_or_moves_the_head_ends_the_step_there()
    {
        var (state, heard) = Listen(loop: false);
        var entry = state.GetCurrent(0)!;
        state.Event += (_, passed) =>
        {
            if (passed.Name == "first")
                entry.TimeScale = 0;
            if (passed.Name == "a")
                entry.TrackTime = 1.5f;
        };

        // The event at time 0 sets the time scale to zero, so the rest of the nine seconds is
        // dropped and the head stays at 0.
        state.Advance(9);
        Assert.Equal(0, entry.TrackTime);
        entry.TimeScale = 1;
        state.Advance(9);
        // The event a at 0.5 moves the head to 1.5 and ends the step there. That skips b at 0.6,
        // while c, lying exactly at 1.5, is heard in the next step.
        Assert.Equal(1.5f, entry.TrackTime);
        state.Advance(0.1f);
        state.SetAnimation(0, "ambient", loop: false);
        state.Advance(0);
        Assert.Equal("start first a c end start", string.Join(' ', heard));
    }

    [Fact]
    public void A_follower_rides_its_bone_and_a_playing_frame_allocates_nothing() => EngineRig.Run(rig =>
    {
        var arm = new SkeletonAnimation(SampleSkeleton.Data(), "swing", loop: true);
        var follower = new BoneFollower { SkeletonAnimation = arm };
        Scenes.Spawn(new GameObject("Arm").At(10, 20).Scaled(2).With(arm));
        Scenes.Spawn(new GameObject("Ring").With(follower));
        Assert.False(follower.SetBone("foot"));
        Assert.True(follower.SetBone("hand"));
        // At time 0 the arm lies along x, so the hand is at 10 + 2 × 100 = 210. After the 90
        // degree swing the same 200 units are added to y instead, giving 220.
        Assert.Equal(new Vector2(210, 20), follower.GameObject.Position);

        // The swing goes past a full round before memory is measured, so first-time allocations do
        // not count against the 200 frames.
        rig.Advance(2.5);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 200; frame++)
        {
            arm.State.Advance(0.02f);
            arm.State.Apply(arm.Skeleton);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        arm.State.SetAnimation(0, "swing", loop: false);
        rig.Advance(3);
        Assert.True(Vector2.Distance(new(10, 220), follower.GameObject.Position) < 0.01f);
        Assert.Equal(90, follower.GameObject.Rotation, 0.01);
        Assert.Equal(2, follower.GameObject.Scale.X, 0.01);
    });

    private static string Shown(Skeleton skeleton) =>
        string.Join(' ', skeleton.DrawOrder.ToArray().Select(slot => slot.Sprite!.Name));

    private static (AnimationState State, List<string> Heard) Listen(bool loop)
    {
        var (state, heard) = (new AnimationState(SampleSkeleton.Data()), new List<string>());
        state.SetAnimation(0, "swing", loop);
        // The handlers are attached after SetAnimation and still hear the start, so that event
        // must not be lost by being raised inside the call.
        state.Start += _ => heard.Add("start");
        state.End += _ => heard.Add("end");
        state.Complete += _ => heard.Add("complete");
        state.Event += (_, passed) => heard.Add(passed.Name);
        return (state, heard);
    }
}
