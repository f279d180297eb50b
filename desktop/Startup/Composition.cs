using Tumblewick.Game;
using Tumblewick.LocalServer;

namespace Tumblewick.Desktop;

/// <summary>The one place where the game is put together. The window and the test player both start it through here.</summary>
public static class Composition
{
    /// <exception cref="SettingsException">The shipped settings or the player's are wrong.</exception>
    public static void LoadSettings(string dataPath)
    {
        Settings.Load(SettingsJson.Default, ShippedFiles.Settings, Path.Combine(dataPath, "settings.json"));
        SettingsSchema.Check();
    }

    /// <summary>Null when the settings name a deployment. It admits no client before <see cref="Launch"/>.</summary>
    public static LocalServerHost? StartLocalServer(LocalServerOptions options) =>
        ServerSettings.Read().Address is "" ? LocalServerHost.Start(options) : null;

    /// <summary>Does what <see cref="LoadSettings"/> and then <see cref="StartLocalServer"/> do, in about the time of one.</summary>
    /// <exception cref="SettingsException">The shipped settings or the player's are wrong; no server is left running.</exception>
    public static LocalServerHost? LoadSettingsAndStartServer(string dataPath, LocalServerOptions options)
    {
        Settings.Load(SettingsJson.Default, ShippedFiles.Settings, Path.Combine(dataPath, "settings.json"));
        // The server needs only its own section, and opening its database takes as long as checking all the others.
        var server = Task.Run(() => StartLocalServer(options));
        try
        {
            SettingsSchema.Check();
        }
        catch (SettingsException)
        {
            Close(server);
            throw;
        }

        return server.GetAwaiter().GetResult();
    }

    // The start stops with the first mistake in the file's order, which the check reports; the server's own is the same one.
    private static void Close(Task<LocalServerHost?> server)
    {
        try
        {
            server.GetAwaiter().GetResult()?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (SettingsException)
        {
        }
    }

    /// <summary>Hands the game its outside services and opens the start scene. The engine must be started.</summary>
    public static void Launch(LocalServerHost? localServer)
    {
        var address = localServer?.Address ?? ServerSettings.Read().Address.TrimEnd('/') + "/";
        Log.Info($"[Composition] Tumblewick {Application.Version}, server {address}");

        localServer?.Backend.Clock = Time.Provider;
        OutsideServices.Install(new Uri(address));
        Server.Deployment = BackendSettings.Read().Deployment(address, ShareClientKey(localServer));
        GameScenes.Register();
        Scenes.Load("StartScene");
    }

    // Opening the protected store is slow, and the key is not needed before the login, so a worker fetches it meanwhile.
    // It starts in the second frame, once the first is up: before, it would only take the processor from the first.
    private static Lazy<string> ShareClientKey(LocalServerHost? localServer)
    {
        var settings = BackendSettings.Read();
        var key = new Lazy<string>(() =>
        {
            var resolved = settings.ResolveClientKey();
            localServer?.Backend.ClientKey = resolved;
            return resolved;
        });
        MainThread.Post(() => MainThread.Post(() => Background.Run(() => Task.FromResult(key.Value))));
        return key;
    }
}
