namespace Korvid.Varek;

/// <summary>The services that every part of the client shares.</summary>
public interface IVarekServiceLocator
{
    ISharedPrefs SharedPrefs { get; }
    ILogService LogService { get; }
    IVarekAnalyticsService Analytics { get; }
    IMainThreadRunner MainThreadRunner { get; }
    IApplicationInfo ApplicationInfo { get; }
    ISecretStore Secrets { get; }
    IVarekHost Host { get; }
}
