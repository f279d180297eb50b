namespace Tumblewick.Desktop;

/// <summary>The "server" section of settings.json.</summary>
public sealed record ServerSettings
{
    /// <summary>The root address of a deployment. When it is empty, the game starts the local server itself.</summary>
    public string Address { get; init; } = "";

    public static ServerSettings Read()
    {
        var settings = Settings.Section<ServerSettings>("server");
        CheckAddress("server.address", settings.Address);
        return settings;
    }

    internal static void CheckAddress(string key, string address)
    {
        if (address is not "" && !(Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https"))
            throw new SettingsException($"settings.json: '{key}' must be empty or an http or https address");
    }
}
