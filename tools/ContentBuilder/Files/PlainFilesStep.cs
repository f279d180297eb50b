namespace Tumblewick.ContentBuilder;

/// <summary>Copies content/packaged and content/served as they are.</summary>
public static class PlainFilesStep
{
    public static IEnumerable<BuildJob> Plan(SourceTree tree) =>
        tree.Files("packaged").Concat(tree.Files("served"))
            .Select(path => new BuildJob($"copy/{path}", job => job.Write(path, job.ReadBytes(path))));
}
