namespace Korvid.Framework;

/// <summary>Calls to handler lists.</summary>
public static class ActionUtility
{
    /// <summary>Calls each handler in turn; one that throws is logged and does not stop the others.</summary>
    public static void SafeInvoke(Action? action) => ForEach(action, handler => handler());

    /// <inheritdoc cref="SafeInvoke(Action)"/>
    public static void SafeInvoke<T>(Action<T>? action, T argument) => ForEach(action, handler => handler(argument));

    private static void ForEach<THandler>(THandler? handlers, Action<THandler> call) where THandler : Delegate
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                call(handler);
            }
            catch (Exception exception)
            {
                Log.Error($"[{nameof(ActionUtility)}] Exception in callback: {exception}");
            }
        }
    }
}
