namespace Tumblewick.Engine;

/// <summary>Carries out the events of its object's animation that ask for a sound, or for an overlay on track 2.</summary>
public sealed class SkeletonCues : Component
{
    public const string SoundEvent = "sound";
    public const string OverlayEvent = "overlay";

    private SkeletonAnimation? _skeleton;

    protected override void Awake()
    {
        _skeleton = GameObject.GetComponent<SkeletonAnimation>();
        _skeleton?.State.Event += OnEvent;
    }

    private void OnEvent(TrackEntry entry, AnimationEvent cue)
    {
        if (cue.Name == SoundEvent)
            Sound.Play(cue.Text);
        else if (cue.Name == OverlayEvent)
            _skeleton!.State.SetOverlay(2, cue.Text, loop: false);
    }
}
