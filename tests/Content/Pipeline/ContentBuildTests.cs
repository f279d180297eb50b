/*
 * Runs the content build on a small temporary folder and checks which jobs run again after a
 * change, which files come out and how mistakes are reported. The tests build the same folder
 * repeatedly, so later steps rely on the state that the build before them left in the output
 * folder. Build demands a run without errors; TryBuild hands the errors back.
 */
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class ContentBuildTests : IDisposable
{
    private const string Dot = """<svg viewBox="0 0 8 8"><circle r="4" fill="ink"/></svg>""";

    /// <summary>
    /// Four jobs come of this: one atlas for each folder of art, and one for each of the two plain
    /// files.
    /// </summary>
    private readonly ContentFolder _content = new ContentFolder()
        .With("style.yaml", "{ palette: { ink: '#123456' }, classes: {} }")
        .With("art/ui/dot.svg", Dot).With("art/room/dot.svg", Dot)
        .With("packaged/tables/list.json", "[]").With("served/news.txt", "none");

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Only_what_a_change_touches_is_rebuilt()
    {
        Assert.Equal(4, Build().Count);
        // The same text is written again, so the file is newer but its content is not; nothing may
        // run.
        _content.With("art/ui/dot.svg", Dot);
        Assert.Empty(Build());

        _content.With("art/ui/dot.svg", Dot.Replace("4", "3"));
        Assert.Equal(["art/ui"], Build());
        // A subfolder counts towards the art folder above it.
        _content.With("art/room/more/dot.svg", Dot);
        Assert.Equal(["art/room"], Build());
        // Both atlases depend on the style; the plain files do not.
        _content.With("style.yaml", "{ palette: { ink: '#654321' }, classes: {} }");
        Assert.Equal(["art/room", "art/ui"], Build());
        File.Delete(Built("packaged/art/ui.atlas"));
        Assert.Equal(["art/ui"], Build());

        _content.Builder = "second";
        Assert.Equal(4, Build().Count);
        // A state that cannot be read counts as none, and all four jobs run.
        File.WriteAllText(Built("state.json"), "{ damaged");
        Assert.Equal(4, Build().Count);
    }

    [Fact]
    public void The_catalogue_lists_the_packaged_files_and_outputs_go_with_their_sources()
    {
        Build();
        // news.txt is absent here because the catalogue covers what lies under packaged.
        Assert.Equal(["/art/room.atlas", "/art/ui.atlas", "/tables/list.json"], File.ReadAllLines(Built("packaged/__catalog__.txt")));
        Assert.Equal("none", File.ReadAllText(Built("served/news.txt")));

        Directory.Delete(Path.Combine(_content.Source, "art/room"), recursive: true);
        File.Delete(Path.Combine(_content.Source, "served/news.txt"));
        Build();

        Assert.Equal(["/art/ui.atlas", "/tables/list.json"], File.ReadAllLines(Built("packaged/__catalog__.txt")));
        Assert.False(File.Exists(Built("packaged/art/room.atlas")) || File.Exists(Built("served/news.txt")));
    }

    [Theory]
    [InlineData("art/ui/a.svg", "<svg viewBox='0 0 8 8'>\n<g>\n</svg>", 3, "does not match")]
    [InlineData("art/ui/a.svg", "<svg width='8'/>", 1, "viewBox")]
    [InlineData("art/ui/a.svg", "<svg viewBox='0 0 8 8'>\n<g class='inky'/></svg>", 2, "no class 'inky'")]
    [InlineData("art/ui/a.svg", "<svg viewBox='0 0 8 8'>\n\n<g fill='mauve'/></svg>", 3, "'mauve'")]
    [InlineData("art/ui/a.svg", "<svg viewBox='0 0 8 8'>\n<g fill='url(#sky)'/></svg>", 2, "'#sky'")]
    [InlineData("terms/a.yaml", "A: { en: a, ru: а }\nB: { en: b }", 2, "'ru' is missing")]
    [InlineData("terms/a.yaml", "A: { en: Well, well, ru: Ну }", 1, "needs quotes")]
    [InlineData("terms/a.yaml", "A: { en: a, ru: а }\nA: { en: b, ru: б }", 2, "Duplicate key")]
    [InlineData("terms/z.yaml", "\nPLAY: { en: Go, ru: Вперёд }", 2, "already defined at terms/menu.yaml(1)")]
    [InlineData("terms/a.yaml", "A: { en: ☃, ru: а }", 1, "cannot draw")]
    [InlineData("sounds/a.yaml", "volume: 1\nlayers:\n- { wave: sine, pitch: H4, length: 1 }", 3, "'H4'")]
    [InlineData("sounds/a.yaml", "volume: 1\nlayers:\n- { wave: sine, pitch: A4, lenght: 1 }", 3, "unknown key 'lenght'")]
    public void A_mistake_fails_every_build_with_its_file_line_and_reason(string file, string text, int line, string reason)
    {
        // Gives PLAY a first definition, which the terms/z.yaml case then repeats.
        _content.With("terms/menu.yaml", "PLAY: { en: Play, ru: Играть }").With(file, text);
        // Built twice, since a failed job must not be recorded as done: the second run has to
        // report the mistake again.
        for (var build = 0; build < 2; build++)
        {
            var error = Assert.Single(_content.TryBuild(ArtStep.Plan, TermsStep.Plan, SoundStep.Plan).Errors);
            Assert.StartsWith($"{file}({line}): error: ", error.Message);
            Assert.Contains(reason, error.Reason);
        }
    }

    [Fact]
    public void Two_jobs_may_not_write_one_file()
    {
        // This plain file has the same output path as the art/ui job.
        _content.With("packaged/art/ui.atlas", "impostor");
        Assert.Contains("written by both", Assert.Single(_content.TryBuild(ArtStep.Plan, PlainFilesStep.Plan).Errors).Reason);

        File.Delete(Path.Combine(_content.Source, "packaged/art/ui.atlas"));
        // The other jobs finished in the failed build, so just art/ui is left to run.
        Assert.Equal(["art/ui"], Build());
    }

    private IReadOnlyList<string> Build() => _content.Build(ArtStep.Plan, PlainFilesStep.Plan);

    private string Built(string path) => Path.Combine(_content.Output, path);
}
