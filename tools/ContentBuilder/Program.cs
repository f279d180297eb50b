using System.Diagnostics;
using Tumblewick.ContentBuilder;

return args switch
{
    [] => Build("content", "artifacts/content"),
    ["build", var source, var output] => Build(source, output),
    ["sheet", .. var paths] when paths.Length > 0 => Sheet(paths),
    _ => Usage(),
};

static int Build(string source, string output)
{
    if (!Directory.Exists(source))
        return Usage();
    var started = Stopwatch.GetTimestamp();
    var report = new ContentBuild(new SourceTree(source), output, BuilderIdentity()).Run(ContentSteps.All);
    if (report.Rebuilt.Count > 0)
        Console.WriteLine($"Content: {report.Rebuilt.Count} rebuilt in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s");
    return Report(source, report.Errors);
}

static int Sheet(string[] paths)
{
    if (!Directory.Exists("content"))
        return Usage();
    try
    {
        var sources = paths.Select(path => Directory.Exists(path) || File.Exists(path) ? Path.GetRelativePath("content", path) : path)
            .Select(path => path.Replace('\\', '/').TrimEnd('/')).ToList();
        var file = Path.Combine(Directory.CreateDirectory("artifacts/sheets").FullName, sources[0].Replace('/', '-') + ".png");
        File.WriteAllBytes(file, ArtSheet.Draw(new JobContext(new SourceTree("content")), sources));
        Console.WriteLine(file);
        return 0;
    }
    catch (Exception error) when (error.GetBaseException() is ContentException mistake)
    {
        return Report("content", [mistake]);
    }
}

static int Report(string source, IReadOnlyList<ContentException> errors)
{
    foreach (var error in errors)
        Console.Error.WriteLine($"{Path.GetFullPath(Path.Combine(source, error.File))}({error.Line}): error: {error.Reason}");
    return errors.Count == 0 ? 0 : 1;
}

// The engine counts too, since it defines the formats; a deterministic compiler derives these ids from the code.
static string BuilderIdentity() =>
    $"{typeof(ContentBuild).Module.ModuleVersionId} {typeof(Tumblewick.Engine.Atlas).Module.ModuleVersionId}";

static int Usage()
{
    Console.Error.WriteLine("""
        From the root of the repository:
          dotnet run --project tools/ContentBuilder                         builds content/ into artifacts/content/
          dotnet run --project tools/ContentBuilder build SOURCE OUTPUT     builds one folder into another
          dotnet run --project tools/ContentBuilder sheet content/art/ui    draws SVG folders or files in artifacts/sheets/
        """);
    return 2;
}
