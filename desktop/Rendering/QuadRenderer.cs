using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>Draws the engine's quads, in one call for each run that shares a texture and a clip.</summary>
public sealed unsafe class QuadRenderer : IDisposable
{
    private const int BatchQuads = 1024;

    private static readonly int[] Indices =
        [.. Enumerable.Range(0, BatchQuads).SelectMany(quad => (int[])[0, 1, 2, 0, 2, 3], (quad, corner) => quad * 4 + corner)];

    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[BatchQuads * 4];
    private readonly SDL_Renderer* _renderer;
    private readonly TextureCache _textures;
    private readonly bool _inSoftware;

    internal QuadRenderer(SDL_Renderer* renderer)
    {
        _renderer = renderer;
        _textures = new(renderer);
        _inSoftware = SDL_GetRendererName(renderer) == "software";
        SDL_SetRenderDrawBlendMode(renderer, SDL_BlendMode.SDL_BLENDMODE_BLEND);
    }

    public void Draw(DrawList list)
    {
        int width, height;
        SDL_GetRenderOutputSize(_renderer, &width, &height);
        var viewport = new Viewport(width, height);
        list.PixelsPerUnit = viewport.Scale;

        _textures.FreeUnused();
        SDL_SetRenderClipRect(_renderer, null);
        SDL_SetRenderDrawColor(_renderer, 0x24, 0x1A, 0x30, 0xFF);
        SDL_RenderClear(_renderer);
        for (var quads = list.Quads; !quads.IsEmpty;)
        {
            var count = 1;
            while (count < Math.Min(quads.Length, BatchQuads) && quads[count].Texture == quads[0].Texture && quads[count].Clip == quads[0].Clip)
                count++;
            DrawBatch(quads[..count], viewport);
            quads = quads[count..];
        }

        SDL_RenderPresent(_renderer);
    }

    public void Dispose() => SDL_DestroyRenderer(_renderer);

    private void DrawBatch(ReadOnlySpan<Quad> quads, Viewport viewport)
    {
        if (!_textures.TryGet(quads[0].Texture, out var texture))
            return;

        var next = 0;
        foreach (ref readonly var quad in quads)
        {
            var color = new SDL_FColor { r = quad.Color.R, g = quad.Color.G, b = quad.Color.B, a = quad.Color.A };
            _vertices[next++] = Vertex(Snap(viewport.FromCanvas(quad.TopLeft)), quad.Uv.X, quad.Uv.Y, color);
            _vertices[next++] = Vertex(Snap(viewport.FromCanvas(quad.TopRight)), quad.Uv.Right, quad.Uv.Y, color);
            _vertices[next++] = Vertex(Snap(viewport.FromCanvas(quad.BottomRight)), quad.Uv.Right, quad.Uv.Bottom, color);
            _vertices[next++] = Vertex(Snap(viewport.FromCanvas(quad.BottomLeft)), quad.Uv.X, quad.Uv.Bottom, color);
        }

        var min = Vector2.Round(viewport.FromCanvas(quads[0].Clip.Min));
        var size = Vector2.Round(viewport.FromCanvas(quads[0].Clip.Max)) - min;
        var clip = new SDL_Rect { x = (int)min.X, y = (int)min.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetRenderClipRect(_renderer, &clip);
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = Indices)
            SDL_RenderGeometry(_renderer, texture, vertices, next, indices, quads.Length * 6);
    }

    // The software renderer cuts a rectangle's position and width to whole pixels separately, which opens seams between
    // neighbours. The odd half keeps two corners that differ by a rounding error on the same pixel.
    private Vector2 Snap(Vector2 point) => _inSoftware ? new(MathF.Floor(point.X + 0.503f), MathF.Floor(point.Y + 0.503f)) : point;

    // The clamp matters: a coordinate a rounding error outside the texture makes SDL wrap it.
    private static SDL_Vertex Vertex(Vector2 point, float u, float v, SDL_FColor color) => new()
    {
        position = new() { x = point.X, y = point.Y },
        tex_coord = new() { x = Math.Clamp(u, 0, 1), y = Math.Clamp(v, 0, 1) },
        color = color,
    };
}
