using System.Collections;

namespace Korvid.Varek;

/// <summary>Reading and rotating the configuration's lists of addresses.</summary>
internal static class AddressList
{
    /// <summary>The trimmed, non-blank texts of the list under a key.</summary>
    public static IEnumerable<string> Read(VarekObject data, string key) =>
        (data[key] as IList ?? Array.Empty<string>()).OfType<string>().Select(text => text.Trim()).Where(text => text != "");

    /// <summary>Brings the index into the list, moving it on with wrap-around when asked, and returns the address there.</summary>
    public static T? Select<T>(List<T> addresses, ref int index, bool next) where T : class
    {
        if (addresses.Count == 0)
        {
            index = -1;
            return null;
        }

        var wanted = next ? index + 1 : index;
        index = wanted >= 0 && wanted < addresses.Count ? wanted : 0;
        return addresses[index];
    }
}
