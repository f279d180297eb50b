/*
 * Gives the client a fixed Facebook login state without a network. As swaps the instance in
 * Sdks.Facebook, and the operations that take a callback do nothing and never call it.
 */
using Tumblewick.Sdk;

namespace Tumblewick.Tests;

/// <summary>A social network at which one player is signed in, or nobody.</summary>
public sealed class SignedInFacebook(AccessToken? token) : IFacebookSdk
{
    public bool IsInitialized => true;
    public bool IsLoggedIn => token is not null;
    public AccessToken? CurrentAccessToken => token;
    public string GraphAddress => "";

    /// <summary>
    /// As("100001") carries "test-token-100001", which the local server accepts for that login;
    /// null means signed out. The setting is static and outlasts a run.
    /// </summary>
    public static void As(string? userId) =>
        Sdks.Facebook = new SignedInFacebook(userId is null ? null : new AccessToken(userId, $"test-token-{userId}", []));

    public void Init(Action? completed, Action<bool>? onHideGame = null) { }
    public void ActivateApp() { }
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<string?> completed) { }
    public void LogOut() { }
    public void GraphGet(string path, IReadOnlyDictionary<string, string> parameters, Action<GraphResult> completed) { }
    public void GetAppLink(Action<string?> completed) { }
}
