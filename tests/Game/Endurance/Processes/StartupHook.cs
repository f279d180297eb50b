using Tumblewick.Tests;

/// <summary>The runtime calls this ahead of the game's own Main when <see cref="GameProcess"/> names this assembly to it.</summary>
/// <remarks>Whatever runs from here may use only the assemblies that the game ships with.</remarks>
internal static class StartupHook
{
    public const string PartVariable = "TUMBLEWICK_TEST_PART";

    public static void Initialize()
    {
        if (Environment.GetEnvironmentVariable(PartVariable) == nameof(EndlessSaver))
            EndlessSaver.Run();
        else
            Autopilot.Board();
    }
}
