/*
 * Plays each scripted animation of the rig in turn on a single timeline, then bakes that timeline
 * once into a skeleton and its atlas. Compile notes a cut for each animation as it goes and hands
 * the cuts to the baker only after the last script has run. Plan writes the result to a file,
 * while other callers can take the bundle straight from Compile.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>Builds Wick's rig: all his pictures and skins, and the animations that the screens play.</summary>
public static class RigStep
{
    public static IEnumerable<BuildJob> Plan(SourceTree tree) => tree.Exists($"{RigSource.Folder}/rig.yaml")
        ? [new BuildJob(RigSource.Folder, job => job.Write($"packaged/{RigSource.Folder}", Compile(job).ToBytes()))]
        : [];

    public static BundleFile Compile(JobContext job)
    {
        var theatre = new Theatre(job, RigSource.Folder, onScreen: true);
        var director = new Director(theatre);
        var cuts = new List<Cut>();
        foreach (var (name, animation) in theatre.Rig.Source["animations"].Entries)
        {
            animation.AllowOnly("start", "beats");
            // Each animation begins one loop after the previous cut ends, so their ranges cannot
            // overlap.
            var time = (cuts.LastOrDefault()?.End ?? 0) + Theatre.Loop;
            theatre.Restore(time, 0);
            var start = Baker.OnFrame(
                director.Run(Script.Parse(animation.Find("start")), time, HeroActor.ScriptName) + Theatre.Loop);
            var end = director.Run(Script.Parse(animation.Find("beats")), start, HeroActor.ScriptName);
            // The cut rounds this end up: 2.3 loops become 4, while the 0.01 keeps a rounding
            // error just past 2 loops from doubling the cut.
            end = Convergence.Run(theatre, end, start);

            // A whole number of breaths, each of which is two loops long.
            cuts.Add(new(name.Text, start,
                start + MathF.Max(1, MathF.Ceiling((end - start) / (2 * Theatre.Loop) - 0.01f)) * 2 * Theatre.Loop));
        }

        var (skeleton, pictures) = theatre.Baker.Bake([.. cuts, RigSource.Ambient], rig: null);
        var skins = theatre.Rig.Skins().ToList();
        skeleton = skeleton with { Attachments = [.. skeleton.Attachments, .. skins.Select(skin => skin.Attachment)] };
        return new(new(new Dictionary<string, SkeletonDefinition> { [RigSource.Name] = skeleton }, []),
            AtlasPacker.Pack(pictures.Concat(skins.Select(skin => skin.Picture)).DistinctBy(picture => picture.Name)));
    }
}
