namespace Korvid.Varek;

/// <summary>
/// The authentication of a game on a device: it knows the usual bindings and registers with the device's own ids.
/// </summary>
public class EngineAuthSubsystem(VarekCommunicator communicator, VarekConfig config) : AuthSubsystem(communicator, config)
{
    protected override void InitDefaultBindings()
    {
        AddIfMissing<DeviceIdBinding>();
        AddIfMissing<AdvertisingIdBinding>();
        AddIfMissing<FacebookBinding>();
        AddIfMissing<AmazonBinding>();
    }

    protected override async void RegisterAndLogin()
    {
        var providers = new List<VarekObject>();
        var register = ForThisConnection(() => RequestRegisterAndLogin(providers));
        await Task.WhenAll(_bindings
            .Where(binding => binding is DeviceIdBinding or AdvertisingIdBinding)
            .Select(binding => FetchLoginId(binding.ProviderId, binding.Fetcher!, providers)));
        VarekServices.MainThreadRunner.RunInMainThread(register);
    }

    private void AddIfMissing<T>() where T : AuthBinding
    {
        if (FindBinding<T>(tryBaseClasses: false) is null)
            _bindings.Add(CreateBinding<T>());
    }

    private Task FetchLoginId(string provider, AuthIdFetcher fetcher, List<VarekObject> providers)
    {
        var done = new TaskCompletionSource();
        fetcher.Fetch(waitInitialization: false, id =>
        {
            if (id != "")
                providers.Add(new VarekObject { ["provider"] = provider, ["login"] = _config.ContextId + id });
            done.TrySetResult();
        });
        return done.Task;
    }
}
