namespace Korvid.Framework;

/// <summary>Marks a value that can travel through the <see cref="EventDispatcher"/>.</summary>
public interface IEvent;

/// <summary>The framework's main-thread event bus, keyed by the exact type of the event.</summary>
public static class EventDispatcher
{
    private static readonly Dictionary<Type, List<Delegate>> _listeners = [];

    /// <summary>Adds the handler unless it is already there.</summary>
    public static void AddListener<T>(Action<T> handler) where T : struct, IEvent
    {
        if (!_listeners.TryGetValue(typeof(T), out var handlers))
            _listeners[typeof(T)] = handlers = [];
        if (!handlers.Contains(handler))
            handlers.Add(handler);
    }

    public static void RemoveListener<T>(Action<T> handler) where T : struct, IEvent
    {
        if (_listeners.TryGetValue(typeof(T), out var handlers) && handlers.Remove(handler) && handlers.Count == 0)
            _listeners.Remove(typeof(T));
    }

    /// <summary>Calls the handlers that were subscribed when it began; one that throws stops the rest.</summary>
    public static void Dispatch<T>(T message) where T : struct, IEvent
    {
        foreach (var handler in GetListeners(typeof(T))?.ToArray() ?? [])
            ((Action<T>)handler)(message);
    }

    public static IReadOnlyList<Delegate>? GetListeners(Type type) => _listeners.GetValueOrDefault(type);
}
