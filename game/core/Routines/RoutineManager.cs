namespace Tumblewick.Game;

/// <summary>A bare host for routines; only the two of <see cref="RoutineController"/> are let live.</summary>
public sealed class RoutineManager : Component
{
    private const int MaxHosts = 2;

    private static int s_hosts;

    protected override void Awake()
    {
        if (++s_hosts > MaxHosts)
            GameObject.Destroy();
        else
            GameObject.KeepAcrossScenes();
    }

    protected override void OnDestroy() => s_hosts--;
}
