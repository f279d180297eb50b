using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Korvid.Framework;

/// <summary>The layered configuration: the saved file or else the packaged defaults, with the remote values over them.</summary>
public sealed partial class Config
{
    private const string UpdatableValuesKey = "updatable_values";

    private readonly Lock _callbackLock = new();
    private readonly Dictionary<string, object?> _config = [];
    private readonly ConfigFile _configFile = new();
    private readonly IConfigProvider _configProvider;
    private readonly ConfigProviderController _configProviderController;
    private Action<Config>? _onInitializedCallback;

    /// <param name="timeout">How long to wait for the remote values once the local ones are loaded.</param>
    public Config(IConfigProvider provider, TimeSpan timeout)
    {
        _configProvider = provider;
        _configProviderController = new ConfigProviderController(provider);
        Init(timeout);
    }

    /// <summary>Whether the wait for the remote values is over, with or without them.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Whether the remote values arrived in time.</summary>
    public bool Fetched { get; private set; }

    /// <summary>Calls back once the configuration is ready: at once if it already is.</summary>
    public void AddOnInitializedCallback(Action<Config>? callback)
    {
        lock (_callbackLock)
        {
            if (Initialized)
                callback?.Invoke(this);
            else
                _onInitializedCallback = _onInitializedCallback - callback + callback;
        }
    }

    /// <summary>The value as a <typeparamref name="T"/>, or the default when it is missing or does not convert.</summary>
    public T GetConfigValue<T>(string key, T defaultValue) => DictionaryUtility.GetValue(_config, key, defaultValue);

    public IEnumerable<string> GetKeysByPrefix(string prefix) =>
        _config.Keys.Where(key => key.StartsWith(prefix, StringComparison.Ordinal));

    public int[]? ParseIntArray(string key) => ParseIntArrayValue(GetConfigValue<string?>(key, null));

    /// <summary>Every run of digits in the text; null when there is none or one is too large.</summary>
    public static int[]? ParseIntArrayValue(string? text)
    {
        var runs = Digits().Matches(text ?? "");
        var numbers = new int[runs.Count];
        for (var i = 0; i < numbers.Length; i++)
        {
            if (!int.TryParse(runs[i].ValueSpan, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }
        return numbers.Length > 0 ? numbers : null;
    }

    private async void Init(TimeSpan timeout)
    {
        await _configFile.LoadAndMerge(_config);
        await _configProviderController.Fetch(OnRemoteConfigUpdated, OnStoppedWaitingFetching, timeout);
    }

    private void OnRemoteConfigUpdated()
    {
        var values = _configProvider.GetConfig();
        if (values is not { Count: > 0 })
            values = _config.ToDictionary(entry => entry.Key, entry => _configProvider.GetConfigValue(entry.Key, entry.Value));
        UpdateConfig(values);
    }

    private void UpdateConfig(Dictionary<string, object?> values)
    {
        if (!Initialized)
            DictionaryUtility.Merge(_config, values);
        else if (!MergeUpdatable(values))
            return;

        _configFile.SaveConfig(_config);
    }

    // The game has already acted on the values it was given, so only those that say they may change do.
    private bool MergeUpdatable(Dictionary<string, object?> values)
    {
        var names = DictionaryUtility.SafeGetValue<string?>(values, UpdatableValuesKey, null);
        if (string.IsNullOrEmpty(names))
            names = GetConfigValue<string?>(UpdatableValuesKey, null);
        if (string.IsNullOrEmpty(names))
            return false;

        foreach (var key in Words().Matches(names).Select(match => match.Value))
        {
            if (!values.TryGetValue(key, out var value))
                continue;
            if (!ReferenceEquals(value, _config.GetValueOrDefault(key)))
                Log.Info($"[{nameof(Config)}] Updated: {key} = {value}");
            _config[key] = value;
        }
        return true;
    }

    private void OnStoppedWaitingFetching(bool fetched)
    {
        Log.Info($"[Config] OnConfigProviderInitialized - Fetched = {fetched}");
        Fetched = fetched;
        LogConfigValues();

        lock (_callbackLock)
        {
            var callbacks = _onInitializedCallback;
            _onInitializedCallback = null;
            Initialized = true;
            ActionUtility.SafeInvoke(callbacks, this);
        }
    }

    private void LogConfigValues()
    {
        var text = new StringBuilder().AppendLine($"---- RC values ---- {_config.Count}");
        foreach (var (key, value) in _config)
            text.AppendLine($"  {key} = {value}");
        Log.Info(text.ToString());
    }

    [GeneratedRegex(@"\d\d*")]
    private static partial Regex Digits();

    [GeneratedRegex(@"\w+", RegexOptions.CultureInvariant)]
    private static partial Regex Words();
}
