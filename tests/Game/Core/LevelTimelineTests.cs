namespace Tumblewick.Tests;

public class LevelTimelineTests
{
    private const string Stage = "choice choice_end jump_fail jump_correct jump_ad jump_exit ";

    [Fact]
    public void EachStageGetsItsFiveTimes()
    {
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

    private static List<AnimationLevelSegmentData> Read(string events) =>
        AnimationLevelSegmentData.Read(events.Trim().Split(' ').Select((name, index) => (name, (float)index)));
}
