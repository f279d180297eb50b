/*
 * Turns each level folder into a job that compiles and writes that level's bundle, and adds one
 * more job that lists the levels in a catalogue. Plan lists the folders from the source tree
 * because no job exists yet. Inside a job they are listed through its JobContext, so adding or
 * removing a level makes that job run again. Terms reads the same level scripts to give each
 * speech bubble its numbered text.
 */
using System.Text.Json;

namespace Tumblewick.ContentBuilder;

/// <summary>Builds each level's bundle, the catalogue of levels, and the terms of their speech bubbles.</summary>
public static class LevelStep
{
    private const string Levels = "levels";
    private const string Catalogue = "levels1000.json";
    private const int LastPackaged = 5;
    private const int MostBytes = 2 << 20;

    // The game asks for bundles under its own version, which is the builder's too.
    private static readonly string Served = $"served/zav/Android/{typeof(LevelStep).Assembly.GetName().Version!.ToString(3)}";

    public static IEnumerable<BuildJob> Plan(SourceTree tree)
    {
        var jobs = Folders(tree).Select(folder => new BuildJob(folder, job => Build(job, folder))).ToList();
        // Without levels there is no catalogue job either.
        return jobs.Count == 0 ? [] : [.. jobs, new BuildJob("level catalogue", WriteCatalogue)];
    }

    public static IEnumerable<string> Folders(SourceTree tree) => LevelScript.Folders(tree.Files(Levels, LevelScript.FileName));

    /// <summary>
    /// Index counts from 0, so the first speech of level 3 becomes SKELETON_BUBBLE_3_1.
    /// </summary>
    public static IEnumerable<Term> Terms(JobContext job) =>
        from folder in Folders(job)
        let level = new LevelScript(job, folder)
        from speech in level.Speeches.Index()
        let texts = SpeechBeat.Texts(speech.Item)
        select new Term($"SKELETON_BUBBLE_{level.Number}_{speech.Index + 1}", texts.English,
            texts.Russian, speech.Item.File, speech.Item.Line);

    private static IEnumerable<string> Folders(JobContext job) => LevelScript.Folders(job.Files(Levels, LevelScript.FileName));

    private static void Build(JobContext job, string folder)
    {
        var level = LevelCompiler.Compile(job, folder);
        var bytes = level.Bundle.ToBytes();
        if (bytes.Length > MostBytes)
            throw new ContentException(
                $"{folder}/{LevelScript.FileName}", 1, $"its bundle takes {bytes.Length >> 10} KiB of {MostBytes >> 10}");
        job.Write($"{Served}/level{level.Number}", bytes);
        if (level.Number <= LastPackaged)
            job.Write($"packaged/Android/level{level.Number}", bytes);
    }

    // Players go from level to level, so those beyond a gap are built but not yet counted.
    private static void WriteCatalogue(JobContext job)
    {
        var present = Folders(job).Select(LevelScript.NumberOf).ToHashSet();
        // Folders 1, 2 and 4 make a count of 3, so 1 to 3 are tried and the walk stops at the
        // missing 3, which leaves a levelCount of 2. Folders that share a number count once in the
        // set.
        var levels = Enumerable.Range(1, present.Count).TakeWhile(present.Contains).ToList();
        var json = JsonSerializer.Serialize(
            new { levelLinks = levels.ToDictionary(level => level), version = levels.Count, levelCount = levels.Count });
        job.Write($"packaged/{Catalogue}", json);
        job.Write($"served/zav/{Catalogue}", json);
    }
}
