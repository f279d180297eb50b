namespace Tumblewick.Sdk;

/// <summary>The social network: sign-in, the player's profile and app activation. It answers on the main thread.</summary>
public interface IFacebookSdk
{
    bool IsInitialized { get; }
    bool IsLoggedIn { get; }
    AccessToken? CurrentAccessToken { get; }

    /// <summary>The base address of the Graph API, ending in a slash.</summary>
    string GraphAddress { get; }

    /// <param name="completed">Called whether or not the start succeeded.</param>
    /// <param name="onHideGame">Called with false when the network's own screen covers the game, and with true after.</param>
    void Init(Action? completed, Action<bool>? onHideGame = null);

    void ActivateApp();

    /// <param name="completed">Gets the error text, if any; a cancelled sign-in has none and leaves the player signed out.</param>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<string?> completed);

    void LogOut();
    void GraphGet(string path, IReadOnlyDictionary<string, string> parameters, Action<GraphResult> completed);
    void GetAppLink(Action<string?> completed);
}

/// <summary>Proof of a sign-in. Not a record, so that printing it never shows the token.</summary>
public sealed class AccessToken(string userId, string tokenString, IReadOnlyList<string> permissions)
{
    public string UserId => userId;
    public string TokenString => tokenString;
    public IReadOnlyList<string> Permissions => permissions;
}

public readonly record struct GraphResult(string? RawResult, string? Error = null);
