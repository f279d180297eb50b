using System.Collections;
using CsCheck;

namespace Tumblewick.Tests;

/// <summary>Random messages, damage to them, and a way to compare what different codecs make of them.</summary>
public static class Values
{
    private static readonly Gen<string> Text = Gen.Char["ab\"\\/\n\t\u0001 яé€"].Array[0, 300].Select(chars => new string(chars));

    // Around every power of two, which is where the encodings change.
    private static readonly Gen<long> Integer = Gen.Select(Gen.Int[0, 62], Gen.Int[-2, 2], Gen.Bool)
        .Select((bits, offset, negative) => (negative ? -1 : 1) * (1L << bits) + offset);

    public static readonly Gen<object?> JsonScalar = Gen.OneOf(Boxed(Text), Boxed(Integer), Boxed(Gen.Bool),
        Gen.Const((object?)null));

    public static readonly Gen<object?> Scalar = Gen.OneOf(JsonScalar, Boxed(Gen.Double), Boxed(Gen.Float), Boxed(Gen.ULong),
        Boxed(Gen.Short));

    public static Gen<VarekObject> Messages(Gen<object?> scalar, int depth = 2)
    {
        var value = depth == 0
            ? scalar
            : Gen.Frequency((6, scalar), (1, Boxed(scalar.List[0, 20])), (1, Boxed(Messages(scalar, depth - 1))));
        return Gen.Select(Text, value).List[0, 18].Select(entries =>
            new VarekObject(entries.DistinctBy(entry => entry.Item1)
                .Select(entry => KeyValuePair.Create(entry.Item1, entry.Item2))));
    }

    /// <summary>The sequence with a few elements overwritten and, now and then, its end cut off.</summary>
    public static Gen<T[]> Mutations<T>(T[] original, Gen<T> element) =>
        Gen.Select(Gen.Int[0, original.Length - 1], element).Array[1, 4].Select(Gen.Int[0, 3 * original.Length], (changes, cut) =>
        {
            var copy = original.ToArray();
            foreach (var (index, value) in changes)
                copy[index] = value;
            return copy[..Math.Min(cut, copy.Length)];
        });

    /// <summary>Equal for equal values, whatever their collection types and integer widths.</summary>
    public static string Describe(object? value) => value switch
    {
        null => "nil",
        string text => $"{text.Length}'{text}",
        float or double => $"{value.GetType().Name}({value})",
        IDictionary map =>
            $"{{{string.Join(',', map.Keys.Cast<object>().Select(key => $"{Describe(key)}:{Describe(map[key])}"))}}}",
        IEnumerable list => $"[{string.Join(',', list.Cast<object?>().Select(Describe))}]",
        _ => $"{value}",
    };

    private static Gen<object?> Boxed<T>(Gen<T> values) => values.Select(value => (object?)value);
}
