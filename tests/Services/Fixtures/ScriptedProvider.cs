namespace Tumblewick.Tests;

/// <summary>A source of remote values that answers when the test says so.</summary>
public sealed class ScriptedProvider : IConfigProvider
{
    private Action? _fetched;
    private Dictionary<string, object?>? _values;

    public bool Initialized { get; set; } = true;
    public bool Available { get; set; } = true;

    /// <summary>A configuration that has become ready with these remote values.</summary>
    public static Config Fetched(EngineRig rig, Dictionary<string, object?> values)
    {
        var provider = new ScriptedProvider();
        var config = provider.NewConfig();
        rig.Step(2);
        provider.Deliver(values);
        rig.Until(() => config.Initialized);
        return config;
    }

    public Config NewConfig() => new(this, TimeSpan.FromSeconds(4));

    public void Deliver(Dictionary<string, object?> values)
    {
        _values = values;
        _fetched!();
    }

    public void Initialize(Action? callback) { }
    public void Fetch(Action callback) => _fetched = callback;
    public Dictionary<string, object?>? GetConfig() => _values;
    public T GetConfigValue<T>(string key, T defaultValue) => defaultValue;
}
