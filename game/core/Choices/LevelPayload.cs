namespace Tumblewick.Game;

/// <summary>What a level scene tells the shell: the choices of each of its stages.</summary>
public sealed class LevelPayload : Component
{
    public IReadOnlyList<LevelChooseVariants> ChooseVariants { get; init; } = [];
}
