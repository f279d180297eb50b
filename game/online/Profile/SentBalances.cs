namespace Tumblewick.Game;

/// <summary>The coin balances of the logged-in account that the server may hold because this device wrote them.</summary>
/// <remarks>
/// Stored, because a payment is saved on the device before it reaches the server, and a kill in between would leave the
/// server with a smaller balance that the next merge could not tell from coins spent elsewhere.
/// </remarks>
public static class SentBalances
{
    const string Key = "sentBalances";

    // Replies can stay away for a whole offline run; past this many the middle goes, since the server holds the first
    // balance or one of the newest.
    const int Limit = 64;

    /// <summary>Whether the server's balance is one that this device wrote, so that nothing else has changed it since.</summary>
    public static bool CameFromHere(int userId, int balance) =>
        Stored() is [var owner, .. var balances] && owner == userId && balances.Contains(balance);

    /// <summary>The server holds one balance and is about to get another, which may be the same.</summary>
    public static void Start(int userId, int onServer, int next) => Store(userId, [onServer, next]);

    /// <summary>Called before the write goes out, so that the list never misses a balance that the server has.</summary>
    public static void Sending(int userId, int balance)
    {
        if (Stored() is [var owner, .. var balances] && owner == userId) Store(userId, [.. balances, balance]);
    }

    /// <summary>The server has the balance: those written before it are gone, since the writes arrive in order.</summary>
    public static void Arrived(int userId, int balance)
    {
        if (Stored() is [var owner, .. var balances] && owner == userId && balances.IndexOf(balance) is > 0 and var index)
            Store(userId, balances[index..]);
    }

    // The account comes first.
    static List<int>? Stored() => IdList.Stored(Key);

    static void Store(int userId, List<int> balances)
    {
        List<int> kept = [.. balances.Distinct()];
        if (kept.Count > Limit) kept = [kept[0], .. kept[^(Limit - 1)..]];
        PrefsHelper.Instance.SetString(Key, IdList.ToJson([userId, .. kept]));
    }
}
