using System.Reflection;

namespace Korvid.Varek;

/// <summary>
/// Everything that one connection to the backend needs, under a name; once disposed, it is rebuilt when next asked for.
/// </summary>
public class VarekContext : IDisposable
{
    private static readonly OrderedDictionary<string, VarekContext> s_instances = [];
    private static readonly Lock s_instancesLock = new();

    protected VarekContext() { }

    /// <summary>The registered contexts, disposed ones included, oldest first.</summary>
    public static IReadOnlyList<VarekContext> All
    {
        get
        {
            lock (s_instancesLock)
                return [.. s_instances.Values];
        }
    }

    public string Id { get; private set; } = "";
    public bool IsDisposed { get; private set; }
    public VarekConfig Config { get; private set; } = null!;

    /// <summary>Null while the context is disposed, which <see cref="GetInstance{TContext}(string?)"/> never returns.</summary>
    public VarekCommunicator Communicator { get; private set; } = null!;

    public EngineAuthSubsystem Auth { get; private set; } = null!;

    /// <inheritdoc cref="Communicator"/>
    public LogReporter LogReporter { get; private set; } = null!;

    public static VarekContext? GetInstance(string? id = null, bool initialize = true) => GetInstance<VarekContext>(id, initialize);

    /// <summary>The context under this id, built or rebuilt as needed; the first one must be built on the main thread.</summary>
    public static TContext GetInstance<TContext>(string? id = null) where TContext : VarekContext =>
        GetInstance<TContext>(id, true)!;

    /// <summary>The context under this id; without <paramref name="initialize"/> it may be disposed, or null.</summary>
    public static TContext? GetInstance<TContext>(string? id, bool initialize) where TContext : VarekContext
    {
        id ??= "";
        lock (s_instancesLock)
        {
            var context = s_instances.GetValueOrDefault(id);
            if (context is not (null or TContext))
            {
                throw new InvalidCastException(
                    $"Unable to cast {nameof(VarekContext)} of type '{context.GetType()}' to type '{typeof(TContext)}'");
            }

            if (initialize && context is null or { IsDisposed: true })
            {
                context ??= Construct(typeof(TContext));
                context.Initialize(id);
                s_instances[id] = context;
            }
            return (TContext?)context;
        }
    }

    /// <summary>A request that waits for the login, unless it is being added to the login's own batch.</summary>
    public AbstractCommunicatorRequest CreateRequest(string? messageType = null, VarekObject? data = null) =>
        Communicator is { BatchMode: true, LoggedIn: false }
            ? new UnauthorizedRequest(Communicator, messageType, data)
            : new VarekCommunicatorRequest(Communicator, Auth, messageType, data);

    public virtual void Dispose()
    {
        if (IsDisposed)
            return;

        // Let go of the parts first: a handler that asks for the context meanwhile builds new ones.
        var (communicator, logReporter) = (Communicator, LogReporter);
        (IsDisposed, Communicator, LogReporter) = (true, null!, null!);
        communicator.Dispose();
        logReporter.Dispose();
    }

    /// <summary>Builds the parts; nothing connects until the owner has configured them and started the communicator.</summary>
    protected virtual void Initialize(string id)
    {
        Id = id;
        IsDisposed = false;
        if (Communicator is not null)
            return;

        if (!VarekServices.IsInitialized)
            VarekServices.Initialize(new EngineVarekServicesFactory());

        Config = new VarekConfig(id);
        Communicator = new VarekCommunicator(Config);
        Auth = new EngineAuthSubsystem(Communicator, Config);
        LogReporter = new LogReporter(this);
        AppQuitTerminator.Run();
    }

    private static VarekContext Construct(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [])?.Invoke(null) as VarekContext
        ?? throw new MissingMethodException($"No parameterless constructor found for type '{type}'");
}
