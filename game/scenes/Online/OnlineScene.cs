/*
 * Makes the objects that keep the profile online and the popups that go with them. Managers passes
 * Merge1 and Merge2 as functions, so a merge popup is built when the resolver calls for it, and
 * gives that resolver to Network. LoginFail is found by name, so Register has to run before the
 * name is used.
 */
using static Tumblewick.Game.Kit;

namespace Tumblewick.Game;

/// <summary>The managers that keep the profile online, and their popups.</summary>
public static class OnlineScene
{
    public static void Register() => Popups.Register("PopupLoginFail", LoginFail);

    public static IEnumerable<GameObject> Managers() =>
    [
        new GameObject("Network")
            .With(new UserDataConflictResolver { merge1Popup = Merge1, merge2Popup = Merge2 }, out var resolver)
            .With(new Network { ConflictResolver = resolver }),
        new GameObject("FBController").With(new FBController()),
    ];

    static Popup Merge1() => Merge("PopupMerge1", "MERGE_ACCOUNT_WINDOW_1_TITLE", higher: "Change", lower: "Keep");

    static Popup Merge2() => Merge("PopupMerge2", "MERGE_ACCOUNT_WINDOW_2_TITLE", higher: "Keep", lower: "Change");

    /// <summary>
    /// Nothing here closes this popup, unlike LoginFail, so the code that shows it must also hide
    /// it.
    /// </summary>
    static Popup Merge(string name, string title, string higher, string lower) => Dialog(name, title, closable: false,
        Picture("ui/two_saves"),
        Paragraph("", height: 280).Named("Message"),
        TextButton(higher, "", Tone.Green, width: 760),
        TextButton(lower, "", Tone.Blue, width: 760));

    static Popup LoginFail() => Dialog("PopupLoginFail", "POPUP_LOGIN_FAIL_TITLE", closable: true,
        Picture("ui/sign_in_failed"),
        Paragraph("POPUP_LOGIN_FAIL_MESSAGE"),
        TextButton("Ok", "POPUP_LOGIN_FAIL_OK", Tone.Green).ClosesPopup());
}
