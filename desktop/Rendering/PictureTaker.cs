using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>Draws frames into PNG files with the game's renderer, in software and without a display.</summary>
public sealed unsafe class PictureTaker : IDisposable
{
    private readonly SDL_Surface* _surface =
        SDL_CreateSurface((int)Canvas.Width, (int)Canvas.Height, SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888);

    private readonly QuadRenderer _renderer;

    public PictureTaker() => _renderer = new(SDL_CreateSoftwareRenderer(_surface));

    /// <summary>Writes the frame at half the canvas's size, which smooths what the software renderer leaves jagged.</summary>
    public void Save(DrawList frame, string path)
    {
        // Preloading takes a run of frames, and a picture must be whole at once.
        frame.Preload = [];
        _renderer.Draw(frame);
        var picture = SDL_ScaleSurface(_surface, _surface->w / 2, _surface->h / 2, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        bool saved = SDL_SavePNG(picture, path);
        SDL_DestroySurface(picture);
        if (!saved)
            throw new IOException($"{path}: {SDL_GetError()}");
    }

    public void Dispose()
    {
        _renderer.Dispose();
        SDL_DestroySurface(_surface);
    }
}
