using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>Draws the engine's quads, in one call for each run that shares a texture and a clip.</summary>
public sealed unsafe class QuadRenderer : IDisposable
{
    private const int BatchQuads = 1024;
    private const float LargestTile = 320;

    private static readonly Vector2[] Corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
    private static readonly int[] Indices =
        [.. Enumerable.Range(0, BatchQuads).SelectMany(quad => (int[])[0, 1, 2, 0, 2, 3], (quad, corner) => quad * 4 + corner)];

    private readonly SDL_Vertex[] _vertices = new SDL_Vertex[BatchQuads * 4];
    private readonly SDL_Renderer* _renderer;
    private readonly TextureCache _textures;
    private readonly bool _inSoftware;
    private Viewport _viewport;
    private (Texture Texture, Rect Clip) _batch;
    private int _vertexCount;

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
        _viewport = new(width, height);
        list.PixelsPerUnit = _viewport.Scale;

        _textures.Prepare(list);
        SDL_SetRenderClipRect(_renderer, null);
        SDL_SetRenderDrawColor(_renderer, 0x24, 0x1A, 0x30, 0xFF);
        SDL_RenderClear(_renderer);
        foreach (ref readonly var quad in list.Quads)
        {
            if (quad.Texture != _batch.Texture || quad.Clip != _batch.Clip)
            {
                Flush();
                _batch = (quad.Texture, quad.Clip);
            }

            Append(quad);
        }

        Flush();
        SDL_RenderPresent(_renderer);
    }

    public void Dispose() => SDL_DestroyRenderer(_renderer);

    private void Append(in Quad quad)
    {
        var origin = _viewport.FromCanvas(quad.TopLeft);
        var across = _viewport.FromCanvas(quad.TopRight) - origin;
        var down = _viewport.FromCanvas(quad.BottomLeft) - origin;
        var color = new SDL_FColor { r = quad.Color.R, g = quad.Color.G, b = quad.Color.B, a = quad.Color.A };

        // The software renderer's integers overflow on a large slanted triangle, so there such a quad goes in as tiles.
        var tiled = _inSoftware && (across.Y != 0 || down.X != 0);
        var tiles = tiled ? Math.Clamp((int)(Math.Max(across.Length(), down.Length()) / LargestTile) + 1, 1, 16) : 1;
        for (var tile = 0; tile < tiles * tiles; tile++)
        {
            if (_vertexCount == _vertices.Length)
                Flush();
            foreach (var corner in Corners)
            {
                var share = (new Vector2(tile % tiles, tile / tiles) + corner) / tiles;
                var uv = quad.Uv.Min + quad.Uv.Size * share;
                _vertices[_vertexCount++] = Vertex(Snap(origin + across * share.X + down * share.Y), uv.X, uv.Y, color);
            }
        }
    }

    private void Flush()
    {
        var count = _vertexCount;
        _vertexCount = 0;
        if (count == 0 || !_textures.TryGet(_batch.Texture, out var texture))
            return;

        var min = Vector2.Round(_viewport.FromCanvas(_batch.Clip.Min));
        var size = Vector2.Round(_viewport.FromCanvas(_batch.Clip.Max)) - min;
        var clip = new SDL_Rect { x = (int)min.X, y = (int)min.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetRenderClipRect(_renderer, &clip);
        fixed (SDL_Vertex* vertices = _vertices)
        fixed (int* indices = Indices)
            SDL_RenderGeometry(_renderer, texture, vertices, count, indices, count / 4 * 6);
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
