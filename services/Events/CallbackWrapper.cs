namespace Korvid.Framework;

/// <summary>A one-time signal: a handler added after it has fired runs at once.</summary>
public sealed class CallbackWrapper
{
    private bool _isInvoked;
    private Action? _callback;

    public event Action Callback
    {
        add
        {
            if (_isInvoked)
                value();
            else
                _callback += value;
        }
        remove => _callback -= value;
    }

    public void Invoke()
    {
        _isInvoked = true;
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
