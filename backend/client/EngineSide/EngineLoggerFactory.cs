using Microsoft.Extensions.Logging;
using Tumblewick.Engine;

namespace Korvid.Varek;

/// <summary>Makes engine loggers, which keep working after it has been disposed at the game's exit.</summary>
public sealed class EngineLoggerFactory : ILoggerFactory
{
    private EngineLoggerProvider? _provider;

    public EngineLoggerFactory() => Application.Quitting += Dispose;

    public ILogger CreateLogger(string categoryName) => (_provider ??= new EngineLoggerProvider()).CreateLogger(categoryName);

    public void AddProvider(ILoggerProvider provider) =>
        throw new NotSupportedException("These loggers write only to the engine's log.");

    public void Dispose()
    {
        Application.Quitting -= Dispose;
        _provider?.Dispose();
    }
}
