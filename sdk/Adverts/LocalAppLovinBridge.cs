namespace Tumblewick.Sdk;

/// <summary>Stands in for the second network's bridge.</summary>
public sealed class LocalAppLovinBridge(Journal journal) : StandIn("appLovin", journal), IAppLovinBridge
{
    public void SetSdkKey(string key) => Record("setSdkKey");
    public void SetCreativeDebuggerEnabled(bool enabled) => Record("setCreativeDebuggerEnabled", data: enabled);
}
