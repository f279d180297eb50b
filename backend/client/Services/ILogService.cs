using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Hands out category loggers; a class logs under its own name.</summary>
public interface ILogService
{
    ILogger GetLogger(string categoryName);
}
