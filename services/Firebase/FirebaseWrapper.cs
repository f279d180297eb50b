/*
 * Runs Firebase through start, fetch and activation, and holds callers' callbacks until their
 * stage is reached. Init starts the dependency check once and reports initialization after at most
 * the start limit, even if the check is still running. FetchConfig may come before or after that;
 * the fetch starts when it is wanted, Firebase is available and none has started. Each activation,
 * from the fetch or from a later remote update, releases the waiting fetch callbacks.
 */
namespace Korvid.Framework;

/// <summary>
/// Starts Firebase once, within a bounded time, and fetches its remote values once. Its state is the main thread's.
/// </summary>
internal sealed class FirebaseWrapper : IFirebaseWrapper
{
    private const float StartLimitSeconds = 3;

    private Action? _onInitializedCallback;
    private Action? _onFetchedCallback;
    private bool _initializationStarted;
    private string? _userId;
    private State _state;
    private bool _startFetching;

    private enum State { Initialization, Initialized, FetchingStarted, FetchingFinished }

    public bool Available { get; private set; }

    public bool Initialized => _state != State.Initialization;

    public async void Init(Action? callback)
    {
        if (!Initialized)
        {
            // Removing before adding keeps a handler registered once however often it is passed; a
            // repeated one moves to the end.
            _onInitializedCallback = _onInitializedCallback - callback + callback;
            if (!_initializationStarted)
            {
                _initializationStarted = true;
                await Initialize();
            }
        }
        else if (callback is not null)
        {
            // Yielding first means the callback does not run inside the caller's own call to Init,
            // just as it would not during a slow start.
            await Task.Yield();
            Log.Info("[FirebaseHelper] Init - Already initialized. Invoke callback");
            callback();
        }
    }

    public void FetchConfig(Action? callback)
    {
        // The callback waits for the next activation. If one has already happened, this call does
        // not replay it.
        _onFetchedCallback = _onFetchedCallback - callback + callback;
        _startFetching = true;
        FetchIfWanted();
    }

    public T GetConfigValue<T>(string key, T defaultValue) =>
        Available && Sdks.Firebase.AllValues.TryGetValue(key, out var text)
            ? DictionaryUtility.Read(text, defaultValue)
            : defaultValue;

    public Dictionary<string, object?> GetConfig() =>
        Available ? Sdks.Firebase.AllValues.ToDictionary(entry => entry.Key, object? (entry) => entry.Value) : [];

    public void SetUserId(string? id)
    {
        // Remembered even when it cannot be sent yet; Initialize sends it after the check
        // succeeds.
        _userId = id;
        DoSetUserId(id);
    }

    private async Task Initialize()
    {
        var check = InitializeFirebase();
        // The limit ends only this wait, not the check, which keeps running.
        await Task.WhenAny(check, Wait.RealSeconds(StartLimitSeconds).AsTask());

        // An unfinished check counts as unavailable here, and testing IsCompleted first keeps the
        // await from waiting past the limit.
        Available = check.IsCompleted && await check;
        _state = State.Initialized;
        InvokeOnInitializedCallback();

        // Picks up a late result. If the check succeeds after 5 seconds, callbacks run at 3 with
        // Available false; at 5 it turns true, and the user id and any wanted fetch follow.
        Available = await check;
        if (!string.IsNullOrEmpty(_userId))
            DoSetUserId(_userId);
        FetchIfWanted();
    }

    private async Task<bool> InitializeFirebase()
    {
        Log.Info("[FirebaseHelper] CheckAndFixDependenciesAsync - start");
        var check = Sdks.Firebase.CheckAndFixDependenciesAsync();
        // Succeeds waits without throwing, so the second await only reads a finished result. A
        // failed or cancelled check becomes an ordinary unavailable status.
        var status = await Succeeds(check) ? await check : DependencyStatus.UnavailableInvalid;
        Log.Info("[FirebaseHelper] CheckAndFixDependenciesAsync - done");

        if (status != DependencyStatus.Available)
        {
            Log.Error($"[{nameof(FirebaseHelper)}] Could not resolve all Firebase dependencies: {status}");
            return false;
        }

        // The handler touches main-thread state, so each update is posted there. The subscription
        // is made only after the dependencies are found available.
        Sdks.Firebase.ConfigUpdated += update => MainThread.Post(() => OnRemoteConfigUpdate(update));
        return true;
    }

    private async void FetchIfWanted()
    {
        // Called both when a fetch is requested and when the start is over, so whichever comes
        // last begins it. Once the state has moved past Initialized, further calls do nothing.
        if (_startFetching && Available && _state == State.Initialized)
            await FetchAsync();
    }

    private async Task FetchAsync()
    {
        // Set before the first await, so a call arriving during the fetch cannot start another.
        _state = State.FetchingStarted;
        Log.Info("[FirebaseHelper] Start fetching config");
        var fetched = await Succeeds(Sdks.Firebase.FetchAsync()) && Sdks.Firebase.LastFetchSucceeded;

        _state = State.FetchingFinished;
        Log.Info($"[FirebaseHelper] Config fetching finished: {(fetched ? "FETCHED" : "FAILED")}");
        // After a failed fetch the callbacks stay waiting. There is no retry, but a later remote
        // update can still activate values and release them.
        if (fetched)
            await Activate();
    }

    private async void OnRemoteConfigUpdate(ConfigUpdate update)
    {
        if (update.Error is not null)
        {
            Log.Info($"[{nameof(FirebaseHelper)}] OnRemoteConfigUpdate. Error: {update.Error}");
            return;
        }

        Log.Info($"[FirebaseHelper] OnRemoteConfigUpdate. Updated keys: {string.Join(", ", update.UpdatedKeys)}");
        await Activate();
    }

    private async Task Activate()
    {
        await Sdks.Firebase.ActivateAsync();
        // Comes after activation so that handlers read the new values. Handlers are dropped once
        // called, so a later update reaches only those registered since.
        InvokeOnFetchedCallback();
    }

    private void DoSetUserId(string? id)
    {
        if (!Available)
            return;

        Sdks.Firebase.SetUserId(id);
        Sdks.Firebase.SetUserProperty("varek_user_id", id);
    }

    private void InvokeOnInitializedCallback() => InvokeOnce(ref _onInitializedCallback, nameof(InvokeOnInitializedCallback));

    private void InvokeOnFetchedCallback() => InvokeOnce(ref _onFetchedCallback, nameof(InvokeOnFetchedCallback));

    private static void InvokeOnce(ref Action? callbacks, string name)
    {
        if (callbacks is not { } waiting)
            return;

        Log.Info($"[FirebaseHelper] {name}");
        // Cleared before the call, so a handler that registers again is kept for the next round
        // and not wiped out.
        callbacks = null;
        ActionUtility.SafeInvoke(waiting);
    }

    private static async Task<bool> Succeeds(Task task)
    {
        // Suppressing the exception lets a failure come back as false, and keeping the captured
        // context resumes the caller where its state belongs. The parameter is a plain Task
        // because this option is not supported on a Task with a result.
        await task.ConfigureAwait(ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.SuppressThrowing);
        return task.IsCompletedSuccessfully;
    }
}
