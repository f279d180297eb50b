/*
 * Builds the leaderboard requests and reads their replies into records. Get and GetByScore each
 * fill in their own range fields and pass them to GetPage, which adds the shared options, sends
 * the message and unpacks the page. Place has a smaller reply and sends its message directly.
 */
namespace Korvid.Varek.Api;

/// <summary>Reads leaderboards by place or by score, for the running period or the one before.</summary>
public sealed class VarekApiModuleLeaderboard(AbstractVarekApiService service) : VarekApiModule(service)
{
    public delegate void GetCallback(string errorCode, string boardID, List<LeaderboardRecord> list, LeaderboardRecord self,
        float timeLeft, int period, int startTS, int endTS);
    public delegate void GetByScoreCallback(string errorCode, string boardID, List<LeaderboardRecord> list, LeaderboardRecord self,
        float timeLeft, int period, int startTS, int endTS);
    public delegate void PlaceCallback(string errorCode, string boardID, int place, int period);

    public bool Get(string? boardID, int minPlace = 0, int limit = 0, bool getSelf = false, bool getPrev = false,
        int entityID = 0, GetCallback? callback = null)
    {
        // A zero is left out of the request: minPlace 0 with limit 10 sends only "boardID" and
        // "limit" from this line.
        var range = new VarekObject { ["boardID"] = boardID }.Optional("minPlace", minPlace).Optional("limit", limit);
        return GetPage("leaderboard.get", range, getSelf, getPrev, entityID, callback);
    }

    public bool GetByScore(string? boardID, int minScore, int maxScore, int limit = 0, int offset = 0, bool getSelf = false,
        bool getPrev = false, int entityID = 0, GetByScoreCallback? callback = null)
    {
        // The score bounds are set directly because 0 is a real bound; Optional would drop it.
        var range = new VarekObject { ["boardID"] = boardID, ["minScore"] = minScore, ["maxScore"] = maxScore }
            .Optional("limit", limit).Optional("offset", offset);
        // The two callback types have equal parameters but are distinct types, so the callback is
        // wrapped through its Invoke. The null test must come first, since no delegate can be made
        // from a null callback's method.
        return GetPage("leaderboard.getByScore", range, getSelf, getPrev, entityID, callback is null ? null : callback.Invoke);
    }

    public bool Place(string? boardID, int entityID = 0, bool getPrev = false, PlaceCallback? callback = null) =>
        Send("leaderboard.place",
            new VarekObject { ["boardID"] = boardID }.Optional("entityID", entityID).Optional("getPrev", getPrev),
            (code, reply) => callback?.Invoke(code, reply.Text("boardID"), reply.Int("place"), reply.Int("period")));

    bool GetPage(string messageType, VarekObject range, bool getSelf, bool getPrev, int entityID, GetCallback? callback) =>
        Send(messageType, range.Optional("getSelf", getSelf).Optional("getPrev", getPrev).Optional("entityID", entityID),
            (code, reply) =>
            {
                var list = reply.Records("list", map => new LeaderboardRecord(map));
                // Without "self" in the reply, the record is still built, from null, so a caller
                // sees id 0 and place 0 rather than a null record.
                callback?.Invoke(code, reply.Text("boardID"), list, new(reply.Map("self")), reply.Float("timeLeft"),
                    reply.Int("period"), reply.Int("startTS"), reply.Int("endTS"));
            });
}
