/*
 * Watches over a logged-in connection with two timed tasks that share the wrapper's Ping.
 * HeartbeatTask checks at five-second intervals whether the trigger time has passed, and both a
 * ping and a decoded message move that time on. CheckConnectionTask is started by a send and
 * cancelled by the next message received. If it runs out, it sets BadConnection and pings, and a
 * missing pong ends the connection.
 */
using Microsoft.Extensions.Logging;

namespace Korvid.Varek;

// After login the heartbeat pings a quiet connection, and the connection check closes one that a send has shown to be dead.
public sealed partial class WebSocketTransport
{
    private const int HEARTBEAT_TASK_DELAY = 5000;
    private const int CHECK_CONNECTION_TIMEOUT = 5000;
    private static readonly TimeSpan HEARTBEAT_INTERVAL = TimeSpan.FromSeconds(30);

    private bool _heartbeatEnabled = true;
    private long _heartbeatTriggerTicks;
    private CancellationTokenSource? _heartbeatCancellation, _checkConnectionCancellation;

    public bool HeartbeatEnabled
    {
        get => _heartbeatEnabled;
        set
        {
            if (_heartbeatEnabled == value)
                return;

            _heartbeatEnabled = value;
            if (!value)
                StopHeartbeat();
            else if (_loggedIn)
                StartHeartbeat();
        }
    }

    /// <summary>True while a send has gone unanswered for so long that the connection is being pinged.</summary>
    public bool BadConnection { get; private set; }

    public void SetLoggedIn(bool value)
    {
        // Exchange returns the old value, so setting true again starts no second heartbeat.
        if (Interlocked.Exchange(ref _loggedIn, value) != value && value && _heartbeatEnabled)
            StartHeartbeat();
    }

    private void StartHeartbeat()
    {
        // The queued wrapper answers each ping with false, so the heartbeat switches itself off
        // there.
        _heartbeatEnabled = _webSocket is not QueuedWebSocketWrapper;
        // Zero lies in the past, so the task pings on its first pass.
        _heartbeatTriggerTicks = 0;
        if (_heartbeatEnabled)
            _ = HeartbeatTask(Waits.Renew(ref _heartbeatCancellation));
    }

    private void StopHeartbeat() => Waits.Cancel(ref _heartbeatCancellation);

    private void ResetHeartbeatTimer() => _heartbeatTriggerTicks = (VarekServices.Time.GetUtcNow() + HEARTBEAT_INTERVAL).UtcTicks;

    private async Task HeartbeatTask(CancellationToken cancellation)
    {
        do
        {
            // With the timer last reset at 0 s and checks 5 s apart, the ping goes out between 30
            // and 35 s.
            if (VarekServices.Time.GetUtcNow().UtcTicks >= _heartbeatTriggerTicks)
                SendHeartbeat();
        }
        while (await Waits.OnWorker(HEARTBEAT_TASK_DELAY, cancellation).ConfigureAwait(false) && Connected);
    }

    private void SendHeartbeat()
    {
        var start = VarekServices.Time.GetTimestamp();
        _webSocket?.Ping(pong =>
        {
            _analytics.PingTime = pong ? VarekServices.Time.GetElapsedTime(start) : TimeSpan.Zero;
            _logger.LogTrace("[] Heartbeat pong {Outcome}",
                pong ? $"{_analytics.PingTime.TotalMilliseconds:0} ms" : "NOT RECEIVED");
        });
        ResetHeartbeatTimer();
        _logger.LogTrace("[] Heartbeat ping");
    }

    private void StartCheckConnection()
    {
        if (_loggedIn)
            _ = CheckConnectionTask(Waits.Renew(ref _checkConnectionCancellation));
    }

    private void StopCheckConnection()
    {
        Waits.Cancel(ref _checkConnectionCancellation);
        BadConnection = false;
    }

    private async Task CheckConnectionTask(CancellationToken cancellation)
    {
        BadConnection = false;
        if (!await Waits.OnWorker(CHECK_CONNECTION_TIMEOUT, cancellation).ConfigureAwait(false))
            return;

        BadConnection = true;
        _logger.LogTrace("[] CheckConnectionTask - Bad connection detected");
        // The event-driven wrapper allows five seconds for the pong, so a silent connection is
        // given up about ten seconds after the send; the queued wrapper answers false at once,
        // which makes it about five.
        _webSocket?.Ping(pong =>
        {
            _logger.LogTrace("[] CheckConnectionTask - pong {Outcome}", pong ? "received" : "NOT received");
            if (pong)
                BadConnection = false;
            else
                OnDisconnectDetected();
        });
    }

    private void OnDisconnectDetected()
    {
        if (!Connected)
            return;

        _logger.LogTrace("[] CheckConnectionTask - Disconnect detected");
        // Posted to the same worker as the wrapper's own closing notice; whichever runs first
        // drops the wrapper, and the other then finds none.
        _incoming.Post(OnWebSocketClosed);
    }
}
