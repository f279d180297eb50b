/*
 * Brings the player from SDK start through login to a loaded profile, then reports the outcome.
 * Init keeps the two callbacks and starts the SDK if needed; OnSdkInitialized requests the profile
 * at once or logs in first. Both routes meet in RequestPlayerProfile, which ends in
 * CallInitializationCompleteCallback or Fail. Each step continues in an SDK callback, so Init can
 * return before the outcome is known.
 */
using System.Text.Json;

namespace Korvid.Framework;

/// <summary>Signs the player in to Facebook and reads their profile.</summary>
public sealed class FacebookProvider : SocialProvider
{
    private static readonly string[] SUPPORTED_READ_PERMISSIONS = ["gaming_profile"];
    private static readonly Dictionary<string, string> ProfileFields = new() { ["fields"] = "id,first_name,last_name,picture" };

    private Action? mInitializationCompleteCallback;
    private Action? mInitializationFailedCallback;

    private FacebookProvider() : base("FB") { }

    /// <summary>Raised after the instance's own event.</summary>
    public static event Action? InstanceInitializationComplete;

    public static FacebookProvider Instance => field ??= new FacebookProvider();

    /// <summary>The link by which the game was opened, without its query.</summary>
    public string? AppLink { get; private set; }

    private static IFacebookSdk Sdk => Sdks.Facebook;

    public override void Init(Action? callback, Action? fail_callback)
    {
        mInitializationCompleteCallback = callback;
        mInitializationFailedCallback = fail_callback;
        if (Sdk.IsInitialized)
            OnSdkInitialized();
        else
            Sdk.Init(OnSdkInitialized);
    }

    /// <summary>
    /// Without an access token the base class supplies the id.
    /// </summary>
    public override string GetPlayerUserID() => Sdk.CurrentAccessToken?.UserId ?? base.GetPlayerUserID();

    private void OnSdkInitialized()
    {
        Log.Info($"FB.Init completed. User logged in = {Sdk.IsLoggedIn}");
        // A session that is already open skips the login. If the provider has completed before,
        // its profile is refreshed without reporting completion again, whereas a fresh login
        // reports it each time.
        if (Sdk.IsLoggedIn)
            RequestPlayerProfile(completeAgain: false);
        else
            Sdk.LogInWithReadPermissions(SUPPORTED_READ_PERMISSIONS, OnLoginResult);
    }

    private void OnLoginResult(string? error)
    {
        // Both conditions are needed: an error counts as failure even if the SDK says the player
        // is logged in.
        if (!Sdk.IsLoggedIn || !string.IsNullOrEmpty(error))
        {
            Fail($"Login failed. Error: {error}");
            return;
        }

        if (Sdk.CurrentAccessToken is null)
            Fail("Login failed. Error: no access token");
        else
            RequestPlayerProfile(completeAgain: true);
        // Asked for after any accepted login, whatever becomes of the profile request.
        Sdk.GetAppLink(OnAppLink);
    }

    private void OnAppLink(string? address)
    {
        // Cuts at the first question mark: "game/level?id=3" becomes "game/level". An address that
        // has none, or starts with one, is kept whole, and an empty answer leaves the earlier
        // AppLink in place.
        if (!string.IsNullOrEmpty(address))
            AppLink = address.IndexOf('?') is > 0 and var query ? address[..query] : address;
    }

    private void RequestPlayerProfile(bool completeAgain) => Sdk.GraphGet("me", ProfileFields, answer =>
    {
        // A request error is used as it is; only without one is the text parsed, and null from the
        // parser means success.
        if ((string.IsNullOrEmpty(answer.Error) ? ReadPlayerProfile(answer.RawResult) : answer.Error) is { } error)
        {
            Fail($"response error: {error}");
        }
        else if (completeAgain || !Initialized)
        {
            Initialized = true;
            CallInitializationCompleteCallback();
        }
    });

    /// <summary>Returns what is wrong with the text, if anything.</summary>
    private string? ReadPlayerProfile(string? text)
    {
        try
        {
            // An empty answer is not an error: it gives a placeholder profile with an empty id.
            // JSON of another kind, such as an array, throws, and the catch below turns that into
            // the returned message.
            PlayerProfile = (string.IsNullOrEmpty(text) ? null : PlainJson.Parse(text)) switch
            {
                null => new SocialUserProfile("", "__"),
                Dictionary<string, object?> map => PrepareProfile(map),
                _ => throw new JsonException("The profile is not a JSON object."),
            };
            return null;
        }
        catch (JsonException error)
        {
            return error.Message;
        }
    }

    private FacebookUserProfile? PrepareProfile(Dictionary<string, object?> map)
    {
        // "uid" wins over "id", and a number counts as missing because TryGetString does not
        // convert it.
        if ((Text(map, "uid") ?? Text(map, "id")) is not { } id)
        {
            Log.Error("PrepareProfile failed");
            return null;
        }

        // Child gives null for a member that is missing or not an object, so a gap anywhere along
        // picture, data, url ends in null instead of an exception.
        var picture = Text(Child(Child(map, "picture"), "data"), "url");
        var profile = new FacebookUserProfile(id, NetworkType)
        {
            FirstName = Text(map, "first_name"),
            LastName = Text(map, "last_name"),
            PhotoSmallURL = Photo(50),
            PhotoMediumURL = Photo(100),
        };
        AddProfileToCache(profile);
        Log.Info($"PrepareProfile {profile.ToJSONString(true)}");
        return profile;

        // A picture from the answer serves for both sizes; otherwise each size gets its own
        // address built from the id.
        string Photo(int size) =>
            string.IsNullOrEmpty(picture) ? $"{Sdk.GraphAddress}{id}/picture/?width={size}&height={size}" : picture;

        static string? Text(Dictionary<string, object?>? from, string key) =>
            ProfileDictionaryUtility.TryGetString(from, key, out var text) ? text : null;

        static Dictionary<string, object?>? Child(Dictionary<string, object?>? from, string key) =>
            from?.GetValueOrDefault(key) as Dictionary<string, object?>;
    }

    private void CallInitializationCompleteCallback()
    {
        // The caller of Init hears first, then listeners of the instance's event, then those of
        // the static one.
        Answer(mInitializationCompleteCallback);
        DispatchEventInitializationComplete();
        InstanceInitializationComplete?.Invoke();
    }

    private void Fail(string reason)
    {
        Log.Info(reason);
        Answer(mInitializationFailedCallback);
        DispatchEventInitializationFailed();
    }

    private void Answer(Action? callback)
    {
        // Both are cleared before the call, so neither can run twice, and a callback that calls
        // Init again does not have its new callbacks wiped.
        mInitializationCompleteCallback = mInitializationFailedCallback = null;
        callback?.Invoke();
    }
}
