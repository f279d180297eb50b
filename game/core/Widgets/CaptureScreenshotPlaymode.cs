namespace Tumblewick.Game;

/// <summary>A debugging aid that only leaves a hint in the log.</summary>
public sealed class CaptureScreenshotPlaymode : Component
{
    protected override void Start() => Log.Info("Use the Inspector to take a screenshot");
}
