namespace Tumblewick.Engine;

/// <summary>The engine log. Any thread may write to it.</summary>
public static class Log
{
    private static BoundedFile? _file;

    [ThreadStatic]
    private static bool _notifying;

    /// <summary>Raised on the thread that wrote the message. What a listener logs itself goes only to the file.</summary>
    public static event Action<LogEntry>? MessageReceived;

    public static void Info(string message) => Write(new(LogType.Info, message));

    public static void Warning(string message) => Write(new(LogType.Warning, message));

    public static void Error(string message) => Write(new(LogType.Error, message));

    public static void Exception(Exception exception) =>
        Write(new(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.ToString()));

    internal static void Open(string path) => _file = new(path);

    internal static void Close() => _file?.Dispose();

    private static void Write(LogEntry entry)
    {
        var text = entry.StackTrace.Length > 0 ? entry.StackTrace : entry.Message;
        _file?.AppendLine($"{Time.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {entry.Type,-9} {text}");
        if (_notifying)
            return;

        _notifying = true;
        Guard.Raise(MessageReceived, entry);
        _notifying = false;
    }
}
