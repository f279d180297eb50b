namespace Korvid.Varek;

/// <summary>The way from the client's workers to game code.</summary>
public interface IMainThreadRunner
{
    /// <summary>Returns once the action has run on the main thread; its exception does not reach the caller.</summary>
    void RunInMainThread(Action action);
}
