namespace Tumblewick.Game;

/// <summary>The pictures that one stage offers, and on which side the right one lies.</summary>
public sealed record LevelChooseVariants(Sprite correctVariant, Sprite wrongVariant, Sprite? adVariant, bool isLeftCorrect);
