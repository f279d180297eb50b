namespace Korvid.Varek;

/// <summary>The version of this client library, as the backend and analytics are told it.</summary>
public static class PackageInfo
{
    public const string VERSION_CODE = "6.0.2";
    public const string VERSION_NAME = "6.0.2";
}
