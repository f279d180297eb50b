using System.Text.Json;
using Korvid.Framework;

namespace Korvid.Varek.Api;

/// <summary>A table that is packaged with the app; its name is in lower case.</summary>
public readonly record struct BuiltInTablesListItem(string name, long version);

/// <summary>Knows which version of each table is packaged with the app.</summary>
public sealed class BuiltInTablesListService
{
    const string FileName = "varek_tables.json";

    /// <summary>Null until <see cref="InitializeAsync"/> has completed once.</summary>
    public IReadOnlyList<BuiltInTablesListItem>? Items { get; private set; }

    static ILogger Logger => VarekServices.LogService.GetLogger(nameof(BuiltInTablesListService));

    public async Task InitializeAsync(CancellationToken cancellationToken = default) =>
        Items = await ReadBuiltInTablesVersions(cancellationToken);

    public bool TryGetTableVersion(string name, out long version)
    {
        if (Items is null) Logger.LogError("Not initialized. Call InitializeAsync first");
        version = Items?.FirstOrDefault(item => item.name == name).version ?? 0;
        return version != 0;
    }

    public static async Task<List<BuiltInTablesListItem>> ReadBuiltInTablesVersions(CancellationToken cancellationToken = default)
    {
        if (Parse(await PackagedAssetsReader.ReadTextAsync(FileName, cancellationToken)) is not { } list)
        {
            Logger.LogError($"ReadBuiltInTablesVersions failed to read {FileName}");
            return [];
        }

        return
        [
            .. list.Elements("tables").OfType<VarekObject>()
                .Select(table => new BuiltInTablesListItem(table.Text("name"), table.SafeGetValue("version", 0L)))
                .Where(item => item is { name.Length: > 0, version: not 0 }),
        ];
    }

    static VarekObject? Parse(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? null : VarekObject.FromLibraryJSONString(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
