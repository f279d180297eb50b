namespace Tumblewick.Game;

/// <summary>Arithmetic on dates of any kind, local or universal.</summary>
public static class TimeConverter
{
    /// <summary>The seconds from <paramref name="min"/> to <paramref name="max"/>; negative when that is earlier.</summary>
    public static float TimeDifference(DateTime max, DateTime min) =>
        (float)(max.ToUniversalTime() - min.ToUniversalTime()).TotalSeconds;
}
