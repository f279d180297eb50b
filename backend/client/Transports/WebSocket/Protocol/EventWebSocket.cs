using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Korvid.Varek;

/// <summary>A WebSocket client for one connection that, unlike the platform's, can tell whether a ping was answered.</summary>
/// <remarks>No method waits. The events are raised in order on a worker, and <see cref="Closed"/> is always the last.</remarks>
public sealed class EventWebSocket(string url, TimeProvider time)
{
    private static readonly TimeSpan PongTimeout = TimeSpan.FromSeconds(5), CloseTimeout = TimeSpan.FromSeconds(1);

    private readonly Channel<byte[]> _outgoing = Channel.CreateUnbounded<byte[]>(new() { SingleReader = true });
    private readonly ConcurrentQueue<TaskCompletionSource<bool>> _awaitedPongs = new();
    private readonly CancellationTokenSource _abort = new(Timeout.InfiniteTimeSpan, time);
    private volatile State _state;

    private enum State { Connecting, Open, Closing }

    public event Action? Opened;
    public event Action<byte[]>? MessageReceived;
    public event Action<Exception>? Failed;

    /// <summary>The connection, or the attempt at one, is over, for the reason given.</summary>
    public event Action<string>? Closed;

    public bool IsOpen => _state == State.Open;

    public void Connect() => _ = Task.Run(Run);

    /// <summary>Sends one binary message, if open.</summary>
    public void Send(ReadOnlySpan<byte> message) => SendFrame(WebSocketOpcode.Binary, message);

    /// <summary>Calls back on a worker with whether a pong came within five seconds.</summary>
    public async void Ping(Action<bool> callback)
    {
        var pong = new TaskCompletionSource<bool>();
        using var limit = time.CreateTimer(_ => pong.TrySetResult(false), null, PongTimeout, Timeout.InfiniteTimeSpan);
        _awaitedPongs.Enqueue(pong);
        SendFrame(WebSocketOpcode.Ping, []);
        callback(await pong.Task.ConfigureAwait(ConfigureAwaitOptions.ForceYielding));
    }

    /// <summary>Starts the closing handshake behind what is still to be sent, or abandons the attempt to connect.</summary>
    public void Close() => Close(WebSocketCloseStatus.NormalClosure);

    private void Close(WebSocketCloseStatus status)
    {
        switch (Interlocked.Exchange(ref _state, State.Closing))
        {
            case State.Open:
                Span<byte> code = stackalloc byte[2];
                EndianBitConverter.Big.CopyBytes((int)status, code);
                _outgoing.Writer.TryWrite(WebSocketFrames.Build(WebSocketOpcode.Close, code));
                _abort.CancelAfter(CloseTimeout);
                break;
            case State.Connecting:
                _ = _abort.CancelAsync();
                break;
        }
        _outgoing.Writer.TryComplete();
    }

    private void SendFrame(WebSocketOpcode opcode, ReadOnlySpan<byte> payload)
    {
        if (IsOpen)
            _outgoing.Writer.TryWrite(WebSocketFrames.Build(opcode, payload));
    }

    private async Task Run()
    {
        string reason;
        try
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await using var stream = await WebSocketHandshake.Open(socket, new Uri(url), _abort.Token);
            reason = await Converse(stream);
        }
        catch (Exception e)
        {
            reason = e.Message;
            if (!_abort.IsCancellationRequested)
                Failed?.Invoke(e);
        }

        Close();
        AnswerPings(false);
        Closed?.Invoke(reason);
    }

    private async Task<string> Converse(Stream stream)
    {
        if (Interlocked.CompareExchange(ref _state, State.Open, State.Connecting) != State.Connecting)
            return "Closed while connecting";

        var writing = WriteAll(stream);
        var frames = new WebSocketFrames(stream);
        var status = WebSocketCloseStatus.NormalClosure;
        try
        {
            Opened?.Invoke();
            return await ReadAll(frames);
        }
        catch (InvalidDataException)
        {
            status = frames.Fault;
            throw;
        }
        finally
        {
            Close(status);
            await writing;
        }
    }

    /// <summary>Reads until the server's close frame, and returns the reason in it.</summary>
    private async Task<string> ReadAll(WebSocketFrames frames)
    {
        while (true)
        {
            var (opcode, payload) = await frames.Read(_abort.Token);
            switch (opcode)
            {
                case WebSocketOpcode.Close:
                    return Encoding.UTF8.GetString(payload.AsSpan(Math.Min(2, payload.Length)));
                case WebSocketOpcode.Ping:
                    SendFrame(WebSocketOpcode.Pong, payload);
                    break;
                case WebSocketOpcode.Pong:
                    AnswerPings(true);
                    break;
                default:
                    MessageReceived?.Invoke(payload);
                    break;
            }
        }
    }

    private async Task WriteAll(Stream stream)
    {
        try
        {
            await foreach (var frame in _outgoing.Reader.ReadAllAsync())
                await stream.WriteAsync(frame, _abort.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            await _abort.CancelAsync();
        }
    }

    // A server may answer only the latest of several pings, so one pong answers them all.
    private void AnswerPings(bool answered)
    {
        while (_awaitedPongs.TryDequeue(out var pong))
            pong.TrySetResult(answered);
    }
}
