/*
 * Keeps each account's attributes as rows of key and packed value, and answers requests to read
 * and change them. Reads load an account's rows and filter them in memory; changes go through
 * Apply, which computes and stores each value and then announces what is new. AuthRequests calls
 * Create for a new account. Most replies carry their entries in a "data" list, while Get and
 * Change return a single entry.
 */
namespace Tumblewick.LocalServer;

/// <summary>The players' attributes. Anyone may read the public ones; only its own connection writes an account's.</summary>
/// <param name="changed">Told the writer and the entries whose values are new.</param>
internal sealed class AttributeRequests(Database database, Func<DateTimeOffset> now, Action<Session, List<Fields>> changed)
{
    private const string PrivateKey = "facebook";

    /// <summary>
    /// Writes the starting values without calling changed. Store overwrites, so a second run on the
    /// same account would reset these keys.
    /// </summary>
    public void Create(long account)
    {
        var start = new Fields
        {
            ["lastOpenedLevel"] = 1L,
            ["softCurrencyCount"] = 0L,
            ["hasPaid"] = false,
            ["completedLevelsForPrize"] = 0L,
            ["rewardedID"] = 1L,
            ["facebook"] = "",
            ["equipedItems"] = "",
            ["items"] = "",
            ["regTS"] = now().ToUnixTimeSeconds(),
            ["levelsPerfectCount"] = 0L,
            ["gameTime"] = 0L,
            ["adImpressions"] = 0L,
            ["coinsSpent"] = 0L,
            ["dailyBonusReceivedTS"] = 0L,
            ["dailyBonusDay"] = 0L,
            ["premiumProgress"] = new List<object?>(),
            ["premiumCompleted"] = new List<object?>(),
        };
        foreach (var (key, value) in start)
            Store(account, key, value);
    }

    /// <summary>Every attribute of the account, as entries of "key" and "val".</summary>
    public List<Fields> All(long account) => database.Rows(
        row => Entry(row.GetString(0), PackedMessages.DecodeValue((byte[])row[1])),
        "SELECT key, value FROM attributes WHERE account = $1 ORDER BY rowid", account);

    public Fields GetAll(Session session) => Listed(All(session.Account));

    public Fields GetPrivate(Session session) => Listed(All(session.Account).Where(IsPrivate));

    public Fields GetPublic(long subject) => Listed(All(subject).Where(entry => !IsPrivate(entry)));

    public Fields Get(Session session, long subject, string key)
    {
        // An unknown key and another account's private one end in the same refusal.
        var entry = VisibleTo(session, subject).FirstOrDefault(entry => entry.Text("key") == key) ?? throw Refusal.WrongParameters;
        entry["userID"] = subject;
        entry["name"] = AuthRequests.NameOf(subject);
        return entry;
    }

    public Fields GetMulti(Session session, long subject, IEnumerable<string> keys)
    {
        // Keys that are absent or hidden are left out without a refusal, duplicates count once,
        // and the reply follows the stored order, not the asked one.
        var wanted = keys.ToHashSet();
        var reply = Listed(VisibleTo(session, subject).Where(entry => wanted.Contains(entry.Text("key"))));
        reply["userID"] = subject;
        return reply;
    }

    /// <summary>
    /// One change gives exactly one result, or a refusal is thrown, so index 0 exists.
    /// </summary>
    public Fields Change(Session session, Fields data, string action) => Apply(session, [(data, action)])[0];

    public Fields SetMulti(Session session, Fields data) =>
        Listed(Apply(session, data.List<Fields>("data").Select(entry => (entry, entry.Text("action")))));

    private static Fields Entry(string key, object? value) => new() { ["key"] = key, ["val"] = value };

    private static Fields Listed(IEnumerable<Fields> entries) => new() { ["data"] = entries.ToList() };

    private static bool IsPrivate(Fields entry) => entry.Text("key") == PrivateKey;

    private IEnumerable<Fields> VisibleTo(Session session, long subject) =>
        All(subject).Where(entry => subject == session.UserId || !IsPrivate(entry));

    private List<Fields> Apply(Session session, IEnumerable<(Fields Entry, string Action)> changes)
    {
        var account = session.Account;
        List<Fields> results = [], news = [];
        foreach (var (entry, action) in changes)
        {
            var key = entry.Text("key") is { Length: > 0 and <= 64 } name ? name : throw Refusal.WrongParameters;
            // Read afresh for each entry, so a batch builds on itself: from 5, inc 2 and then inc
            // 3 on one key give 7 and 10.
            var stored = database.Scalar<byte[]>("SELECT value FROM attributes WHERE account = $1 AND key = $2", account, key);
            // A missing row counts as 0, so inc 5 on a new key gives 5. Both sides must be long
            // for inc and dec, while set, or an empty action, takes the given value as it is.
            var value = (action, stored is null ? 0L : PackedMessages.DecodeValue(stored), entry.Value("val")) switch
            {
                ("set" or "", _, var given) => given,
                ("inc", long current, long step) => current + step,
                ("dec", long current, long step) => current - step,
                _ => throw Refusal.WrongParameters,
            };

            results.Add(Entry(key, value));
            // Compares the packed bytes, since lists would compare by reference. An entry whose
            // bytes stay the same appears in the results but not in the news.
            if (!Store(account, key, value).AsSpan().SequenceEqual(stored))
                news.Add(Entry(key, value));
        }

        if (news.Count > 0)
            changed(session, news);
        return results;
    }

    private byte[] Store(long account, string key, object? value)
    {
        var bytes = PackedMessages.EncodeValue(value);
        // Updating in place keeps the rowid, so All lists the keys in the order in which they were
        // first stored.
        database.Execute("INSERT INTO attributes VALUES ($1, $2, $3) ON CONFLICT DO UPDATE SET value = $3", account, key, bytes);
        return bytes;
    }
}
