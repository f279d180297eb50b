namespace Tumblewick.Engine;

/// <summary>A picture that the host decodes and uploads when it is first drawn.</summary>
/// <param name="pngLength">The length of the picture as a PNG file with straight alpha.</param>
/// <param name="readPng">Copies that file into a span of its length.</param>
public sealed class Texture(string name, int width, int height, int pngLength, Action<Span<byte>> readPng) : IDisposable
{
    /// <summary>Stands for no picture at all: a quad with it is filled with its colour.</summary>
    public static Texture White { get; } = new("white", 1, 1, 0, _ => { });

    public string Name => name;

    public int Width => width;

    public int Height => height;

    /// <summary>A disposed texture is no longer drawn, and the host frees its copy.</summary>
    public bool IsDisposed { get; private set; }

    public int PngLength => pngLength;

    public byte[] ReadPng()
    {
        var png = new byte[pngLength];
        readPng(png);
        return png;
    }

    /// <summary>Reads the file into memory of the host's choosing, which can keep a page's size off the managed heap.</summary>
    /// <param name="destination">At least <see cref="PngLength"/> bytes.</param>
    public void ReadPng(Span<byte> destination) => readPng(destination[..pngLength]);

    public void Dispose() => IsDisposed = true;
}
