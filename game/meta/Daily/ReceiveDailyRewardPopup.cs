namespace Tumblewick.Game;

/// <summary>Shows the item that the daily bonus has just given.</summary>
public sealed class ReceiveDailyRewardPopup : PopupComponent
{
    public required Button okButton;
    public required Image itemImage;

    protected override void Start()
    {
        okButton.Pressed = Hide;
        if (DailyController.Instance.LastTakenReward is { IsItem: true } reward)
            itemImage.Sprite = Market.Instance.GetItemSpriteById(reward.Value);
    }
}
