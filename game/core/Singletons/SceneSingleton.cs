namespace Tumblewick.Game;

/// <summary>A manager of which the game has one: placed in a scene, or else made on the first use of its instance.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static readonly Lock _lock = new();
    private static T? _instance;

    private bool _isDuplicate;
    private bool _initialised;

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!_instance.IsAlive())
                    InitInstance(null);
                return _instance!;
            }
        }
    }

    /// <summary>Set for good once the game quits or an instance is destroyed; it does not stop a new one being made.</summary>
    protected static bool _isShuttingDown { get; private set; }

    /// <summary>Runs once, at the moment this component becomes the instance.</summary>
    protected virtual void InitSingleton() { }

    /// <summary>Runs when the instance is destroyed; never for a duplicate.</summary>
    protected virtual void OnDestroySingleton() { }

    protected override void Awake()
    {
        lock (_lock)
        {
            if (_instance == this)
                return;
            if (_instance.IsAlive())
            {
                Log.Error($"There is more than one objects of singletone type '{typeof(T).Name} on the scene'");
                _isDuplicate = true;
                Enabled = false;
                return;
            }
            InitInstance((T)this);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance != this)
            return;
        _instance = null;
        _isShuttingDown = true;
        OnDestroySingleton();
    }

    protected override void OnApplicationQuit() => _isShuttingDown = true;

    private static void InitInstance(T? candidate)
    {
        candidate ??= GameObject.FindComponents<T>().FirstOrDefault(IsCandidate) ?? Create();
        _instance = candidate;

        // A component that was just made has registered and initialised itself on waking.
        if (candidate._initialised)
            return;
        candidate._initialised = true;
        candidate.InitSingleton();
    }

    // A switched-off duplicate stays out for good, and a former instance that is still being torn down never
    // comes back, so that no component is initialised twice.
    private static bool IsCandidate(T component) => !component._isDuplicate && !component._initialised;

    private static T Create()
    {
        var manager = new T();
        Scenes.Spawn(new GameObject(typeof(T).Name).With(manager));
        return manager;
    }
}
