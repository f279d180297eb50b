/*
 * Keeps the live Sound switches and the stored preferences in step: the setters write both, and
 * Start restores them before it asks for the music.
 */
namespace Tumblewick.Game;

/// <summary>Remembers the sound and music switches, and starts the music.</summary>
public sealed class SoundSettings : Component
{
    private const string SoundKey = "sound", MusicKey = "music";

    public static void SetSound(bool on) => PrefsHelper.Instance.SetBool(SoundKey, Sound.EffectsOn = on);

    public static void SetMusic(bool on) => PrefsHelper.Instance.SetBool(MusicKey, Sound.MusicOn = on);

    protected override void Start()
    {
        // A key that was never stored reads as 1, so both switches begin on.
        Sound.EffectsOn = PrefsHelper.Instance.GetInt(SoundKey, 1) != 0;
        Sound.MusicOn = PrefsHelper.Instance.GetInt(MusicKey, 1) != 0;
        Sound.PlayMusic("music");
    }
}
