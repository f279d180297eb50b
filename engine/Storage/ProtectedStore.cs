/*
 * Encrypts each secret with Data Protection and keeps the result as text in secrets.json, while
 * the keys that open it lie in a separate folder. Set seals a value through TryProtect, stores it
 * and saves at once; Get unseals it through the same ProtectorFor. Both treat the failures listed
 * in IsStoreError as an ordinary outcome, a null or false with a log entry. Gate guards the cached
 * _protector and the clearing of damaged key files.
 */
using System.Security.Cryptography;
using Microsoft.AspNetCore.DataProtection;

namespace Tumblewick.Engine;

/// <summary>Keeps secrets encrypted, under keys in a folder that only the player's account can read.</summary>
public static class ProtectedStore
{
    private static readonly Lazy<KeyValueFile> Secrets = new(() => new(Path.Combine(Application.PersistentDataPath, "secrets.json")));
    private static readonly Lock Gate = new();
    private static IDataProtector? _protector;

    private static string KeyFolder => Path.Combine(Application.PersistentDataPath, "keys");

    /// <summary>Null when there is no such secret, or when it can no longer be decrypted.</summary>
    public static string? Get(string key)
    {
        if (Secrets.Value[key] is not string sealedValue)
            return null;

        try
        {
            return ProtectorFor(key).Unprotect(sealedValue);
        }
        catch (Exception exception) when (IsStoreError(exception))
        {
            Log.Warning($"[ProtectedStore] The secret '{key}' cannot be read");
            return null;
        }
    }

    /// <summary>True when the secret is on disk.</summary>
    public static bool Set(string key, string value)
    {
        // A null from the first attempt leads to a second, made after damaged key files are out of
        // the way. Get has no such step, so reading a secret never moves keys.
        if ((TryProtect(key, value) ?? TryProtect(key, value, withNewKeys: true)) is not { } sealedValue)
        {
            Log.Error($"[ProtectedStore] The secret '{key}' cannot be stored");
            return false;
        }

        Secrets.Value[key] = sealedValue;
        // If this fails, the new value still stands in memory, where Get finds it and a later save
        // can write it.
        return Secrets.Value.Save();
    }

    public static void Delete(string key)
    {
        Secrets.Value[key] = null;
        Secrets.Value.Save();
    }

    private static string? TryProtect(string key, string value, bool withNewKeys = false)
    {
        try
        {
            if (withNewKeys)
                SetDamagedKeysAside();
            return ProtectorFor(key).Protect(value);
        }
        catch (Exception exception) when (IsStoreError(exception))
        {
            return null;
        }
    }

    // One unreadable key file makes the whole ring refuse to work.
    private static void SetDamagedKeysAside()
    {
        lock (Gate)
        {
            // Without this, the retry would go on using the provider that has just failed. Key
            // files that parse as XML stay, so secrets sealed under them can still be opened.
            _protector = null;
            foreach (var file in Directory.GetFiles(KeyFolder, "*.xml"))
            {
                try
                {
                    System.Xml.Linq.XDocument.Load(file);
                }
                catch (System.Xml.XmlException)
                {
                    File.Move(file, file + ".damaged", overwrite: true);
                }
            }
        }
    }

    private static IDataProtector ProtectorFor(string key)
    {
        lock (Gate)
        {
            _protector ??= DataProtectionProvider.Create(CreateKeyFolder(), keys =>
            {
                keys.SetApplicationName(Application.Identifier);
                if (OperatingSystem.IsWindows())
                    keys.ProtectKeysWithDpapi();
            }).CreateProtector(nameof(ProtectedStore));
            // The secret's name is part of the purpose, so text sealed under one name cannot be
            // unsealed under another.
            return _protector.CreateProtector(key);
        }
    }

    /// <summary>
    /// The overload that takes a Unix mode is not supported on Windows, where DPAPI protects the
    /// key files instead.
    /// </summary>
    private static DirectoryInfo CreateKeyFolder() => OperatingSystem.IsWindows()
        ? Directory.CreateDirectory(KeyFolder)
        : Directory.CreateDirectory(KeyFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

    private static bool IsStoreError(Exception exception) =>
        exception is CryptographicException or FormatException || exception.IsFileError();
}
