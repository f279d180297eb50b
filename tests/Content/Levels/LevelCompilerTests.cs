/*
 * Compiles a short two-stage level script and examines the resulting skeleton, the mistakes
 * reported and the files that a build puts out. The constructor fills a temporary content folder
 * with the repository's rigs, effects and style and with simple drawings. Compile writes a script
 * there and returns the skeleton as read back from the bundle's bytes. Pose, BoneAt and Difference
 * then sample its first animation, mostly at the times of named events.
 */
using System.Text.Json.Nodes;
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class LevelCompilerTests : IDisposable
{
    private const string Level = """
        place: field
        cast:
          cart box: at 300; bob 10
          wick: at -200
        stages:
          - trouble: |
              cart say "Halt!" "Стой!" stay; cart emit rain; wick shiver; wick flame out
            wrong box: |
              wick throw box cart; wick soaked
            right hat: |
              wick wear hat
              wick ride cart; cart spin 360
              cart move 600,-100; camera follow wick
            advert ball: |
              wick hold ball; cart hide; camera zoom 0.7
              wick run -400; wick frozen
            exit: |
              wick jump 900,0
              wait 1
          - trouble: wick tread
            right ball: wick hold ball
            wrong hat: wick throw hat 0
        """;

    private readonly ContentFolder _content = new();

    public LevelCompilerTests()
    {
        var shipped = new SourceTree(Repository.PathOf("content"));
        foreach (var path in shipped.Files("rigs").Concat(shipped.Files("effects")).Append("style.yaml"))
            _content.With(path, File.ReadAllText(Path.Combine(shipped.Root, path)));
        foreach (var prop in (string[])["box", "hat", "ball"])
            _content.With($"props/{prop}.svg", """<svg viewBox="-40 -80 80 80"><circle cy="-40" r="40" fill="red"/></svg>""");
        _content.With("places/field.svg", """
            <svg viewBox="-200 0 400 20"><g data-parallax="0.5"><rect x="-200" width="400" height="20" fill="green"/></g></svg>
            """);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void The_markers_come_in_the_order_that_the_animator_reads()
    {
        var events = Compile(Level).Animations[0].Events.Where(cue => cue.Name != SkeletonCues.OverlayEvent).ToList();
        // The markers that both stages share. The first stage adds a bubble, for its say beat, and
        // an advert; the second has neither, yet it still ends with jump_exit although it scripts
        // no exit.
        const string Stage = "choice choice_end jump_fail Level_event_end fail_end jump_correct Level_event_end correct_end";
        Assert.Equal(
            $"show_bubble_1 {Stage} jump_ad Level_event_end ad_end jump_exit {Stage} jump_exit",
            string.Join(' ', events.Select(cue => cue.Name)));
        // Events 1 and 2 are choice and choice_end, after show_bubble_1.
        Assert.InRange(events[2].Time - events[1].Time, 0.5f, 1);
    }

    [Fact]
    public void No_jump_of_the_play_head_shows()
    {
        var data = Compile(Level);
        // Takes the first cue of that name, hence the one in the first stage.
        float At(string marker) => data.Animations[0].Events.First(cue => cue.Name == marker).Time;

        // Each pair is a time that the play head leaves and the time it lands on. The first is the
        // choice looping back to its own start; the others lead to an outcome or on to the exit.
        Assert.All(((float From, float To)[])
        [
            (At("choice_end"), At("choice") + 0.017f), (At("choice_end"), At("jump_fail")), (At("choice_end"), At("jump_correct")),
            (At("choice_end"), At("jump_ad")), (At("correct_end"), At("jump_exit")), (At("ad_end"), At("jump_exit")),
        ], jump => Assert.InRange(Difference(data, jump.From, jump.To), 0, 10));

        // Nor does the advert outcome reach the exit by a pop of its own.
        for (var time = At("jump_ad"); time < At("ad_end") - 0.02f; time += 0.02f)
            Assert.InRange(Vector2.Distance(BoneAt(data, "wick", time), BoneAt(data, "wick", time + 0.02f)), 0, 100);
        // Shows that the measure can tell two poses apart; without this the limits above could
        // hold for nothing.
        Assert.True(Difference(data, At("choice_end"), At("correct_end")) > 100);
    }

    [Fact]
    public void What_Wick_wears_moves_with_him_and_a_bubble_goes_with_the_choice()
    {
        var data = Compile(Level);
        float At(string marker) => data.Animations[0].Events.First(cue => cue.Name == marker).Time;

        // The hat was put on in the right outcome and must still follow the head during the exit.
        for (var time = At("jump_exit"); time < At("jump_exit") + 1; time += 0.1f)
            Assert.InRange(Vector2.Distance(BoneAt(data, "wick.head", time), BoneAt(data, "hat", time)), 0, 6);
        // M11 is the horizontal scale of an unturned bone: 1 shows the bubble in full, 0 hides it.
        Assert.Equal(1, Pose(data, At("choice_end")).FindBone("bubble_1")!.Matrix.M11, 0.01);
        Assert.Equal(0, Pose(data, At("fail_end")).FindBone("bubble_1")!.Matrix.M11);
    }

    [Theory]
    [InlineData("place: field", "place: moon", 1, "unknown place 'moon'")]
    [InlineData("cart box", "cart", 3, "no cart.svg")]
    [InlineData("bob 10", "bob 10 speed 1.5", 3, "loop would not close")]
    [InlineData("bob 10", "tint #88CC88; bob 10", 3, "put the line in quotes")]
    [InlineData(" \"Стой!\"", "", 7, "the Russian text")]
    [InlineData("wick soaked", "wick face smug", 9, "unknown face 'smug'")]
    [InlineData("wick soaked", "sound moo", 9, "unknown sound 'moo'")]
    [InlineData("wick wear hat", "wick juggle hat", 11, "unknown beat 'juggle'")]
    [InlineData("wick wear hat", "wick wear cap", 11, "unknown prop 'cap'")]
    [InlineData("cart spin 360", "cart on wick", 12, "itself carrying")]
    [InlineData("wick jump 900,0", "wick jump 900,0 high", 18, "'high' is not understood")]
    [InlineData("wick hold ball; cart hide", "cart hide", 14, "never seen")]
    [InlineData("      wait 1\n", "", 19, "the game needs 1.7")]
    [InlineData("wait 1", "camera close in 1", 20, "still closed")]
    [InlineData("    wrong hat: wick throw hat 0", "", 20, "a right and a wrong choice")]
    public void A_mistake_is_reported_with_its_line(string text, string mistake, int line, string reason)
    {
        var error = Assert.Throws<ContentException>(() => Compile(Level.Replace(text, mistake)));
        Assert.Contains(reason, error.Reason);
        Assert.Equal(("levels/01/level.yaml", line), (error.File, error.Line));
    }

    [Fact]
    public void The_first_levels_are_packaged_all_are_served_and_the_catalogue_stops_at_a_gap()
    {
        // Levels 3 to 5 are missing, so the catalogue ends at 2. Level 6 is still served, but not
        // packaged.
        foreach (var folder in (string[])["01", "02-field", "06"])
            _content.With($"levels/{folder}/level.yaml", Level);
        _content.Build(LevelStep.Plan);

        // Sorted, since GetFiles promises no order.
        string[] Names(string folder) =>
            [.. Directory.GetFiles(Path.Combine(_content.Output, folder)).Select(Path.GetFileName).Order()!];
        Assert.Equal(["level1", "level2"], Names("packaged/Android"));
        Assert.Equal(["level1", "level2", "level6"], Names($"served/zav/Android/{Application.Version}"));
        // Parsed and written again, so the file's spacing does not matter.
        Assert.Equal(
            """{"levelLinks":{"1":1,"2":2},"version":2,"levelCount":2}""",
            JsonNode.Parse(File.ReadAllText(Path.Combine(_content.Output, "served/zav/levels1000.json")))!.ToJsonString());
        Assert.Contains(LevelStep.Terms(new(new(_content.Source))), term =>
            term is { Key: "SKELETON_BUBBLE_6_1", Russian: "Стой!" });
    }

    private SkeletonData Compile(string script)
    {
        var job = new JobContext(new SourceTree(_content.With("levels/01/level.yaml", script).Source));
        var bundle = BundleFile.Read(LevelCompiler.Compile(job, "levels/01").Bundle.ToBytes());
        return new(bundle.Manifest.Skeletons[LevelCompiler.SkeletonName], Atlas.Read("level", bundle.Atlas).Find);
    }

    private static Skeleton Pose(SkeletonData data, float time)
    {
        // A fresh skeleton for each time, so no pose depends on an earlier one. UpdatePose comes
        // after Apply, as the bone matrices have to reflect the applied keys.
        var skeleton = new Skeleton(data);
        data.Animations[0].Apply(skeleton, time);
        skeleton.UpdatePose();
        return skeleton;
    }

    private static Vector2 BoneAt(SkeletonData data, string bone, float time) =>
        Pose(data, time).FindBone(bone)!.Matrix.Translation;

    /// <summary>
    /// The greatest change of any visible slot, in units moved or per cent of opacity; any other change is far more.
    /// </summary>
    private static float Difference(SkeletonData data, float time, float other)
    {
        // A point away from the bone's origin, so that turning and scaling count too: half a turn
        // moves it by about 141 units.
        static Vector2 Corner(Slot slot) => Vector2.Transform(new(50), slot.Bone.Matrix);

        // Slots are paired in draw order, so a change of order shows as different names and gives
        // float.MaxValue. A slot below 5 per cent opacity in both poses counts as 0. A fade from 1
        // to 0.9 gives 10, the limit that the jumps are allowed.
        return Pose(data, time).DrawOrder.ToArray().Zip(Pose(data, other).DrawOrder.ToArray(), (a, b) =>
            MathF.Max(a.Color.A, b.Color.A) < 0.05f ? 0
            : (a.Name, a.Sprite) != (b.Name, b.Sprite) ? float.MaxValue
            : MathF.Max(Vector2.Distance(Corner(a), Corner(b)), 100 * MathF.Abs(a.Color.A - b.Color.A))).Max();
    }
}
