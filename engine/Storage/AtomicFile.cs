using System.Text;

namespace Tumblewick.Engine;

/// <summary>Replaces files so that a kill at any moment leaves the old content or the new.</summary>
public static class AtomicFile
{
    private static readonly Lock Gate = new();

    /// <summary>True for the exceptions by which a file operation says that it could not be done.</summary>
    public static bool IsFileError(this Exception exception) => exception is IOException or UnauthorizedAccessException;

    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Creates the folder if need be, and throws when the file cannot be written.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        // One fixed draft name, under a lock, so that kills cannot litter the folder with drafts.
        var draft = path + ".tmp";
        lock (Gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            try
            {
                File.WriteAllBytes(draft, bytes);
            }
            catch (IOException)
            {
                // Half of a large file would take the last of a full disk from the small ones that hold the progress.
                File.WriteAllBytes(draft, []);
                throw;
            }

            File.Move(draft, path, overwrite: true);
        }
    }
}
