/*
 * Shows the finished chapter's number and lets the player leave with or without watching an advert
 * for coins. Both ways end in CloseAndGoOn, which tells LevelEnder to run its next step and then
 * hides the popup. LevelEnder calls SetStageIndText right after showing it.
 */
namespace Tumblewick.Game;

/// <summary>Celebrates the end of a chapter and offers coins for an advert.</summary>
public sealed class StoryCompletePopup : Component
{
    public const int AdReward = 400;

    public required Button _adButton, _exitButton;
    public required Label _title;
    public required GameObject _rewardedIcon, _rewardedIconNew;

    private int _stage;
    /// <summary>
    /// Also set on destruction, so that an advert finishing late does not hide a popup that is
    /// gone.
    /// </summary>
    private bool _isHidden;
    private Popup _popup = null!;

    /// <summary>Names the chapter, which is counted from 0 here and from 1 on screen.</summary>
    public void SetStageIndText(int stage)
    {
        _stage = stage + 1;
        _title.Text = LocalizationController.GetString("POPUP_STORY_COMPLETE_TITLE").Replace("XXX", _stage.ToString());
    }

    protected override void Start()
    {
        _exitButton.Pressed = OnExitClick;
        _adButton.Pressed = OnNextLevelAdClick;
        RewardedIcons.Show(_rewardedIcon, _rewardedIconNew);
        _popup = GameObject.GetComponent<Popup>()!;
        _popup.HideStarted += OnHide;
    }

    protected override void OnDestroy() => _isHidden = true;

    private void OnHide() => _isHidden = true;

    private void OnExitClick()
    {
        Currency.Instance.UpdateUi();
        CloseAndGoOn();
    }

    private void OnNextLevelAdClick() => AdController.ShowRewardedVideo("ChapterComplete", OnRewardAdComplete);

    private void OnRewardAdComplete(bool result)
    {
        // An advert that was not completed leaves the popup open, with both buttons still there.
        if (!result)
            return;
        Log.Info("[StoryCompletePopup] OnRewardedAdComplete");
        AdController.DisableTriggerOnAppUnpaused();
        // Taken away before the coins are added, so that the advert cannot be requested again
        // while the popup closes.
        _adButton.GameObject.SetActive(false);
        Currency.Instance.Add(AdReward, "LevelWinAdvert");
        CloseAndGoOn();
    }

    private void CloseAndGoOn()
    {
        // Sent even if the popup is already hidden, because LevelEnder waits for it; returning
        // earlier would leave the level's end stuck.
        MainMessageBus.OnStoryEndClosed.Send();
        if (_isHidden)
            return;
        _isHidden = true;
        _popup.Hide();
    }
}
