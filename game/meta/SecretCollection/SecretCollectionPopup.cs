/*
 * Draws the collection from the quests each time it is enabled, bought into or told of a new payer
 * state. UpdateUi pairs rows with quests, marks all rows as seen and sets the panels. Others leave
 * quest numbers in the static completedQuests, and drawing a row uses its number up. isShow tells
 * the announcement popup whether this one is already open.
 */
namespace Tumblewick.Game;

/// <summary>The secret collection with one row for each quest.</summary>
public sealed class SecretCollectionPopup : PopupComponent
{
    public const string PopupName = "PopupSecretCollection";

    private const float Faded = 0.4f;

    public required IReadOnlyList<SecretCollectionUiElement> collectionItems;
    public required GameObject completedPanel, descriptionFinished, descriptionUnfinished;

    public static bool isShow { get; private set; }

    /// <summary>The quests whose rows celebrate the next time they are shown.</summary>
    public static List<int> completedQuests { get; } = [];

    public void UpdateUi()
    {
        var collection = SecretCollectionController.Instance;
        foreach (var (row, quest) in collectionItems.Zip(collection.Quests)) SetElement(row, quest);
        // Seen rows are saved at once, as CanShowInWinPopup needs them once all six quests are
        // completed.
        Array.Fill(collection.sqList, true);
        collection.SaveSq();

        descriptionUnfinished.SetActive(!collection.allQuestCompleted);
        descriptionFinished.SetActive(collection.allQuestCompleted);
        // Follows the payer flag, so it can show while quests are still open.
        completedPanel.SetActive(PrefsHelper.Instance.IsPayer);
        isShow = true;
    }

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.OnCollectionBought, UpdateUi);
        MainMessageBus.OnPayerValueChanged.Receive += OnPayerValueChanged;
        UpdateUi();
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.OnCollectionBought, UpdateUi);
        MainMessageBus.OnPayerValueChanged.Receive -= OnPayerValueChanged;
        isShow = false;
    }

    private static void SetElement(SecretCollectionUiElement row, Quest quest)
    {
        var completed = quest.Completed;
        // Switched off first so that the next line enables it afresh and the animation starts
        // over. Remove is true only if the number was waiting, and it takes that entry out.
        row.completeAnimator.Enabled = false;
        row.completeAnimator.Enabled = completedQuests.Remove(quest.Number);
        row.rewardText.GameObject.Alpha = completed ? 1 : Faded;
        row.conditionText.GameObject.Alpha = completed ? Faded : 1;
        row.completedBg.SetActive(completed);
        row.itemIcon.SetActive(completed);
        row.incompleteBg.SetActive(!completed);
        row.uncompletedIcon.SetActive(!completed);
        row.progressText.Text = $"{quest.ShownValue()}/{quest.ShownTarget()}";
        // Uses the raw value, so the bar is finer than the text: 5400 of 7200 seconds reads 1/2
        // but fills 0.75. Max keeps a target of 0 from dividing by zero.
        row.progressSlider.SetValue(quest.Value / (float)Math.Max(quest.Target, 1), instant: true);
        row.conditionText.Text = quest.Condition();
    }

    private void OnPayerValueChanged(bool isPayer) => UpdateUi();
}
