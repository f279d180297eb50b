namespace Tumblewick.ContentBuilder;

/// <summary>Finds the art of one job by name: in the job's own folder first, then among what all levels share.</summary>
internal sealed class DrawingShelf(JobContext job, string folder)
{
    private readonly ArtStyle _style = new(job);
    private readonly Dictionary<string, Drawing> _drawings = [];

    public Drawing this[string file] => _drawings.GetValueOrDefault(file) ?? (_drawings[file] = new Drawing(Read(file)));

    public Drawing? FindProp(string name) => Locate(name, "props") is { } file ? this[file] : null;

    public LayeredSvg? FindPlace(string name) => Locate(name, "places") is { } file ? Read(file) : null;

    private LayeredSvg Read(string file) => new(job, _style, file);

    private string? Locate(string name, string shared) => Array.Find([$"{folder}/{name}.svg", $"{shared}/{name}.svg"], job.Exists);
}
