/*
 * Overwrites the given keys in the install's served remote_config.json and keeps its other values,
 * then returns the same install so that calls can be chained; a key given twice keeps its last
 * value.
 */
using System.Text.Json.Nodes;

namespace Tumblewick.Tests;

public static class RemoteValuesSetup
{
    /// <summary>Serves these remote values over the shipped ones.</summary>
    public static Install WithRemoteValues(this Install install, params ReadOnlySpan<(string Key, JsonNode Value)> values)
    {
        var path = install.ServedFile("remote_config.json");
        var served = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var (key, value) in values)
            served[key] = value;
        File.WriteAllText(path, served.ToJsonString());
        return install;
    }
}
