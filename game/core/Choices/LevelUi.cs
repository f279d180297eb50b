/*
 * Hands a stage's pictures to the three choice buttons and passes locking, showing and choice
 * results on to them. SetButtons decides which button gets which kind of choice, and Offer gives a
 * button its picture and kind. The class keeps no record of the choice made: it tells every
 * button, and each compares the choice with its own kind.
 */
namespace Tumblewick.Game;

/// <summary>The three choice buttons of the level screen.</summary>
public sealed class LevelUi : Component
{
    /// <summary>Left, right, and the one that an advert unlocks.</summary>
    public required List<LevelChooseButtonUi> chooseButtons;

    /// <summary>The advert controller adjusts these two to make room for the banner.</summary>
    public required CanvasScaler masterCanvas;
    public required Stretch levelView;

    /// <summary>
    /// Relies on the order of chooseButtons: indexes 0 and 1 are the two sides and 2 is the advert
    /// button, so the list needs at least three entries.
    /// </summary>
    private LevelChooseButtonUi AdButton => chooseButtons[2];

    public void SetButtons(LevelChooseVariants variants)
    {
        // The wrong choice takes the other side, 1 - correctSide: if the right one is on the left,
        // the indexes are 0 and 1, otherwise 1 and 0.
        var correctSide = variants.isLeftCorrect ? 0 : 1;
        Offer(chooseButtons[correctSide], variants.correctVariant, ChooseType.CORRECT);
        Offer(chooseButtons[1 - correctSide], variants.wrongVariant, ChooseType.WRONG);
        // A stage without an advert picture hides the third button and leaves its old picture and
        // kind untouched.
        AdButton.GameObject.SetActive(variants.adVariant is not null);
        if (variants.adVariant is not null)
            Offer(AdButton, variants.adVariant, ChooseType.AD);
    }

    public void OnChooseClicked(ChooseType choice) => chooseButtons.ForEach(button => button.OnChooseClicked(choice));

    public void OnChoosedEventEnd(ChooseType choice) => chooseButtons.ForEach(button => button.OnChooseEventEnd(choice));

    public void LockButtons() => chooseButtons.ForEach(button => button.Button.Interactable = false);

    public void UnlockButtons() => chooseButtons.ForEach(button => button.Button.Interactable = true);

    public void HideButtons() => chooseButtons.ForEach(button => button.GameObject.SetActive(false));

    public void ShowButtons() => chooseButtons.ForEach(button => button.GameObject.SetActive(true));

    public void ShowAdButton() => AdButton.GameObject.SetActive(true);

    public void HideAdButton() => AdButton.GameObject.SetActive(false);

    /// <summary>
    /// Only the scale changes here; the objects stay active, unlike after HideButtons.
    /// </summary>
    public void ScaleButtonsDown() => chooseButtons.ForEach(button => button.GameObject.Scale = Vector2.Zero);

    protected override void OnEnable()
    {
        Log.Info("[LevelUi] OnEnable");
        EventController.Invoke(EventMessage.OnLevelUiEnabled);
    }

    protected override void OnDisable()
    {
        Log.Info("[LevelUi] OnDisable");
        EventController.Invoke(EventMessage.OnLevelUiDisabled);
    }

    private static void Offer(LevelChooseButtonUi button, Sprite picture, ChooseType type)
    {
        button.Image.Sprite = picture;
        button.SetChooseType(type);
    }
}
