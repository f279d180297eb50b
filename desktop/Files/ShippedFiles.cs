namespace Tumblewick.Desktop;

/// <summary>The files that the build puts beside the executable.</summary>
public static class ShippedFiles
{
    public static string Packaged => Beside("content", "packaged");

    /// <summary>What the in-process server hands out.</summary>
    public static string Served => Beside("content", "served");

    public static string Settings => Beside("settings.json");

    private static string Beside(params ReadOnlySpan<string> parts) => Path.Combine([AppContext.BaseDirectory, .. parts]);
}
