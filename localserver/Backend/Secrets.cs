using System.Security.Cryptography;
using System.Text;

namespace Tumblewick.LocalServer;

/// <summary>Passwords and tokens. All are long and random, so a plain hash is as hard to reverse as a slow one.</summary>
internal static class Secrets
{
    public static string New() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>Compares in constant time; an empty secret matches nothing.</summary>
    public static bool Match(string given, string expected) =>
        expected != "" && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
