/*
 * Lets PackagedAssetsReader work without knowing the platform; it passes paths through GetFullPath
 * before either read, but hands them to FileExists unchanged.
 */
namespace Korvid.Framework;

/// <summary>A platform's way of reading packaged files.</summary>
public interface IPackagedAssetsReader
{
    bool IsInitialized { get; }

    Task Initialize(string path);
    Task<string?> ReadTextAsync(string fullPath, CancellationToken cancellation);
    Task<byte[]?> ReadBytesAsync(string fullPath, CancellationToken cancellation);
    bool FileExists(string path);
    string GetFullPath(string path);
}
