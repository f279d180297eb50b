namespace Tumblewick.Game;

/// <summary>Keeps debug keys and buttons dead outside test mode, where a stray key could unload the level being played.</summary>
internal static class DebugControls
{
    public static bool Enabled => TestLogic.Instance is { InTestMode: true };

    public static bool KeyPressed(Key key) => Input.KeyPressed(key) && Enabled;
}
