namespace Tumblewick.Engine;

/// <summary>Scales a root object so that a screen laid out for another resolution fits the canvas.</summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            field = value;
            if (IsActiveAndEnabled)
                Fit();
        }
    } = Canvas.Bounds.Size;

    protected override void OnEnable() => Fit();

    private void Fit()
    {
        var scale = Math.Min(Canvas.Width / ReferenceResolution.X, Canvas.Height / ReferenceResolution.Y);
        GameObject.Scale = new(scale);
        GameObject.Size = Canvas.Bounds.Size / scale;
    }
}
