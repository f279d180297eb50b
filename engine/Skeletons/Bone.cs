namespace Tumblewick.Engine;

/// <summary>One joint of a posed skeleton; its own values are relative to its parent.</summary>
public sealed class Bone(BoneData data, Bone? parent)
{
    internal float X, Y, Rotation, ScaleX, ScaleY, Alpha;

    public string Name => data.Name;

    /// <summary>From the bone's space to the skeleton's.</summary>
    public Matrix3x2 Matrix { get; private set; }

    /// <summary>Its own opacity times that of its ancestors.</summary>
    public float Opacity { get; private set; }

    internal void SetToSetupPose() =>
        (X, Y, Rotation, ScaleX, ScaleY, Alpha) = (data.X, data.Y, data.Rotation, data.ScaleX, data.ScaleY, data.Alpha);

    internal void UpdateMatrix()
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(Rotation));
        var local = new Matrix3x2(cos * ScaleX, sin * ScaleX, -sin * ScaleY, cos * ScaleY, X, Y);
        Matrix = parent is null ? local : local * parent.Matrix;
        Opacity = Math.Clamp(Alpha, 0, 1) * (parent?.Opacity ?? 1);
    }
}
