namespace Tumblewick.Engine;

/// <summary>Catches the pointer inside its object's rectangle; a bare one only blocks. Points are in canvas units.</summary>
public class PointerTarget : Component
{
    /// <summary>When true, this target takes over the drags and wheel turns that begin on it or below it.</summary>
    public virtual bool Drags => false;

    /// <summary>False while the target would swallow a click without acting on it, as a locked button does.</summary>
    public virtual bool Accepts => true;

    /// <summary>The topmost target under a point of the canvas.</summary>
    public static PointerTarget? At(Vector2 point)
    {
        if (!Canvas.Bounds.Contains(point) || !EventSystem.IsListening)
            return null;

        var layers = Layers.BackToFront();
        for (var i = layers.Length - 1; i >= 0; i--)
        {
            if (Hit(layers[i].Root, layers[i].View, point) is { } target)
                return target;
        }

        return null;
    }

    public virtual void OnPointerDown(Vector2 point) { }

    /// <summary>Ends every press: on release, wherever that is, or when a drag takes the pointer away.</summary>
    public virtual void OnPointerUp(Vector2 point) { }

    /// <summary>Follows <see cref="OnPointerUp"/> when the press began and ended on this target.</summary>
    public virtual void OnPointerClick(Vector2 point) { }

    public virtual void OnPointerDrag(Vector2 point, Vector2 delta) { }

    /// <param name="notches">Positive towards the top of a list.</param>
    public virtual void OnScroll(float notches) { }

    private static PointerTarget? Hit(GameObject node, in Matrix3x2 parentMatrix, Vector2 point)
    {
        var matrix = node.LocalMatrix * parentMatrix;
        if (!node.ActiveSelf || !node.TakesInput || !Matrix3x2.Invert(matrix, out var inverse))
            return null;

        var inside = node.Rect.Contains(Vector2.Transform(point, inverse));
        if (!inside && node.GetComponent<Clip>() is { Enabled: true })
            return null;

        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            if (Hit(node.Children[i], matrix, point) is { } below)
                return below;
        }

        return inside && node.GetComponent<PointerTarget>() is { Enabled: true } target ? target : null;
    }
}
