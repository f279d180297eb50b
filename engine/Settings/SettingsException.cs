namespace Tumblewick.Engine;

/// <summary>A mistake in settings.json, in one line that names the key.</summary>
public sealed class SettingsException(string message) : Exception(message);
