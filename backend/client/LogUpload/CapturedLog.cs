/*
 * Holds log lines in arrival order, bounded in number and in total characters, from the moment the
 * host's event is subscribed. An uploader takes a snapshot, sends it without holding the lock,
 * then removes it, while new lines may keep arriving.
 */
namespace Korvid.Varek;

/// <summary>The newest lines of the application's log, kept until they have been uploaded.</summary>
internal sealed class CapturedLog
{
    private const int MaxRecords = 5000, MaxCharacters = 1_000_000;

    private readonly Queue<LogRecord> _records = new();
    private long _characters;

    public CapturedLog(IVarekHost host) =>
        host.MessageLogged += (level, message, stackTrace) =>
            Add(new LogRecord(host.Time.GetUtcNow().ToUnixTimeMilliseconds(), level, message, stackTrace));

    public LogRecord[] Snapshot()
    {
        lock (_records)
            return [.. _records];
    }

    /// <summary>Forgets those of a snapshot's records that are still here.</summary>
    public void Remove(LogRecord[] snapshot)
    {
        lock (_records)
        {
            // Records match by reference. If a snapshot holds A, B and C and A has since been
            // dropped for space, A matches nothing, while B and C still leave in turn.
            foreach (var record in snapshot)
            {
                if (_records.TryPeek(out var oldest) && oldest == record)
                    DropOldest();
            }
        }
    }

    private void Add(LogRecord record)
    {
        lock (_records)
        {
            _records.Enqueue(record);
            _characters += record.Size;
            while (_records.Count > MaxRecords || _characters > MaxCharacters)
                DropOldest();
        }
    }

    private void DropOldest() => _characters -= _records.Dequeue().Size;
}
