using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>The renderer's copies of the engine's textures.</summary>
internal sealed unsafe class TextureCache(SDL_Renderer* renderer)
{
    // About half a minute: the screens that a player goes back and forth between stay loaded.
    private const int IdleFramesKept = 1800;

    private readonly Dictionary<Texture, (nint Handle, long LastDrawn)> _uploaded = [];
    private long _frame;

    /// <summary>Uploads on first use. False for a picture that cannot be read, which is then left out.</summary>
    public bool TryGet(Texture texture, out SDL_Texture* uploaded)
    {
        if (!_uploaded.TryGetValue(texture, out var copy) && texture != Texture.White)
            copy.Handle = (nint)Upload(texture);
        _uploaded[texture] = (copy.Handle, _frame);
        uploaded = (SDL_Texture*)copy.Handle;
        return copy.Handle != 0 || texture == Texture.White;
    }

    /// <summary>Called once a frame: frees what is disposed or has long gone undrawn.</summary>
    public void FreeUnused()
    {
        _frame++;
        foreach (var (texture, (handle, lastDrawn)) in _uploaded)
        {
            if (!texture.IsDisposed && _frame - lastDrawn < IdleFramesKept)
                continue;
            SDL_DestroyTexture((SDL_Texture*)handle);
            _uploaded.Remove(texture);
        }
    }

    private SDL_Texture* Upload(Texture texture)
    {
        byte[] png = [];
        Guard.Run(() => png = texture.ReadPng());

        SDL_Surface* surface;
        fixed (byte* bytes = png)
            surface = SDL_LoadPNG_IO(SDL_IOFromConstMem((nint)bytes, (nuint)png.Length), closeio: true);
        var uploaded = surface is null ? null : SDL_CreateTextureFromSurface(renderer, surface);
        SDL_DestroySurface(surface);

        if (uploaded is null)
            Log.Error($"[TextureCache] '{texture.Name}' cannot be shown: {SDL_GetError()}");
        else
            SDL_SetTextureBlendMode(uploaded, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        return uploaded;
    }
}
