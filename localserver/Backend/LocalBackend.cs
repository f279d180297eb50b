using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Tumblewick.LocalServer;

/// <summary>
/// The stand-in for the game's backend: accounts and their attributes, whichever transport asks, one request at a time.
/// </summary>
public sealed class LocalBackend
{
    /// <summary>Far more than a client sends; what lies beyond in a batch is ignored.</summary>
    internal const int MaxBatchSize = 32;

    private const int KeptLogPortions = 50;

    private readonly Lock _gate = new();
    private readonly HashSet<Session> _sessions = [];
    private readonly Database _database;
    private readonly AttributeRequests _attributes;
    private readonly AuthRequests _auth;
    private readonly HashSet<string> _offlineOnce = [];

    internal LocalBackend(LocalServerOptions options)
    {
        ClientKey = options.ClientKey;
        _database = new Database(options.DataPath);
        _attributes = new AttributeRequests(_database, () => Clock.GetUtcNow(), TellOtherConnections);
        _auth = new AuthRequests(_database, _attributes);
    }

    /// <summary>The key that admits a client; while it is empty nobody is admitted.</summary>
    public string ClientKey { private get; set; }

    /// <summary>Dates the registrations.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The connections that stay open, which those over HTTP do not.</summary>
    public int ConnectionCount
    {
        get
        {
            lock (_gate)
                return _sessions.Count;
        }
    }

    /// <summary>The logins over HTTP.</summary>
    internal ConcurrentDictionary<string, long> AccountsByTokenHash { get; } = new();

    /// <summary>An account's attributes: long, bool, text, or a list of objects.</summary>
    public IReadOnlyDictionary<string, object?> AttributesOf(int userId)
    {
        lock (_gate)
            return _attributes.All(userId).ToDictionary(entry => entry.Text("key"), entry => entry.Value("val"));
    }

    /// <summary>The JSON bodies of the latest log uploads, oldest first.</summary>
    public IReadOnlyList<string> UploadedLogs()
    {
        lock (_gate)
            return _database.Rows(row => row.GetString(0), "SELECT portion FROM logs ORDER BY id");
    }

    /// <summary>What a support desk gives a player who has lost the account; it works once.</summary>
    public string IssueRestoreToken(int userId)
    {
        lock (_gate)
            return _auth.IssueRestoreToken(userId);
    }

    /// <summary>Answers the next request of that type "serviceOffline", as a database that fails under it would.</summary>
    public void GoOfflineOnce(string messageType)
    {
        lock (_gate)
            _offlineOnce.Add(messageType);
    }

    /// <summary>Ends every open connection and forgets every token, as a restart would.</summary>
    public void DropConnections()
    {
        AccountsByTokenHash.Clear();
        Session[] sessions;
        lock (_gate)
            sessions = [.. _sessions];
        foreach (var session in sessions)
            session.Close();
    }

    internal bool IsClientKey(string key) => Secrets.Match(key, ClientKey);

    internal void Add(Session session)
    {
        lock (_gate)
            _sessions.Add(session);
    }

    internal void Remove(Session session)
    {
        lock (_gate)
            _sessions.Remove(session);
    }

    internal void StoreLog(string portion)
    {
        lock (_gate)
            _database.Execute("INSERT INTO logs (portion) VALUES ($1); DELETE FROM logs WHERE id <= last_insert_rowid() - $2",
                portion, KeptLogPortions);
    }

    /// <summary>Answers one request through its session.</summary>
    internal void Handle(Session session, Fields request)
    {
        var (type, id) = (request.Text("t"), request.Integer("id"));
        lock (_gate)
        {
            try
            {
                session.Send(type, "ok", id, type == "server.ping" ? [] : Answer(session, type, request.Object("data")));
            }
            catch (Refusal refusal)
            {
                session.Send(type, refusal.Message, id, []);
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                if (e is SqliteException)
                    _database.Reopen();
                session.Send(type, "serviceOffline", id, []);
            }
        }
    }

    internal void Stop()
    {
        lock (_gate)
            _database.Dispose();
    }

    private Fields Answer(Session session, string type, Fields data)
    {
        if (data.ContainsKey("ckey") ? !IsClientKey(data.Text("ckey")) : !session.Admitted)
            throw new Refusal("wrongClientKey");

        session.Admitted = true;
        if (_offlineOnce.Remove(type))
            throw new Refusal("serviceOffline");

        return _database.Atomically(() => type switch
        {
            "user.login" => _auth.Login(session, data),
            "auth.register" => _auth.Register(data),
            "auth.registerAndLogin" => _auth.RegisterAndLogin(session, data),
            "auth.exists" => _auth.Exists(session, data),
            "auth.bind" => _auth.Bind(session, data),
            "auth.reset" => _auth.Reset(data),
            "auth.restore" => _auth.Restore(data),
            "attr.get" or "auth.getAttr" => _attributes.Get(session, _auth.Subject(session, data), data.Text("key")),
            "attr.getMulti" or "auth.getAttrMulti" =>
                _attributes.GetMulti(session, _auth.Subject(session, data), data.List<string>("keys")),
            "attr.getAll" => _attributes.GetAll(session),
            "attr.getPrivate" => _attributes.GetPrivate(session),
            "attr.getPublic" => _attributes.GetPublic(_auth.Subject(session, data)),
            "attr.set" or "attr.inc" or "attr.dec" => _attributes.Change(session, data, action: type["attr.".Length..]),
            "attr.setMulti" => _attributes.SetMulti(session, data),
            _ => throw new Refusal("unknownMessageType"),
        });
    }

    private void TellOtherConnections(Session writer, List<Fields> entries)
    {
        foreach (var session in _sessions.Where(session => session != writer && session.UserId == writer.UserId))
            session.Push("attr.changed", new Fields { ["list"] = entries });
    }
}
