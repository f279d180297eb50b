using Tumblewick.Game;

namespace Tumblewick.Tests;

/// <summary>What the game costs while the player only watches.</summary>
public static class IdleFrames
{
    /// <summary>In bytes, leaving out the frames that store a counter of seconds or log an event, such as a ping.</summary>
    public static long MostAllocatedByAnIdleFrame(this Player player, double seconds)
    {
        var runFrame = player.RunFrame;
        long most = 0;
        player.RunFrame = () =>
        {
            var traces = player.Traces();
            var before = GC.GetAllocatedBytesForCurrentThread();
            runFrame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (player.Traces() == traces)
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

    private static (string Saved, int InGameTime, int Lines) Traces(this Player player) =>
        (File.ReadAllText(Path.Combine(Application.PersistentDataPath, "prefs.json")), TestLogic.InGameTime, player.Logged.Count);
}
