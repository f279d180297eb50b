using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tumblewick.Tests;

/// <summary>One line of the stand-ins' journal.</summary>
public sealed record JournalEntry(DateTimeOffset Time, string Service, string Call, string? Subject, JsonNode? Data)
{
    /// <summary>A member of the data as text, or null when there is none.</summary>
    public string? this[string key] => Data?[key]?.ToString();

    /// <summary>The running game's journal so far, for one service and one kind of call.</summary>
    public static List<JournalEntry> Read(string service, string call)
    {
        var path = Path.Combine(Application.PersistentDataPath, "journal.jsonl");
        using var file = new StreamReader(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite));
        return [.. file.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Parse)
            .Where(entry => entry.Service == service && entry.Call == call)];
    }

    /// <summary>The events that a tracker was sent; with a name, only those.</summary>
    public static List<JournalEntry> Events(string service, string? name = null) =>
        Read(service, "event").FindAll(entry => name is null || entry.Subject == name);

    public static List<string?> EventNames(string service) => Events(service).ConvertAll(entry => entry.Subject);

    private static JournalEntry Parse(string line)
    {
        var node = JsonNode.Parse(line) ?? throw new JsonException("An empty journal line");
        return new((DateTimeOffset)node["time"]!, (string)node["service"]!, (string)node["call"]!, (string?)node["subject"],
            node["data"]);
    }
}
