/*
 * Tests small helpers: two list shuffles, time differences and JSON arrays. One shuffle is driven
 * by scripted draws, so its exact swaps can be checked, and the shared one is judged by its
 * results over many rounds.
 */
namespace Tumblewick.Tests;

public class SmallUtilitiesTests
{
    /// <summary>
    /// With 1 2 3 4 and draws 0, 0, 1, the last item swaps with the first (4 2 3 1), then the third
    /// with the first (3 2 4 1), and the second stays.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], new int[0])]
    [InlineData(new[] { 7 }, new int[0], new[] { 7 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 0 }, new[] { 2, 1, 3 })]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 0, 0, 1 }, new[] { 3, 2, 4, 1 })]
    public void TheCallersShuffleDrawsFromTheEndAndOnlyWhenThereIsAChoice(int[] items, int[] draws, int[] shuffled)
    {
        var rng = new ScriptedRandom(draws);

        ListExtensions.Shuffle(rng, items);

        Assert.Equal(shuffled, items);
        // Four items need bounds 4, 3, 2. Math.Max keeps the count from going negative for an
        // empty array.
        Assert.Equal(Enumerable.Range(2, Math.Max(0, items.Length - 1)).Reverse(), rng.Bounds);
    }

    [Fact]
    public void TheSharedShuffleKeepsEveryItemAndSwapsTwoAboutHalfTheTime()
    {
        var swaps = 0;
        for (var round = 0; round < 1000; round++)
        {
            List<string> pair = ["a", "b"];
            pair.Shuffle();
            Assert.Equal(["a", "b"], pair.Order());
            swaps += pair[0] == "b" ? 1 : 0;
        }

        // About 500 swaps are expected with a deviation near 16, so a fair shuffle practically
        // stays inside.
        Assert.InRange(swaps, 400, 600);
    }

    [Fact]
    public void TimeDifferencesAreSignedSecondsBetweenInstantsOfAnyKind()
    {
        var noon = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc);
        var later = noon.AddSeconds(1);

        Assert.Equal(
            (1f, -1f, 0f, 1f),
            (TimeConverter.TimeDifference(later, noon), TimeConverter.TimeDifference(noon, later),
                TimeConverter.TimeDifference(noon.ToLocalTime(), noon), TimeConverter.TimeDifference(later.ToLocalTime(), noon)));
    }

    [Fact]
    public void ArraysGoToJsonInAWrapperAndComeBackFromTheBareArray()
    {
        Assert.Equal("""{"array":[1,2,3]}""", JsonHelper.arrayToJson([1, 2, 3]));
        Assert.Equal([1, 2, 3], JsonHelper.getJsonArray<int>("[1,2,3]"));
    }

    private sealed class ScriptedRandom(int[] draws) : Random
    {
        private int _next;

        public List<int> Bounds { get; } = [];

        public override int Next(int maxValue)
        {
            Bounds.Add(maxValue);
            // Throws if the shuffle draws more often than scripted.
            return draws[_next++];
        }
    }
}
