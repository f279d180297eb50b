namespace Korvid.Framework;

/// <summary>A source of remote values.</summary>
public interface IConfigProvider
{
    /// <summary>Whether it has finished starting, successfully or not.</summary>
    bool Initialized { get; }

    /// <summary>Whether it can serve values.</summary>
    bool Available { get; }

    void Initialize(Action? callback);

    /// <summary>Calls back on the main thread once values are fetched and active; never, if that fails.</summary>
    void Fetch(Action callback);

    Dictionary<string, object?>? GetConfig();
    T GetConfigValue<T>(string key, T defaultValue);
}
