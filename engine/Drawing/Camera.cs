namespace Tumblewick.Engine;

/// <summary>Puts its object's position at the middle of the canvas, for every root without a <see cref="Canvas"/>.</summary>
public sealed class Camera : Component
{
    /// <summary>The camera enabled last.</summary>
    public static Camera? Main { get; private set; }

    /// <summary>From the world to the canvas.</summary>
    public static Matrix3x2 View => Matrix3x2.CreateTranslation(-Main?.GameObject.WorldPosition ?? default);

    protected override void OnEnable() => Main = this;

    protected override void OnDisable()
    {
        if (Main == this)
            Main = null;
    }
}
