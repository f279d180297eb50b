namespace Tumblewick.Game;

/// <summary>Tells the analytics hub when the game goes to the background and comes back.</summary>
public sealed class AnalyticsPauseRelay : Component
{
    protected override void Awake() => GameObject.KeepAcrossScenes();

    protected override void OnApplicationPause(bool paused) => AnalyticCore.Instance.OnAppPause(paused);
}
