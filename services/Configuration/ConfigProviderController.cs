namespace Korvid.Framework;

/// <summary>Starts a provider and fetches from it within a time limit, without giving up on values that come later.</summary>
internal sealed class ConfigProviderController
{
    private const float PollSeconds = 0.02f;

    private readonly IConfigProvider _configProvider;

    public ConfigProviderController(IConfigProvider provider)
    {
        _configProvider = provider;
        provider.Initialize(null);
    }

    /// <param name="stoppedCallback">Called exactly once, with whether the values came within the limit.</param>
    public async Task Fetch(Action fetchedCallback, Action<bool> stoppedCallback, TimeSpan timeout)
    {
        var stopped = false;
        StopAtTheLimit();

        await WaitFor(() => _configProvider.Initialized);
        if (!_configProvider.Available)
        {
            Stop(false);
            return;
        }

        var fetched = new TaskCompletionSource();
        _configProvider.Fetch(() => fetched.TrySetResult());
        await fetched.Task;
        fetchedCallback();
        Stop(true);

        async void StopAtTheLimit()
        {
            await Wait.RealSeconds((float)timeout.TotalSeconds);
            Stop(false);
        }

        void Stop(bool inTime)
        {
            if (stopped)
                return;
            stopped = true;
            stoppedCallback(inTime);
        }
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        if (!condition())
            await Wait.Poll(condition, PollSeconds);
    }
}
