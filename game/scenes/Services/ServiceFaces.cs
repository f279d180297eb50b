/*
 * Shows adverts, the consent form, the account picker and small notes on behalf of the outside
 * services. Dialogs go through ShowOnTop, which lifts them over the game's popups and adds holds
 * on game time and input. Their answers are given in HideFinished, so a caller hears nothing until
 * the dialog has gone. Banners and the copied note are no popups: SpawnLasting puts them on screen
 * and keeps them across scenes, so they must be destroyed explicitly.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>
/// Draws what the stand-ins of the outside services show. Like the real ones' screens, these lie above the game's.
/// </summary>
public sealed class ServiceFaces : IServiceFaces
{
    /// <summary>
    /// Must stay above the other layers of the game: the review popup lies at 50 over the popups,
    /// and InputHold's shield at one below this value.
    /// </summary>
    private const int SortingOrder = Popups.SortingOrder + 100;

    private GameObject? _banner;
    private GameObject? _note;
    /// <summary>
    /// Shared by full-screen adverts, banners and samples, so the next product comes up whichever
    /// kind is shown.
    /// </summary>
    private int _advertsShown;

    public void ShowAdvert(bool rewarded, float seconds, Action<bool> closed) =>
        ShowOnTop(HouseAdvert.Fullscreen(_advertsShown++, rewarded, seconds, closed));

    public void SetBannerVisible(bool visible)
    {
        _banner?.Destroy();
        // Showing a banner that is already visible replaces it with one for the next product.
        // Hiding clears the field, so a second hide does nothing.
        _banner = visible ? SpawnLasting(HouseAdvert.Banner(_advertsShown++)) : null;
    }

    public void ShowConsentForm(Action<bool> answered)
    {
        // Stays false unless Accept is pressed, so declining answers false.
        var accepted = false;
        ShowOnTop(Dialog("ConsentForm", "CONSENT_TITLE", closable: false,
            Picture("ui/shield", 260).With(new Bob()),
            Paragraph("CONSENT_TEXT"),
            Paragraph("CONSENT_NOTE", TextStyle.Note),
            TextButton("Accept", "CONSENT_ACCEPT").OnClick(() => accepted = true).ClosesPopup(),
            LinkButton("Decline", "CONSENT_DECLINE").ClosesPopup())).HideFinished = () => answered(accepted);
    }

    public void ShowAccountPicker(IReadOnlyList<TestAccount> accounts, Action<TestAccount?> picked)
    {
        Tone[] tones = [Tone.Blue, Tone.Purple, Tone.Green];
        // Stays null when the dialog is closed without a choice, and the caller then gets null. A
        // press sets it before the popup closes, so HideFinished already sees the account.
        TestAccount? choice = null;
        ShowOnTop(Dialog("AccountPicker", "ACCOUNT_PICKER_TITLE", closable: true,
            Paragraph("ACCOUNT_PICKER_TEXT"),
            Column(24, accounts.Select((account, i) => AccountButton(account, tones[i % tones.Length]))),
            Paragraph("ACCOUNT_PICKER_NOTE", TextStyle.Note))).HideFinished = () => picked(choice);

        GameObject AccountButton(TestAccount account, Tone tone) =>
            ChunkyButton(account.FirstName, tone, DialogWidth, 168,
                    Picture("ui/person", 104).At(-300, 0),
                    Plain($"{account.FirstName} {account.LastName}", Left(TextStyle.Heading, 56), 560).At(60, 0))
                .OnClick(() => choice = account).ClosesPopup();
    }

    public void ShowCopiedNote()
    {
        // A second copy soon after the first removes the old note, so that two never overlap.
        if (_note.IsAlive())
            _note.Destroy();

        var pill = Sliced("ui/pill", 0, 0, Mark(good: true), Text("SHARE_COPIED", TextStyle.Strong with { Size = 44 }))
            .With(new GridLayout(2, 20) { Padding = new(44, 28, 56, 28) });
        var note = _note = SpawnLasting(Screen("CopiedNote", SortingOrder, pill.At(0, -420).With(new PopIn())));
        // The note stays for 2 seconds and fades for 0.4, in real time. The callback is bound to
        // this note, so it can't remove a newer one held in the field.
        note.TweenAlpha(0, 0.4f).Delayed(2).InRealTime().OnComplete(note.Destroy);
    }

    public void ShowTestSuite(bool interstitialReady, bool rewardedReady, bool bannerReady)
    {
        ShowOnTop(Dialog("AdTestSuite", "TEST_SUITE_TITLE", closable: true,
            Format("Interstitial", "TEST_SUITE_INTERSTITIAL", interstitialReady, () => ShowSample(rewarded: false)),
            Format("Rewarded", "TEST_SUITE_REWARDED", rewardedReady, () => ShowSample(rewarded: true)),
            Format("Banner", "TEST_SUITE_BANNER", bannerReady, ShowSampleBanner),
            Paragraph("TEST_SUITE_NOTE", TextStyle.Note)));

        void ShowSample(bool rewarded) => ShowAdvert(rewarded, LocalAdMediation.AdvertSeconds, _ => { });

        void ShowSampleBanner()
        {
            // Kept out of the _banner field, so the sample neither replaces the game's banner nor
            // is removed by SetBannerVisible. It removes itself after its time and a short fade.
            var sample = SpawnLasting(HouseAdvert.Banner(_advertsShown++, SortingOrder));
            sample.TweenAlpha(0, 0.3f).Delayed(LocalAdMediation.AdvertSeconds).InRealTime().OnComplete(sample.Destroy);
        }

        static GameObject Format(string name, string term, bool ready, Action play) => Well(DialogWidth, 180,
            Mark(ready).At(-316, 0),
            Text(term, Left(TextStyle.Strong, 48), 460).At(-26, -26),
            Text(ready ? "TEST_SUITE_READY" : "TEST_SUITE_NOT_READY", Left(TextStyle.Note, 36), 460).At(-26, 34),
            IconButton(name, "ui/play", Tone.Green, 128).At(300, 0).OnClick(play));
    }

    /// <summary>
    /// Returns the shown popup so that the caller can still set HideFinished on it.
    /// </summary>
    internal static Popup ShowOnTop(Popup popup) =>
        Popups.Show(popup.With(new Canvas { SortingOrder = SortingOrder }).With(new GameTimeHold()).With(new InputHold()));

    internal static TextStyle Left(TextStyle style, float size) => style with { Size = size, Align = TextAlign.Left };

    private static GameObject Mark(bool good) =>
        Picture(good ? "ui/check" : "ui/cross", 72).Tinted(good ? Palette.Green : Palette.Red);

    private static GameObject SpawnLasting(GameObject root)
    {
        Scenes.Spawn(root);
        root.KeepAcrossScenes();
        return root;
    }

    /// <summary>
    /// Keeps taps from the game while a face fades out, and until the answer that it posted has arrived. A tap in between
    /// could take another way than the one that an advert is about to pay for, and the game would then take both.
    /// </summary>
    private sealed class InputHold : Component
    {
        /// <summary>
        /// Lies one layer below the faces, so it covers the game and its popups while the face
        /// itself can still be tapped. It is a separate object, so it can outlive the popup.
        /// </summary>
        private readonly GameObject _shield = Screen("InputHold", SortingOrder - 1, Blocker());

        protected override void Awake() => SpawnLasting(_shield);

        protected override void OnDestroy() => MainThread.Post(_shield.DestroyImmediate);
    }
}
