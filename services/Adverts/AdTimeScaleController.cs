/*
 * Zero keeps the running time scale in one static field and stops the clock, and Restore puts it
 * back.
 */
namespace Korvid.Framework;

/// <summary>Stops game time while an advert covers the game.</summary>
public static class AdTimeScaleController
{
    private static float _timeScale;

    public static void Zero()
    {
        // A second call while time stands still must not replace the saved scale with 0.
        if (Time.Scale <= 0)
            return;

        _timeScale = Time.Scale;
        Time.Scale = 0;
        Log.Info($"[{nameof(AdTimeScaleController)}] Zero - Saved time scale = {_timeScale}");
    }

    public static void Restore()
    {
        // With nothing saved, a stopped clock goes to 1 and a running one is left alone.
        if (_timeScale > 0)
            Time.Scale = _timeScale;
        else if (Time.Scale == 0)
            Time.Scale = 1;
        Log.Info($"[{nameof(AdTimeScaleController)}] Restored time scale = {Time.Scale}");
    }
}
