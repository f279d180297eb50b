/*
 * Gives the event dispatcher its typed surface, for handlers of zero to five arguments. Each
 * overload only fixes the delegate type and passes on to the shared Add, Remove and Dispatch,
 * which keep the tables and do the checks. The argument types at a send must fit the type under
 * which the event's handlers were added, or Dispatch logs a mismatch and calls none of them.
 */
namespace Tumblewick.Game;

// One overload per number of arguments, so that a plain method can be named as a handler.
public static partial class EventController
{
    /// <summary>Subscribes a handler; with instant notify it is also called at once with the last arguments, if any.</summary>
    public static void AddListener(EventMessage eventMessage, Action method, bool instantNotify = false)
    {
        // Add also returns true for a handler that is already subscribed, so repeating the call
        // with instant notify runs the handler again. The call is made outside Dispatch's try
        // block, so an exception reaches the subscriber.
        if (Add(eventMessage, method) && instantNotify && _states.ContainsKey(eventMessage))
            method();
    }

    public static void RemoveListener(EventMessage eventMessage, Action method) =>
        Remove(eventMessage, method);

    /// <summary>
    /// With no arguments to store, this send resets the event's remembered state to nulls.
    /// </summary>
    public static void Invoke(EventMessage eventMessage) =>
        Dispatch<Action>(eventMessage, [], call => call());

    public static void AddListener<T>(EventMessage eventMessage, Action<T> method, bool instantNotify = false)
    {
        // The remembered value is cast back to T, so it must come from a send with a fitting
        // argument. A null left by a shorter send passes for a reference type but throws for a
        // value type such as bool.
        if (Add(eventMessage, method) && instantNotify && _states.TryGetValue(eventMessage, out var state))
            method((T)state.Arg1!);
    }

    /// <summary>
    /// Delegates compare by target and method, so naming the same method again finds the
    /// subscription; a lambda has to be kept in a variable and passed again.
    /// </summary>
    public static void RemoveListener<T>(EventMessage eventMessage, Action<T> method) =>
        Remove(eventMessage, method);

    /// <summary>
    /// T is inferred from the argument, so sending an int does not reach an Action&lt;long&gt;. The
    /// array feeds the remembered state and the mismatch log, while the lambda passes the typed
    /// value to the handlers.
    /// </summary>
    public static void Invoke<T>(EventMessage eventMessage, T arg) =>
        Dispatch<Action<T>>(eventMessage, [arg], call => call(arg));

    public static void AddListener<T1, T2>(EventMessage eventMessage, Action<T1, T2> method, bool instantNotify = false)
    {
        if (Add(eventMessage, method) && instantNotify && _states.TryGetValue(eventMessage, out var state))
            method((T1)state.Arg1!, (T2)state.Arg2!);
    }

    public static void RemoveListener<T1, T2>(EventMessage eventMessage, Action<T1, T2> method) =>
        Remove(eventMessage, method);

    public static void Invoke<T1, T2>(EventMessage eventMessage, T1 arg1, T2 arg2) =>
        Dispatch<Action<T1, T2>>(eventMessage, [arg1, arg2], call => call(arg1, arg2));

    public static void AddListener<T1, T2, T3>(EventMessage eventMessage, Action<T1, T2, T3> method, bool instantNotify = false)
    {
        if (Add(eventMessage, method) && instantNotify && _states.TryGetValue(eventMessage, out var state))
            method((T1)state.Arg1!, (T2)state.Arg2!, (T3)state.Arg3!);
    }

    public static void RemoveListener<T1, T2, T3>(EventMessage eventMessage, Action<T1, T2, T3> method) =>
        Remove(eventMessage, method);

    public static void Invoke<T1, T2, T3>(EventMessage eventMessage, T1 arg1, T2 arg2, T3 arg3) =>
        Dispatch<Action<T1, T2, T3>>(eventMessage, [arg1, arg2, arg3], call => call(arg1, arg2, arg3));

    public static void AddListener<T1, T2, T3, T4>(
        EventMessage eventMessage, Action<T1, T2, T3, T4> method, bool instantNotify = false)
    {
        if (Add(eventMessage, method) && instantNotify && _states.TryGetValue(eventMessage, out var state))
            method((T1)state.Arg1!, (T2)state.Arg2!, (T3)state.Arg3!, (T4)state.Arg4!);
    }

    public static void RemoveListener<T1, T2, T3, T4>(EventMessage eventMessage, Action<T1, T2, T3, T4> method) =>
        Remove(eventMessage, method);

    public static void Invoke<T1, T2, T3, T4>(EventMessage eventMessage, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Dispatch<Action<T1, T2, T3, T4>>(eventMessage, [arg1, arg2, arg3, arg4], call => call(arg1, arg2, arg3, arg4));

    public static void AddListener<T1, T2, T3, T4, T5>(
        EventMessage eventMessage, Action<T1, T2, T3, T4, T5> method, bool instantNotify = false)
    {
        if (Add(eventMessage, method) && instantNotify && _states.TryGetValue(eventMessage, out var state))
            method((T1)state.Arg1!, (T2)state.Arg2!, (T3)state.Arg3!, (T4)state.Arg4!, (T5)state.Arg5!);
    }

    public static void RemoveListener<T1, T2, T3, T4, T5>(EventMessage eventMessage, Action<T1, T2, T3, T4, T5> method) =>
        Remove(eventMessage, method);

    /// <summary>
    /// Five is the limit set by State; a sixth argument would need another slot there and another
    /// Arg call in Dispatch.
    /// </summary>
    public static void Invoke<T1, T2, T3, T4, T5>(EventMessage eventMessage, T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5) =>
        Dispatch<Action<T1, T2, T3, T4, T5>>(eventMessage, [arg1, arg2, arg3, arg4, arg5],
            call => call(arg1, arg2, arg3, arg4, arg5));
}
