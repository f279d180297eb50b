/*
 * Builds the small dialogs that give the player a single message or question. Each method names
 * its dialog with the constant under which it is registered, lays out picture, text and buttons,
 * and hands any button that needs more than closing to the matching popup component. Buttons
 * marked ClosesPopup need no such wiring. Dialogs that demand a decision are made with closable
 * set to false.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The small popups that tell the player one thing.</summary>
public static class Notices
{
    /// <summary>
    /// Used both to register the popup and to name its dialog, so the two cannot differ.
    /// </summary>
    public const string AdvertFailName = "PopupAdsFail1";

    /// <summary>The look of a text that opens a page outside the game.</summary>
    public static readonly TextStyle Link = TextStyle.Strong with { Size = 44, Color = Color.Hex(0x3580C4) };

    /// <summary>
    /// Not closable, and neither button closes it by itself, so the player can leave only through
    /// what PolicyPopup does with the accept button.
    /// </summary>
    public static Popup Policy() => Dialog(PolicyPopup.PopupName, "POPUP_POLICY_TITLE", closable: false,
            Picture("ui/shield"),
            Paragraph("POPUP_POLICY_TEXT"),
            LinkButton("Terms", "OPTIONS_TERMS", Link).Out(out Button terms),
            TextButton("Accept", "POPUP_POLICY_ACCEPT").Out(out Button accept))
        .With(new PolicyPopup { uiButton = terms, acceptButton = accept });

    /// <summary>
    /// Hero and cone share a box of fixed height, so they can be placed freely side by side while
    /// the dialog still stacks the box as one item above the text.
    /// </summary>
    public static Popup ComingSoon() => Dialog(PopupComingSoon.PopupName, "POPUP_COMING_SOON_TITLE", closable: true,
            Box(DialogWidth, 470,
                LobbyWidgets.DressedHero("sleep", 0.6f).At(-120, 225),
                Picture("ui/cone", 240).At(170, 115)),
            Paragraph("POPUP_COMING_SOON_TEXT"),
            TextButton("Ok", "NOTICE_OK").ClosesPopup())
        .With(new PopupComingSoon());

    /// <summary>
    /// Not closable, so both ways out, trying again or going home, run through PopupDisconnect. An
    /// unwired button would leave the player stuck.
    /// </summary>
    public static Popup Disconnect() => Dialog(PopupDisconnect.PopupName, "POPUP_DISCONNECT_TITLE", closable: false,
            Picture("ui/no_connection"),
            Paragraph("POPUP_DISCONNECT_TEXT"),
            TextButton("Reconnect", "POPUP_DISCONNECT_RETRY").Out(out Button reconnect),
            LinkButton("Close", "POPUP_DISCONNECT_HOME").Out(out Button close))
        .With(new PopupDisconnect { reconnectBt = reconnect, closeBt = close });

    /// <summary>
    /// Has no component of its own: there is nothing to do but close it.
    /// </summary>
    public static Popup AdvertFail() => Dialog(AdvertFailName, "POPUP_ADS_FAIL_TITLE", closable: true,
        Picture("ui/advert_fail"),
        Paragraph("POPUP_ADS_FAIL_TEXT"),
        TextButton("Ok", "NOTICE_OK").ClosesPopup());

    /// <summary>
    /// The player may close this one and play on; only the update button is passed to the
    /// component.
    /// </summary>
    public static Popup NewVersion() => Dialog(NewVersionPopup.PopupName, "POPUP_NEW_VERSION_TITLE", closable: true,
            Picture("ui/update"),
            Paragraph("POPUP_NEW_VERSION_TEXT"),
            TextButton("Update", "POPUP_NEW_VERSION_UPDATE").Out(out Button update))
        .With(new NewVersionPopup { updateBt = update });

    /// <summary>
    /// Shares its caption key with the lobby's sign-in button, so a changed translation shows in
    /// both. Closing the dialog is allowed, and only the login button goes to FBPopup.
    /// </summary>
    public static Popup SignIn() => Dialog(FBPopup.PopupName, "POPUP_SIGN_IN_TITLE", closable: true,
            Picture("ui/shield"),
            Paragraph("POPUP_SIGN_IN_TEXT"),
            TextButton("SignIn", "SIGN_IN_BUTTON", Tone.Blue).Out(out Button login))
        .With(new FBPopup { loginBt = login });
}
