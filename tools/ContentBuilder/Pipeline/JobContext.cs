using System.Collections.Concurrent;
using System.Text;

namespace Tumblewick.ContentBuilder;

/// <summary>A job's way to its sources and outputs, from any thread; what it reads here decides when it runs again.</summary>
public sealed class JobContext(SourceTree tree)
{
    internal ConcurrentDictionary<string, string> Inputs { get; } = new();

    /// <summary>What the job has written, by path; it reaches the disk only if the whole job succeeds.</summary>
    public ConcurrentDictionary<string, byte[]> Outputs { get; } = new();

    public bool Exists(string path)
    {
        DependOn(path);
        return tree.Exists(path);
    }

    /// <inheritdoc cref="SourceTree.Files"/>
    public IReadOnlyList<string> Files(string folder, string pattern = "*")
    {
        DependOn($"{folder}|{pattern}");
        return tree.Files(folder, pattern);
    }

    public byte[] ReadBytes(string path) => Exists(path) ? tree.Read(path) : throw new ContentException(path, 1, "no such file");

    public string ReadText(string path) => Encoding.UTF8.GetString(ReadBytes(path)).TrimStart('\uFEFF');

    public SourceNode ReadYaml(string path) => SourceNode.Parse(path, ReadText(path));

    /// <summary>Adds an output, whose path starts with "packaged/" or "served/".</summary>
    public void Write(string path, byte[] bytes) => Outputs[path] = bytes;

    public void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public void Write(string path, Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        write(writer);
        Write(path, stream.ToArray());
    }

    private void DependOn(string input) => Inputs[input] = tree.Fingerprint(input);
}
