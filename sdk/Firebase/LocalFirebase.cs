using System.Text.Json;

namespace Tumblewick.Sdk;

/// <summary>Stands in for the remote-values service with one JSON object that is fetched over HTTP.</summary>
public sealed class LocalFirebase(Journal journal, Uri valuesAddress) : StandIn("firebase", journal), IFirebaseSdk
{
    private const float DependencyCheckSeconds = 0.05f;
    private static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(60);

    private IReadOnlyDictionary<string, string> _fetched = new Dictionary<string, string>();

    public event Action<ConfigUpdate>? ConfigUpdated;

    public IReadOnlyDictionary<string, string> AllValues { get; private set; } = new Dictionary<string, string>();

    public bool LastFetchSucceeded { get; private set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        AnswerAsync(DependencyCheckSeconds, DependencyStatus.Available, DependencyStatus.UnavailableOther);

    public async Task FetchAsync()
    {
        LastFetchSucceeded = false;
        if (!await AnswerAsync(0, success: true, failure: false))
            return;

        var request = WebRequest.Get(valuesAddress.AbsoluteUri, FetchTimeout);
        await request.Completion;
        if (!request.Succeeded)
            return;

        // The real service knows only texts, so every other JSON value is handed on as it is written.
        using var document = JsonDocument.Parse(request.Text);
        _fetched = document.RootElement.EnumerateObject().ToDictionary(
            member => member.Name,
            member => member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText());
        LastFetchSucceeded = true;
    }

    public Task ActivateAsync()
    {
        AllValues = _fetched;
        return Task.CompletedTask;
    }

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) => Record("event", name, parameters);
    public void SetUserId(string? id) => Record("setUserId", id);
    public void SetUserProperty(string name, string? value) => Record("setUserProperty", name, value);

    /// <summary>Acts as if new values had been published while the game runs.</summary>
    public void Publish(IReadOnlyDictionary<string, string> values)
    {
        _fetched = values;
        ConfigUpdated?.Invoke(new ConfigUpdate([.. values.Keys]));
    }
}
