namespace Tumblewick.Game;

/// <summary>Plays a sound each time its object is switched on.</summary>
public sealed class SoundCue(string sound) : Component
{
    protected override void OnEnable() => Sound.Play(sound);
}
