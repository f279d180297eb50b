namespace Tumblewick.ContentBuilder;

/// <summary>Where a bone stands relative to its parent; the default pose is invisible.</summary>
internal readonly record struct Pose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha = 1)
{
    public static Pose Rest => At(default);

    public Matrix3x2 Matrix =>
        Matrix3x2.CreateScale(
            Scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation)) * Matrix3x2.CreateTranslation(Position);

    public static Pose At(Vector2 position, float rotation = 0, float scale = 1, float alpha = 1) =>
        new(position, rotation, new(scale), alpha);
}

/// <summary>A bone before baking: its pose is a function of time.</summary>
/// <param name="overlay">The animation that moves it, where that is not the main one.</param>
internal sealed class Node(string name, Node? parent, Func<float, Pose> pose, string? overlay)
{
    public string Name => name;
    public Node? Parent => parent;
    public string? Overlay => overlay;

    public Pose PoseAt(float time) => pose(time);

    /// <summary>From its own space to that of an ancestor.</summary>
    public Matrix3x2 MatrixAt(float time, Node ancestor) =>
        this == ancestor ? Matrix3x2.Identity : pose(time).Matrix * parent!.MatrixAt(time, ancestor);
}
