namespace Korvid.Varek;

/// <summary>Where a KCP server listens.</summary>
public sealed record UdpAddress(string Host, ushort Port)
{
    /// <summary>Reads "scheme://host:port?query", where scheme and query are optional; null when there is no usable port.</summary>
    internal static UdpAddress? Parse(string url)
    {
        var address = url.Split("://", 2)[^1].Split('?')[0];
        var colon = address.LastIndexOf(':');
        return colon >= 0 && ushort.TryParse(address.AsSpan(colon + 1), out var port) && port != 0
            ? new UdpAddress(address[..colon], port)
            : null;
    }

    public override string ToString() => $"{Host}:{Port}";
}
