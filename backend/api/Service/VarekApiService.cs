/*
 * Creates the ten request modules over one communicator and registers which reads may be merged.
 * The base constructor runs first: it stores the communicator and request factory and calls
 * InitMergeableRequestTypes. Only then does the body here build the modules, some of which
 * subscribe to pushes as they are constructed.
 */
namespace Korvid.Varek.Api;

/// <summary>The whole backend vocabulary, one module per family of messages.</summary>
public sealed class VarekApiService : AbstractVarekApiService
{
    /// <summary>
    /// Add only messages that change nothing on the server: two equal "logic.incVar" requests
    /// sharing one reply would count once instead of twice.
    /// </summary>
    static readonly string[] MergeableReads =
    [
        "attr.get", "attr.getAll", "attr.getMulti", "attr.getPrivate", "attr.getPublic",
        "badge.get", "logic.get", "vars.getAll", "leaderboard.get", "leaderboard.place",
        "chat.last", "clan.last", "clan.get", "clan.info", "clan.search",
    ];

    public VarekApiService(VarekCommunicator communicator, RequestFactoryMethod requestFactory) : base(communicator, requestFactory)
    {
        Action = new(this);
        Badge = new(this);
        Logic = new(this);
        Matchmaking = new(this);
        UserAttr = new(this);
        Vars = new(this);
        Room = new(this);
        Leaderboard = new(this);
        Chat = new(this);
        Clan = new(this);
    }

    public VarekApiModuleAction Action { get; set; }
    public VarekApiModuleBadge Badge { get; set; }
    public VarekApiModuleLogic Logic { get; set; }
    public VarekApiModuleMatchmaking Matchmaking { get; set; }
    public VarekApiModuleUserAttr UserAttr { get; set; }
    public VarekApiModuleVars Vars { get; set; }
    public VarekApiModuleRoom Room { get; set; }
    public VarekApiModuleLeaderboard Leaderboard { get; set; }
    public VarekApiModuleChat Chat { get; set; }
    public VarekApiModuleClan Clan { get; set; }

    protected override void InitMergeableRequestTypes()
    {
        // The module properties are still null at this point; the static array is already filled.
        foreach (var messageType in MergeableReads) AddMergeableRequestType(messageType);
    }
}
