namespace Tumblewick.Engine;

/// <summary>A view above the scenes that blocks the input beneath it and is destroyed once hidden.</summary>
public sealed class Popup : View
{
    private bool _instant;
    private bool _announced;
    private bool? _earlyHideIsInstant;

    public Popup() => StartsHidden = true;

    public string Name => GameObject.Name;

    public override bool IsVisible => _announced ? base.IsVisible : GameObject.ActiveInHierarchy && _earlyHideIsInstant is null;

    /// <summary>Adds a component to the popup's object.</summary>
    public Popup With(Component component)
    {
        GameObject.AddComponent(component);
        return this;
    }

    public override void Hide(bool instant = false)
    {
        if (_announced)
        {
            base.Hide(instant);
        }
        else if (GameObject.Scene is null)
        {
            OnHidden();
        }
        else
        {
            _earlyHideIsInstant = instant;
            GameObject.TakesInput = false;
        }
    }

    internal void Open()
    {
        if (GetComponent<Canvas>() is null)
            With(new Canvas { SortingOrder = Popups.SortingOrder });
        GameObject.Sized(Canvas.Width, Canvas.Height).With(new PointerTarget());
        Scenes.Spawn(GameObject, Scenes.Lasting);
    }

    internal void ShowInstantly() => _instant = true;

    protected override void Awake()
    {
        base.Awake();
        GameObject.TakesInput = true;
        Pose(_instant ? 1 : 0);
    }

    protected override void Animate()
    {
        if (_announced)
        {
            base.Animate();
            return;
        }

        // Put off until the popup's components have started, so that the hooks they set there hear all of it.
        _announced = true;
        Show(_instant);
        if (_earlyHideIsInstant is { } instant)
            Hide(instant);
    }

    protected override void OnHidden()
    {
        GameObject.Destroy();
        Popups.Dequeue(this);
    }

    protected override void OnDestroy() => Popups.Dequeue(this);

    protected override void OnApplicationQuit() => Popups.ClearQueue();
}
