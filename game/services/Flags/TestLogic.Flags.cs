/*
 * Holds the game's tunable flags as static properties that start with built-in defaults, and
 * ReadFlags overwrites them from the configuration. Nearly every read passes the current value as
 * the fallback, so a missing key leaves the flag alone. UseContentHost has to run before
 * ReadFlags, or it would replace the places the configuration named. LogFlags then prints a
 * selection of the resulting values.
 */
using System.Collections;
using Korvid.Varek;

namespace Tumblewick.Game;

// Each flag holds its built-in default until the configuration is ready, and is not read again after that.
public sealed partial class TestLogic
{
    public static string LevelsFileName => "levels1000.json";
    /// <summary>
    /// Set by UseContentHost and then, if the configuration has the key, by ReadFlags.
    /// </summary>
    public static string LevelsDataPath { get; set; } = "";
    /// <summary>
    /// Both writers store entries that end in a slash, so a file name can be appended directly.
    /// </summary>
    public static List<string> AssetsBaseUrls { get; set; } = [];
    public static int LevelCacheSize { get; set; } = 4;
    public static float LevelsTimeScale { get; set; } = 1.2f;
    public static int AutoExitLevel { get; set; } = 7;
    public static int RateUsLevel { get; set; } = 3;
    public static bool AbNewWinWindow { get; set; }

    /// <summary>The seconds between interstitials.</summary>
    public static int AdTimeout { get; set; } = 20;

    /// <summary>When interstitials come in a level: 0 at its start, 1 between its stages.</summary>
    public static int AdAlgorithm { get; set; } = 1;

    /// <summary>
    /// AdController checks this on each update, so a new value shows or hides the banner at the
    /// next one.
    /// </summary>
    public static bool BannerEnabled { get; set; } = true;

    /// <summary>Lets an interstitial follow a rewarded advert without a fresh interval.</summary>
    public static bool AbReturnInterstitial { get; set; }

    public static bool AbNewRewardedIcon { get; set; }

    /// <summary>Whether the win screen's continue button offers a rewarded advert.</summary>
    public static bool CheatEnabled { get; set; }

    public static int CheatLevelStart { get; set; } = 12;
    public static int CheatLevelMod { get; set; } = 2;

    public static bool NewPushSystem { get; set; }
    public static bool AbNewPush3D1 { get; set; } = true;
    public static string D0Notifications { get; set; } = "v1";

    public static bool HeistEnabled { get; set; }
    public static int HeistTimeout { get; set; } = 14400;
    public static int HeistStartLevel { get; set; } = 14;

    /// <summary>Whether there is a secret collection.</summary>
    public static bool AbSpecial { get; set; } = true;

    /// <summary>
    /// Each quest target appears in four places: the property, GetQuestValueByInd, ReadFlags and
    /// the range in LogFlags. A further quest has to be added to them all.
    /// </summary>
    public static int SpecialQuest1 { get; set; } = 10;
    public static int SpecialQuest2 { get; set; } = 25;
    public static int SpecialQuest3 { get; set; } = 50;
    public static int SpecialQuest4 { get; set; } = 3600;
    public static int SpecialQuest5 { get; set; } = 100;
    public static int SpecialQuest6 { get; set; } = 3000;

    public static bool DailyBonusEnabled { get; set; }

    /// <summary>A JSON array of integers.</summary>
    public static string DailyBonusRewards { get; set; } = "";

    public static bool PremiumEnabled { get; set; }
    public static int PremiumLevel { get; set; } = 10;
    public static int PremiumRepeat { get; set; } = 10;

    public static bool FbBtActive { get; set; }
    public static bool ShareButton { get; set; } = true;
    public static string ShareUrlAndroid { get; set; } = ServiceSettings.Current.StorePageAndroid;
    public static string ShareUrlIOS { get; set; } = ServiceSettings.Current.StorePageIos;
    public static bool UseAmplitude { get; set; }

    /// <summary>Whether this version of the game is retired, so that an update is forced.</summary>
    public static bool Disabled { get; set; }

