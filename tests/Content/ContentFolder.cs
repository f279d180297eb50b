using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

/// <summary>A temporary content folder and its build; <see cref="Output"/> serves an engine rig as its folder.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder _folder = new();

    public string Source => _folder["content"];

    public string Output => _folder["built"];

    public string Builder { get; set; } = "first";

    public ContentFolder With(string path, string text)
    {
        var file = new FileInfo(Path.Combine(Source, path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
        return this;
    }

    public BuildReport TryBuild(params Func<SourceTree, IEnumerable<BuildJob>>[] steps) =>
        new ContentBuild(new SourceTree(Source), Output, Builder).Run(steps);

    /// <returns>The names of the jobs that ran.</returns>
    public IReadOnlyList<string> Build(params Func<SourceTree, IEnumerable<BuildJob>>[] steps)
    {
        var report = TryBuild(steps);
        Assert.Empty(report.Errors);
        return report.Rebuilt;
    }

    public void Dispose() => _folder.Dispose();
}
