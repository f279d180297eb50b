namespace Tumblewick.ContentBuilder;

/// <summary>Makes one atlas of each folder of content/art, in which art/ui/coin.svg is the sprite "ui/coin".</summary>
public static class ArtStep
{
    public static IEnumerable<BuildJob> Plan(SourceTree tree) =>
        tree.Folders("art").Select(folder => new BuildJob($"art/{folder}", job => Build(job, folder)));

    private static void Build(JobContext job, string folder)
    {
        var files = job.Files($"art/{folder}", "*.svg").Select(path => (path["art/".Length..^".svg".Length], path));
        var icons = folder == OutfitIcons.ArtFolder ? OutfitIcons.Draw(job) : [];
        job.Write($"packaged/art/{folder}.atlas", AtlasPacker.Pack([.. SvgArt.Render(job, files, trim: false), .. icons]));
    }
}
