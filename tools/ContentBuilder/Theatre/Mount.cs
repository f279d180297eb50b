namespace Tumblewick.ContentBuilder;

/// <summary>A place on an actor that others can be attached to.</summary>
internal sealed record Mount(Actor Actor, Node Node);

/// <summary>What an attached actor takes from its mount: its place, slant and handedness, but not its size.</summary>
internal readonly record struct Footing(Matrix3x2 Matrix)
{
    public float Mirror => Matrix.GetDeterminant() < 0 ? -1 : 1;
    public float Angle => float.RadiansToDegrees(MathF.Atan2(-Matrix.M21, Matrix.M22));

    public Vector2 ToWorld(Vector2 point) => Vector2.Transform(point, Matrix);

    public Vector2 ToLocal(Vector2 point) =>
        Matrix3x2.Invert(Matrix, out var inverse) ? Vector2.Transform(point, inverse) : default;

    public Pose Carry(Pose pose) =>
        new(ToWorld(pose.Position), Angle + Mirror * pose.Rotation, pose.Scale with { X = pose.Scale.X * Mirror }, pose.Alpha);
}
