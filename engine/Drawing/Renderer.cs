namespace Tumblewick.Engine;

/// <summary>A component that shows something. An object's renderers are drawn before its children.</summary>
public abstract class Renderer : Component
{
    /// <param name="list">Takes the quads.</param>
    /// <param name="matrix">From the object's own space to the canvas.</param>
    /// <param name="alpha">The opacity of the object and its ancestors together.</param>
    public abstract void Draw(DrawList list, in Matrix3x2 matrix, float alpha);
}
