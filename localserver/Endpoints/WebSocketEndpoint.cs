/*
 * Serves the backend's message protocol over WebSocket connections and passes other requests down
 * the pipeline. Each connection runs two loops: ReadAll gathers frames and hands them to Handle,
 * which unpacks them for the backend, while WriteAll sends what the session queued in a channel.
 * The unsent counter ties the two sides together: the session callback adds each frame's size and
 * WriteAll takes it off once sent. When reading ends, the session leaves the backend, the channel
 * is completed, and the writer gets to finish.
 */
using System.Net.WebSockets;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Tumblewick.LocalServer;

/// <summary>The backend over WebSocket: each binary message is a request, a compressed request or a batch of them.</summary>
internal static class WebSocketEndpoint
{
    public const string Path = "/wss_16000/";

    // A client this far behind has stopped reading. It is counted in bytes, since a small request can draw a huge reply.
    private const int MaxUnsentBytes = 4 * PackedMessages.MaxSize;

    // However a connection breaks, all that is left to do is to forget it.
    private const ConfigureAwaitOptions UntilItEnds = ConfigureAwaitOptions.SuppressThrowing;

    /// <summary>
    /// PathString compares without regard to case, but the closing slash of Path must be there.
    /// </summary>
    public static void UseWebSocketBackend(this IApplicationBuilder app, LocalBackend backend) => app
        .UseWebSockets()
        .Use((context, next) =>
            context.Request.Path == Path && context.WebSockets.IsWebSocketRequest ? Serve(context, backend) : next(context));

    private static async Task Serve(HttpContext context, LocalBackend backend)
    {
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var outgoing = Channel.CreateUnbounded<byte[]>();
        var unsent = 0L;
        var session = new Session((message, canPack) =>
        {
            var (body, compressed) = PackedMessages.Encode(message, canPack);
            // The two-byte prefix tells the client that the body is compressed; Handle reads the
            // same mark on incoming items.
            byte[] frame = compressed ? [0xAA, 0xBB, .. body] : body;
            // The frame is counted before it is queued, so the writer cannot subtract it first.
            // Reaching the limit exactly is allowed; one byte more aborts the socket, which also
            // makes the pending read and write fail.
            if (Interlocked.Add(ref unsent, frame.Length) > MaxUnsentBytes || !outgoing.Writer.TryWrite(frame))
                socket.Abort();
        }, close: () => outgoing.Writer.TryComplete());

        backend.Add(session);
        var writing = WriteAll(socket, outgoing.Reader, size => Interlocked.Add(ref unsent, -size), context.RequestAborted);
        // A failed receive and an exception thrown by Handle both end up here suppressed, so the
        // clean-up below runs either way.
        await ReadAll(socket, frame => Handle(backend, session, frame), context.RequestAborted).ConfigureAwait(UntilItEnds);
        // Removal comes before closing, so the backend has let go of the session when its channel
        // stops taking frames.
        backend.Remove(session);
        session.Close();
        await writing.ConfigureAwait(UntilItEnds);
    }

    private static void Handle(LocalBackend backend, Session session, ReadOnlyMemory<byte> frame)
    {
        // A frame without the batch mark is treated as a batch of one, so both kinds share the
        // loop. Items beyond MaxBatchSize are ignored.
        var items = frame.Span is [0xAA, 0xBC, ..] ? PackedMessages.BatchItems(frame[2..]) : [frame];
        foreach (var item in items.Take(LocalBackend.MaxBatchSize))
        {
            var compressed = item.Span is [0xAA, 0xBB, ..];
            // An item that decodes to null is skipped, and the rest of the batch still runs.
            if (PackedMessages.Decode(compressed ? item[2..] : item, compressed) is { } request)
                backend.Handle(session, request);
        }
    }

    private static async Task ReadAll(WebSocket socket, Action<ReadOnlyMemory<byte>> handle, CancellationToken aborted)
    {
        var buffer = new byte[16 * 1024];
        using var frame = new MemoryStream();
        // A message may arrive in several parts. The loop ends on a close message, or as soon as
        // the parts together would exceed MaxSize, which ends the connection too.
        while (await socket.ReceiveAsync(buffer.AsMemory(), aborted) is { MessageType: not WebSocketMessageType.Close } part
            && frame.Length + part.Count <= PackedMessages.MaxSize)
        {
            frame.Write(buffer, 0, part.Count);
            if (!part.EndOfMessage)
                continue;
            // The memory passed on is the stream's own buffer, which the next message overwrites,
            // so the handler must not keep it after returning.
            handle(frame.GetBuffer().AsMemory(0, (int)frame.Length));
            frame.SetLength(0);
        }
    }

    private static async Task WriteAll(WebSocket socket, ChannelReader<byte[]> frames, Action<int> sent, CancellationToken aborted)
    {
        await foreach (var frame in frames.ReadAllAsync(aborted))
        {
            await socket.SendAsync(frame, WebSocketMessageType.Binary, endOfMessage: true, aborted);
            sent(frame.Length);
        }
        // Reached only when the channel was completed and its queued frames were sent; an abort
        // throws out of the loop instead.
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, null, aborted);
    }
}
