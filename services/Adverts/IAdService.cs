namespace Korvid.Framework;

/// <summary>The three advert placements and the consent that they depend on.</summary>
public interface IAdService : IAppPauseListener
{
    IInterstitialAd Interstitial { get; }
    IRewardedAd Rewarded { get; }
    IBannerAd Banner { get; }
    IConsentStatusHolder Consent { get; }
}

public interface IBannerAd
{
    bool Allowed { set; }
    bool IsShowing { get; }

    void Init();
    void Show();
    void Hide();
}

public interface IFullscreenAd
{
    bool IsReady { get; }

    /// <summary>The place in the game that asked for the latest show.</summary>
    string? Location { get; }

    void Init();
}

public interface IInterstitialAd : IFullscreenAd, IAppPauseListener
{
    bool Allowed { set; }
    int ShowIntervalSeconds { set; }

    /// <summary>Makes the next return from the background start the interval anew.</summary>
    bool ResetTimerOnAppUnpaused { set; }

    /// <summary>Whether the next return from the background may show an advert; it is true again after each return.</summary>
    bool TriggerOnAppUnpaused { set; }

    /// <summary>Returns whether a show began. The callback learns whether one took place, unless consent is missing.</summary>
    bool Show(string? location, Action<bool>? callback);

    void ResetTimer();
}

public interface IRewardedAd : IFullscreenAd, IAppPauseListener
{
    /// <summary>
    /// Returns whether a show began. The callback learns whether the reward was earned, unless consent is missing.
    /// </summary>
    bool Show(string? reward, string? location, Action<bool, string?>? callback);
}
