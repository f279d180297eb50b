namespace Korvid.Framework;

/// <summary>A social network that the player can sign in to.</summary>
public abstract class SocialProvider(string networkType)
{
    private static readonly Dictionary<string, SocialUserProfile> mProfilesCache = [];

    public event Action? InitializationComplete;
    public event Action? InitializationFailed;

    /// <summary>The profiles that any provider has seen, by their combined id.</summary>
    public static IReadOnlyDictionary<string, SocialUserProfile> ProfilesCache => mProfilesCache;

    /// <summary>Whether the player's profile has been obtained.</summary>
    public bool Initialized { get; protected set; }

    public string NetworkType => networkType;
    public SocialUserProfile? PlayerProfile { get; protected set; }

    /// <summary>Signs in if need be and obtains the player's profile, then calls one of the two callbacks.</summary>
    public abstract void Init(Action? callback, Action? fail_callback);

    public virtual string GetPlayerUserID() => PlayerProfile?.Id ?? "";

    /// <summary>Keeps the profile, provided that it has an id and a first name.</summary>
    public static void AddProfileToCache(SocialUserProfile? profile)
    {
        if (profile is { Id.Length: > 0, FirstName.Length: > 0 })
            mProfilesCache[profile.CombinedUserID] = profile;
    }

    protected void DispatchEventInitializationComplete() => InitializationComplete?.Invoke();
    protected void DispatchEventInitializationFailed() => InitializationFailed?.Invoke();
}