    /// <summary>Sets where the catalogue and the bundles come from, unless the configuration names other places.</summary>
    public static void UseContentHost(Uri host)
    {
        // The Uri constructor resolves "zav/" against the host's last slash: a host path of /a/b/
        // gives /a/b/zav/, but /a/b gives /a/zav/.
        var folder = new Uri(host, "zav/").AbsoluteUri;
        LevelsDataPath = folder + LevelsFileName;
        AssetsBaseUrls = [folder];
    }

    /// <summary>The target of the secret collection's quest 1 to 6; 0 for any other number.</summary>
    public static int GetQuestValueByInd(int index) => index switch
    {
        1 => SpecialQuest1,
        2 => SpecialQuest2,
        3 => SpecialQuest3,
        4 => SpecialQuest4,
        5 => SpecialQuest5,
        6 => SpecialQuest6,
        _ => 0,
    };

    /// <summary>
    /// The key strings are the contract with the configuration and often differ from the property
    /// names, so a property can be renamed freely but a key cannot.
    /// </summary>
    private static void ReadFlags(Config config)
    {
        FbBtActive = Read("fb_bt_active", FbBtActive);
        // The fallback is the path UseContentHost set, which therefore survives when the
        // configuration has no link.
        LevelsDataPath = Read("cdn_levels1000_link", LevelsDataPath);
        // AdController copies this into the interstitial placement once, five seconds after it
        // starts, so the value must be read by then to take effect.
        AdTimeout = Read("ad_timeout", AdTimeout);
        AdAlgorithm = Read("ad_algorithm", AdAlgorithm);
        AutoExitLevel = Read("autoexit_level", AutoExitLevel);
        RateUsLevel = Read("rateus_level", RateUsLevel);
        // The configuration holds a number here, not a boolean. Only 1 switches the system on, so
        // 0 and 2 both mean off; the current value is turned into 1 or 0 to serve as the fallback.
        NewPushSystem = Read("abNewPush", NewPushSystem ? 1 : 0) == 1;
        HeistEnabled = Read("heist_enabled", HeistEnabled);
        HeistTimeout = Read("heist_timeout", HeistTimeout);
        HeistStartLevel = Read("heist_level", HeistStartLevel);
        BannerEnabled = Read("banner_enabled", BannerEnabled);
        AbReturnInterstitial = Read("abReturnInterstitial", AbReturnInterstitial);
        SpecialQuest1 = Read("special_quest1", SpecialQuest1);
        SpecialQuest2 = Read("special_quest2", SpecialQuest2);
        SpecialQuest3 = Read("special_quest3", SpecialQuest3);
        SpecialQuest4 = Read("special_quest4", SpecialQuest4);
        SpecialQuest5 = Read("special_quest5", SpecialQuest5);
        SpecialQuest6 = Read("special_quest6", SpecialQuest6);
        AbNewPush3D1 = Read("abNewPush3D1", AbNewPush3D1);
        AbNewRewardedIcon = Read("abNewRewardedIcon", AbNewRewardedIcon);
        // This key begins with "ad", unlike the property, and the configuration has to use that
        // spelling.
        AbNewWinWindow = Read("adNewWinWindow", AbNewWinWindow);
        LevelCacheSize = Read("levels_cache_size", LevelCacheSize);
        // AnalyticCore gives the same key when it registers the Amplitude tracker, so the two
        // strings must change together.
        UseAmplitude = Read("use_amplitude", UseAmplitude);
        LevelsTimeScale = Read("levels_timeScale", LevelsTimeScale);
        DailyBonusEnabled = Read("dailyBonusEnabled", DailyBonusEnabled);
        // The fallback is a literal and not the current value, so a missing key discards whatever
        // was set before.
        DailyBonusRewards = Read("dailyBonusRewards", "");
        PremiumEnabled = Read("premiumEnabled", PremiumEnabled);
        PremiumLevel = Read("premiumLevel", PremiumLevel);
        PremiumRepeat = Read("premiumRepeat", PremiumRepeat);
        ShareButton = Read("share_button", ShareButton);
        ShareUrlAndroid = Read("share_url_android", ShareUrlAndroid);
        ShareUrlIOS = Read("share_url_ios", ShareUrlIOS);
        CheatEnabled = Read("cheatEnabled", CheatEnabled);
        CheatLevelStart = Read("cheatLevelStart", CheatLevelStart);
        CheatLevelMod = Read("cheatLevelMod", CheatLevelMod);
        Disabled = Read("disabled", Disabled);
        AbSpecial = Read("abSpecial", AbSpecial);
        D0Notifications = Read("d0_notifications", D0Notifications);
        // Only a list with at least one address replaces the current one. A missing, malformed or
        // empty value keeps the folder from UseContentHost.
        if (ParseBaseUrls(Read("cdn_assets_base_urls", "")) is { Count: > 0 } baseUrls)
            AssetsBaseUrls = baseUrls;

        // T is inferred from the current value, so the property's type decides the type asked for:
        // int for AdTimeout, float for LevelsTimeScale. The ?? covers a null coming back for a
        // string; for numbers and booleans it has no effect.
        T Read<T>(string key, T current) => config.GetConfigValue(key, current) ?? current;
    }

