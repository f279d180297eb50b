namespace Tumblewick.Game;

/// <summary>Shuffles lists with a generator that the whole game shares.</summary>
public static class ListExtension
{
    private static readonly Random rng = new();

    public static void Shuffle<T>(this IList<T> list) => rng.ShuffleFromEnd(list);
}
