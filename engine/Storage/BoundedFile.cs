using System.Text;

namespace Tumblewick.Engine;

/// <summary>A text file that grows by lines and, when full, makes way for a new one; one older file is kept.</summary>
public sealed class BoundedFile(string path, long maxBytes = 2 << 20) : IDisposable
{
    private readonly Lock _gate = new();
    private FileStream? _stream;
    private bool _disposed;

    /// <summary>Safe on any thread. A line that cannot be written is lost: a full disk must not stop the game.</summary>
    public void AppendLine(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (_gate)
        {
            if (_disposed || bytes.Length > maxBytes)
                return;

            try
            {
                _stream ??= Open();
                if (_stream.Position + bytes.Length > maxBytes)
                {
                    Close();
                    File.Move(path, path + ".old", overwrite: true);
                    _stream = Open();
                }

                _stream.Write(bytes);
            }
            catch (Exception exception) when (exception.IsFileError())
            {
                Close();
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private FileStream Open() => new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);

    private void Close()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
