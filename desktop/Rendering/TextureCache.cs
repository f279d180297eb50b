using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>The renderer's copies of the engine's textures.</summary>
internal sealed unsafe class TextureCache(SDL_Renderer* renderer)
{
    private readonly Dictionary<Texture, nint> _uploaded = new() { [Texture.White] = 0 };

    /// <summary>Uploads on first use. False for a picture that cannot be read, which is then left out.</summary>
    public bool TryGet(Texture texture, out SDL_Texture* uploaded)
    {
        if (!_uploaded.TryGetValue(texture, out var handle))
            _uploaded[texture] = handle = (nint)Upload(texture);
        uploaded = (SDL_Texture*)handle;
        return handle != 0 || texture == Texture.White;
    }

    public void FreeDisposed()
    {
        foreach (var (texture, handle) in _uploaded)
        {
            if (!texture.IsDisposed)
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
