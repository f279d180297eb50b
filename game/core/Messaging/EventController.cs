/*
 * Keeps one combined delegate per event and calls it when the event is sent. Add fixes an event's
 * signature with its first handler and refuses others until the last one is removed. Dispatch
 * stores the arguments, checks the signature and then runs the handlers, logging a failure instead
 * of passing it to the sender. A side table of subscription records lets the two Check methods
 * find handlers that their owners left behind.
 */
namespace Tumblewick.Game;

/// <summary>Dispatches events by id, remembers their last arguments for late listeners, and logs what handlers throw.</summary>
public static partial class EventController
{
    /// <summary>
    /// An event has an entry only while it has handlers, so a missing key means that nobody
    /// listens.
    /// </summary>
    private static readonly Dictionary<EventMessage, Delegate> _events = [];
    private static readonly Dictionary<Delegate, WeakDelegate> _weakRefCache = [];
    /// <summary>
    /// Written only by sends that find a handler; an event sent to nobody leaves nothing for later
    /// listeners.
    /// </summary>
    private static readonly Dictionary<EventMessage, State> _states = [];

    /// <summary>Reports and removes the handlers of components that were destroyed while subscribed.</summary>
    public static void CheckDeadSubscribers()
    {
        // Iterates over a copy because Remove changes the table.
        foreach (var (method, record) in _weakRefCache.ToArray())
        {
            // Static handlers have no target and are skipped, as are those on objects that are not
            // components.
            if (record.Target.Target is not Component component || component.IsAlive())
                continue;
            Log.Error($"Unsubscribed Method - {method.Method}, Object - {record.ObjectName}");
            Remove(record.EventMessage, method);
        }
    }

    /// <summary>Reports and removes the first handler that the object still has subscribed.</summary>
    public static void CheckSubscriber(object impl)
    {
        var (method, record) = _weakRefCache.FirstOrDefault(entry => ReferenceEquals(entry.Value.Target.Target, impl));
        // With no match, FirstOrDefault yields an empty pair whose key is null.
        if (method is null)
            return;
        Log.Error($"Unsubscribed method {method.Method} - {impl}");
        Remove(record.EventMessage, method);
    }

    /// <summary>Drops every subscription; the remembered arguments stay.</summary>
    public static void RemoveAll()
    {
        _events.Clear();
        _weakRefCache.Clear();
    }

    private static bool Add(EventMessage eventMessage, Delegate method)
    {
        if (_events.TryGetValue(eventMessage, out var handlers))
        {
            if (handlers.GetInvocationList().Contains(method))
            {
                Log.Error($"{method.Target} - {method.Method.Name} Already exist");
                // Counts as success without a second subscription, so the caller's instant notify
                // still runs.
                return true;
            }
            // Delegate.Combine throws on delegates of different types, so a mismatch is refused
            // before it gets there.
            if (handlers.GetType() != method.GetType())
            {
                Log.Error($"Subscribe! Signatures do not match: new - {method.Method} <> old - {handlers.Method}");
                return false;
            }
        }
        _weakRefCache[method] = new WeakDelegate(new WeakReference(method.Target), eventMessage, method.Target?.ToString());
        // For the first handler the old value is null, and Combine returns the new delegate alone.
        _events[eventMessage] = Delegate.Combine(handlers, method);
        return true;
    }

    private static void Remove(EventMessage eventMessage, Delegate method)
    {
        if (!_events.TryGetValue(eventMessage, out var handlers))
            return;
        _weakRefCache.Remove(method);
        if (handlers.GetType() != method.GetType())
            Log.Error($"Remove! Signatures do not match: new - {method.Method} <> old - {handlers.Method}");
        else if (Delegate.Remove(handlers, method) is { } remaining)
            _events[eventMessage] = remaining;
        else
            _events.Remove(eventMessage);
    }

    private static void Dispatch<THandler>(EventMessage eventMessage, object?[] args, Action<THandler> invoke)
    {
        if (!_events.TryGetValue(eventMessage, out var handlers))
            return;
        // Stored before the signature check, so a mismatched send also replaces the remembered
        // arguments.
        _states[eventMessage] = new State(Arg(0), Arg(1), Arg(2), Arg(3), Arg(4));
        if (handlers is not THandler matching)
        {
            Log.Error($"Invoke! Signatures do not match: {DescribeMismatch(args, handlers)}");
            return;
        }
        try
        {
            // The handlers run in order from an unchanging list, so subscriptions changed
            // meanwhile count from the next send. The first exception skips the handlers after it.
            invoke(matching);
        }
        catch (Exception failure)
        {
            Log.Error(failure.ToString());
        }

        object? Arg(int index) => args.ElementAtOrDefault(index);
    }

    private static string DescribeMismatch(object?[] args, Delegate handlers)
    {
        if (args.Length == 0)
            return $"{handlers.Method}";
        var incoming = string.Join(' ', args.Select(arg => arg?.GetType()));
        return $"incoming - {incoming} <> {(args.Length == 5 ? "old" : "source")} - {handlers.Method}";
    }

    private readonly record struct State(object? Arg1, object? Arg2, object? Arg3, object? Arg4, object? Arg5);

    private readonly record struct WeakDelegate(WeakReference Target, EventMessage EventMessage, string? ObjectName);
}
