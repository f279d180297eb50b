namespace Tumblewick.LocalServer;

/// <summary>Accounts: registering, logging in, and finding an account again by an outside id or a restore token.</summary>
internal sealed class AuthRequests(Database database, AttributeRequests attributes)
{
    public static string NameOf(long account) => $"Player {account}";

    public Fields Login(Session session, Fields data) => LogIn(session, data, CheckPassword(data.Text("login"), data.Text("auth")));

    /// <summary>Makes an account, unless one of the device's ids already leads to one.</summary>
    public Fields Register(Fields data)
    {
        var auths = data.List<Fields>("auths").Select(Proved).ToList();
        var known = auths.Select(OwnerOf).FirstOrDefault(owner => owner != 0);
        var account = known != 0 ? known : CreateAccount();
        foreach (var auth in auths.Where(auth => OwnerOf(auth) == 0))
            Link(auth, account);

        var reply = IssueCredentials(account);
        reply["registrationDone"] = known == 0;
        reply["authsBinded"] = auths.Where(auth => OwnerOf(auth) == account)
            .Select(auth => new Fields { ["provider"] = auth.Text("provider") }).ToList();
        return reply;
    }

    public Fields RegisterAndLogin(Session session, Fields data)
    {
        var reply = Register(data);

        // Only this message marks the client as logged in, and it must be so by the time the reply releases its waiting requests.
        session.Push("user.login", LogIn(session, data, reply.Integer("id")));
        return reply;
    }

    public Fields Exists(Session session, Fields data)
    {
        var owner = FindOwner(data);
        var asker = session.UserId != 0 ? session.UserId : data.Integer("userID");
        return new Fields { ["isSame"] = owner == asker, ["name"] = NameOf(owner) };
    }

    /// <summary>Whoever proves both the account and the outside id may bind it, even away from another account.</summary>
    public Fields Bind(Session session, Fields data)
    {
        var account = CheckPassword(data.Text("loginInt"), data.Text("authInt"));
        if (session.UserId != 0 && session.UserId != account)
            throw Refusal.WrongParameters;

        Link(Proved(data), account);
        return [];
    }

    public Fields Reset(Fields data) => IssueCredentials(FindOwner(Proved(data)));

    public Fields Restore(Fields data)
    {
        var account = database.Scalar<long>("DELETE FROM restore_tokens WHERE hash = $1 RETURNING account",
            Secrets.Hash(data.Text("token")));
        return account != 0 ? IssueCredentials(account) : throw new Refusal("wrongToken");
    }

    public string IssueRestoreToken(long account)
    {
        var token = Secrets.New();
        database.Execute("INSERT INTO restore_tokens VALUES ($1, $2)", Secrets.Hash(token), account);
        return token;
    }

    /// <summary>The account that a reading request is about: the one it names, or else the connection's own.</summary>
    public long Subject(Session session, Fields data)
    {
        if (data.ContainsKey("provider"))
            return FindOwner(data);
        if (!data.ContainsKey("userID") && !data.ContainsKey("userName"))
            return session.Account;

        var (id, name) = (data.Integer("userID"), data.Text("userName"));
        return database.Scalar<long?>("SELECT id FROM accounts WHERE id = $1 OR 'Player ' || id = $2", id, name)
            ?? throw new Refusal("userNotFound");
    }

    // A device's id is its own proof. The social network is a stand-in too, whose tokens all have this form.
    private static Fields Proved(Fields auth) => (auth.Text("provider"), auth.Text("login")) switch
    {
        ("", _) or (_, "") => throw Refusal.WrongParameters,
        ("fb", var login) when !Secrets.Match(auth.Text("auth"), $"test-token-{login}") => throw new Refusal("wrongToken"),
        _ => auth,
    };

    private static Fields LogIn(Session session, Fields data, long account)
    {
        session.UserId = account;
        session.CanPack = data.Value("flagCanPack") is true;
        return new Fields { ["id"] = account, ["name"] = NameOf(account), ["connectionID"] = $"{session.Id}" };
    }

    private long CreateAccount()
    {
        var account = database.Scalar<long>("INSERT INTO accounts (uid) VALUES ($1) RETURNING id", Guid.NewGuid().ToString("N"));
        attributes.Create(account);
        return account;
    }

    private long CheckPassword(string uid, string password)
    {
        var account = database.Scalar<long?>("SELECT id FROM accounts WHERE uid = $1", uid) ?? throw new Refusal("noSuchUser");
        return database.Scalar<long>("SELECT account FROM passwords WHERE hash = $1", Secrets.Hash(password)) == account
            ? account
            : throw new Refusal("loginDataWrong");
    }

    // Only hashes are kept, so each device gets a password of its own, and those of the others stay good.
    private Fields IssueCredentials(long account)
    {
        var password = Secrets.New();
        database.Execute("INSERT INTO passwords VALUES ($1, $2)", Secrets.Hash(password), account);
        return new Fields
        {
            ["id"] = account,
            ["uid"] = database.Scalar<string>("SELECT uid FROM accounts WHERE id = $1", account),
            ["password"] = password,
        };
    }

    private long OwnerOf(Fields auth) =>
        database.Scalar<long>("SELECT account FROM bindings WHERE provider = $1 AND login = $2", auth.Text("provider"),
            auth.Text("login"));

    private long FindOwner(Fields auth) => OwnerOf(auth) is not 0 and var owner ? owner : throw new Refusal("noSuchAuth");

    private void Link(Fields auth, long account) =>
        database.Execute("REPLACE INTO bindings VALUES ($1, $2, $3)", auth.Text("provider"), auth.Text("login"), account);
}
