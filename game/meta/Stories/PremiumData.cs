namespace Tumblewick.Game;

/// <summary>The definitions of the stories.</summary>
/// <param name="Rewards">The item that each story gives.</param>
/// <param name="Levels">The bundle ids of all stories' levels, one story after another.</param>
/// <param name="LevelsCounts">How many of those levels each story has.</param>
public sealed record PremiumData(int[] Rewards, int[] Levels, int[] LevelsCounts);
