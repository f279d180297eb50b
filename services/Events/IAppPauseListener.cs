namespace Korvid.Framework;

/// <summary>Wants to hear when the game goes to the background and comes back.</summary>
public interface IAppPauseListener
{
    void OnAppPause(bool pause);
}
