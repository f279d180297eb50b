namespace Tumblewick.Game;

/// <summary>Shuffles lists with a generator that the whole game shares.</summary>
public static class ListExtension
{
    /// <summary>The shared generator; a test may seed it before the game starts, so that a run can be played again.</summary>
    public static Random Generator { get; set; } = new();

    public static void Shuffle<T>(this IList<T> list) => Generator.ShuffleFromEnd(list);
}
