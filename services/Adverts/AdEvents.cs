namespace Korvid.Framework;

/// <summary>A rewarded advert has ended, with or without its reward.</summary>
public readonly record struct RewardedAdResultEvent(bool Success, string? Reward) : IEvent;

public readonly struct RewardedAdReadyEvent : IEvent;

/// <summary>A rewarded advert was asked for while none was loaded.</summary>
public readonly struct RewardedAdNotAvailableEvent : IEvent;

public readonly struct InterstitialAdReadyEvent : IEvent;

public readonly struct BannerShownEvent : IEvent;

public readonly struct BannerHiddenEvent : IEvent;
