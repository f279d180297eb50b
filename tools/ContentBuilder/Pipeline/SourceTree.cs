using System.Collections.Concurrent;
using System.IO.Enumeration;
using System.Security.Cryptography;
using System.Text;

namespace Tumblewick.ContentBuilder;

/// <summary>The content folder as one build sees it; paths are relative to it, with forward slashes.</summary>
public sealed class SourceTree
{
    private readonly string[] _paths;
    private readonly ConcurrentDictionary<string, byte[]> _contents = new();
    private readonly ConcurrentDictionary<string, string> _fingerprints = new();

    public SourceTree(string root)
    {
        Root = Path.GetFullPath(root);
        _paths = [.. RelativeFiles(Root).Where(path => !Path.GetFileName(path).StartsWith('.'))];
    }

    public string Root { get; }

    public bool Exists(string path) => Array.BinarySearch(_paths, path, StringComparer.Ordinal) >= 0;

    /// <summary>The files at any depth below a folder whose names match the pattern, in order.</summary>
    public IReadOnlyList<string> Files(string folder, string pattern = "*")
    {
        var prefix = folder + "/";
        return [.. _paths.Where(path => path.StartsWith(prefix, StringComparison.Ordinal)
            && FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(path.AsSpan()), ignoreCase: false))];
    }

    /// <summary>The names of the folders directly inside a folder, in order.</summary>
    public IReadOnlyList<string> Folders(string folder) =>
        [.. Files(folder).Select(path => path[(folder.Length + 1)..].Split('/')).Where(parts => parts.Length > 1)
            .Select(parts => parts[0]).Distinct()];

    internal byte[] Read(string path) => _contents.GetOrAdd(path, _ => File.ReadAllBytes(Path.Combine(Root, path)));

    /// <summary>Sums up an input, which is either a file's path or a listing written as "folder|pattern".</summary>
    internal string Fingerprint(string input) => _fingerprints.GetOrAdd(input, _ => input.Split('|') switch
    {
        [var folder, var pattern] => Hash(Encoding.UTF8.GetBytes(string.Join('\n', Files(folder, pattern)))),
        _ => Exists(input) ? Hash(Read(input)) : "absent",
    });

    internal static IEnumerable<string> RelativeFiles(string root) => !Directory.Exists(root) ? [] :
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path).Replace('\\', '/')).Order(StringComparer.Ordinal);

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 12);
}
