using System.Globalization;

namespace Tumblewick.Game;

/// <summary>A small ini table of strings kept beside the term table, and the component that downloads a new one.</summary>
public sealed class LocaleManager : Component
{
    private static IniReader? _localeStrings;

    public static void SetLocaleData(string text) => _localeStrings = new(text);

    /// <summary>The value of the key, or the key itself when it has none.</summary>
    public static string GetString(string key)
    {
        if (_localeStrings is null)
            AnalyticCore.Instance.CastError("ErrorLoadingLocaleString :" + key, "");
        return _localeStrings?.GetValue(key, "", key) ?? key;
    }

    public static int GetInt(string key, int defaultValue) => int.TryParse(GetString(key), out var value) ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        float.TryParse(GetString(key), CultureInfo.CurrentCulture, out var value) ? value : defaultValue;

    public static string FormatString(string key, params object?[] arguments) => string.Format(GetString(key), arguments);

    public static void Load(string url, Action? callback)
    {
        Scenes.Spawn(new GameObject("LocaleLoader").With(new LocaleManager(), out var loader));
        loader.DoLoad(url, callback);
    }

    /// <summary>Replaces the table if the download succeeds; either way it calls back and destroys its object.</summary>
    public void DoLoad(string url, Action? callback) => StartRoutine(Download(url, callback));

    private IEnumerator<Wait> Download(string url, Action? callback)
    {
        using (var request = WebRequest.Get(url))
        {
            yield return Wait.Until(() => request.IsDone);
            if (request.Succeeded)
            {
                Log.Info("[LocaleManager] strings loader finished");
                SetLocaleData(request.Text);
                Log.Info("[LocaleManager] strings loaded");
            }
            else
            {
                AnalyticCore.Instance.CastError("ErrorLoadingLocaleStrings", "");
                Log.Error("[LocaleManager] Error loading locale strings: " + request.Error);
            }
        }

        callback?.Invoke();
        GameObject.Destroy();
    }
}
