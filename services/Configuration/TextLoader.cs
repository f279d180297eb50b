namespace Korvid.Framework;

internal static class TextLoader
{
    /// <summary>The file's text, or null when it is missing or cannot be read.</summary>
    public static string? ReadTextFromFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception error) when (error.IsFileError())
        {
            return null;
        }
    }

    /// <summary>The text of a file packaged with the game; null when there is none.</summary>
    // The packaged files lie in a plain folder on the desktop, so no request is needed to reach them.
    public static string? ReadTextFromPackagedAssets(string path) => ReadTextFromFile(path);
}
