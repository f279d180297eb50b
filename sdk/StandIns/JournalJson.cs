using System.Text.Json.Serialization;

namespace Tumblewick.Sdk;

/// <summary>
/// The writers, made at build time, of what the stand-ins are told during a start. Reflection would take the first frame
/// as long again; whatever is missing here is still written, by reflection, when it first comes.
/// </summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(JournalLine))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(string[]))]
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(AppMetricaConfig))]
[JsonSerializable(typeof(AppMetricaAdRevenue))]
[JsonSerializable(typeof(AdjustAdRevenue))]
[JsonSerializable(typeof(LocalAdMediation.Impression))]
[JsonSerializable(typeof(LocalAdjust.Started))]
[JsonSerializable(typeof(LocalConsent.Updated))]
[JsonSerializable(typeof(LocalPerformanceTuner.Loaded))]
[JsonSerializable(typeof(NotificationChannel))]
[JsonSerializable(typeof(LocalNotification))]
internal sealed partial class JournalJson : JsonSerializerContext;
