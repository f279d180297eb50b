namespace Tumblewick.Engine;

/// <summary>A piece of behaviour on a <see cref="Engine.GameObject"/>, called by the frame loop.</summary>
public abstract class Component : IDestroyable
{
    private bool _awake;
    private bool _started;

    /// <summary>The object that carries this component; set when the component is added to it.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    public bool IsDestroyed { get; private set; }

    /// <summary>True between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            SyncState();
        }
    } = true;

    /// <summary>This component's place in the list of enabled components.</summary>
    internal int Slot { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Runs the routine's first step at once; the routine ends when the object is switched off or destroyed.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        if (GameObject.ActiveInHierarchy && !IsDestroyed)
            return Routines.Start(this, steps);

        Log.Error($"[{GetType().Name}] A routine cannot start on the inactive object '{GameObject.Name}'");
        return default;
    }

    public void StopAllRoutines() => Routines.StopAll(this);

    /// <summary>Takes this component off its object at the end of the frame.</summary>
    public void Destroy() => Destruction.Defer(this);

    public void DestroyImmediate()
    {
        Finish();
        GameObject.Remove(this);
    }

    /// <summary>Called once, when the object is first active in a scene.</summary>
    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    /// <summary>Called once, before the first update.</summary>
    protected virtual void Start() { }

    protected virtual void FixedUpdate() { }

    protected virtual void Update() { }

    /// <summary>The turn of tweens and skeletons: after routines, before late updates.</summary>
    protected virtual void Animate() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    /// <summary>Called only on a component that has been awake.</summary>
    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationFocus(bool focused) { }

    protected virtual void OnApplicationQuit() { }

    private bool IsOnActiveObject => !IsDestroyed && GameObject is { ActiveInHierarchy: true };

    /// <summary>Makes the calls that a change of the object's or the component's switch has left due.</summary>
    internal void SyncState()
    {
        if (!_awake && IsOnActiveObject)
        {
            _awake = true;
            Call(Callback.Awake);
        }

        SetRunning(Enabled && IsOnActiveObject);
        if (_awake && !IsOnActiveObject)
            StopAllRoutines();
    }

    internal void Finish()
    {
        if (IsDestroyed)
            return;

        SetRunning(false);
        if (_awake)
        {
            _awake = false;
            Call(Callback.Destroy);
            StopAllRoutines();
        }

        IsDestroyed = true;
    }

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Awake: Awake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start when IsActiveAndEnabled && !_started:
                    _started = true;
                    Start();
                    break;
                case Callback.FixedUpdate when _started: FixedUpdate(); break;
                case Callback.Update when _started: Update(); break;
                case Callback.Animate when _started: Animate(); break;
                case Callback.LateUpdate when _started: LateUpdate(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
                case Callback.Pause or Callback.Resume: OnApplicationPause(callback == Callback.Pause); break;
                case Callback.Focus or Callback.Unfocus: OnApplicationFocus(callback == Callback.Focus); break;
                case Callback.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void SetRunning(bool running)
    {
        if (running == IsActiveAndEnabled)
            return;

        IsActiveAndEnabled = running;
        if (running)
            EnabledComponents.Add(this, needsStart: !_started);
        else
            EnabledComponents.Remove(this);
        Call(running ? Callback.Enable : Callback.Disable);
    }
}
