/*
 * Fills one announcement from a quest and acts when it has closed. Init must be called with the
 * quest number after the popup is created, since it sets the texts and hooks the closing step.
 * That step notes the quest for SecretCollectionPopup to celebrate.
 */
namespace Tumblewick.Game;

/// <summary>Announces one completed quest; the last of a series leads on to the collection.</summary>
public sealed class ReceiveSecretCollectionItemPopup : PopupComponent
{
    public const string PopupName = "PopupReceiveSecretCollectionItem";

    public required Image itemIcon;
    public required Label rewardEffectDescription, questText, questProgress;

    public void Init(int questNumber)
    {
        var quest = SecretCollectionController.Instance[questNumber];
        questText.Text = quest.Condition();
        questProgress.Text = $"{quest.ShownTarget()}/{quest.ShownTarget()}";
        rewardEffectDescription.Text = quest.Effect();
        itemIcon.Sprite = Market.Instance.GetItemSpriteById(quest.ItemId);
        Popup.HideFinished += () => OnHidden(questNumber);
    }

    private static void OnHidden(int questNumber)
    {
        SecretCollectionPopup.completedQuests.Add(questNumber);
        // This popup is taken to be still in the queue here, so 1 means that no other announcement
        // waits; the first of two finds 2 and opens nothing.
        var isLast = Popups.Queue.Count(popup => popup.GameObject.Name == PopupName) == 1;
        if (isLast && !SecretCollectionPopup.isShow) Popups.Show(SecretCollectionPopup.PopupName);
    }
}
