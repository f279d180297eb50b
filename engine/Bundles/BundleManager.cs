namespace Tumblewick.Engine;

/// <summary>Gets bundles by name: the packaged copy, else the cached one, else from the first address that has it.</summary>
/// <param name="allowed">The only component types that the bundles may name.</param>
public sealed class BundleManager(string packagedFolder, string cacheFolder, IReadOnlyDictionary<string, ComponentFactory> allowed)
{
    private const int Rounds = 3;
    private const double SecondsBetweenRounds = 0.5;
    private const double StallSeconds = 20;
    private const double UrgedStallSeconds = 2;

    private readonly Dictionary<string, BundleRequest> _requests = [];
    private readonly Dictionary<string, (Bundle Bundle, int Holders)> _held = [];

    /// <summary>Tried in order; each ends in a slash.</summary>
    public IReadOnlyList<string> BaseAddresses { get; set; } = [];

    /// <summary>A well-formed bundle that fails this check counts as a damaged one.</summary>
    public Predicate<Bundle> IsUsable { get; init; } = _ => true;

    /// <summary>How many downloaded bundles the cache keeps; the one used least recently goes first.</summary>
    public int CacheCapacity { get; init; } = 10;

    /// <summary>The room that the cache leaves free on its disk, for the small files that hold the player's progress.</summary>
    public long SpareBytes { get; init; } = 4 << 20;

    /// <summary>Answers in a later frame, with null on failure. Whoever gets a bundle holds it until they unload it.</summary>
    public BundleRequest GetBundle(string name, Action<Bundle?> onComplete)
    {
        if (name.Length == 0 || !name.All(char.IsAsciiLetterOrDigit))
            throw new ArgumentException($"'{name}' is no bundle name.", nameof(name));

        if (_requests.TryGetValue(name, out var request))
        {
            request.IsUrged = true;
        }
        else
        {
            _requests[name] = request = new();
            Answer(name, request);
        }

        request.Callbacks.Add(onComplete);
        return request;
    }

    /// <summary>Gives up one hold on a bundle; the last one unloads it.</summary>
    public void UnloadBundle(Bundle bundle)
    {
        if (bundle.IsLoaded)
            UnloadBundle(bundle.Name);
    }

    /// <inheritdoc cref="UnloadBundle(Bundle)"/>
    public void UnloadBundle(string name)
    {
        if (!_held.Remove(name, out var held))
            return;
        if (held.Holders > 1)
            _held[name] = (held.Bundle, held.Holders - 1);
        else
            held.Bundle.Unload();
    }

    private async void Answer(string name, BundleRequest request)
    {
        await Wait.Frame;
        Bundle? bundle = null;
        try
        {
            bundle = _held.GetValueOrDefault(name).Bundle ?? await Fetch(name, request);
        }
        catch (Exception exception)
        {
            // Whatever went wrong, those who wait must hear of it.
            Log.Exception(exception);
        }

        _requests.Remove(name);
        if (bundle is not null)
        {
            request.Progress = 1;
            _held[name] = (bundle, _held.GetValueOrDefault(name).Holders + request.Callbacks.Count);
        }

        foreach (var callback in request.Callbacks)
            Guard.Raise(callback, bundle);
    }

    private async Task<Bundle?> Fetch(string name, BundleRequest request)
    {
        var (packaged, cached) = (Path.Combine(packagedFolder, name), Path.Combine(cacheFolder, name));
        if (File.Exists(packaged) && await Open(name, packaged, () => ReadBounded(packaged)) is { } shipped)
            return shipped;
        if (File.Exists(cached))
            return await OpenCached(name, cached);

        for (var round = 0; round < Rounds; round++)
        {
            if (round > 0)
                await Wait.RealSeconds(SecondsBetweenRounds);
            foreach (var url in BaseAddresses.Select(address => address + name))
            {
                // Cached only once it has proved sound.
                if (await Download(url, request) is not { } bytes || await Open(name, url, () => bytes) is not { } bundle)
                    continue;
                ChangeCache(() => Cache(cached, bytes));
                return bundle;
            }
        }

        return null;
    }

    private async Task<Bundle?> OpenCached(string name, string path)
    {
        var bundle = await Open(name, path, () => ReadBounded(path));
        ChangeCache(() =>
        {
            if (bundle is null)
                File.Delete(path);
            else
                Touch(path);
        });
        return bundle;
    }

    // Without a bound, every level ever played would stay on the disk until it filled.
    private void Cache(string path, byte[] bytes)
    {
        var folder = Directory.CreateDirectory(cacheFolder);
        var others = folder.GetFiles().Where(file => file.Name.All(char.IsAsciiLetterOrDigit) && file.Name != Path.GetFileName(path))
            .OrderBy(file => file.LastWriteTimeUtc).ThenBy(file => file.Name, StringComparer.Ordinal).ToList();
        var free = FreeBytes(folder.FullName);
        for (; others.Count > 0 && (others.Count >= CacheCapacity || free - bytes.Length < SpareBytes); others.RemoveAt(0))
        {
            free += others[0].Length;
            others[0].Delete();
        }

        if (free - bytes.Length < SpareBytes)
        {
            Log.Warning($"[BundleManager] {Path.GetFileName(path)} is not cached, for want of room");
            return;
        }

        AtomicFile.Write(path, bytes);
        Touch(path);
    }

    // By the game's clock, which every other date follows.
    private static void Touch(string path)
    {
        if (File.Exists(path))
            File.SetLastWriteTimeUtc(path, Time.Provider.GetUtcNow().UtcDateTime);
    }

    private static long FreeBytes(string folder) =>
        new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(folder)! : folder).AvailableFreeSpace;

    private async Task<Bundle?> Open(string name, string source, Func<byte[]> read)
    {
        try
        {
            var bundle = Bundle.Load(name, await Background.Compute(() => BundleFile.Read(read())), allowed);
            if (IsUsable(bundle))
                return bundle;
            bundle.Unload();
            throw new InvalidDataException("It does not hold what was asked for.");
        }
        catch (Exception exception) when (exception is InvalidDataException || exception.IsFileError())
        {
            Log.Warning($"[BundleManager] {source} is of no use: {exception.Message}");
            return null;
        }
    }

    private static byte[] ReadBounded(string path) =>
        new FileInfo(path).Length <= Bundle.MaxBytes ? File.ReadAllBytes(path) : throw new InvalidDataException("It is too large.");

    // A slow download may take as long as it likes; only one that stands still is given up.
    private static async Task<byte[]?> Download(string url, BundleRequest request)
    {
        using var download = WebRequest.Get(url, maxBytes: Bundle.MaxBytes);
        var lastMove = Time.RealTime;
        (request.Progress, request.IsUrged) = (0, false);
        await Wait.Until(() =>
        {
            if (download.Progress > request.Progress)
                (request.Progress, request.IsUrged, lastMove) = (download.Progress, false, Time.RealTime);
            return download.IsDone || Time.RealTime - lastMove > (request.IsUrged ? UrgedStallSeconds : StallSeconds);
        });

        if (download.Succeeded)
            return download.Bytes;
        request.Progress = 0;
        Log.Warning($"[BundleManager] {url}: {download.Error ?? "The download has stalled"}");
        return null;
    }

    private static void ChangeCache(Action change)
    {
        try
        {
            change();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Warning($"[BundleManager] The cache cannot be written: {exception.Message}");
        }
    }
}
