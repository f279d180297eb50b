namespace Korvid.Varek;

/// <summary>Disposes every context when the application quits.</summary>
public static class AppQuitTerminator
{
    private static bool s_initialized;

    public static void Run()
    {
        if (!Interlocked.Exchange(ref s_initialized, true))
            VarekServices.Host.Quitting += OnQuitting;
    }

    private static void OnQuitting()
    {
        VarekServices.Host.Quitting -= OnQuitting;
        foreach (var context in VarekContext.All)
            context.Dispose();
    }
}
