using System.Runtime.InteropServices;
using Tumblewick.Desktop;

try
{
    using var dataFolder = new DataFolder(DataFolder.DefaultPath);
    Composition.LoadSettings(dataFolder.Path);

    using var window = new GameWindow();
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
    GameLoop.Start(new(dataFolder.Path, ShippedFiles.Packaged)
    {
        Language = DesktopShell.Language(),
        OpenUrl = DesktopShell.OpenUrl,
        CopyToClipboard = DesktopShell.CopyToClipboard,
    });
    Composition.Launch(Composition.StartLocalServer(new(ShippedFiles.Served, dataFolder.Path)));

    window.Run();
    GameLoop.Quit();
    // The local server goes with the process: it stores every write as it comes, so there is nothing to wait for.
    return 0;

    void CloseWindow(PosixSignalContext signal)
    {
        signal.Cancel = true;
        window.Close();
    }
}
catch (Exception exception) when (exception is StartException or SettingsException)
{
    Console.Error.WriteLine($"Tumblewick cannot start: {exception.Message}");
    return 1;
}
