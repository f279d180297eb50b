namespace Tumblewick.ContentBuilder;

/// <summary>What a choice leads to.</summary>
public enum Outcome { Wrong, Right, Advert }

/// <summary>A prop on a button, and the beats that follow when it is picked.</summary>
internal sealed record Choice(Outcome Outcome, string Item, Script Script, SourceNode Source);

/// <summary>One trouble with its choices, in the order of their buttons, and the way on.</summary>
internal sealed record StageScript(Script Trouble, IReadOnlyList<Choice> Choices, Script Exit, SourceNode Source)
{
    public Choice? this[Outcome outcome] => Choices.FirstOrDefault(choice => choice.Outcome == outcome);

    public bool IsLeftCorrect => Choices.First(choice => choice.Outcome != Outcome.Advert).Outcome == Outcome.Right;
}

/// <summary>A level as content/levels/NN/level.yaml tells it.</summary>
internal sealed class LevelScript
{
    public const string FileName = "level.yaml";

    // The progress strip has three marks.
    private const int MostStages = 3;

    public LevelScript(JobContext job, string folder)
    {
        (Folder, Number) = (folder, NumberOf(folder));
        Source = job.ReadYaml($"{folder}/{FileName}").AllowOnly("place", "cast", "stages");
        Stages = [.. Source["stages"].Items.Select(ReadStage)];
        if (Stages.Count is 0 or > MostStages)
            throw Source["stages"].Error($"a level has from 1 to {MostStages} stages");
        Speeches = [.. Stages.SelectMany(stage =>
            stage.Choices.Select(choice => choice.Script).Prepend(stage.Trouble).Append(stage.Exit))
            .SelectMany(script => script.Beats).Where(SpeechBeat.Is)];
    }

    public string Folder { get; }
    public int Number { get; }
    public SourceNode Source { get; }
    public IReadOnlyList<StageScript> Stages { get; }

    /// <summary>The beats that say something; the first is bubble 1.</summary>
    public IReadOnlyList<Beat> Speeches { get; }

    public static IEnumerable<string> Folders(IEnumerable<string> scripts) =>
        scripts.Select(path => path[..^(FileName.Length + 1)]);

    /// <summary>A level's folder is named by its number, and may go on with a hyphen and a title.</summary>
    public static int NumberOf(string folder) => int.TryParse(Path.GetFileName(folder).Split('-')[0], out var number) && number > 0
        ? number
        : throw new ContentException($"{folder}/{FileName}", 1, "the name of a level's folder starts with its number");

    private static StageScript ReadStage(SourceNode stage)
    {
        var choices = new List<Choice>();
        foreach (var (key, beats) in stage.Entries.Where(entry => entry.Key.Text is not ("trouble" or "exit")))
        {
            if (key.Text.Split(' ') is not [("right" or "wrong" or "advert") and var kind, var item])
                throw key.Error($"unknown key '{key.Text}'; expected trouble, right ITEM, wrong ITEM, advert ITEM or exit");
            var outcome = Enum.Parse<Outcome>(kind, ignoreCase: true);
            if (choices.Exists(choice => choice.Outcome == outcome))
                throw key.Error($"a stage has only one {kind} choice");
            choices.Add(new(outcome, item, Script.Parse(beats), key));
        }

        if (choices.Count(choice => choice.Outcome != Outcome.Advert) < 2)
            throw stage.Error("a stage needs a right and a wrong choice");
        return new(Script.Parse(stage["trouble"]), choices, Script.Parse(stage.Find("exit")), stage);
    }
}
