/*
 * Parses frequencies or note names from a source node and gives the pitch at any progress from 0
 * to 1.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>A frequency that glides evenly through its points over a note's length; points are hertz or notes such as F#4.</summary>
sealed class Curve(params double[] points)
{
    public static Curve Read(SourceNode node) => node switch
    {
        { IsList: false } => new(Hertz(node.Text, node)),
        { Items: [_, ..] items } => new([.. items.Select(item => Hertz(item.Text, item))]),
        _ => throw node.Error("expected at least one frequency"),
    };

    public static double Hertz(string word, SourceNode where)
    {
        if (double.TryParse(word, out var hertz) && hertz is > 0 and <= 20_000)
            return hertz;
        if (word is not [>= 'A' and <= 'G' and var letter, .. ("" or "#" or "b") and var sign, >= '0' and <= '8' and var octave])
            throw where.Error($"'{word}' is neither a frequency nor a note");
        // The index counts semitones above C, with spaces standing for the sharps. F#4 gives 5 +
        // 1, three below A, so 440 * 2^(-3/12), about 370 hertz.
        var semitone = "C D EF G A B".IndexOf(letter) + (sign == "#" ? 1 : sign == "b" ? -1 : 0);
        return 440 * Math.Pow(2, (semitone - 9) / 12.0 + (octave - '4'));
    }

    public double At(double progress)
    {
        if (points.Length == 1)
            return points[0];
        var place = progress * (points.Length - 1);
        // Progress 1 lands on the last point, which has no successor, so the segment before it is
        // used with an exponent of 1.
        var index = Math.Min((int)place, points.Length - 2);
        // Equal times give equal ratios: halfway from 200 to 800 is 400.
        return points[index] * Math.Pow(points[index + 1] / points[index], place - index);
    }
}
