namespace Tumblewick.Tests;

/// <summary>Whether the endurance tests run at full length, which takes minutes.</summary>
internal static class LongForm
{
    public static bool IsChosen { get; } = Environment.GetEnvironmentVariable("TUMBLEWICK_LONG") == "1";
}
