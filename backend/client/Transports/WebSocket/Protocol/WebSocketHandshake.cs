/*
 * Connects a TCP socket, adds TLS for wss, sends the upgrade request and returns the stream once
 * the server's answer has been checked. Open runs these steps in order: ReadResponse takes the
 * header block and not a byte more, and CheckResponse compares the answer with the random key that
 * was sent. A failed step throws, and the socket remains the caller's to dispose of.
 */
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text;

namespace Korvid.Varek;

/// <summary>Opens a connection and upgrades it to a WebSocket (RFC 6455, section 4.1).</summary>
internal static class WebSocketHandshake
{
    /// <summary>
    /// Fixed by the protocol; with any other text the computed accept key would not match a
    /// conforming server's answer.
    /// </summary>
    private const string AcceptKeySuffix = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
    private const int MaxResponseLength = 16 * 1024;

    /// <summary>The stream, positioned at the server's first frame; it lives as long as the socket.</summary>
    public static async Task<Stream> Open(Socket socket, Uri uri, CancellationToken cancellation)
    {
        if (uri.Scheme is not ("ws" or "wss"))
            throw new ArgumentException($"Not a WebSocket address: {uri}");

        await socket.ConnectAsync(uri.IdnHost, uri.Port, cancellation);
        Stream stream = new NetworkStream(socket);
        if (uri.Scheme == "wss")
        {
            var secure = new SslStream(stream);
            await secure.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = uri.IdnHost }, cancellation);
            stream = secure;
        }

        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        var request = $"GET {uri.PathAndQuery} HTTP/1.1\r\nHost: {uri.Authority}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + $"Sec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await stream.WriteAsync(Encoding.UTF8.GetBytes(request), cancellation);
        CheckResponse(await ReadResponse(stream, cancellation), key);
        return stream;
    }

    // Byte by byte, because the first frame may follow in the same packet.
    private static async Task<string[]> ReadResponse(Stream stream, CancellationToken cancellation)
    {
        var response = new byte[MaxResponseLength];
        // Here length includes the byte about to be read, hence the offset length - 1. After
        // 16,384 bytes without a blank line the loop gives up.
        for (var length = 1; length <= response.Length; length++)
        {
            await stream.ReadExactlyAsync(response, length - 1, 1, cancellation);
            if (response.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
                return Encoding.Latin1.GetString(response, 0, length - 4).Split("\r\n");
        }
        throw new InvalidDataException("The handshake response is too long.");
    }

    private static void CheckResponse(string[] lines, string key)
    {
        if (lines[0].Split(' ') is not ["HTTP/1.1", "101", ..])
            throw new InvalidDataException($"The server refused the upgrade: {lines[0]}");

        // A comma list yields one entry per value: "Connection: keep-alive, Upgrade" stores both
        // keep-alive and Upgrade under Connection. Repeated headers gather under one name,
        // whatever its case.
        var headers = lines.Skip(1).Select(line => line.Split(':', 2, StringSplitOptions.TrimEntries))
            .SelectMany(header => header[^1].Split(',', StringSplitOptions.TrimEntries),
                (header, value) => (Name: header[0], value))
            .ToLookup(header => header.Name, header => header.value, StringComparer.OrdinalIgnoreCase);

        // The request offered no extension or subprotocol, so an answer that names one is refused;
        // an absent header or an empty value passes.
        if (!headers["Upgrade"].Contains("websocket", StringComparer.OrdinalIgnoreCase)
            || !headers["Connection"].Contains("Upgrade", StringComparer.OrdinalIgnoreCase)
            || headers["Sec-WebSocket-Extensions"].Concat(headers["Sec-WebSocket-Protocol"]).Any(value => value != ""))
        {
            throw new InvalidDataException("The server did not upgrade to a plain WebSocket.");
        }

        var acceptKey = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + AcceptKeySuffix)));
        // SequenceEqual demands exactly one value, so a missing or repeated header fails just as a
        // wrong one does.
        if (!headers["Sec-WebSocket-Accept"].SequenceEqual([acceptKey]))
            throw new InvalidDataException("The server's accept key is wrong.");
    }
}
