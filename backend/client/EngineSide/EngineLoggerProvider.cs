using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Makes a new engine logger on every call.</summary>
public sealed class EngineLoggerProvider : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => new EngineLogger(categoryName);

    public void Dispose() { }
}
