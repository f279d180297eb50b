namespace Korvid.Varek;

/// <summary>A store that is encrypted at rest, for the account password.</summary>
public interface ISecretStore
{
    string? Get(string key);

    /// <summary>False when the secret did not reach the disk.</summary>
    bool Set(string key, string value);

    void Delete(string key);
}
