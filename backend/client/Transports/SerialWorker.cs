using System.Threading.Channels;
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

/// <summary>Runs jobs on a worker, one at a time and in the order posted, so that whoever posts them never waits.</summary>
internal sealed class SerialWorker
{
    private readonly Channel<Action> _jobs = Channel.CreateUnbounded<Action>(new() { SingleReader = true });

    public SerialWorker(ILogger logger) => _ = Run(logger);

    public void Post(Action job) => _jobs.Writer.TryWrite(job);

    private async Task Run(ILogger logger)
    {
        await foreach (var job in _jobs.Reader.ReadAllAsync().ConfigureAwait(false))
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                logger.LogError("{Error}", e.ToString());
            }
        }
    }
}
