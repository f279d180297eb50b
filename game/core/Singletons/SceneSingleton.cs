namespace Tumblewick.Game;

/// <summary>A manager of which the game has one: placed in a scene, or else made on the first use of its instance.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static readonly Lock _lock = new();
    private static T? _instance;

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
        candidate ??= GameObject.FindComponent<T>() ?? Create();

        // A component that was just made has registered itself on waking.
        if (_instance == candidate)
            return;
        _instance = candidate;
        candidate.InitSingleton();
    }

    private static T Create()
    {
        var manager = new T();
        Scenes.Spawn(new GameObject(typeof(T).Name).With(manager));
        return manager;
    }
}
