/*
 * Compiles one level folder into a bundle of a baked skeleton, an atlas and a scene. Compile reads
 * the script, has SetUp put the cast and the choice props into a Theatre, lays the timeline over
 * them, adds backdrop and curtains, and then bakes. These steps work on the same Theatre, so their
 * order matters: the bake has to come after everything that belongs in the skeleton. Icon names
 * tie the atlas pictures to the choices in the scene.
 */
using System.Text.RegularExpressions;

namespace Tumblewick.ContentBuilder;

/// <summary>A level's bundle, with what a contact sheet needs to find its way in it.</summary>
/// <param name="Buttons">The pictures of each stage's buttons, from left to right.</param>
public sealed record CompiledLevel(
    int Number, BundleFile Bundle, IReadOnlyList<Section> Sections, IReadOnlyList<string[]> Buttons,
    IReadOnlyList<string> Speeches);

/// <summary>Turns a level's script and art into its bundle.</summary>
public static partial class LevelCompiler
{
    /// <summary>
    /// Serves as clip name, manifest key, and the skeleton and animation named in the scene, which
    /// have to agree.
    /// </summary>
    public const string SkeletonName = "level";
    private const int MostBones = 4000;

    public static CompiledLevel Compile(JobContext job, string folder)
    {
        var level = new LevelScript(job, folder);
        var theatre = new Theatre(job, folder, onScreen: false);
        var place = level.Source["place"];
        var scenery = theatre.Shelf.FindPlace(place.Text) ?? throw place.Error($"unknown place '{place.Text}'");
        SetUp(theatre, level);

        var sections = new LevelTimeline(theatre, level).Lay();
        Backdrop.Add(theatre, scenery, sections[^1].End);
        Curtains.Add(theatre);
        // Checked once backdrop and curtains are in, and before the bake; 4000 nodes pass, 4001 do
        // not.
        if (theatre.Baker.NodeCount > MostBones)
            throw level.Source.Error("too many props and effects for one level");
        var (skeleton, pictures) = theatre.Baker.Bake(
            [new(SkeletonName, 0, sections[^1].End), RigSource.Ambient, Curtains.Retry], RigSource.Name);

        // One icon per item, however many stages offer it. The cast to PropActor holds because
        // SetUp refuses any other kind of choice.
        var icons = level.Stages.SelectMany(stage => stage.Choices).DistinctBy(choice => choice.Item).Select(choice =>
            ChoicePicture.Draw(Icon(choice), ((PropActor)theatre.Find(choice.Item)!).Drawing, theatre.Rig.Faces));
        var manifest = new BundleManifest(new Dictionary<string, SkeletonDefinition> { [SkeletonName] = skeleton }, [Scene(level)]);
        var bundle = new BundleFile(manifest, AtlasPacker.Pack(pictures.Concat(icons).DistinctBy(picture => picture.Name)));
        // False sorts before true and OrderBy is stable, so only an advert moves, to the right
        // end: wrong, advert, right becomes wrong, right, advert.
        return new(level.Number, bundle, sections,
            [.. level.Stages.Select(stage =>
                stage.Choices.OrderBy(choice => choice.Outcome == Outcome.Advert).Select(Icon).ToArray())],
            [.. level.Speeches.Select(speech => SpeechBeat.Texts(speech).English)]);
    }

    private static string Icon(Choice choice) => $"choice/{choice.Item}";

    // What the cast lists after Wick stands in front of him, and so do the items, which stay hidden until they are used.
    private static void SetUp(Theatre theatre, LevelScript level)
    {
        var cast = level.Source["cast"].Entries;
        var depth = Depths.Props;
        foreach (var (key, _) in cast)
        {
            if (key.Text == HeroActor.ScriptName)
                depth = Depths.Items;
            else if (key.Text != StageCamera.ScriptName && theatre.Find(key.Text) is null)
                Enter(theatre, key, key.Text, depth++);
        }

        foreach (var choice in level.Stages.SelectMany(stage => stage.Choices))
        {
            // An item that the cast already brought in keeps its depth and alpha; only one that
            // enters here is made transparent.
            if (theatre.Find(choice.Item) is null)
                Enter(theatre, choice.Source, choice.Item, 10 * Depths.Items + theatre.Actors.Count)
                    .Alpha.Set(Theatre.SetupTime, 0);
            // Covers items from the cast too, so an actor of another kind, or one with an owner,
            // cannot be a choice.
            if (theatre.Find(choice.Item) is not PropActor { Owner: null })
                throw choice.Source.Error("a choice is a whole prop");
        }

        // Each entry starts at the time the one before returned, from SetupTime on; all must be
        // over by 0, where the level's clip begins.
        var (director, time) = (new Director(theatre), Theatre.SetupTime);
        foreach (var (key, beats) in cast)
            time = director.SetUp(Script.Parse(beats), time, key.Text.Split(' ')[0]);
        if (MathF.Max(time, theatre.BusyUntil) > 0)
            throw level.Source["cast"].Error("setting up the cast takes too long");
    }

    /// <param name="entry">A prop's name, which is also that of its SVG unless a second word gives another.</param>
    private static PropActor Enter(Theatre theatre, SourceNode source, string entry, float depth)
    {
        // "lamp lantern" enters a prop lamp drawn from lantern.svg, and a single word serves as
        // both. With three words the whole entry becomes the name, which the pattern then refuses
        // for its spaces.
        var (name, picture) = entry.Split(' ') is [var first, var second] ? (first, second) : (entry, entry);
        if (!PropName().IsMatch(name) || theatre.Find(name) is not null || name is "wait" or "sound" or "fx" or "verdict")
            throw source.Error($"'{name}' cannot name a prop: it must be new, and made of small letters, digits and _");
        var drawing = theatre.Shelf.FindProp(picture)
            ?? throw source.Error($"unknown prop: no {picture}.svg here or in content/props");
        return PropActor.Enter(theatre, name, drawing, depth);
    }

    private static SceneData Scene(LevelScript level)
    {
        // Each stage needs a right and a wrong choice here, while a missing advert is written as
        // null.
        var stages = level.Stages.Select(stage => new
        {
            Correct = Icon(stage[Outcome.Right]!),
            Wrong = Icon(stage[Outcome.Wrong]!),
            Advert = stage[Outcome.Advert] is { } advert ? Icon(advert) : null,
            stage.IsLeftCorrect,
        });
        return new($"LoadableLevel{level.Number}",
        [
            new("LevelPayload", [ComponentData.Of("LevelPayload", new { Stages = stages })]),
            new("Character",
            [
                ComponentData.Of("SkeletonAnimation", new { Skeleton = SkeletonName, Animation = SkeletonName }),
                ComponentData.Of("SkeletonCues"),
                ComponentData.Of("SkeletonSkinsHandler"),
                ComponentData.Of("SkeletonLevelAnimator"),
                ComponentData.Of("SkeletonPhraseController"),
            ]),
        ]);
    }

    /// <summary>
    /// crate_2 fits; 2crate and Crate do not.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex PropName();
}
