using Korvid.Framework;
using Tumblewick.Game;
using Tumblewick.Sdk;

namespace Tumblewick.Desktop;

/// <summary>Every section that settings.json may hold, so that a mistake in any of them stops the start.</summary>
internal static class SettingsSchema
{
    private static readonly Dictionary<string, Func<string, object>> Readers = new()
    {
        ["server"] = _ => ServerSettings.Read(),
        ["links"] = _ => LinkSettings.Read(),
        ["analytics"] = Settings.Section<AnalyticsSettings>,
        ["services"] = Settings.Section<ServiceSettings>,
        ["standIns"] = Settings.Section<StandInSettings>,
        ["switches"] = Settings.Section<SceneSwitches>,
        ["backend"] = _ => BackendSettings.Read(),
    };

    /// <exception cref="SettingsException">A section or a key is unknown, or a value is wrong.</exception>
    public static void Check()
    {
        foreach (var name in Settings.SectionNames)
        {
            if (!Readers.TryGetValue(name, out var read))
                throw new SettingsException($"settings.json: '{name}' is unknown");
            read(name);
        }
    }
}
