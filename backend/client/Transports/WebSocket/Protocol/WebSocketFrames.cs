/*
 * Turns payloads into masked client frames and reads the server's frames back as whole messages or
 * control frames. Build keeps no state, while Read remembers its place between calls: a control
 * frame between two fragments is returned at once, and _fragments holds the unfinished message for
 * the next call. Calls to Read must not overlap, as they share that state and one buffer. A breach
 * of the protocol goes through Require, which sets Fault before it throws, and EventWebSocket then
 * closes with that status.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text.Unicode;

namespace Korvid.Varek;

internal enum WebSocketOpcode : byte { Continuation = 0, Text = 1, Binary = 2, Close = 8, Ping = 9, Pong = 10 }

/// <summary>The client's side of WebSocket framing (RFC 6455, section 5).</summary>
internal sealed class WebSocketFrames(Stream stream)
{
    private const byte FinalBit = 0x80, ReservedBits = 0x70, MaskBit = 0x80;
    private const int MaxShortLength = 125;

    private readonly byte[] _buffer = new byte[16 * 1024];
    private MemoryStream? _fragments;
    private WebSocketOpcode _messageOpcode;

    /// <summary>The status to close with once <see cref="Read"/> has found the server at fault.</summary>
    public WebSocketCloseStatus Fault { get; private set; } = WebSocketCloseStatus.ProtocolError;

    /// <summary>One whole, masked frame.</summary>
    public static byte[] Build(WebSocketOpcode opcode, ReadOnlySpan<byte> payload)
    {
        // The second byte holds a length of up to 125 itself, while 126 and 127 announce that the
        // length follows in two or eight bytes. A payload of 300 bytes gives (126, 2): the length
        // bytes are 01 2C, and the frame takes 2 + 2 + 4 + 300 = 308 bytes.
        var (shortLength, lengthSize) = payload.Length switch
        {
            <= MaxShortLength => (payload.Length, 0),
            <= ushort.MaxValue => (126, 2),
            _ => (127, 8),
        };

        var frame = new byte[2 + lengthSize + 4 + payload.Length];
        frame[0] = (byte)(FinalBit | (byte)opcode);
        frame[1] = (byte)(MaskBit | shortLength);
        EndianBitConverter.Big.CopyBytes(payload.Length, frame.AsSpan(2, lengthSize));

        var mask = frame.AsSpan(2 + lengthSize, 4);
        var masked = frame.AsSpan(2 + lengthSize + 4);
        RandomNumberGenerator.Fill(mask);
        // The four mask bytes repeat, since i & 3 runs 0, 1, 2, 3, 0 and so on; payload byte 5 is
        // combined with mask[1].
        for (var i = 0; i < payload.Length; i++)
            masked[i] = (byte)(payload[i] ^ mask[i & 3]);
        return frame;
    }

    /// <summary>The next control frame, or the next whole message, which counts as binary whatever its kind.</summary>
    /// <exception cref="InvalidDataException">The server broke the protocol.</exception>
    public async Task<(WebSocketOpcode Opcode, byte[] Payload)> Read(CancellationToken cancellation)
    {
        while (true)
        {
            var (opcode, final, length) = await ReadHeader(cancellation);
            if (opcode >= WebSocketOpcode.Close)
            {
                Require(final && length <= MaxShortLength, "A control frame is fragmented or too long.");
                // The check above leaves at most 125 bytes, so the body fits the buffer in one
                // read.
                await stream.ReadExactlyAsync(_buffer, 0, (int)length, cancellation);
                if (opcode == WebSocketOpcode.Close)
                    CheckClosingBody(_buffer.AsSpan(0, (int)length));
                return (opcode, _buffer[..(int)length]);
            }

            // Both sides must agree: a continuation needs a message under way, and a text or
            // binary frame needs none.
            Require(opcode == WebSocketOpcode.Continuation == _fragments is not null, "A fragment is out of place.");
            if (_fragments is null)
                _messageOpcode = opcode;
            var message = _fragments ??= new MemoryStream();
            // Subtracting from the limit, instead of adding to the message's length, keeps a
            // claimed length near long.MaxValue from overflowing.
            Require(length <= VarekMessageCompressor.MaxMessageSize - message.Length, "A message is too large.",
                WebSocketCloseStatus.MessageTooBig);

            // The message grows with the bytes that really arrive, not with the length that the header claims.
            for (int count; length > 0; length -= count)
            {
                count = (int)Math.Min(length, _buffer.Length);
                await stream.ReadExactlyAsync(_buffer, 0, count, cancellation);
                message.Write(_buffer, 0, count);
            }

            if (final)
            {
                // Judged whole, since a character may be split between fragments.
                Require(_messageOpcode != WebSocketOpcode.Text || Utf8.IsValid(message.GetBuffer().AsSpan(0, (int)message.Length)),
                    "A text message is not UTF-8.", WebSocketCloseStatus.InvalidPayloadData);
                _fragments = null;
                return (WebSocketOpcode.Binary, message.ToArray());
            }
        }
    }

    private async Task<(WebSocketOpcode Opcode, bool Final, long Length)> ReadHeader(CancellationToken cancellation)
    {
        await stream.ReadExactlyAsync(_buffer, 0, 2, cancellation);
        var (first, second) = (_buffer[0], _buffer[1]);
        var opcode = (WebSocketOpcode)(first & 0x0F);
        Require((first & ReservedBits) == 0 && (second & MaskBit) == 0 && Enum.IsDefined(opcode), "A frame's header is malformed.");

        long length = second;
        if (length > MaxShortLength)
        {
            // With the mask bit ruled out and 125 exceeded, the byte can be just 126 or 127.
            var size = length == 126 ? 2 : 8;
            await stream.ReadExactlyAsync(_buffer, 0, size, cancellation);
            length = EndianBitConverter.Big.FromBytes(_buffer.AsSpan(0, size));
            // Eight bytes with the top bit set come out negative, which would pass the size limit
            // in Read and skip its loop.
            Require(length >= 0, "A frame's length is negative.");
        }
        return (opcode, (first & FinalBit) != 0, length);
    }

    /// <summary>Refuses a body too short for its status code, a code that no peer may send, or a reason that is not UTF-8.</summary>
    private void CheckClosingBody(ReadOnlySpan<byte> body)
    {
        // A close without a status code is allowed.
        if (body.IsEmpty)
            return;

        Require(body.Length >= 2, "A closing frame's status code is cut short.");
        var code = EndianBitConverter.Big.FromBytes(body[..2]);
        // Codes such as 1005 and 1006 fall into the gaps and are refused.
        Require(code is >= 1000 and <= 1003 or >= 1007 and <= 1014 or >= 3000 and <= 4999,
            $"A closing frame carries the status code {code}, which no peer may send.");
        Require(Utf8.IsValid(body[2..]), "A closing frame's reason is not UTF-8.", WebSocketCloseStatus.InvalidPayloadData);
    }

    private void Require(bool condition, string fault, WebSocketCloseStatus status = WebSocketCloseStatus.ProtocolError)
    {
        if (condition)
            return;

        Fault = status;
        throw new InvalidDataException(fault);
    }
}
