namespace Tumblewick.Engine;

/// <summary>A picture that the host decodes and uploads when it is first drawn.</summary>
/// <param name="png">Reads the picture as a PNG file with straight alpha.</param>
public sealed class Texture(string name, int width, int height, Func<byte[]> png) : IDisposable
{
    /// <summary>Stands for no picture at all: a quad with it is filled with its colour.</summary>
    public static Texture White { get; } = new("white", 1, 1, () => []);

    public string Name => name;

    public int Width => width;

    public int Height => height;

    /// <summary>A disposed texture is no longer drawn, and the host frees its copy.</summary>
    public bool IsDisposed { get; private set; }

    public byte[] ReadPng() => png();

    public void Dispose() => IsDisposed = true;
}
