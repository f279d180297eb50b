namespace Tumblewick.ContentBuilder;

/// <summary>Everything the build makes; each step plans the jobs for one kind of source.</summary>
public static class ContentSteps
{
    public static IReadOnlyList<Func<SourceTree, IEnumerable<BuildJob>>> All { get; } =
    [
        ArtStep.Plan,
        FontStep.Plan,
        TermsStep.Plan,
        SoundStep.Plan,
        RigStep.Plan,
        LevelStep.Plan,
        PlainFilesStep.Plan,
    ];
}
