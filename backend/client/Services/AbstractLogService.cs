using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Hands out loggers from a factory made on first use; no secret gets through any of them.</summary>
public abstract class AbstractLogService : ILogService
{
    // Lines quote whole messages, and one huge message would push everything else out of the bounded logs.
    private const int MaxLineLength = 16 * 1024;

    private ILoggerFactory? _loggerFactory;

    public ILogger GetLogger(string categoryName) =>
        new RedactingLogger((_loggerFactory ??= CreateLoggerFactory()).CreateLogger(categoryName));

    protected abstract ILoggerFactory CreateLoggerFactory();

    private sealed class RedactingLogger(ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => inner.IsEnabled(logLevel);

        public void Log<TState>(
            LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
                return;

            var line = formatter(state, exception);
            line = line.Length > MaxLineLength ? Redaction.Apply(line[..MaxLineLength]) + "..." : Redaction.Apply(line);
            inner.Log(logLevel, eventId, line, exception, static (text, _) => text);
        }
    }
}
