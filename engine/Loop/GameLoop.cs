namespace Tumblewick.Engine;

/// <summary>What a host calls to run the game: start it, run frames, report the window's state, quit.</summary>
public static class GameLoop
{
    private static float _unsteppedTime;
    private static bool _paused;
    private static bool _focused = true;

    /// <summary>What the last frame drew.</summary>
    public static DrawList DrawList { get; } = new();

    /// <summary>Makes the calling thread the main thread and opens the files of the data folder.</summary>
    public static void Start(HostOptions options)
    {
        MainThread.Start();
        Time.Start(options.Clock);
        Application.Host = options;
        Log.Open(Path.Combine(options.DataPath, "game.log"));
        Preferences.Open(Path.Combine(options.DataPath, "prefs.json"));
    }

    /// <summary>Makes the calling thread the main thread in place of the one so far, which must have ended.</summary>
    public static void TakeOver() => MainThread.Start();

    /// <summary>Runs one frame and fills <see cref="DrawList"/>.</summary>
    public static void Frame()
    {
        Time.Tick();
        EnabledComponents.CloseHoles();

        Input.Dispatch();
        MainThread.RunPosted();
        EnabledComponents.StartPending();
        for (_unsteppedTime += Time.DeltaTime; _unsteppedTime >= Time.FixedDeltaTime; _unsteppedTime -= Time.FixedDeltaTime)
            EnabledComponents.Call(Callback.FixedUpdate);
        EnabledComponents.Call(Callback.Update);
        Routines.Step();
        // What this frame's updates and routines made starts now, so that it is not drawn half set up.
        EnabledComponents.StartPending();
        EnabledComponents.Call(Callback.Animate);
        EnabledComponents.Call(Callback.LateUpdate);
        Destruction.Run();
        Application.RaiseBeforeRender();
        Painter.Paint(DrawList);
    }

    /// <summary>The scenes as they stand, with no frame run: what a host needs to get their pictures ready.</summary>
    public static DrawList Sketch()
    {
        var list = new DrawList { PixelsPerUnit = DrawList.PixelsPerUnit };
        Painter.Paint(list);
        return list;
    }

    public static void SetPaused(bool paused)
    {
        if (paused == _paused)
            return;
        _paused = paused;
        EnabledComponents.Call(paused ? Callback.Pause : Callback.Resume);
        if (paused)
            Preferences.Save();
    }

    public static void SetFocused(bool focused)
    {
        if (focused == _focused)
            return;
        _focused = focused;
        EnabledComponents.Call(focused ? Callback.Focus : Callback.Unfocus);
    }

    /// <summary>Delivers focus lost, pause and quit, then destroys every object and saves the preferences.</summary>
    public static void Quit()
    {
        SetFocused(false);
        SetPaused(true);
        EnabledComponents.Call(Callback.Quit);
        Application.RaiseQuitting();
        MainThread.Stop();
        Scenes.DestroyEverything();
        Preferences.Save();
        Log.Close();
    }
}
