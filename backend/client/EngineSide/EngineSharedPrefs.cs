using Tumblewick.Engine;

namespace Korvid.Varek;

/// <summary>The engine's preferences.</summary>
public sealed class EngineSharedPrefs : ISharedPrefs
{
    public void DeleteKey(string key) => Preferences.DeleteKey(key);
    public void Save() => Preferences.Save();
    public int GetInt(string key, int defaultValue = 0) => Preferences.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Preferences.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => Preferences.GetString(key, defaultValue);
    public void SetString(string key, string value) => Preferences.SetString(key, value);
}
