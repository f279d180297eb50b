namespace Tumblewick.ContentBuilder;

/// <summary>Makes the contact sheets that a command line asks for, straight from the sources.</summary>
public static class ContactSheets
{
    /// <param name="what">"wick"; a level's number, a stage and a section; or the numbers of levels, where none means all.</param>
    /// <returns>The PNG files by name.</returns>
    public static IEnumerable<(string Name, byte[] Png)> Draw(SourceTree tree, string[] what)
    {
        var rig = RigStep.Compile(new JobContext(tree));
        if (what is [RigSource.Name])
            return [("wick", RigSheet.Animations(new(rig))), ("wick-skins", RigSheet.Skins(new(rig)))];

        LevelSheet Sheet(string number) => new(LevelCompiler.Compile(new JobContext(tree), FolderOf(tree, number)), new(rig));

        if (what is [var level, var stage, var section] && char.IsLetter(section[0]))
        {
            var film = int.TryParse(stage, out var number) ? Sheet(level).Film(number, section) : null;
            return [($"level{level}-{stage}-{section}",
                film ?? throw new ContentException(
                    $"{FolderOf(tree, level)}/{LevelScript.FileName}", 1, $"stage {stage} has no {section}"))];
        }

        var levels = what.Length > 0 ? what : LevelStep.Folders(tree).Select(folder => $"{LevelScript.NumberOf(folder)}");
        return [.. levels.AsParallel().AsOrdered().SelectMany(number => Draw($"level{number}", Sheet(number)))];
    }

    private static IEnumerable<(string, byte[])> Draw(string name, LevelSheet sheet)
    {
        var stages = Enumerable.Range(1, sheet.Stages).ToList();
        return [(name, sheet.Overview(stages)), ($"{name}-choices", sheet.Choices()),
            .. stages.Select(stage => ($"{name}-{stage}", sheet.Overview(stage)))];
    }

    private static string FolderOf(SourceTree tree, string number) =>
        LevelStep.Folders(tree).FirstOrDefault(folder => $"{LevelScript.NumberOf(folder)}" == number.TrimStart('0'))
        ?? throw new ContentException("levels", 1, $"there is no level {number}");
}
