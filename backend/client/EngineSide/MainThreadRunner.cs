using Tumblewick.Engine;

namespace Korvid.Varek;

/// <summary>Runs actions on the engine's main thread; once the game has exited, a worker's action is dropped.</summary>
public sealed class MainThreadRunner : IMainThreadRunner
{
    public void RunInMainThread(Action action)
    {
        try
        {
            MainThread.Run(action);
        }
        catch (Exception e)
        {
            Log.Warning(Redaction.Apply($"[MainThreadRunner] {e}"));
        }
    }
}
