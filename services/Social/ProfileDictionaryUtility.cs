using System.Diagnostics.CodeAnalysis;

namespace Korvid.Framework;

/// <summary>Reads the members of a profile answer.</summary>
public static class ProfileDictionaryUtility
{
    /// <summary>True only when the key holds a text; a number is not converted.</summary>
    public static bool TryGetString(IReadOnlyDictionary<string, object?>? dict, string key, [NotNullWhen(true)] out string? value)
    {
        value = dict?.GetValueOrDefault(key) as string;
        return value is not null;
    }
}
