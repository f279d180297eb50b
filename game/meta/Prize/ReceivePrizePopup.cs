/*
 * Shows the prize that PrizeController picks and grants it after a successful rewarded advert.
 * Start fixes the prize id, wires the buttons and clears the streak. From then on the advert
 * callback or the skip button hides the window, and the start of hiding sends OnPrizePopupClosed.
 */
namespace Tumblewick.Game;

/// <summary>Offers the level-streak prize for an advert; the streak is spent whatever the player decides.</summary>
public sealed class ReceivePrizePopup : PopupComponent
{
    public const string PopupName = "PopupReceivePrize";

    public required Image itemImage;
    public required Button getPrizeButton, skipButton;
    public required GameObject rewardedIcon, rewardedIconNew;

    private int _prizeItemInd;

    protected override void Start()
    {
        // Kept in a field so that the item granted after the advert is the one shown here.
        _prizeItemInd = PrizeController.Instance.GetPrizeInd();
        getPrizeButton.Pressed = () => AdController.ShowRewardedVideo("GiftItemGet", OnRewardAdComplete);
        skipButton.Pressed = OnSkip;
        itemImage.Sprite = Market.Instance.GetItemSpriteById(_prizeItemInd);
        RewardedIcons.Show(rewardedIcon, rewardedIconNew);
        PrizeController.Instance.ResetStreak();
        Popup.HideStarted += OnPopupHidden;
    }

    private static void OnPopupHidden() => MainMessageBus.OnPrizePopupClosed.Send();

    private void OnSkip()
    {
        PrizeController.SkipPrize();
        Hide();
    }

    private void OnRewardAdComplete(bool success)
    {
        // A failed advert leaves the window open, so the player can try again or skip.
        if (!success) return;
        WinPopup.IsRewardedNotUsed = false;
        Log.Info("[ReceivePrizePopup] OnRewardedAdComplete");
        VisualItems.GrantAndWear(_prizeItemInd);
        Hide();
    }
}
