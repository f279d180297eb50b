namespace Tumblewick.Game;

// The advert multiplies the reward: by a fixed factor in the classic layout, by the one under a sweeping arrow in the new.
public sealed partial class WinPopup
{
    /// <summary>How far from the scale's middle each multiplier reaches, but for the outermost.</summary>
    public static readonly float[] MultiplierReach = [55, 119, 189];

    public required Button _adButton, _adButtonNew;
    public required GameObject[] _rewardedIcons, _rewardedIconsNew;
    public required Label _earnedMoneyText, _adEarnedMoneyText, _adMultiText, _rewardNewText, _adRewardNewText;
    public required Label[] _multiplierTexts;
    public required GameObject _adMultiplierArrow, _uiBlocker;
    public required ParticleEmitter _adCoinParticles, _continueCoinParticles;
    public int _adArrowBound = 240;
    public float _adArrowTweenTime = 0.8f;

    private readonly bool _isNewLayout = TestLogic.AbNewWinWindow;
    private int[] _adMultipliers = [];
    private int _adMultiplier = 2;
    private int _baseMoneyReward;
    private int _finalMoneyReward;
    private int _questAdMultiplier;
    private bool _isAdsShown;
    private Tween? _tweener;

    private void InitReward()
    {
        (_baseMoneyReward, _questAdMultiplier) = (Collection.WinReward, Collection.WinAdReward);
        _earnedMoneyText.Text = _rewardNewText.Text = _adRewardNewText.Text = _baseMoneyReward.ToString();
        _adMultiText.Text = $"x<size=80>{_questAdMultiplier}";
        _adEarnedMoneyText.Text = (_questAdMultiplier * _baseMoneyReward).ToString();
        _adButton.Pressed = _adButtonNew.Pressed = OnNextLeveAdClick;
        foreach (var (icon, newIcon) in _rewardedIcons.Zip(_rewardedIconsNew))
            RewardedIcons.Show(icon, newIcon);
        if (!_isNewLayout)
            return;

        _adMultipliers = Collection.specialQuest5Completed ? [10, 8, 6, 4] : [5, 4, 3, 2];
        foreach (var (index, label) in _multiplierTexts.Index())
            label.Text = $"x{_adMultipliers[Math.Abs(index - _multiplierTexts.Length / 2)]}";
        TweenAdsArrow();
    }

    private void TweenAdsArrow()
    {
        MoveArrow(-_adArrowBound);
        _tweener = Tween.Value(GameObject, -_adArrowBound, _adArrowBound, _adArrowTweenTime, MoveArrow)
            .Eased(Ease.Linear).PingPong();
    }

    private void MoveArrow(float x)
    {
        _adMultiplierArrow.Position = _adMultiplierArrow.Position with { X = x };
        var zone = 0;
        while (zone < MultiplierReach.Length && MathF.Abs(x) >= MultiplierReach[zone])
            zone++;

        _adMultiplier = _adMultipliers[zone];
        var reward = _adMultiplier * _baseMoneyReward;
        if (reward != _finalMoneyReward)
            _adRewardNewText.Text = (_finalMoneyReward = reward).ToString();
    }

    // Asking may first answer the advert before, whose "no" sets the arrow going; only then is it stopped for this one.
    private void OnNextLeveAdClick()
    {
        if (_continueAsked)
            return;
        if (AdController.ShowRewardedVideo("LevelFinishMultiplier", OnRewardAdComplete))
            _tweener?.Pause();
    }

    private async void OnRewardAdComplete(bool result)
    {
        if (!result)
        {
            _tweener?.Resume();
            return;
        }
        _isAdsShown = true;
        IsRewardedNotUsed = false;
        Log.Info("[WinPopup] OnRewardedAdComplete");
        AdController.DisableTriggerOnAppUnpaused();

        // The base reward was paid with the win, so only the rest is due.
        if (!_isNewLayout)
        {
            Currency.Instance.Add(_baseMoneyReward * (_questAdMultiplier - 1), "LevelWinAdvert");
            _adButton.GameObject.SetActive(false);
            return;
        }
        _tweener?.Kill();
        _continueButton.GameObject.SetActive(true);
        _continueButtonNew.GameObject.SetActive(false);
        Currency.Instance.AddGhostly(Math.Max(_finalMoneyReward - _baseMoneyReward, 2 * _baseMoneyReward), "LevelWinAdvert");
        await FlyCoins(_adCoinParticles, onLanding: () => _adButtonNew.GameObject.SetActive(false));
    }

    // The new layout holds the counter back until coins have been seen flying to it.
    private async Task UpdateCurrencyUI()
    {
        if (_isNewLayout && !_isAdsShown)
            await FlyCoins(_continueCoinParticles);
        else
            Currency.Instance.UpdateUi();
    }

    private async Task FlyCoins(ParticleEmitter coins, Action? onLanding = null)
    {
        _uiBlocker.SetActive(true);
        coins.Play();
        await Wait.RealSeconds(0.6f);
        Currency.Instance.UpdateUi();
        onLanding?.Invoke();
        await Wait.RealSeconds(1);
        _uiBlocker.SetActive(false);
    }
}
