namespace Tumblewick.Engine;

/// <summary>The switch of pointer input: where scenes hold any, the pointer reaches its targets only while one is on.</summary>
public sealed class EventSystem : Component
{
    private static int _placed;
    private static int _switchedOn;

    internal static bool IsListening => _placed == 0 || _switchedOn > 0;

    protected override void Awake() => _placed++;

    protected override void OnEnable() => _switchedOn++;

    protected override void OnDisable() => _switchedOn--;

    protected override void OnDestroy() => _placed--;
}
