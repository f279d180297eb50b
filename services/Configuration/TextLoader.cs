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
}
