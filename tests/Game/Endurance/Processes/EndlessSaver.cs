using Tumblewick.Desktop;

namespace Tumblewick.Tests;

/// <summary>Does nothing but save preferences that all hold one rising number, and prints it each time a save has returned.</summary>
internal static class EndlessSaver
{
    public static readonly string[] Keys = [.. Enumerable.Range(0, 500).Select(index => $"count{index}")];

    public static void Run()
    {
        new Thread(() => Environment.Exit(Console.In.Read())).Start();
        GameLoop.Start(new(DataFolder.DefaultPath, ShippedFiles.Packaged));
        for (var count = Preferences.GetInt(Keys[0]) + 1; ; count++)
        {
            foreach (var key in Keys)
                Preferences.SetInt(key, count);
            if (Preferences.Save())
                Console.WriteLine(count);
        }
    }
}
