/*
 * Mirrors the collection's state in six slots and a pair of advert icons. UpdateState redraws
 * everything from SecretCollectionController; it runs on enabling, on quest progress and when the
 * payer flag changes.
 */
namespace Tumblewick.Game;

/// <summary>The small widget of six slots that opens the collection, in the lobby and in the win popup.</summary>
public sealed class SecretCollectionLobbyUI : Component
{
    public required GameObject adIconGreen, adIconRed;
    public required IReadOnlyList<GameObject> fills;
    public required IReadOnlyList<Component> fillsAnimators;
    public required Button button;

    public void UpdateState()
    {
        var collection = SecretCollectionController.Instance;
        // Paired by position, so fills and fillsAnimators must be in quest order; Zip drops
        // whatever has no partner in the shorter lists.
        foreach (var (quest, fill, animator) in collection.Quests.Zip(fills, fillsAnimators))
        {
            // A slot animates while its quest is done but not announced, as after a purchase.
            animator.Enabled = quest is { Completed: true, Announced: false };
            fill.SetActive(quest.Completed);
        }

        var noAdverts = PrefsHelper.Instance.IsPayer || collection.allQuestCompleted;
        adIconGreen.SetActive(noAdverts);
        adIconRed.SetActive(!noAdverts);
    }

    protected override void OnEnable()
    {
        MainMessageBus.OnPayerValueChanged.Receive += OnPayerValueChanged;
        EventController.AddListener(EventMessage.OnQuestProgress, UpdateState);
        // Catches up on whatever changed while the widget was disabled and heard no messages.
        UpdateState();
        button.Clicked = () => Popups.Show(SecretCollectionPopup.PopupName);
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnPayerValueChanged.Receive -= OnPayerValueChanged;
        EventController.RemoveListener(EventMessage.OnQuestProgress, UpdateState);
    }

    private void OnPayerValueChanged(bool isPayer) => UpdateState();
}
