namespace Korvid.Framework;

/// <summary>Firebase's start, remote values and user id, with callbacks on the main thread.</summary>
public interface IFirebaseWrapper
{
    /// <summary>Whether the dependency check has succeeded.</summary>
    bool Available { get; }

    /// <summary>Whether callers may stop waiting: the check has ended or has taken too long.</summary>
    bool Initialized { get; }

    void Init(Action? callback);
    void FetchConfig(Action? callback);
    T GetConfigValue<T>(string key, T defaultValue);
    Dictionary<string, object?> GetConfig();
    void SetUserId(string? id);
}
