/*
 * Fixes which characters get glyphs, and sorts them into the groups that FontStep puts into its
 * atlas group keys.
 */
namespace Tumblewick.ContentBuilder;

/// <summary>The characters that the fonts hold, in groups that tend to be needed together.</summary>
static class Alphabet
{
    public static IReadOnlyList<string> Groups { get; } =
    [
        Range(' ', '~'),
        Range('А', 'я') + "Ёё",
        "«»–—‘’“”„…•·×−№©°€",
        Range('\u00A0', 'ÿ') + "ЄІЇЎҐєіїўґ™",
    ];

    /// <summary>
    /// The groups overlap, for example at « and ©, so repeats are dropped.
    /// </summary>
    public static string All { get; } = string.Concat(string.Concat(Groups).Distinct());

    public static bool Contains(char letter) => All.Contains(letter);

    /// <summary>
    /// The first match wins, so « is in group 2, not 3; a character outside the groups throws.
    /// </summary>
    public static int GroupOf(char letter) => Groups.Index().First(group => group.Item.Contains(letter)).Index;

    private static string Range(char first, char last) =>
        string.Concat(Enumerable.Range(first, last - first + 1).Select(code => (char)code));
}
