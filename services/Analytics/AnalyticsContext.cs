namespace Korvid.Framework;

/// <summary>Properties that travel with every event.</summary>
public sealed class AnalyticsContext
{
    private readonly Dictionary<string, object?> _properties = [];

    public AnalyticsContext(string? location)
    {
        if (!string.IsNullOrEmpty(location))
            Set("Location", location);
    }

    public void Set(string name, object? value) => _properties[name] = value;

    /// <summary>A copy that the caller may change.</summary>
    public Dictionary<string, object?> Flatten() => new(_properties);
}
