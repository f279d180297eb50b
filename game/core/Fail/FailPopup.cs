/*
 * Offers a way on after a failed stage while a countdown runs. Paying, or watching an advert to
 * its end, invokes OnPopupFailHide, reports the continue and hides the popup; the restart button
 * and the end of the countdown both go through Restart. These ways out meet in Hide, which sets
 * inClosing so that the countdown stops and a late advert result is ignored.
 */
namespace Tumblewick.Game;

/// <summary>After a wrong choice on a later stage: go on for coins or an advert, or start over when the countdown ends.</summary>
public sealed class FailPopup : Component
{
    public required ProgressBar _countdownProgressor;
    public required Label _continuePriceText;
    public required Button _adContinueBt, _moneyContinueBt, _restartBt;
    public required GameObject _rewardedIcon, _rewardedIconNew;
    public required Color _enoughMoneyColor, _notEnoughMoneyColor;

    private Popup _popup = null!;
    /// <summary>
    /// Goes from false to true and is not set back.
    /// </summary>
    private bool inClosing;

    private static int Price => SecretCollectionController.Instance.GetLevelContinuePrice();

    private static bool CanPay => Currency.Instance.IsEnough(Price);

    protected override void Start()
    {
        LevelReport.Failed();
        _continuePriceText.Text = Price.ToString();
        _adContinueBt.Pressed = OnAdContinueClick;
        _moneyContinueBt.Pressed = OnMoneyContinueClick;
        _restartBt.Pressed = OnRestartClick;
        _moneyContinueBt.GameObject.SetActive(CanPay);
        RewardedIcons.Show(_rewardedIcon, _rewardedIconNew);
        _popup = GameObject.GetComponent<Popup>()!;
        // Also catches a hide that starts outside this class, which would otherwise leave the
        // countdown running towards a restart.
        _popup.HideStarted += OnHide;
    }

    protected override void Update()
    {
        if (inClosing)
            return;
        UpdatePriceTextColor();
        _countdownProgressor.Value -= Time.DeltaTime;
        if (_countdownProgressor.Value <= 0)
            Restart();
    }

    protected override void OnDestroy() => inClosing = true;

    private static void TrackLevelContinue() => LevelReport.Continued();

    private void OnHide() => inClosing = true;

    private void UpdatePriceTextColor() => _continuePriceText.Color = CanPay ? _enoughMoneyColor : _notEnoughMoneyColor;

    private void OnRestartClick()
    {
        AdController.TryShowInterstitial("SubLevelFail");
        Restart();
    }

    /// <summary>
    /// Does not invoke OnPopupFailHide: the restart message leads LevelController to set up the
    /// progress strip again, which clears the fail marks.
    /// </summary>
    private void Restart()
    {
        MainMessageBus.OnRestartLevelClick.Send(false);
        Hide();
    }

    private void OnMoneyContinueClick()
    {
        // Checked again at the press, because the balance may have changed since Start decided
        // whether to show this button.
        if (CanPay)
        {
            EventController.Invoke(EventMessage.OnPopupFailHide);
            TrackLevelContinue();
            Currency.Instance.Remove(Price, "LevelFail");
            Hide();
            return;
        }
        Log.Info("[FailPopup] OnMoneyContinueClick (TimeScale set to 0)");
        // The popup stays open behind the other one, and the countdown, which runs on
        // Time.DeltaTime, stands still while the scale is 0.
        Time.Scale = 0;
        Popups.Show("PopupNoMoney");
    }

    private void OnAdContinueClick() => AdController.ShowRewardedVideo("SubLevelFail", OnRewardAdComplete);

    private void OnRewardAdComplete(bool result)
    {
        // The countdown may have run out before the advert reports back; continuing then would
        // follow a restart already sent.
        if (!result || inClosing)
            return;
        WinPopup.IsRewardedNotUsed = false;
        Log.Info("[FailPopup] OnRewardedAdComplete");
        EventController.Invoke(EventMessage.OnPopupFailHide);
        TrackLevelContinue();
        Hide();
    }

    private void Hide()
    {
        inClosing = true;
        _popup.Hide();
    }
}
