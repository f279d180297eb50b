namespace Tumblewick.Sdk;

/// <summary>The bridge to a second advert network behind the mediation service.</summary>
public interface IAppLovinBridge
{
    void SetSdkKey(string key);
    void SetCreativeDebuggerEnabled(bool enabled);
}
