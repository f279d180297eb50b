using System.Reflection;

namespace Korvid.Varek;

/// <summary>Raises an event handler by handler, so that one that fails does not stop the others.</summary>
public sealed class SafeEventRaiser(Action<Delegate, Exception>? exceptionCallback)
{
    public void RaiseEvent(Delegate? handlers, params object?[] arguments)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler.DynamicInvoke(arguments);
            }
            catch (TargetInvocationException e)
            {
                exceptionCallback?.Invoke(handler, e.InnerException ?? e);
            }
        }
    }
}
