/*
 * Shuffles a list in place with a given generator; ListExtension runs the same loop with the
 * shared one.
 */
namespace Tumblewick.Game;

/// <summary>Shuffles with the caller's own generator.</summary>
public static class ListExtensions
{
    public static void Shuffle<T>(Random rng, T[] array) => rng.ShuffleFromEnd(array);

    internal static void ShuffleFromEnd<T>(this Random rng, IList<T> items)
    {
        for (var n = items.Count; n > 1; n--)
        {
            // Next(n) gives 0 to n - 1, so an item may also stay where it is.
            var k = rng.Next(n);
            (items[n - 1], items[k]) = (items[k], items[n - 1]);
        }
    }
}