    private static List<string> ParseBaseUrls(string json)
    {
        try
        {
            // Empty text, or an object without a "base_urls" list, counts as no setting and is not
            // logged; only an exception leads to the warning.
            if (json.Length == 0 || VarekObject.FromJSONString(json)?["base_urls"] is not IList entries)
                return [];
            // Interpolation turns a null entry into an empty string, which the filter removes:
            // null, "a" and "b/" become "a/" and "b/". The spread runs the whole query inside the
            // try, so an entry that fails is caught too.
            return [.. entries.Cast<object?>().Select(entry => $"{entry}").Where(url => url != "").Select(WithEndingSlash)];
        }
        catch (Exception exception)
        {
            // A bad value costs just this one setting; the caller receives an empty list and
            // carries on.
            Log.Warning($"[TestLogic] cdn_assets_base_urls is not a JSON object: {exception.Message}");
            return [];
        }

        static string WithEndingSlash(string url) => url.EndsWith('/') ? url : url + "/";
    }

    /// <summary>
    /// The text is filled in at the moment of the call, so it shows configured values only after
    /// ReadFlags. Not every flag is listed: AdTimeout, AdAlgorithm and HeistTimeout, for instance,
    /// have to be checked elsewhere.
    /// </summary>
    private void LogFlags(string? testName) => Log.Info($"""
        ------- Test Logic -------
        new push system = {NewPushSystem}
        Heist enabled = {HeistEnabled}
        Heist start level = {HeistStartLevel}
        Banner enabled = {BannerEnabled}
        Live = {!InTestMode}
        AbSpecial = {AbSpecial}
        AutoExitLevel = {AutoExitLevel}
        {string.Join('\n', Enumerable.Range(1, 6).Select(quest => $"SpecialQuest{quest} = {GetQuestValueByInd(quest)}"))}
        LevelCacheSize = {LevelCacheSize}
        UseAmplitude = {UseAmplitude}
        dailyBonusEnabled = {DailyBonusEnabled}
        dailyBonusRewards = {DailyBonusRewards}
        premiumEnabled = {PremiumEnabled}
        premiumLevel = {PremiumLevel}
        premiumRepeat = {PremiumRepeat}
        levels_timeScale = {LevelsTimeScale}
        share_button = {ShareButton}
        share_url_android = {ShareUrlAndroid}
        share_url_ios = {ShareUrlIOS}
        abNewPush3D1 = {AbNewPush3D1}
        abNewRewardedIcon = {AbNewRewardedIcon}
        adNewWinWindow = {AbNewWinWindow}
        disabled = {Disabled}
        cheatEnabled = {CheatEnabled}
        cheatLevelStart  = {CheatLevelStart}
        cheatLevelMod = {CheatLevelMod}
        TestName = {testName}
        """);
}
