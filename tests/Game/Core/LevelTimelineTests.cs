/*
 * Checks how a level animation's named events become per-stage times, and what the animator does
 * when they cannot. The parsing tests feed AnimationLevelSegmentData.Read directly through a
 * helper that makes up the times; the last test plays a small skeleton and collects the events it
 * sends.
 */
namespace Tumblewick.Tests;

public class LevelTimelineTests
{
    /// <summary>
    /// The trailing space lets copies be joined; Read trims the last one.
    /// </summary>
    private const string Stage = "choice choice_end jump_fail jump_correct jump_ad jump_exit ";

    [Fact]
    public void EachStageGetsItsFiveTimes()
    {
        // Events lie one second apart, so the second stage runs from 6 to 11: choice at 6,
        // jump_fail at 8, jump_exit at 11.
        var second = Read(Stage + Stage)[1];

        Assert.Equal(
            new AnimationLevelSegmentData
            {
                waitStartTime = 6.017f,
                failStartTime = 8,
                correctStartTime = 9,
                adStartTime = 10,
                exitStartTime = 11,
                waitForEndOfChoiceCycle = true,
            },
            second);
    }

    [Theory]
    [InlineData("jump_exit " + Stage, 1)]
    [InlineData("choice " + Stage + Stage, 1)]
    [InlineData(Stage + "jump_fail " + Stage, 1)]
    [InlineData("jump_ad " + Stage, 0)]
    public void ReadingStopsWhereTheTimelineMakesNoSense(string events, int stages) => Assert.Equal(stages, Read(events).Count);

    [Fact]
    public void ALevelWhoseStagesCannotBeReadPlaysStraightThroughToItsEnd() => EngineRig.Run(rig =>
    {
        // jump_correct comes before its choice, so no stage can be read.
        Animation level = new("level", 1, [],
            [new(0.1f, "jump_correct"), new(0.2f, "choice"), new(0.4f, "choice_end"), new(0.6f, "correct_end")]);
        var skeleton = new SkeletonData(new([new("root", -1)], [], [], [level]), _ => null);
        List<string> sent = [];
        var animator = new SkeletonLevelAnimator();
        Scenes.Spawn(new GameObject("Level").With(new SkeletonAnimation(skeleton, "level"))
            .With(animator).With(new GameEventListener(sent.Add)));
        rig.Step();

        // The right answer has no stage to jump to; 1.5 seconds then passes the animation's end at
        // 1.
        animator.OnGameEvent(LevelEvents.CorrectChosen);
        rig.Advance(1.5);

        Assert.Equal([LevelEvents.ShowWinPopup], sent);
    });

    private static List<AnimationLevelSegmentData> Read(string events) =>
        AnimationLevelSegmentData.Read(events.Trim().Split(' ').Select((name, index) => (name, (float)index)));
}
