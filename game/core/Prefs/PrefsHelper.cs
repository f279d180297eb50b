using System.Diagnostics.CodeAnalysis;

namespace Tumblewick.Game;

/// <summary>The player's stored progress and settings: every write is saved at once, and offered again when that fails.</summary>
public sealed class PrefsHelper : Component
{
    public const string LIVE_PREFIX = "live_";

    private static PrefsHelper? s_Instance;

    private readonly List<Action> callbacks = [];
    private readonly Dictionary<string, Action<string>> _latestWrites = [];
    private Popup? noSpacePopup;
    private bool _isPayer;

    /// <summary>The start scene holds the one helper, so it is there for every caller; it is never made on demand.</summary>
    public static PrefsHelper Instance =>
        s_Instance.IsAlive() ? s_Instance : (s_Instance = GameObject.FindComponent<PrefsHelper>())!;

    public Func<Popup>? NoSpacePopupTemplate { get; init; }

    public bool IsPayer
    {
        get => _isPayer;
        private set
        {
            _isPayer = value;
            MainMessageBus.OnPayerValueChanged.Send(value);
        }
    }

    public bool IsPolicyAccepted { get; private set; }

    public int GetInt(string key, int defautValue = 0) => Preferences.GetInt(LIVE_PREFIX + key, defautValue);

    public float GetFloat(string key, float defautValue = 0) => Preferences.GetFloat(LIVE_PREFIX + key, defautValue);

    [return: NotNullIfNotNull(nameof(defautValue))]
    public string? GetString(string key, string? defautValue = "") =>
        Preferences.HasKey(LIVE_PREFIX + key) ? Preferences.GetString(LIVE_PREFIX + key, defautValue ?? "") : defautValue;

    public void SetInt(string key, int value) => Write(key, stored => Preferences.SetInt(stored, value));

    public void SetFloat(string key, float value) => Write(key, stored => Preferences.SetFloat(stored, value));

    public void SetString(string key, string value) => Write(key, stored => Preferences.SetString(stored, value));

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void SetPayer(bool isPayer)
    {
        IsPayer = isPayer;
        SetBool(PrefsKeys.PAYER_KEY, isPayer);
    }

    public void SetPolicyAccepted()
    {
        IsPolicyAccepted = true;
        SetBool(PrefsKeys.POLICY_KEY, true);
    }

    public bool GetPolicyAcceptedPrefsValue() => GetInt(PrefsKeys.POLICY_KEY) == 1;

    /// <summary>Queues a retry and asks the player to free some space, unless that question is already on screen.</summary>
    public void CastNoSpacePopup(Action retry)
    {
        callbacks.Add(retry);
        if (noSpacePopup.IsAlive() || NoSpacePopupTemplate is null)
            return;

        var popup = noSpacePopup = NoSpacePopupTemplate();
        popup.GameObject.GetComponentInChildren<Button>()!.Clicked += () =>
        {
            // Forgotten before it has finished hiding, so that a retry that fails again can ask again.
            noSpacePopup = null;
            popup.Hide();
            CastAllCalbacks();
        };
        Popups.Show(popup);
    }

    protected override void Awake() => GameObject.KeepAcrossScenes();

    protected override void Start()
    {
        IsPolicyAccepted |= GetPolicyAcceptedPrefsValue();

        var profile = Network.Instance.CurrentUserData;
        if (profile.isValid)
            OnUserDataUpdated(profile);
        else
            IsPayer = GetInt(PrefsKeys.PAYER_KEY) == 1;
        MainMessageBus.OnUserDataUpdated.Receive += OnUserDataUpdated;
    }

    protected override void OnDestroy() => MainMessageBus.OnUserDataUpdated.Receive -= OnUserDataUpdated;

    private void Write(string key, Action<string> store)
    {
        _latestWrites[key] = store;
        store(LIVE_PREFIX + key);
        if (Preferences.Save() && Preferences.HasKey(LIVE_PREFIX + key))
            return;

        CastNoSpacePopup(() =>
        {
            // A newer write of the key has either stuck or has a retry of its own.
            if (ReferenceEquals(_latestWrites[key], store))
                Write(key, store);
        });
    }

    private void CastAllCalbacks()
    {
        var retries = callbacks.ToArray();
        callbacks.Clear();
        foreach (var retry in retries)
            retry();
    }

    private void OnUserDataUpdated(UserData profile)
    {
        if (!profile.hasPaid)
            return;
        Log.Info("[Network] Payer recovered");
        IsPayer = true;
    }
}
