/*
 * Builds the settings popup as one tree of widgets, catching the parts that need code behind them
 * as they are made. The sound and music toggles are wired here, straight to SoundSettings, and the
 * other parts are handed to the OptionsPopup component. Sound is read while the popup is built, so
 * each build starts from the settings of that moment.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The settings popup.</summary>
public static class OptionsScreen
{
    private static readonly TextStyle Footnote = TextStyle.Note with { Size = 42 };

    public static Popup Build()
    {
        var popup = Dialog(OptionsPopup.PopupName, "OPTIONS_TITLE", closable: true,
            Column(18,
                Setting("Sound", "ui/sound", "OPTIONS_SOUND", Sound.EffectsOn).Out(out Toggle sound),
                Setting("Music", "ui/music", "OPTIONS_MUSIC", Sound.MusicOn).Out(out Toggle music),
                Setting("Vibration", "ui/vibration", "OPTIONS_VIBRATION", true).Out(out Toggle vibration)),
            LobbyWidgets.SignIn(480, 150, out var signIn),
            Column(0,
                LinkButton("Policy", "OPTIONS_POLICY", Notices.Link).Out(out Button policy),
                LinkButton("Terms", "OPTIONS_TERMS", Notices.Link).Out(out Button terms)),
            Row(40,
                Plain("", Footnote).Named("Version").Out(out Label version),
                Plain("", Footnote).Named("UserId").Out(out Label userId)));

        // Attached after the toggles have got their starting states, so building the popup can't
        // write the settings back.
        sound.ValueChanged = SoundSettings.SetSound;
        music.ValueChanged = SoundSettings.SetMusic;
        return popup.With(new OptionsPopup
        {
            vibrationToggle = vibration,
            signIn = signIn,
            policyButton = policy,
            tacButton = terms,
            appVersionText = version,
            userIdText = userId,
        });
    }

    private static GameObject Setting(string name, string icon, string term, bool isOn) =>
        Well(DialogWidth, 150,
            Picture(icon, 100).At(-305, 0),
            Text(term, TextStyle.Strong with { Align = TextAlign.Left }, 370).At(-40, 0),
            Switch(name, isOn).At(262, 0));
}
