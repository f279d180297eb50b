namespace Korvid.Varek.Api;

/// <summary>The backend context of the game: all ten request modules, no tables, and a server clock at UTC+3.</summary>
public sealed class VarekApiContext : VarekApiContextBase<VarekApiService, VarekTables>
{
    const string ZoneName = "server time";

    public VarekApiContext() =>
        ServerTimeZone = TimeZoneInfo.CreateCustomTimeZone(ZoneName, TimeSpan.FromHours(3), ZoneName, ZoneName);

    public static VarekApiContext Default => GetInstance(null, true)!;

    public static new VarekApiContext? GetInstance(string? id = null, bool initialize = true) =>
        GetInstance<VarekApiContext>(id, initialize);
}
