using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblewick.ContentBuilder;

/// <summary>What a job read, with a fingerprint of each input, and what it wrote.</summary>
sealed record JobRecord(Dictionary<string, string> Inputs, string[] Outputs);

/// <summary>What the last build did, and which builder did it.</summary>
sealed record BuildState(string Builder, Dictionary<string, JobRecord> Jobs)
{
    /// <summary>The jobs on record; none when the record is absent, damaged or another builder's.</summary>
    public static Dictionary<string, JobRecord> Load(string path, string builder)
    {
        try
        {
            var state = JsonSerializer.Deserialize(File.ReadAllBytes(path), BuildStateJson.Default.BuildState);
            return state?.Builder == builder ? state.Jobs : [];
        }
        catch (Exception error) when (error is IOException or JsonException)
        {
            return [];
        }
    }

    public void Save(string path) =>
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(this, BuildStateJson.Default.BuildState));
}

[JsonSerializable(typeof(BuildState))]
sealed partial class BuildStateJson : JsonSerializerContext;
