namespace Tumblewick.Desktop;

/// <summary>The "server" section of settings.json.</summary>
public sealed record ServerSettings
{
    /// <summary>The root address of a deployment. When it is empty, the game starts the local server itself.</summary>
    public string Address { get; init; } = "";

    public static ServerSettings Read()
    {
        var settings = Settings.Section<ServerSettings>("server");
        if (settings.Address is "" || Uri.TryCreate(settings.Address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return settings;
        throw new SettingsException("settings.json: 'server.address' must be empty or an http or https address");
    }
}
