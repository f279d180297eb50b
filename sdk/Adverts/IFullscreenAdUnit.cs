namespace Tumblewick.Sdk;

/// <summary>An advert format that covers the game: opened, then rewarded if it pays and was watched, then closed.</summary>
public interface IFullscreenAdUnit
{
    event Action? Loaded;
    event Action<string>? LoadFailed;
    event Action? Opened;
    event Action<string>? ShowFailed;
    event Action? Clicked;
    event Action? Rewarded;
    event Action? Closed;

    bool IsReady { get; }

    void Load();
    void Show();
}
