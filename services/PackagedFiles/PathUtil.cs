using System.Text.RegularExpressions;

namespace Korvid.Framework;

/// <summary>Paths in the form that the packaged-files catalogue uses.</summary>
public static partial class PathUtil
{
    public static string FixSlashes(string path) => SlashRun().Replace(path, "/");

    /// <summary>The path with forward slashes, one of them leading, and one trailing only if asked for.</summary>
    public static string NormalizePath(string path, bool endingSlashNeeded)
    {
        var result = FixSlashes(path);
        if (!result.StartsWith('/'))
            result = "/" + result;
        if (result.Length == 1 || result.EndsWith('/') == endingSlashNeeded)
            return result;
        return endingSlashNeeded ? result + "/" : result[..^1];
    }

    public static string GetFullPath(string basePath, string path) =>
        path.StartsWith(basePath, StringComparison.Ordinal) ? path : Path.Combine(basePath, path);

    [GeneratedRegex(@"(\\+|/+)")]
    private static partial Regex SlashRun();
}
