using System.ComponentModel;

namespace Tumblewick.Bench;

/// <summary>The display on which the measured processes open their windows: the desktop's, or else a virtual one.</summary>
internal sealed class Display(Process? server) : IDisposable
{
    public string Description => server is null ? "the one this shell has" : "Xvfb, where the processor does all the drawing";

    /// <summary>Null when there is none and none can be made.</summary>
    public static Display? Find()
    {
        if (!OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY"))
            return new(null);

        try
        {
            var server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -noreset -screen 0 1920x1080x24")
            {
                RedirectStandardOutput = true,
            })!;
            Environment.SetEnvironmentVariable("DISPLAY", $":{server.StandardOutput.ReadLine()}");
            return new(server);
        }
        catch (Win32Exception)
        {
            return null;
        }

        static bool IsSet(string name) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(name));
    }

    public void Dispose()
    {
        server?.Kill();
        server?.Dispose();
    }
}
