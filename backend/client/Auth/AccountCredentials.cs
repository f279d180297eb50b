namespace Korvid.Varek;

/// <summary>The stored login of the device's account: its name in the preferences, its password in the secret store.</summary>
internal sealed class AccountCredentials(string contextId)
{
    private readonly ISharedPrefs _sharedPrefs = VarekServices.SharedPrefs;
    private readonly ISecretStore _secrets = VarekServices.Secrets;
    private readonly string _uidKey = VarekPrefs.AuthUID(contextId);
    private readonly string _passwordKey = VarekPrefs.AuthKey(contextId);

    /// <summary>False unless both halves are there.</summary>
    public bool TryRead(out string uid, out string password)
    {
        uid = _sharedPrefs.GetString(_uidKey);

        // Earlier versions kept the password among the preferences. That is its only copy until the secret store has taken it.
        password = _sharedPrefs.GetString(_passwordKey);
        if (password == "")
            password = _secrets.Get(_passwordKey) ?? "";
        else if (_secrets.Set(_passwordKey, password))
            SaveWithoutPlainPassword();

        return uid != "" && password != "";
    }

    /// <summary>Always saves: a new password beside an old name would lose the account at the next start.</summary>
    public void Store(string uid, string password)
    {
        _secrets.Set(_passwordKey, password);
        _sharedPrefs.SetString(_uidKey, uid);
        SaveWithoutPlainPassword();
    }

    public void Delete()
    {
        _secrets.Delete(_passwordKey);
        _sharedPrefs.DeleteKey(_uidKey);
        _sharedPrefs.DeleteKey(_passwordKey);
    }

    private void SaveWithoutPlainPassword()
    {
        _sharedPrefs.DeleteKey(_passwordKey);
        _sharedPrefs.Save();
    }
}
