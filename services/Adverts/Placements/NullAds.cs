namespace Korvid.Framework;

/// <summary>Takes the place of a banner that is switched off.</summary>
public sealed class NullBannerAd() : AbstractBannerAd(null)
{
    protected override void InternalInit() { }
    protected override void InternalShow() { }
    protected override void InternalHide() { }
}

/// <summary>Takes the place of an interstitial that is switched off: it is never ready.</summary>
public sealed class NullInterstitialAd() : AbstractInterstitialAd(null, null)
{
    protected override bool InternalGetReady() => false;
    protected override void InternalLoad() => OnAdLoaded();
    protected override void InternalShow() => OnAdOpened();
}

/// <summary>Takes the place of a rewarded advert that is switched off: it is never ready.</summary>
public sealed class NullRewardedAd(IInterstitialAd interstitialAd) : AbstractRewardedAd(interstitialAd, null, null)
{
    protected override bool InternalGetReady() => false;
    protected override void InternalLoad() => OnAdLoaded();
    protected override void InternalShow() => OnAdOpened();
}
