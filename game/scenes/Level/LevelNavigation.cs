/*
 * Translates level event names into calls on the choice view or into popups shown by name. It
 * holds no state beyond the view it is given, and events it does not know pass without effect.
 */
namespace Tumblewick.Game;

/// <summary>Brings the choice buttons and the fail popups up and down as the level's events say.</summary>
public sealed class LevelNavigation(View choices)
{
    public const string FastFailPopupName = "PopupFastFail";
    public const string FailPopupName = "PopupFail";

    public void OnGameEvent(string eventName)
    {
        switch (eventName)
        {
            case LevelEvents.ButtonsShow:
                choices.Show();
                break;
            case LevelEvents.ButtonsHide or LevelEvents.ButtonsTotalHide:
                // Both hide events share this case, and only ButtonsTotalHide gives instant as
                // true.
                choices.Hide(instant: eventName == LevelEvents.ButtonsTotalHide);
                break;
            case LevelEvents.ShowFail:
                Popups.Show(FastFailPopupName);
                break;
            case LevelEvents.ShowFailPopup:
                Popups.Show(FailPopupName);
                break;
        }
    }
}
