namespace Korvid.Varek.Api;

/// <summary>Reads streams that may never end.</summary>
static class BoundedStream
{
    /// <summary>The whole stream, copied into memory and rewound.</summary>
    /// <exception cref="InvalidDataException">It holds more than the limit.</exception>
    public static async Task<MemoryStream> ReadAll(Stream source, int maxBytes, CancellationToken token, Action? onProgress = null)
    {
        var all = new MemoryStream();
        var chunk = new byte[16 << 10];
        while (await source.ReadAsync(chunk, token).ConfigureAwait(false) is var count and > 0)
        {
            if (all.Length + count > maxBytes) throw new InvalidDataException($"The data runs past {maxBytes} bytes.");
            all.Write(chunk, 0, count);
            onProgress?.Invoke();
        }

        all.Position = 0;
        return all;
    }
}
