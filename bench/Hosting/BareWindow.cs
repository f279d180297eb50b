using SDL;
using static SDL.SDL3;

namespace Tumblewick.Bench;

/// <summary>The reference for start-up and memory: an SDL window of the game's size with nothing behind it.</summary>
internal static unsafe class BareWindow
{
    /// <returns>When the first frame had been presented.</returns>
    public static DateTimeOffset ShowFirstFrame()
    {
        var renderer = Open();
        SDL_RenderClear(renderer);
        SDL_RenderPresent(renderer);
        return TimeProvider.System.GetUtcNow();
    }

    /// <returns>The resident bytes after a few seconds of drawing sprites from one atlas page.</returns>
    public static long DrawSprites()
    {
        var renderer = Open();
        var page = SDL_CreateSurface(1024, 1024, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888);
        SDL_ClearSurface(page, 1, 0.5f, 0, 0.5f);
        var texture = SDL_CreateTextureFromSurface(renderer, page);
        SDL_DestroySurface(page);
        for (var frame = 0; frame < 180; frame++)
        {
            SDL_PumpEvents();
            SDL_RenderClear(renderer);
            for (var sprite = 0; sprite < 200; sprite++)
            {
                var place = new SDL_FRect { x = (sprite * 37 + frame) % 480, y = sprite * 4, w = 64, h = 64 };
                SDL_RenderTexture(renderer, texture, null, &place);
            }

            SDL_RenderPresent(renderer);
        }

        return Environment.WorkingSet;
    }

    private static SDL_Renderer* Open()
    {
        SDL_Rect screen;
        SDL_Window* window;
        SDL_Renderer* renderer;
        return SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) && SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &screen)
            && SDL_CreateWindowAndRenderer("Bare"u8, screen.h * 81 / 160, screen.h * 9 / 10, 0, &window, &renderer)
            ? renderer
            : throw new InvalidOperationException(SDL_GetError());
    }
}
