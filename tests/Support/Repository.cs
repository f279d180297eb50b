/*
 * Finds the checkout once, by climbing from the test binaries' folder to the nearest one that
 * holds Tumblewick.slnx.
 */
namespace Tumblewick.Tests;

/// <summary>The checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string PathOf(params ReadOnlySpan<string> parts) => Path.Combine([Root, .. parts]);

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null at the top of the drive, which ends the climb with an exception.
        while (!File.Exists(Path.Combine(folder.FullName, "Tumblewick.slnx")))
            folder = folder.Parent ?? throw new InvalidOperationException("The tests run outside their checkout.");
        return folder.FullName;
    }
}
