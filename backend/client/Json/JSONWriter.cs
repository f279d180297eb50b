using System.Collections;
using System.Globalization;
using System.Text;

namespace Korvid.Varek;

/// <summary>The client's own compact JSON writer; it writes null for whatever it cannot express and never fails.</summary>
internal static class JSONWriter
{
    public static string Write(object? value) => new StringBuilder().AppendValue(value, 0).ToString();

    /// <summary>Appends a quoted text, escaping every character above <paramref name="lastPlain"/> as well.</summary>
    public static StringBuilder AppendQuoted(this StringBuilder json, string text, char lastPlain = char.MaxValue)
    {
        json.Append('"');
        foreach (var c in text)
        {
            _ = c switch
            {
                '"' => json.Append("\\\""),
                '\\' => json.Append(@"\\"),
                '\b' => json.Append(@"\b"),
                '\t' => json.Append(@"\t"),
                '\n' => json.Append(@"\n"),
                '\f' => json.Append(@"\f"),
                '\r' => json.Append(@"\r"),
                _ when c < ' ' || c > lastPlain => json.Append($"\\u{(int)c:x4}"),
                _ => json.Append(c),
            };
        }
        return json.Append('"');
    }

    private static StringBuilder AppendValue(this StringBuilder json, object? value, int depth) => value switch
    {
        string or char => json.AppendQuoted(value.ToString()!),
        float number when !float.IsFinite(number) => json.Append("null"),
        double number when !double.IsFinite(number) => json.Append("null"),
        IConvertible number when number.GetType().IsPrimitive =>
            json.Append(number.ToString(CultureInfo.InvariantCulture).ToLowerInvariant()),
        IDictionary<string, object?> entries when depth < VarekObject.MaxDepth => json.AppendObject(entries, depth + 1),
        IEnumerable items when depth < VarekObject.MaxDepth => json.AppendArray(items, depth + 1),
        _ => json.Append("null"),
    };

    private static StringBuilder AppendObject(this StringBuilder json, IDictionary<string, object?> entries, int depth)
    {
        json.Append('{');
        var separator = "";
        foreach (var (key, value) in entries)
        {
            json.Append(separator).AppendQuoted(key).Append(':').AppendValue(value, depth);
            separator = ",";
        }
        return json.Append('}');
    }

    private static StringBuilder AppendArray(this StringBuilder json, IEnumerable items, int depth)
    {
        json.Append('[');
        var separator = "";
        foreach (var item in items)
        {
            json.Append(separator).AppendValue(item, depth);
            separator = ",";
        }
        return json.Append(']');
    }
}
