/*
 * Reads the command line and either builds the content or draws sheets of it as PNG files. Build
 * hands the work to ContentBuild, while Sheet and Draw write pictures directly, with no record of
 * earlier runs. Paths are relative to the working directory. The exit code is 0 on success, 1 when
 * the content has mistakes and 2 when the arguments or the source folder do not fit.
 */
using System.Diagnostics;
using Tumblewick.ContentBuilder;

// A bare "sheet" fails its length test and falls through to the usage text, whereas a bare
// "sheets" passes on an empty list.
return args switch
{
    [] => Build("content", "artifacts/content"),
    ["build", var source, var output] => Build(source, output),
    ["sheet", .. var paths] when paths.Length > 0 => Sheet(paths),
    ["sheets", .. var what] => Draw("artifacts/levels", () => ContactSheets.Draw(new SourceTree("content"), what)),
    _ => Usage(),
};

static int Build(string source, string output)
{
    if (!Directory.Exists(source))
        return Usage();
    var started = Stopwatch.GetTimestamp();
    var report = new ContentBuild(new SourceTree(source), output, BuilderIdentity()).Run(ContentSteps.All);
    // When nothing was rebuilt, the build prints no summary.
    if (report.Rebuilt.Count > 0)
        Console.WriteLine($"Content: {report.Rebuilt.Count} rebuilt in {Stopwatch.GetElapsedTime(started).TotalSeconds:0.0} s");
    return Report(source, report.Errors);
}

static int Sheet(string[] paths) => Draw("artifacts/sheets", () =>
{
    // A path that exists from the working directory is rewritten relative to content, so
    // content/art/ui becomes art/ui. Any other is taken as relative to content already.
    var sources = paths.Select(path => Directory.Exists(path) || File.Exists(path) ? Path.GetRelativePath("content", path) : path)
        .Select(path => path.Replace('\\', '/').TrimEnd('/')).ToList();
    // The first path names the picture: art/ui gives art-ui.png.
    return [(sources[0].Replace('/', '-'), ArtSheet.Draw(new JobContext(new SourceTree("content")), sources))];
});

static int Draw(string folder, Func<IEnumerable<(string Name, byte[] Png)>> pictures)
{
    if (!Directory.Exists("content"))
        return Usage();
    // The pictures are asked for inside the try, so mistakes made while drawing are reported like
    // those of a build, even when another exception wraps them.
    try
    {
        foreach (var (name, png) in pictures())
        {
            var file = Path.Combine(Directory.CreateDirectory(folder).FullName, name + ".png");
            File.WriteAllBytes(file, png);
            Console.WriteLine(file);
        }
        return 0;
    }
    catch (Exception error) when (error.GetBaseException() is ContentException mistake)
    {
        return Report("content", [mistake]);
    }
}

static int Report(string source, IReadOnlyList<ContentException> errors)
{
    // Error paths are relative to the source folder. The full path followed by the line in
    // brackets is a form that MSBuild recognises as an error.
    foreach (var error in errors)
        Console.Error.WriteLine($"{Path.GetFullPath(Path.Combine(source, error.File))}({error.Line}): error: {error.Reason}");
    return errors.Count == 0 ? 0 : 1;
}

// The engine counts too, since it defines the formats; a deterministic compiler derives these ids from the code.
static string BuilderIdentity() =>
    $"{typeof(ContentBuild).Module.ModuleVersionId} {typeof(Atlas).Module.ModuleVersionId}";

static int Usage()
{
    Console.Error.WriteLine("""
        From the root of the repository:
          dotnet run --project tools/ContentBuilder                         builds content/ into artifacts/content/
          dotnet run --project tools/ContentBuilder build SOURCE OUTPUT     builds one folder into another
          dotnet run --project tools/ContentBuilder sheet content/art/ui    draws SVG folders or files in artifacts/sheets/
          dotnet run --project tools/ContentBuilder sheets [LEVEL...]       draws contact sheets in artifacts/levels/
          dotnet run --project tools/ContentBuilder sheets 1 2 wrong        draws one outcome of level 1, stage 2, frame by frame
          dotnet run --project tools/ContentBuilder sheets wick             draws Wick's animations and skins
        """);
    return 2;
}
