using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Hands out loggers that write to the engine's log.</summary>
public sealed class EngineLogService : AbstractLogService
{
    protected override ILoggerFactory CreateLoggerFactory() => new EngineLoggerFactory();
}
