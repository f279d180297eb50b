using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tumblewick.Engine;

/// <summary>The sections of settings.json, each read into a record that its user defines.</summary>
public static class Settings
{
    private static readonly JsonDocumentOptions Syntax = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private static JsonObject _sections = [];
    private static JsonSerializerOptions _strict = JsonSerializerOptions.Default;

    public static IEnumerable<string> SectionNames => _sections.Select(section => section.Key);

    /// <summary>Reads the files that exist; a later one overrides an earlier one key by key.</summary>
    /// <param name="records">Describes every section's record, as a context made at build time does: reflection would
    /// take longer than all the rest of the start's reading.</param>
    public static void Load(IJsonTypeInfoResolver records, params IEnumerable<string> paths)
    {
        JsonObject sections = [];
        foreach (var path in paths.Where(File.Exists))
        {
            try
            {
                var layer = JsonNode.Parse(File.ReadAllText(path), documentOptions: Syntax) as JsonObject;
                Merge(sections, layer ?? throw new SettingsException($"{path}: expected one JSON object"));
            }
            catch (JsonException exception)
            {
                throw new SettingsException($"{path}: not valid JSON at line {exception.LineNumber + 1}");
            }
            catch (Exception exception) when (exception.IsFileError())
            {
                throw new SettingsException($"{path}: {exception.Message}");
            }
        }

        _sections = sections;
        _strict = new()
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            TypeInfoResolver = records,
        };
    }

    /// <summary>An absent section reads as an empty one.</summary>
    /// <exception cref="SettingsException">A key is unknown or its value is of the wrong kind.</exception>
    public static T Section<T>(string name)
    {
        try
        {
            return (_sections[name] ?? new JsonObject()).Deserialize<T>(_strict)!;
        }
        catch (JsonException exception)
        {
            throw new SettingsException($"settings.json: '{name}{exception.Path?.TrimStart('$')}' is unknown or has a wrong value");
        }
    }

    private static void Merge(JsonObject target, JsonObject layer)
    {
        foreach (var (key, value) in layer)
        {
            if (value is JsonObject inner && target[key] is JsonObject existing)
                Merge(existing, inner);
            else
                target[key] = value?.DeepClone();
        }
    }
}
