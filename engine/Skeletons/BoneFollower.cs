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
        if (_bone is not null && SkeletonAnimation.IsAlive())
            GameObject.SetWorldMatrix(_bone.Matrix * SkeletonAnimation.GameObject.WorldMatrix);
    }
}
