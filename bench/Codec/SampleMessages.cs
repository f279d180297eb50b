/*
 * Builds the messages that the codec benchmark encodes and decodes, once, when the class is first
 * used. The keys of ByName serve as benchmark parameters and end up in the row titles, while each
 * value is the array that one benchmark call works through. Message wraps every payload in the
 * same envelope of type, data and id.
 */
using Korvid.Varek;

namespace Tumblewick.Bench;

/// <summary>Messages as the game and the local server exchange them at a start.</summary>
internal static class SampleMessages
{
    private const string DebugId = "OeHfbB3nsQCAuZcM";

    public static IReadOnlyDictionary<string, VarekObject[]> ByName { get; } = new Dictionary<string, VarekObject[]>
    {
        ["a login batch"] = LoginBatch(),
        ["an attribute reply"] = [AttributeReply()],
    };

    /// <summary>
    /// In MessagePack's shortest forms, a string of 32 characters such as auth needs a two-byte
    /// header, since the one-byte header stops at 31; ckey, with 19, still fits that.
    /// </summary>
    private static VarekObject[] LoginBatch() =>
    [
        Message("user.login", 1, new()
        {
            ["login"] = "f0d48e1c604b48bda147ab39cc5069d9",
            ["auth"] = new string('a', 32),
            ["version"] = 6,
            ["appInfo"] = """{"identifier":"com.korvid.tumblewick","version":"1.0.0","platform":"Linux","packageVersion":"6.0.2"}""",
            ["flagAutoJoinRoom"] = true,
            ["flagCanPack"] = true,
            ["ckey"] = new string('k', 19),
            ["debugID"] = DebugId,
        }),
        Message("attr.getAll", 2, new() { ["debugID"] = DebugId }),
    ];

    /// <summary>
    /// Answers the second message of the login batch, with the same type and id. The 17 attributes
    /// mix numbers, booleans, strings and lists; items is a string that holds JSON, whereas
    /// premiumProgress is a real list. Lists must be List&lt;object?&gt;, the one list type that
    /// CodecBench converts for the package.
    /// </summary>
    private static VarekObject AttributeReply()
    {
        (string Key, object Value)[] attributes =
        [
            ("lastOpenedLevel", 17), ("softCurrencyCount", 1250), ("hasPaid", false), ("completedLevelsForPrize", 2),
            ("rewardedID", 9), ("facebook", ""), ("equipedItems", "[1,9,15,22,30,34,40,46,52]"),
            ("items", "[1,8,9,15,22,28,30,34,40,46,52]"), ("regTS", 1798292151), ("levelsPerfectCount", 6), ("gameTime", 4310),
            ("adImpressions", 12), ("coinsSpent", 900), ("dailyBonusReceivedTS", 1798378551), ("dailyBonusDay", 2),
            ("premiumProgress", new List<object?> { 1, 0, 2 }), ("premiumCompleted", new List<object?> { 3 }),
        ];
        List<object?> entries = [.. attributes.Select(entry => new VarekObject { ["key"] = entry.Key, ["val"] = entry.Value })];
        return Message("attr.getAll", 2, new() { ["data"] = entries });
    }

    private static VarekObject Message(string type, int id, VarekObject data) => new() { ["t"] = type, ["data"] = data, ["id"] = id };
}
