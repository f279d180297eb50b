namespace Tumblewick.Engine;

/// <summary>A load or unload that is carried out at the start of the next frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(Action work) => MainThread.Post(() =>
    {
        Guard.Run(work);
        IsDone = true;
        Guard.Raise(Completed);
    });

    public event Action? Completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : 0;
}
