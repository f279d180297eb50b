/*
 * Creates the data folder, proves that it can be written, then holds an open lock file until
 * disposal. The proof comes first so that a failure to open the lock can be read as another
 * running copy.
 */
namespace Tumblewick.Desktop;

/// <summary>The folder of the player's files, held by one copy of the game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    private readonly FileStream _lock;

    /// <exception cref="StartException">The folder cannot be written, or another copy of the game holds it.</exception>
    public DataFolder(string path)
    {
        Path = path;
        try
        {
            Directory.CreateDirectory(path);
            var probe = System.IO.Path.Combine(path, $"probe-{Environment.ProcessId}");
            // The process id keeps two copies starting together off each other's probe, and
            // closing the file deletes it. A buffer size of zero sends the byte straight to the
            // system, so a write error surfaces inside this try.
            using var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 0, FileOptions.DeleteOnClose);
            file.WriteByte(0);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            throw Unwritable(exception);
        }

        try
        {
            // The open handle is the lock, not the file's existence, so a leftover file does no
            // harm.
            _lock = new(System.IO.Path.Combine(path, "lock"), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw Unwritable(exception);
        }
        catch (IOException)
        {
            throw new StartException($"another copy of the game is already running on {path}");
        }

        StartException Unwritable(Exception reason) => new($"the data folder {path} cannot be written ({reason.Message})");
    }

    public static string DefaultPath => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Tumblewick");

    public string Path { get; }

    public void Dispose() => _lock.Dispose();
}
