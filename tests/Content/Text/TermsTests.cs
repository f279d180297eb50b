/*
 * Builds one term in two languages and runs the engine twice on the same output folder, to see
 * which choice of language outlives a run.
 */
using Tumblewick.ContentBuilder;

namespace Tumblewick.Tests;

public sealed class TermsTests
{
    [Fact]
    public void A_chosen_language_lasts_into_the_next_run_only_if_it_is_remembered()
    {
        using var content = new ContentFolder().With("terms/menu.yaml", """PLAY: { en: "Play, now", ru: Играть }""");
        content.Build(TermsStep.Plan);

        EngineRig.Run(content.Output, _ =>
        {
            Assert.Equal(("Play, now", null), (Terms.Find("PLAY"), Terms.Find("play")));
            Terms.SetLanguage("ru", remember: true);
            Assert.Equal("Играть", Terms.Find("PLAY"));
            // The term has no German, so English serves; not being remembered, this choice leaves
            // "ru" for the next run.
            Terms.SetLanguage("de");
            Assert.Equal("Play, now", Terms.Find("PLAY"));
        });
        EngineRig.Run(content.Output, _ => Assert.Equal("Играть", Terms.Find("PLAY")));
    }
}
