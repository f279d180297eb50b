namespace Tumblewick.Engine;

/// <summary>A part of the screen that fades in and out in real time.</summary>
/// <remarks>A hidden view is transparent and takes no input, but it stays active, so its components keep listening.</remarks>
public class View : Component
{
    private bool _visible;
    private bool _moving;
    private bool _posed;
    private float _shown;
    private Vector2 _slid;

    public bool StartsHidden { get; init; }

    /// <summary>The seconds that showing takes; hiding is quicker.</summary>
    public float Duration { get; init; } = 0.3f;

    /// <summary>Where the view lies when hidden, relative to its place.</summary>
    public Vector2 SlideFrom { get; init; }

    /// <summary>The part that springs up as the view shows, such as a dialog's panel.</summary>
    public GameObject? Content { get; init; }

    /// <summary>True from the start of showing to the start of hiding.</summary>
    public virtual bool IsVisible => _posed ? _visible : !StartsHidden;

    public Action? ShowStarted { get; set; }

    public Action? ShowFinished { get; set; }

    public Action? HideStarted { get; set; }

    public Action? HideFinished { get; set; }

    /// <summary>The view on the active object of that name.</summary>
    public static View? Find(string name) => GameObject.FindComponents<View>().FirstOrDefault(view => view.GameObject.Name == name);

    public void Show(bool instant = false) => Turn(visible: true, instant);

    public virtual void Hide(bool instant = false) => Turn(visible: false, instant);

    protected override void Awake() => TakeFirstPose();

    protected override void Animate()
    {
        if (!_moving)
            return;

        var step = Duration > 0 ? Time.UnscaledDeltaTime / Duration : 1;
        Pose(Math.Clamp(_shown + (_visible ? step : -1.6f * step), 0, 1));
        if (_shown == (_visible ? 1 : 0))
            Arrive();
    }

    /// <summary>Follows <see cref="HideFinished"/>.</summary>
    protected virtual void OnHidden() { }

    /// <param name="shown">From 0, gone, to 1, fully there.</param>
    protected void Pose(float shown)
    {
        _shown = shown;
        GameObject.Alpha = Math.Min(1, shown * 2);
        Content?.Scale = new(float.Lerp(0.6f, 1, Ease.OutBack.At(shown)));

        var slid = SlideFrom * (1 - Ease.OutQuad.At(shown));
        GameObject.Position += slid - _slid;
        _slid = slid;
    }

    private void TakeFirstPose()
    {
        if (_posed)
            return;
        _posed = true;
        GameObject.TakesInput = _visible = !StartsHidden;
        Pose(_visible ? 1 : 0);
    }

    private void Turn(bool visible, bool instant)
    {
        TakeFirstPose();
        if (visible != _visible)
        {
            GameObject.TakesInput = _visible = visible;
            _moving = true;
            Guard.Raise(visible ? ShowStarted : HideStarted);
        }

        if (instant && _moving && visible == _visible)
            Arrive();
    }

    private void Arrive()
    {
        var visible = _visible;
        _moving = false;
        Pose(visible ? 1 : 0);
        Guard.Raise(visible ? ShowFinished : HideFinished);
        if (!visible)
            OnHidden();
    }
}
