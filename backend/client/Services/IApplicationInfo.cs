/*
 * Exposes read-only strings that identify the application and device and say where data is kept.
 */
namespace Korvid.Varek;

/// <summary>Which application runs, and where.</summary>
public interface IApplicationInfo
{
    string ApplicationIdentifier { get; }
    string ApplicationVersion { get; }
    string ApplicationPlatform { get; }
    string DeviceIdentifier { get; }
    string PersistentDataPath { get; }
}
