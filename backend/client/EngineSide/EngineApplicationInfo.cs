using Tumblewick.Engine;

namespace Korvid.Varek;

/// <summary>The engine's identity, read once so that workers can use it.</summary>
public sealed class EngineApplicationInfo : IApplicationInfo
{
    public string ApplicationIdentifier { get; } = Application.Identifier;
    public string ApplicationVersion { get; } = Application.Version;
    public string ApplicationPlatform { get; } = Application.Platform;
    public string DeviceIdentifier { get; } = Application.DeviceId;
    public string PersistentDataPath { get; } = Application.PersistentDataPath;
}
