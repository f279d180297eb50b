using Tumblewick.Game;

namespace Tumblewick.Tests;

/// <summary>What the game costs while the player only watches.</summary>
public static class IdleFrames
{
    /// <summary>In bytes, leaving out the frames in which one of the counters of seconds is stored.</summary>
    public static long MostAllocatedByAnIdleFrame(this Player player, double seconds)
    {
        var runFrame = player.RunFrame;
        long most = 0;
        player.RunFrame = () =>
        {
            var stored = Stored();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Stored() == stored)
                most = Math.Max(most, bytes);
        };
        player.Advance(seconds);
        player.RunFrame = runFrame;
        return most;
    }

    /// <summary>Lets what follows an arrival run out: the talk with the server, the loading of adverts, the first sounds.</summary>
    public static void LetWorkersFinish(this Player player)
    {
        var (lines, quietSince) = (0, Time.RealTime);
        player.UntilWorkersBring(() =>
        {
            if (player.Logged.Count != lines)
                (lines, quietSince) = (player.Logged.Count, Time.RealTime);
            return Time.RealTime - quietSince > 2;
        });
    }

    private static (string Saved, int InGameTime) Stored() =>
        (File.ReadAllText(Path.Combine(Application.PersistentDataPath, "prefs.json")), TestLogic.InGameTime);
}
