using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>The renderer's copies of the engine's textures.</summary>
internal sealed unsafe class TextureCache(SDL_Renderer* renderer)
{
    // Longer than a level takes, so that the screens between two levels stay loaded.
    private const double IdleSecondsKept = 60;

    private readonly Dictionary<Texture, (nint Handle, double LastDrawn)> _uploaded = [];
    private readonly List<Texture> _missing = [];
    private readonly Queue<(Texture Texture, Task<nint> Decoding)> _preloading = [];

    // Two keep up with the uploads; more would only take the processor from the frames.
    private readonly TaskFactory _decoders = new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 2).ConcurrentScheduler);

    /// <summary>Once a frame: frees what is disposed or has long gone undrawn, and uploads what the quads lack.</summary>
    public void Prepare(DrawList list)
    {
        StartPreloading(list);
        Texture? previous = null;
        foreach (ref readonly var quad in list.Quads)
        {
            if (quad.Texture == previous || quad.Texture == Texture.White)
                continue;
            previous = quad.Texture;
            CollectionsMarshal.GetValueRefOrAddDefault(_uploaded, previous, out var known).LastDrawn = Time.RealTime;
            if (!known)
                _missing.Add(previous);
        }

        FreeUnused();
        if (_missing.Count > 0)
            UploadMissing();
        else
            UploadOnePreloaded();
        if (list.IsPreloading && _preloading.Count == 0)
            Task.Run(NativeHeap.ReturnFreePages);
        list.IsPreloading = _preloading.Count > 0;
    }

    /// <summary>False for a picture that is being preloaded or cannot be read, which is then left out.</summary>
    public bool TryGet(Texture texture, out SDL_Texture* uploaded)
    {
        uploaded = (SDL_Texture*)_uploaded.GetValueOrDefault(texture).Handle;
        return uploaded is not null || texture == Texture.White;
    }

    private void StartPreloading(DrawList list)
    {
        for (var i = 0; i < list.Preload.Count; i++)
        {
            if (_uploaded.TryAdd(list.Preload[i], (0, Time.RealTime)))
                StartDecoding(list.Preload[i]);
        }

        list.Preload = [];
    }

    // An upload takes a good part of a frame.
    private void UploadOnePreloaded()
    {
        if (_preloading.TryPeek(out var next) && next.Decoding.IsCompleted)
            Store(_preloading.Dequeue().Texture, next.Decoding.GetAwaiter().GetResult());
    }

    private void StartDecoding(Texture texture) => _preloading.Enqueue((texture, _decoders.StartNew(() => Decode(texture))));

    private void Store(Texture texture, nint surface)
    {
        SDL_DestroyTexture((SDL_Texture*)_uploaded.GetValueOrDefault(texture).Handle);
        _uploaded[texture] = (Upload(texture, (SDL_Surface*)surface), Time.RealTime);
    }

    private void FreeUnused()
    {
        foreach (var (texture, (handle, lastDrawn)) in _uploaded)
        {
            if (lastDrawn == Time.RealTime || (!texture.IsDisposed && Time.RealTime - lastDrawn < IdleSecondsKept))
                continue;
            SDL_DestroyTexture((SDL_Texture*)handle);
            _uploaded.Remove(texture);
        }
    }

    // A new screen brings many pages at once. Decoded side by side, they take the time of one.
    private void UploadMissing()
    {
        var surfaces = new nint[_missing.Count];
        Parallel.For(0, surfaces.Length, index => surfaces[index] = Decode(_missing[index]));
        foreach (var (index, texture) in _missing.Index())
            Store(texture, surfaces[index]);
        _missing.Clear();
    }

    // A page's file is large enough to go on the large-object heap, which only a full collection clears.
    private static nint Decode(Texture texture)
    {
        var png = (byte*)NativeMemory.Alloc((nuint)texture.PngLength);
        try
        {
            var length = 0;
            Guard.Run(() =>
            {
                texture.ReadPng(new Span<byte>(png, texture.PngLength));
                length = texture.PngLength;
            });
            return Checked(texture, SDL_LoadPNG_IO(SDL_IOFromConstMem((nint)png, (nuint)length), closeio: true));
        }
        finally
        {
            NativeMemory.Free(png);
        }
    }

    private nint Upload(Texture texture, SDL_Surface* surface)
    {
        if (surface is null)
            return 0;

        var uploaded = Checked(texture, SDL_CreateTextureFromSurface(renderer, surface));
        SDL_DestroySurface(surface);
        SDL_SetTextureBlendMode((SDL_Texture*)uploaded, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        return uploaded;
    }

    private static nint Checked(Texture texture, void* made)
    {
        if (made is null)
            Log.Error($"[TextureCache] '{texture.Name}' cannot be shown: {SDL_GetError()}");
        return (nint)made;
    }
}
