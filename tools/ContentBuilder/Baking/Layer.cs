namespace Tumblewick.ContentBuilder;

/// <summary>A slot before baking: which of its looks it shows, how deep and in what tint, as functions of time.</summary>
/// <param name="Picture">Draws a look; only the looks that are ever shown get drawn.</param>
internal sealed record Layer(
    string Name, Node Node, IReadOnlyList<string> Looks, Func<string, AtlasPicture?> Picture, Func<float, float> Depth)
{
    /// <summary>The number of the look shown, or -1 for none.</summary>
    public Func<float, float> Look { get; init; } = _ => 0;

    public Func<float, Vector3> Tint { get; init; } = _ => Vector3.One;

    /// <summary>Its pictures come from the rig's skins.</summary>
    public bool IsRigged { get; init; }
}
