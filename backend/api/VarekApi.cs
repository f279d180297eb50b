namespace Korvid.Varek.Api;

/// <summary>The game's door to the backend.</summary>
/// <remarks>A reconnect rebuilds the service and every module, so callers come here each time instead of keeping one.</remarks>
public static class VarekApi
{
    public static VarekApiContext Context => VarekApiContext.Default;
    public static VarekApiService Service => Context.Api!;

    public static VarekApiModuleAction Action => Service.Action;
    public static VarekApiModuleBadge Badge => Service.Badge;
    public static VarekApiModuleLogic Logic => Service.Logic;
    public static VarekApiModuleMatchmaking Matchmaking => Service.Matchmaking;
    public static VarekApiModuleUserAttr UserAttr => Service.UserAttr;
    public static VarekApiModuleVars Vars => Service.Vars;
    public static VarekApiModuleRoom Room => Service.Room;
    public static VarekApiModuleLeaderboard Leaderboard => Service.Leaderboard;
    public static VarekApiModuleChat Chat => Service.Chat;
    public static VarekApiModuleClan Clan => Service.Clan;
}
