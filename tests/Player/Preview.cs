using Tumblewick.Desktop;

namespace Tumblewick.Tests;

/// <summary>An engine with the built content and the real renderer, but no game: for looking at things.</summary>
public class Preview : EngineRig
{
    private PictureTaker? _camera;

    protected Preview(string dataPath, string packagedPath, string language, DateTimeOffset now)
        : base(dataPath, packagedPath, language, now) => Application.Quitting += () => _camera?.Dispose();

    public static void Run(Action<Preview> test, string language = "en")
    {
        using var folder = new TempFolder();
        Isolated.Run(Host, test, folder.Path, language);
    }

    /// <summary>Writes the last frame to artifacts/screens, with the language after the name unless it is English.</summary>
    public void Picture(string name)
    {
        var file = Application.Language == "en" ? $"{name}.png" : $"{name}.{Application.Language}.png";
        var path = Repository.PathOf("artifacts", "screens", file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        (_camera ??= new()).Save(GameLoop.DrawList, path);
    }

    private static void Host(Action<Preview> test, string dataPath, string language)
    {
        var preview = new Preview(dataPath, ShippedFiles.Packaged, language, Epoch);
        preview.Conduct(() => test(preview));
    }
}
