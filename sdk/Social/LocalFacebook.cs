using System.Text.Json;

namespace Tumblewick.Sdk;

/// <summary>Stands in for the social network with a picker of test accounts; a sign-in lasts across restarts.</summary>
public sealed class LocalFacebook(Journal journal, IServiceFaces faces) : StandIn("facebook", journal), IFacebookSdk
{
    private const string AccountKey = "standIn.facebook.account";
    private const string PermissionsKey = "standIn.facebook.permissions";
    private const string Unreachable = "The social network cannot be reached";
    private const float InitSeconds = 0.05f;
    private const float RoundTripSeconds = 0.2f;

    private Action<bool>? _onHideGame;
    private TestAccount? _account;

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn => CurrentAccessToken is not null;
    public AccessToken? CurrentAccessToken { get; private set; }
    public string GraphAddress => "https://graph.social.invalid/";

    public void Init(Action? completed, Action<bool>? onHideGame = null)
    {
        // A later Init without a handler keeps the earlier one instead of clearing it.
        _onHideGame = onHideGame ?? _onHideGame;
        Answer(InitSeconds, () =>
        {
            IsInitialized = true;
            RestoreSession();
            // Runs after the session is restored, so the callback can already read IsLoggedIn; on
            // failure it runs too, but IsInitialized is not set.
            completed?.Invoke();
        }, () => completed?.Invoke());
    }

    public void ActivateApp() => Record("activateApp");

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<string?> completed)
    {
        Record("logIn", data: permissions);
        Answer(RoundTripSeconds, () =>
        {
            _onHideGame?.Invoke(false);
            faces.ShowAccountPicker(TestAccount.All, account =>
            {
                // Cancelling stores nothing. Since completed gets null after a pick and after a
                // cancel alike, the caller has to look at IsLoggedIn to tell them apart.
                if (account is not null)
                    StoreSession(account.Id, permissions);
                _onHideGame?.Invoke(true);
                completed(null);
            });
        }, () => completed(Unreachable));
    }

    public void LogOut()
    {
        // Only this journal entry depends on the condition; the session is cleared at once even
        // when the service is failing or silent.
        Record("logOut");
        StoreSession("", []);
    }

    public void GraphGet(string path, IReadOnlyDictionary<string, string> parameters, Action<GraphResult> completed)
    {
        Record("graph", path, parameters);
        // Query runs when the answer is due, not when it is asked for, so signing out within the
        // 0.2 seconds turns a read of "me" into an error.
        Answer(RoundTripSeconds, () => completed(Query(path)), () => completed(new GraphResult(null, Unreachable)));
    }

    public void GetAppLink(Action<string?> completed) => Answer(RoundTripSeconds, () => completed(null), () => completed(null));

    private GraphResult Query(string path) => path == "me" && _account is { } me
        ? new GraphResult(JsonSerializer.Serialize(new { id = me.Id, first_name = me.FirstName, last_name = me.LastName }))
        : new GraphResult(null, $"Nothing can be read at '{path}'");

    private void StoreSession(string accountId, IReadOnlyList<string> permissions)
    {
        Preferences.SetString(AccountKey, accountId);
        Preferences.SetString(PermissionsKey, string.Join(',', permissions));
        Preferences.Save();
        RestoreSession();
    }

    private void RestoreSession()
    {
        var id = Preferences.GetString(AccountKey, "");
        var permissions = Preferences.GetString(PermissionsKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries);
        // An id that matches no test account gives null and therefore no token. A stored "100002"
        // gives Barnaby and the token "test-token-100002".
        _account = TestAccount.All.FirstOrDefault(account => account.Id == id);
        CurrentAccessToken = _account is null ? null : new AccessToken(_account.Id, $"test-token-{_account.Id}", permissions);
    }
}
