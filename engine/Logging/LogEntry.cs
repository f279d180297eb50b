namespace Tumblewick.Engine;

/// <summary>One message of the engine log; only an exception has a stack trace.</summary>
public readonly record struct LogEntry(LogType Type, string Message, string StackTrace = "");

public enum LogType
{
    Info,
    Warning,
    Error,
    Exception,
}
