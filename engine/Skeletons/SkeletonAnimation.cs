namespace Tumblewick.Engine;

/// <summary>Plays and draws a skeleton at its object.</summary>
public sealed class SkeletonAnimation : Renderer
{
    /// <summary>A skeleton's animation of this name always loops on track 1: blinks and flickers that outlast any freeze.</summary>
    public const string Ambient = "ambient";

    public SkeletonAnimation(SkeletonData data, string animationName, bool loop = false)
    {
        (Data, AnimationName, Loop) = (data, animationName, loop);
        Skeleton = new Skeleton(data);
        State = new AnimationState(data);
        State.SetAnimation(0, animationName, loop);
        if (data.FindAnimation(Ambient) is not null)
            State.SetOverlay(1, Ambient, loop: true);
        State.Apply(Skeleton);
    }

    public SkeletonData Data { get; }
    public Skeleton Skeleton { get; }
    public AnimationState State { get; }

    /// <summary>The animation it was set up with.</summary>
    public string AnimationName { get; }

    public bool Loop { get; }

    /// <summary>Plays on whatever the time scale, as a character in a popup must.</summary>
    public bool RealTime { get; set; }

    protected override void Animate()
    {
        State.Advance(RealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
        State.Apply(Skeleton);
    }

    public override void Draw(DrawList list, in Matrix3x2 matrix, float alpha)
    {
        foreach (var slot in Skeleton.DrawOrder)
        {
            if (slot is { Sprite: { } sprite, Color: { A: > 0 } color })
                list.Add(sprite, slot.Bone.Matrix * matrix, color with { A = color.A * alpha });
        }
    }
}
