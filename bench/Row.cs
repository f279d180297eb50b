/*
 * Holds one measured figure and formats a list of them as an aligned text table with a verdict for
 * each.
 */
namespace Tumblewick.Bench;

/// <summary>One figure beside its reference; it is on target at no more than <paramref name="Limit"/> times that.</summary>
internal sealed record Row(string What, double Figure, string Unit, string Against, double Reference, double Limit)
{
    private static readonly string[] Heading = ["what", "measured", "reference", "ratio", "target", ""];

    public static void PrintTable(IEnumerable<Row> rows)
    {
        string[][] lines = [Heading, .. rows.Select(row => row.Cells())];
        var widths = Heading.Select((_, column) => lines.Max(line => line[column].Length)).ToArray();
        Console.WriteLine();
        foreach (var line in lines)
            Console.WriteLine(string.Join("  ", line.Zip(widths, (cell, width) => cell.PadRight(width))).TrimEnd());
    }

    /// <summary>
    /// A zero reference has no ratio, so those cells stay blank and the target reads as zero; only
    /// a figure of zero or less then meets it.
    /// </summary>
    private string[] Cells() => Reference == 0
        ? [What, Amount(Figure), "", "", Amount(0), Verdict]
        : [What, Amount(Figure), $"{Amount(Reference)}, {Against}", $"{Figure / Reference:0.00}x", $"{Limit:0.###}x", Verdict];

    /// <summary>
    /// With a reference of 200 and a limit of 2, 400 is met and 401 is missed.
    /// </summary>
    private string Verdict => Figure <= Reference * Limit ? "met" : "MISSED";

    private string Amount(double value) => value < 100 ? $"{value:0.##} {Unit}" : $"{value:0} {Unit}";
}
