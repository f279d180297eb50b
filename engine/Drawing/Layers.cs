/*
 * Refills one shared list with the active roots on each call, sorted by order; painting walks it
 * forwards and hit-testing backwards. The span looks straight into that list, so it holds good
 * only until the next call.
 */
using System.Runtime.InteropServices;

namespace Tumblewick.Engine;

/// <summary>The active roots from back to front: the one order that drawing and hit-testing share.</summary>
internal static class Layers
{
    private static readonly List<Layer> Sorted = [];

    public static ReadOnlySpan<Layer> BackToFront()
    {
        Sorted.Clear();
        for (var i = 0; i < Scenes.All.Count; i++)
            Insert(Scenes.All[i]);
        Insert(Scenes.Lasting);
        return CollectionsMarshal.AsSpan(Sorted);
    }

    private static void Insert(Scene scene)
    {
        foreach (var root in scene.RootList)
        {
            if (!root.ActiveInHierarchy)
                continue;

            var layer = root.GetComponent<Canvas>() is { } canvas
                ? new Layer(root, canvas.SortingOrder, Matrix3x2.Identity)
                : new Layer(root, int.MinValue, Camera.View);
            var place = Sorted.Count;
            // Stops at an equal order, so ties stay in scene order: after 0 and 5, a new 0 goes in
            // between them.
            while (place > 0 && Sorted[place - 1].Order > layer.Order)
                place--;
            Sorted.Insert(place, layer);
        }
    }

    internal readonly record struct Layer(GameObject Root, int Order, Matrix3x2 View);
}
