using Tumblewick.Game;
using Tumblewick.Sdk;

namespace Tumblewick.Desktop;

/// <summary>Gives the game a local stand-in for every outside service, so that nothing leaves the machine.</summary>
internal static class OutsideServices
{
    /// <param name="contentHost">The server of the remote values, the level catalogue and the bundles.</param>
    public static void Install(Uri contentHost)
    {
        var file = new BoundedFile(Path.Combine(Application.PersistentDataPath, Journal.FileName));
        MainThread.Exited.Register(file.Dispose);

        StandIns.Install(new Journal(file.AppendLine), new ServiceFaces(), contentHost, Settings.Section<StandInSettings>("standIns"));
        TestLogic.UseContentHost(contentHost);
    }
}
