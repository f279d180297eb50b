namespace Korvid.Framework;

/// <summary>Reads the files packaged with the game, and knows from their catalogue which exist.</summary>
public static class PackagedAssetsReader
{
    private static IPackagedAssetsReader? s_instance;

    public static bool IsInitialized => s_instance is { IsInitialized: true };

    /// <summary>Starts loading the catalogue and returns at once.</summary>
    public static async void Initialize(Action? callback = null) => await InternalInitializeAsync(callback);

    public static Task InitializeAsync() => InternalInitializeAsync(null);

    /// <summary>The file's text, or null when it cannot be read.</summary>
    public static Task<string?> ReadTextAsync(string path, CancellationToken cancellation = default) =>
        GetInstance().ReadTextAsync(GetFullPath(path), cancellation);

    /// <summary>The file's bytes, or null when it cannot be read.</summary>
    public static Task<byte[]?> ReadBytesAsync(string path, CancellationToken cancellation = default) =>
        GetInstance().ReadBytesAsync(GetFullPath(path), cancellation);

    /// <summary>False until the catalogue has been loaded.</summary>
    public static bool FileExists(string path) => GetInstance().FileExists(path);

    public static string GetFullPath(string path)
    {
        if (!IsInitialized)
            Initialize();
        return GetInstance().GetFullPath(path);
    }

    private static IPackagedAssetsReader GetInstance() => s_instance ??= new AndroidPackagedAssetsReader();

    private static async Task InternalInitializeAsync(Action? callback)
    {
        await GetInstance().Initialize(Application.PackagedPath);
        callback?.Invoke();
    }
}
