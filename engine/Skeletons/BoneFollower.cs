namespace Tumblewick.Engine;

/// <summary>Keeps its object on a bone of a skeleton, turned and scaled with it.</summary>
public sealed class BoneFollower : Component
{
    private Bone? _bone;

    public SkeletonAnimation? SkeletonAnimation { get; set; }

    /// <summary>Starts to follow a bone at once; false when the skeleton has none of that name.</summary>
    public bool SetBone(string name)
    {
        _bone = SkeletonAnimation?.Skeleton.FindBone(name);
        Follow();
        return _bone is not null;
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (_bone is null || !SkeletonAnimation.IsAlive())
            return;
        var matrix = _bone.Matrix * SkeletonAnimation!.GameObject.WorldMatrix;
        if (GameObject.Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var toParent))
            matrix *= toParent;

        var mirror = matrix.GetDeterminant() < 0 ? -1 : 1;
        var across = new Vector2(matrix.M11, matrix.M12) * mirror;
        GameObject.Position = matrix.Translation;
        GameObject.Rotation = float.RadiansToDegrees(MathF.Atan2(across.Y, across.X));
        GameObject.Scale = new Vector2(across.Length() * mirror, new Vector2(matrix.M21, matrix.M22).Length());
    }
}
