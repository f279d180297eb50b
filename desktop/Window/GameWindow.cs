using SDL;
using static SDL.SDL3;

namespace Tumblewick.Desktop;

/// <summary>The one window: it turns SDL's events into the engine's input and shows the engine's frames.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* _window;
    private readonly QuadRenderer _renderer;
    private Speaker? _speaker;
    private volatile bool _closing;
    private bool _minimised;
    private ulong _nextFrameAt;

    /// <summary>Makes the window, still hidden, on the display that <see cref="DesktopShell.Connect"/> has found.</summary>
    /// <exception cref="StartException">It cannot be made.</exception>
    public GameWindow()
    {
        SDL_Rect screen;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &screen) ? screen.h * 0.9f : 960;
        SDL_Window* window;
        SDL_Renderer* renderer;
        const SDL_WindowFlags Flags =
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var width = height * Canvas.Width / Canvas.Height;
        if (!SDL_CreateWindowAndRenderer("Tumblewick"u8, (int)width, (int)height, Flags, &window, &renderer))
            throw new StartException($"the window cannot be opened ({SDL_GetError()})");

        SDL_SetWindowMinimumSize(window, 180, 320);
        SDL_SetRenderVSync(renderer, 1);
        _window = window;
        _renderer = new(renderer);
        GameLoop.DrawList.PixelsPerUnit = height * SDL_GetWindowPixelDensity(window) / Canvas.Height;
    }

    /// <summary>Draws while the window is still hidden, which loads the pictures and has the driver compile its shaders.</summary>
    public void Rehearse(DrawList list) => _renderer.Draw(list);

    /// <summary>Shows the window with the frame that the engine ran last. Sound follows, so as not to hold it up.</summary>
    public void Show()
    {
        SDL_ShowWindow(_window);
        _renderer.Draw(GameLoop.DrawList);
        Log.Info("[GameWindow] First frame shown");
        _speaker = new();
    }

    /// <summary>Runs frames until the window is closed.</summary>
    public void Run()
    {
        while (!_closing && !Application.QuitRequested)
        {
            RunFrame();
            KeepPace();
        }
    }

    /// <summary>Takes the events, and unless the window is minimised runs a frame and shows it.</summary>
    public void RunFrame()
    {
        SDL_Event next;
        if (_minimised)
            SDL_WaitEventTimeout(null, 200);
        while (SDL_PollEvent(&next))
            Handle(next);
        if (_minimised || _closing)
            return;

        GameLoop.Frame();
        _renderer.Draw(GameLoop.DrawList);
    }

    /// <summary>Waits for the next frame's turn.</summary>
    public void KeepPace()
    {
        var now = SDL_GetTicksNS();
        if (_nextFrameAt > now)
            SDL_DelayNS(_nextFrameAt - now);
        _nextFrameAt = Math.Max(_nextFrameAt, now) + 1_000_000_000 / (ulong)Math.Max(1, Application.TargetFrameRate);
    }

    /// <summary>Ends <see cref="Run"/>; safe on any thread.</summary>
    public void Close() => _closing = true;

    public void Dispose()
    {
        _speaker?.Dispose();
        _renderer.Dispose();
        SDL_DestroyWindow(_window);
        SDL_Quit();
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                Close();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetMinimised(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetMinimised(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                GameLoop.SetFocused(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.PressPointer(ToCanvas(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP when e.button.Button == SDLButton.SDL_BUTTON_LEFT:
                Input.ReleasePointer(ToCanvas(e.button.x, e.button.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                Input.MovePointer(ToCanvas(e.motion.x, e.motion.y));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                Input.TurnWheel(ToCanvas(e.wheel.mouse_x, e.wheel.mouse_y), e.wheel.y);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN when !e.key.repeat && KeyOf(e.key.scancode) is { } key:
                Input.PressKey(key);
                break;
        }
    }

    private void SetMinimised(bool minimised)
    {
        _minimised = minimised;
        _speaker?.SetPaused(minimised);
        GameLoop.SetPaused(minimised);
    }

    private static Key? KeyOf(SDL_Scancode code) => code switch
    {
        SDL_Scancode.SDL_SCANCODE_A => Key.A,
        SDL_Scancode.SDL_SCANCODE_L => Key.L,
        SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
        SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
        _ => null,
    };

    // Events come in window points, which differ from pixels on a high-density display.
    private Vector2 ToCanvas(float x, float y)
    {
        int width, height;
        SDL_GetWindowSize(_window, &width, &height);
        return new Viewport(width, height).ToCanvas(new(x, y));
    }
}
