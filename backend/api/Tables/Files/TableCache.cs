using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tumblewick.Engine;

namespace Korvid.Varek.Api;

/// <summary>The folder of downloaded tables, with files named "version_table.json.gz". Trouble with it never ends a load.</summary>
static class TableCache
{
    const string Extension = ".json.gz";

    /// <summary>A file of the folder; a stray one, whose name does not follow the pattern, has no table.</summary>
    public readonly record struct Entry(string Path, string? Table = null, long Version = 0);

    public static string Folder => Path.Combine(VarekServices.ApplicationInfo.PersistentDataPath ?? "", "VarekTables");

    /// <summary>The log of every table reader and writer.</summary>
    public static ILogger Logger => VarekServices.LogService.GetLogger("VarekTable");

    /// <summary>A table's file name, here and on the mirrors.</summary>
    public static string FileName(string tableName, long version) => $"{version}_{tableName}{Extension}";

    public static string PathOf(string tableName, long version) => Path.Combine(Folder, FileName(tableName, version));

    public static Entry[] List()
    {
        try
        {
            return Array.ConvertAll(Directory.GetFiles(Folder, "*" + Extension), Describe);
        }
        catch (Exception e) when (e.IsFileError())
        {
            return [];
        }
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e.IsFileError())
        {
            Logger.LogTrace("Failed to delete {Path} - {Error}", path, e.Message);
        }
    }

    static Entry Describe(string path) =>
        TryExtractNameAndVersion(path, out var table, out var version) ? new(path, table, version) : new(path);

    /// <summary>Splits a file name of the pattern; false for a stray file, whose version is no number.</summary>
    static bool TryExtractNameAndVersion(string filePath, [NotNullWhen(true)] out string? name, out long version,
        string extension = Extension)
    {
        (name, version) = (null, 0);
        if (Path.GetFileName(filePath)[..^extension.Length].Split('_', 2) is not [var number, var table]
            || !long.TryParse(number, CultureInfo.InvariantCulture, out version))
            return false;

        name = table;
        return true;
    }
}
