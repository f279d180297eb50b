/*
 * Reports the player's A/B test values, taken from the configuration keys that begin with test_.
 * TrackTests runs when the configuration is ready and sends them as user properties, while
 * SendTestsActivationEvent sends them once as an event and leaves a mark in Preferences. Both read
 * the values through TestValues.
 */
using System.Text;

namespace Korvid.Framework;

public partial class BasicAnalyticsTracker
{
    private const string ActivationSentKey = "ActivationEventSent";
    private const string ActivationEvent = "TutorialDecide";

    /// <summary>Enters the player into the A/B tests, once per install and only if that first run had the remote values.</summary>
    public void SendTestsActivationEvent()
    {
        Log.Info("try SendActivationEvent");
        if (Preferences.HasKey(ActivationSentKey))
            return;

        Log.Info($"  Config.Fetched = {_config?.Fetched}");
        if (_config is { Fetched: true })
        {
            FirebaseHelper.LogEvent(ActivationEvent);
            Log.Info("TutorialDecide sent");
            SetUserProperty(ActivationEvent, true);

            var properties = new Dictionary<string, object?> { ["appVersion"] = Application.Version };
            foreach (var (key, value) in TestValues(_config))
                properties[key] = value;
            TypedOrEvent<ITestsActivationAnalyticsTracker>(
                tracker => tracker.TrackTestsActivationEvent(properties), ActivationEvent, properties);
        }
        // Set even when the remote values were missing, so a first run without them keeps this
        // install out: the next call finds the key and returns.
        Preferences.SetInt(ActivationSentKey, 1);
    }

    private void TrackTests(Config config)
    {
        var testName = config.GetConfigValue<string?>("test_name", null);
        Log.Info($"TestName = {testName}");
        SetUserProperty("testName", testName);

        var text = new StringBuilder().AppendLine("---- AB TESTS ----");
        foreach (var (key, value) in TestValues(config))
        {
            text.AppendLine($"  {key} = {value}");
            SetUserProperty(key, value);
        }
        Log.Info(text.ToString());
    }

    /// <summary>
    /// The key test_name matches the prefix too, so when it is configured it goes out both as
    /// testName and as test_name.
    /// </summary>
    private static IEnumerable<(string Key, string? Value)> TestValues(Config config) =>
        config.GetKeysByPrefix("test_").Select(key => (key, config.GetConfigValue<string?>(key, null)));
}
