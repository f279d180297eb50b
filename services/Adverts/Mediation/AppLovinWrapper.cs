namespace Korvid.Framework;

/// <summary>Sets up the second advert network.</summary>
public static class AppLovinWrapper
{
    public static void SetSdkKey(string key) => Sdks.AppLovin.SetSdkKey(key);
    public static void SetCreativeDebuggerEnabled(bool enabled) => Sdks.AppLovin.SetCreativeDebuggerEnabled(enabled);
}
