using Tumblewick.Engine;

namespace Korvid.Varek;

/// <summary>The engine's protected store.</summary>
public sealed class EngineSecretStore : ISecretStore
{
    public string? Get(string key) => ProtectedStore.Get(key);
    public bool Set(string key, string value) => ProtectedStore.Set(key, value);
    public void Delete(string key) => ProtectedStore.Delete(key);
}
