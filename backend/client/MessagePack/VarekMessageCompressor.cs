using System.IO.Compression;

namespace Korvid.Varek;

/// <summary>Raw DEFLATE for large messages.</summary>
public sealed class VarekMessageCompressor
{
    /// <summary>The most that one message may measure, as it arrives or once inflated.</summary>
    public const int MaxMessageSize = 8 * 1024 * 1024;

    private byte[] _decompressionBuffer = [];

    public byte[] Compress(ReadOnlySpan<byte> bytes)
    {
        // Given no bytes, the platform's encoder writes none, not even the final block that ends every stream; this is
        // that block, empty.
        if (bytes.IsEmpty)
            return [0x03, 0x00];

        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest))
            deflate.Write(bytes);
        return output.ToArray();
    }

    /// <summary>Inflates into a buffer that the next call reuses.</summary>
    /// <exception cref="InvalidDataException">The data is corrupt, or inflates beyond <see cref="MaxMessageSize"/>.</exception>
    public ArraySegment<byte> Decompress(ArraySegment<byte> bytes)
    {
        using var inflate = new DeflateStream(new MemoryStream(bytes.Array!, bytes.Offset, bytes.Count),
            CompressionMode.Decompress);
        var length = 0;
        while (length < MaxMessageSize)
        {
            if (length == _decompressionBuffer.Length)
                Array.Resize(ref _decompressionBuffer, Math.Max(1024, 2 * length));
            var read = inflate.Read(_decompressionBuffer.AsSpan(length));
            if (read == 0)
                break;
            length += read;
        }

        return inflate.ReadByte() < 0
            ? new ArraySegment<byte>(_decompressionBuffer, 0, length)
            : throw new InvalidDataException($"The message inflates to more than {MaxMessageSize} bytes.");
    }
}
