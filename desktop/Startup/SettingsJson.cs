using System.Text.Json.Serialization;
using Korvid.Framework;
using Tumblewick.Game;
using Tumblewick.Sdk;

namespace Tumblewick.Desktop;

/// <summary>The readers of the records in <see cref="SettingsSchema"/>, made at build time.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(ServerSettings))]
[JsonSerializable(typeof(LinkSettings))]
[JsonSerializable(typeof(AnalyticsSettings))]
[JsonSerializable(typeof(ServiceSettings))]
[JsonSerializable(typeof(StandInSettings))]
[JsonSerializable(typeof(SceneSwitches))]
[JsonSerializable(typeof(BackendSettings))]
internal sealed partial class SettingsJson : JsonSerializerContext;
