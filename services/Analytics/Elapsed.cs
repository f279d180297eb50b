namespace Korvid.Framework;

internal static class Elapsed
{
    /// <summary>Real seconds since the moment, or 0 when it has not come yet.</summary>
    public static double SecondsSince(DateTimeOffset? moment) => (Time.UtcNow - moment)?.TotalSeconds ?? 0;
}
