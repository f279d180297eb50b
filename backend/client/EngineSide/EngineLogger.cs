using Microsoft.Extensions.Logging;
using Tumblewick.Engine;
using EngineLog = Tumblewick.Engine.Log;

namespace Korvid.Varek;

/// <summary>Writes a category's lines to the engine's log, stamped with the time.</summary>
public sealed class EngineLogger(string? categoryName) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        switch (logLevel)
        {
            case LogLevel.Trace or LogLevel.Debug or LogLevel.Information:
                EngineLog.Info(FormatMessage(formatter(state, exception)));
                break;
            case LogLevel.Warning or LogLevel.Critical:
                EngineLog.Warning(FormatMessage(formatter(state, exception)));
                break;
            case LogLevel.Error when exception is not null:
                EngineLog.Exception(exception);
                break;
            case LogLevel.Error:
                EngineLog.Error(FormatMessage(formatter(state, null)));
                break;
        }
    }

    private string FormatMessage(string message) =>
        $"<i>{Time.UtcNow:dd.MM.yyyy HH:mm:ss} UTC</i> {(string.IsNullOrEmpty(categoryName) ? "" : $"[{categoryName}] ")}{message}";
}
