/*
 * Maps each known event name to the bus messages that LevelController and others listen for, and
 * ignores other names. The choice events come first and set lastChooseIsCorrect, which
 * OutcomeShown later sends on.
 */
namespace Tumblewick.Game;

/// <summary>Turns a level's named game events into bus messages.</summary>
public sealed class LevelEventCatcher : Component
{
    /// <summary>
    /// Kept between events because OutcomeShown brings only a name, not whether the choice was
    /// right.
    /// </summary>
    private bool lastChooseIsCorrect;

    public void OnGameEvent(string eventName)
    {
        switch (eventName)
        {
            case LevelEvents.CorrectChosen:
                lastChooseIsCorrect = true;
                MainMessageBus.OnCorectBtClick.Send();
                break;
            case LevelEvents.WrongChosen:
                lastChooseIsCorrect = false;
                MainMessageBus.OnWrongBtClick.Send();
                break;
            case LevelEvents.AdChosen:
                // The advert button has told the bus itself.
                lastChooseIsCorrect = true;
                break;
            case LevelEvents.OutcomeShown:
                MainMessageBus.OnLevelEventEnd.Send(lastChooseIsCorrect);
                break;
            // All three make LevelController unlock the buttons with the current stage's choices;
            // after a wrong choice the stage has not moved, so the same ones return.
            case LevelEvents.ButtonsShow or LevelEvents.ShowFail or LevelEvents.ShowFailPopup:
                MainMessageBus.OnButtonsShow.Send();
                break;
            case LevelEvents.ShowWinPopup:
                MainMessageBus.OnShowWinPopupMessage.Send();
                MainMessageBus.OnButtonsShow.Send();
                break;
            case LevelEvents.Complete:
                MainMessageBus.OnNextLevelClick.Send();
                break;
        }
    }
}
