/*
 * Adds chance and choice to Random, so a seeded instance repeats its decisions.
 */
namespace Tumblewick.Tests;

internal static class Dice
{
    public static bool OneIn(this Random dice, int times) => dice.Next(times) == 0;

    public static T Pick<T>(this Random dice, params IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];
}
