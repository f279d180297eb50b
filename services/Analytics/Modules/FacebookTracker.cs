namespace Korvid.Framework;

/// <summary>The hub's module for Facebook, which is only told that the game is in use.</summary>
public sealed class FacebookTracker : IAnalyticsTrackerModule, IAppPauseListener
{
    public FacebookTracker() => Activate();

    public void OnAppPause(bool pause)
    {
        if (!pause)
            Activate();
    }

    private static void Activate()
    {
        if (Sdks.Facebook.IsInitialized)
            Sdks.Facebook.ActivateApp();
        else
            Sdks.Facebook.Init(Sdks.Facebook.ActivateApp);
    }
}
