namespace Tumblewick.Engine;

/// <summary>The key-value store in prefs.json. Changes reach the disk on <see cref="Save"/>, on pause and on quit.</summary>
public static class Preferences
{
    private static KeyValueFile Store
    {
        get => field ?? throw new InvalidOperationException("The engine has not been started.");
        set;
    }

    public static bool HasKey(string key) => Store[key] is not null;

    public static int GetInt(string key, int fallback = 0) =>
        Store[key] is double number && number == (int)number ? (int)number : fallback;

    public static float GetFloat(string key, float fallback = 0) => Store[key] is double number ? (float)number : fallback;

    public static string GetString(string key, string fallback = "") => Store[key] as string ?? fallback;

    public static void SetInt(string key, int value) => Store[key] = (double)value;

    public static void SetFloat(string key, float value) => Store[key] = (double)value;

    public static void SetString(string key, string value) => Store[key] = value;

    public static void DeleteKey(string key) => Store[key] = null;

    public static void DeleteAll() => Store.Clear();

    /// <summary>True when everything is on disk; false, with an error in the log, when it could not be written.</summary>
    public static bool Save() => Store.Save();

    internal static void Open(string path) => Store = new(path);
}
