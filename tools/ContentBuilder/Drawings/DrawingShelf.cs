namespace Tumblewick.ContentBuilder;

/// <summary>Finds the art of one job by name: in the job's own folder first, then among what all levels share.</summary>
sealed class DrawingShelf(JobContext job, string folder)
{
    readonly ArtStyle style = new(job);
    readonly Dictionary<string, Drawing> drawings = [];

    public Drawing this[string file] => drawings.GetValueOrDefault(file) ?? (drawings[file] = new Drawing(Read(file)));

    public Drawing? FindProp(string name) => Locate(name, "props") is { } file ? this[file] : null;

    public LayeredSvg? FindPlace(string name) => Locate(name, "places") is { } file ? Read(file) : null;

    LayeredSvg Read(string file) => new(job, style, file);

    string? Locate(string name, string shared) => Array.Find([$"{folder}/{name}.svg", $"{shared}/{name}.svg"], job.Exists);
}
