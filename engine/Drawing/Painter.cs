/*
 * Clears the draw list, then walks each layer's tree depth first, so that a parent's quads lie
 * beneath its children's. Matrix and opacity travel down as arguments, but the clip is state on
 * the shared list, so each node puts back the one it found.
 */
namespace Tumblewick.Engine;

/// <summary>Walks the scenes and lets every renderer add its quads.</summary>
internal static class Painter
{
    public static void Paint(DrawList list)
    {
        list.Clear();
        foreach (var layer in Layers.BackToFront())
            Paint(list, layer.Root, layer.View, 1);
    }

    private static void Paint(DrawList list, GameObject node, in Matrix3x2 parentMatrix, float parentAlpha)
    {
        var alpha = parentAlpha * node.Alpha;
        if (!node.ActiveSelf || alpha <= 0)
            return;

        var matrix = node.LocalMatrix * parentMatrix;
        var outerClip = list.Clip;
        for (var i = 0; i < node.Components.Count; i++)
        {
            switch (node.Components[i])
            {
                case Renderer { Enabled: true } renderer:
                    Guard.Run((renderer, list, matrix, alpha), static call => call.renderer.Draw(call.list, call.matrix, call.alpha));
                    break;
                case Clip { Enabled: true }:
                    // Intersecting with the outer clip means that nesting never widens it.
                    // Renderers that come after this component on the same object are clipped too.
                    list.Clip = outerClip.Intersect(node.Rect.Transformed(matrix));
                    break;
            }
        }

        for (var i = 0; i < node.Children.Count; i++)
            Paint(list, node.Children[i], matrix, alpha);
        list.Clip = outerClip;
    }
}
