namespace Tumblewick.Game;

/// <summary>Starts a frame animation at a random point, so that copies of it do not move in step.</summary>
public sealed class MicroAnimationRandomizer : Component
{
    public FrameAnimator? mAnimator;

    protected override void OnEnable()
    {
        mAnimator ??= GetComponent<FrameAnimator>();
        mAnimator?.Play(mAnimator.CurrentState, Random.Shared.NextSingle());
    }
}
