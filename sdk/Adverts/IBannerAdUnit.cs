namespace Tumblewick.Sdk;

/// <summary>The advert strip at an edge of the screen.</summary>
public interface IBannerAdUnit
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    void Load(BannerSize size, BannerPosition position);
    void Display();
    void Hide();
}

public enum BannerSize { Smart }

public enum BannerPosition { Bottom }
