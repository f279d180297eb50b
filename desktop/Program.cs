using System.Runtime.InteropServices;
using Tumblewick.Desktop;
using Tumblewick.Game;

try
{
    using var dataFolder = new DataFolder(DataFolder.DefaultPath);
    Rigs.ReadAhead(ShippedFiles.Packaged, Hero.RigName);
    var server = Task.Run(() => Composition.LoadSettingsAndStartServer(dataFolder.Path, new(ShippedFiles.Served, dataFolder.Path)));
    NativeHeap.ReturnLargeBlocks();
    DesktopShell.Connect();

    // Opening the window and starting the game take about as long as each other, so the game starts on other threads.
    var host = new HostOptions(dataFolder.Path, ShippedFiles.Packaged)
    {
        Language = DesktopShell.Language(),
        OpenUrl = DesktopShell.OpenUrl,
        CopyToClipboard = DesktopShell.CopyToClipboard,
    };
    var launch = Task.Factory.StartNew(Launch, TaskCreationOptions.LongRunning);
    using var window = new GameWindow();
    using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseWindow);
    using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseWindow);
    launch.GetAwaiter().GetResult();

    var sketch = GameLoop.Sketch();
    var firstFrame = Task.Factory.StartNew(RunFirstFrame, TaskCreationOptions.LongRunning);
    window.Rehearse(sketch);
    firstFrame.GetAwaiter().GetResult();
    GameLoop.TakeOver();

    window.Show();
    window.Run();
    GameLoop.Quit();
    // The local server goes with the process: it stores every write as it comes, so there is nothing to wait for.
    return 0;

    void Launch()
    {
        var localServer = server.GetAwaiter().GetResult();
        GameLoop.Start(host);
        Composition.Launch(localServer);
    }

    static void RunFirstFrame()
    {
        GameLoop.TakeOver();
        GameLoop.Frame();
    }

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
