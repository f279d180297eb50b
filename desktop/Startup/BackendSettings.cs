using System.Security.Cryptography;
using Tumblewick.Game;

namespace Tumblewick.Desktop;

/// <summary>The "backend" section of settings.json. A class rather than a record, so that printing it never shows the key.</summary>
public sealed class BackendSettings
{
    private const string LocalKeyName = "localServer.clientKey";
    private const string KeyAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static string? _localKey;

    /// <summary>The backend's root address; when it is empty, the server's.</summary>
    public string Address { get; init; } = "";

    /// <summary>The log service's root address; when it is empty, the backend's.</summary>
    public string LogAddress { get; init; } = "";

    /// <summary>The key that a deployment expects. The local server needs none set: it gets one of its own.</summary>
    public string ClientKey { get; init; } = "";

    public static BackendSettings Read()
    {
        var settings = Settings.Section<BackendSettings>("backend");
        ServerSettings.CheckAddress("backend.address", settings.Address);
        ServerSettings.CheckAddress("backend.logAddress", settings.LogAddress);
        return settings;
    }

    /// <summary>The key from the settings, or else this installation's own, made at the first start. Needs the engine.</summary>
    public string ResolveClientKey() =>
        ClientKey is not "" ? ClientKey : _localKey ??= ProtectedStore.Get(LocalKeyName) ?? MakeLocalKey();

    public BackendDeployment Deployment(string serverAddress, Lazy<string> clientKey)
    {
        var host = Root(Address, fallback: new(serverAddress));
        return new(host, Root(LogAddress, fallback: host), clientKey);

        static Uri Root(string address, Uri fallback) => address is "" ? fallback : new(address.TrimEnd('/') + "/");
    }

    private static string MakeLocalKey()
    {
        var key = "client-" + RandomNumberGenerator.GetString(KeyAlphabet, 12);
        ProtectedStore.Set(LocalKeyName, key);
        return key;
    }
}
