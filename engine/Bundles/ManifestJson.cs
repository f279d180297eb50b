using System.Text.Json.Serialization;

namespace Tumblewick.Engine;

/// <summary>The manifest's reader, made at build time: the first frame needs a rig, and reflection would hold it up.</summary>
[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(BundleManifest))]
internal sealed partial class ManifestJson : JsonSerializerContext;
