namespace Tumblewick.Game;

/// <summary>Offers coins for an advert when a purchase or a continue costs more than the balance.</summary>
public sealed class NoMoneyPopup : PopupComponent
{
    public const string PopupName = "PopupNoMoney";
    public const int Reward = 200;

    public required Button adButton;
    public required GameObject rewardedIcon, rewardedIconNew;

    private static string Location =>
        GameState.LevelTime > 0 ? "MenuLevelNotEnough"
        : Market.marketType == MarketType.ROOM ? "MenuRoomNotEnough"
        : "MenuSkinsNotEnough";

    protected override void Start()
    {
        adButton.Pressed = OnShowAdClick;
        RewardedIcons.Show(rewardedIcon, rewardedIconNew);
        Popup.HideFinished += OnHidden;
    }

    private void OnShowAdClick() => AdController.ShowRewardedVideo("NotEnoughCoins", OnRewardAdComplete);

    private void OnRewardAdComplete(bool success)
    {
        if (!success) return;
        Log.Info("[NoMoneyPopup] OnRewardedAdComplete");
        Currency.Instance.Add(Reward, Location);
        Hide(instant: true);
    }

    // The fail popup stops time when it opens this one.
    private static void OnHidden() =>
        Log.Info($"[FailPopup] OnMoneyContinueClick (TimeScale set to {GameState.RestoreTimeScale()})");
}
