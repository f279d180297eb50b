using System.Collections;
using System.IO.Compression;

namespace Korvid.Varek.Api;

/// <summary>Reads a table file, which is gzip-compressed JSON whichever source it comes from.</summary>
public static class VarekTableGZipReader
{
    const int MaxInflatedBytes = 64 << 20;

    /// <summary>Adds all of the file's rows to the store, or throws and adds none.</summary>
    public static async Task ReadAsync(Type wrapperType, IDictionary items, Stream stream,
        CancellationToken cancellationToken = default)
    {
        using var gzip = new GZipStream(stream, CompressionMode.Decompress, leaveOpen: true);
        var json = await Task.Run(async () =>
        {
            using var text = new StreamReader(await BoundedStream.ReadAll(gzip, MaxInflatedBytes, cancellationToken));
            return text.ReadToEnd();
        });

        // A stopped load must not lay its older rows over those of the load that replaced it.
        cancellationToken.ThrowIfCancellationRequested();
        VarekTableParser.Parse(wrapperType, items, json);
    }
}
