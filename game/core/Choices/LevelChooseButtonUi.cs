/*
 * Dresses one choice button for a stage and turns a press on it into a game event. SetChooseType
 * sets the button up afresh: it clears the last look, picks the mark and binds the press. The
 * choice made later comes back through OnChooseClicked and OnChooseEventEnd, and the button reacts
 * only if that is the kind it holds.
 */
namespace Tumblewick.Game;

/// <summary>One choice button: its picture, what pressing it means at this stage, and the mark it earns.</summary>
public sealed class LevelChooseButtonUi : Component
{
    private static readonly Color GoodColor = new(0, 1, 0, 1);
    private static readonly Color BadColor = new(1, 0, 0, 1);

    public required Button Button;
    public required Image Image, Background, ResultImage;
    public required GameObject AdIcon, _adIconNew;
    public required Color ClickedColor, DefaultColor;
    public required Sprite GoodResult, BadResult;

    private ChooseType _chooseType;

    public void SetChooseType(ChooseType type)
    {
        _chooseType = type;
        SetDefaultState();
        ResultImage.GameObject.SetActive(false);
        (ResultImage.Sprite, ResultImage.Color) = type == ChooseType.WRONG ? (BadResult, BadColor) : (GoodResult, GoodColor);

        // Once this stage's advert choice has been used, the button shows no advert icon and a
        // press goes straight to OnAdVariantUse. HasVariantUsed looks at the current stage, so the
        // stage must be set before this runs.
        var needsAdvert = type == ChooseType.AD && !LevelController.HasVariantUsed();
        AdIcon.SetActive(needsAdvert && !TestLogic.AbNewRewardedIcon);
        _adIconNew.SetActive(needsAdvert && TestLogic.AbNewRewardedIcon);
        // Assigned, not added, so a button set up for one stage after another holds one handler.
        Button.Pressed = type switch
        {
            ChooseType.CORRECT => () => GameEvents.Send(LevelEvents.CorrectChosen),
            ChooseType.WRONG => () => GameEvents.Send(LevelEvents.WrongChosen),
            _ => needsAdvert ? OnAdVariantClick : OnAdVariantUse,
        };
    }

    public void OnChooseClicked(ChooseType choice)
    {
        if (choice == _chooseType)
            SetClickedState();
    }

    public void OnChooseEventEnd(ChooseType choice)
    {
        if (choice == _chooseType)
            SetResutState();
    }

    public void SetClickedState() => Background.Color = ClickedColor;

    public void SetResutState() => ResultImage.GameObject.SetActive(true);

    public void SetDefaultState() => Background.Color = DefaultColor;

    private static void OnAdVariantClick() => AdController.ShowRewardedVideo("SubLevelAction", OnAdCompeted);

    private static void OnAdCompeted(bool success)
    {
        if (!success)
            return;
        WinPopup.IsRewardedNotUsed = false;
        OnAdVariantUse();
    }

    private static void OnAdVariantUse()
    {
        // The bus message makes LevelController record the use and pass the stage; the event then
        // marks the choice as right in LevelEventCatcher.
        MainMessageBus.OnAdVariantUsed.Send();
        GameEvents.Send(LevelEvents.AdChosen);
    }
}
