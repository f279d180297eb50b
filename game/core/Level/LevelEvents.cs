/*
 * Gives the buttons, the controller and LevelEventCatcher one shared spelling for each event,
 * since events are matched by their text alone. That text can differ from the constant's name:
 * WrongChosen is sent as "OnBtnFail", so search for both when tracing an event.
 */
namespace Tumblewick.Game;

/// <summary>The named game events by which a level's animation, buttons and popups talk.</summary>
public static class LevelEvents
{
    public const string CorrectChosen = "OnBtnCorrect";
    public const string WrongChosen = "OnBtnFail";
    public const string AdChosen = "OnBtnAdVariant";
    public const string OutcomeShown = "OnLevelEventEnd";
    public const string ButtonsShow = "ButtonsShow";
    public const string ButtonsHide = "ButtonsHide";
    public const string ButtonsTotalHide = "ButtonsTotalHide";
    public const string ShowFail = "ShowFail";
    public const string ShowFailPopup = "ShowFailPopup";
    public const string ShowWinPopup = "ShowWinPopup";
    public const string Complete = "Complete";
    public const string LevelRestart = "LevelRestart";
    public const string PrizeShow = "OnPrizeShow";
}
