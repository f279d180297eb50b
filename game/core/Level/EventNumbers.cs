using System.Text.RegularExpressions;

namespace Tumblewick.Game;

/// <summary>Reads the numbers that the names of game events and level scenes carry.</summary>
public static partial class EventNumbers
{
    /// <summary>The runs of digits in the text, in order; none at all when one is too long to be a number.</summary>
    public static List<int> NumExtractor(string? input)
    {
        List<int> numbers = [];
        foreach (var run in Digits().EnumerateMatches(input))
        {
            if (!int.TryParse(input.AsSpan(run.Index, run.Length), out var number))
                return [];
            numbers.Add(number);
        }
        return numbers;
    }

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
