/*
 * Shows seven gifts and a progress bar for the current week, and lets the player take the one that
 * is ready. A press only sends a request; DailyController decides, and its OnDailyTaken message
 * starts the opening here. While a box opens, the buttons are hidden and further presses are
 * ignored; afterwards the countdown to the next gift starts, or the week stays complete. The coin
 * label is the popup's own and is counted up by CountCoins after a coin reward or an advert.
 */
namespace Tumblewick.Game;

/// <summary>The week of gifts from which the daily bonus is taken, with coins for an advert while the next is locked.</summary>
public sealed class DailyRewardPopup : PopupComponent
{
    public const string PopupName = "PopupDailyReward";
    public const string REWARD_POPUP_NAME = "PopupReceiveDailyReward";
    public const int AD_REWARD = 200;
    public const int Week = 7;

    /// <summary>Where the bar stands before each day's gift and after the last.</summary>
    private static readonly float[] ProgressPoints = [0, 0.45f, 1.46f, 2.5f, 3.5f, 4.54f, 5.55f, 7];

    public required string timerLocale;
    public required Label timerText, moneyText;
    public required Button adButton, takeButton, closeButton;
    public required ProgressBar progressor;
    public required ParticleEmitter coinsParticles, lastDayCoinsParticles, adButtonParticles;
    public required GameObject timerObject;
    public required IReadOnlyList<DailyBox> dailyBoxes, dailyProgressBoxes;

    private int _coins;
    /// <summary>
    /// Runs from 0 to 7, where 7 means that the seventh gift was taken here. DailyDay % Week is
    /// already 0 at that point, so the two differ until the next take.
    /// </summary>
    private int _dayOfWeek;
    private bool _isOpeningBox;
    private Routine _countdown;

    private static DailyController Daily => DailyController.Instance;

    protected override void Start()
    {
        ShowCoins(PrefsHelper.Instance.GetInt(PrefsKeys.SOFT_CURRENCY_KEY, 0));
        (progressor.Min, progressor.Max) = (0, Week);
        _dayOfWeek = Daily.DailyDay % Week;
        RefreshBoxes();
        StartCountdown();

        // Boxes without a button are skipped.
        foreach (var box in dailyBoxes) box.Button?.Pressed = OnTakeDailyPressed;
        takeButton.Pressed = OnTakeDailyPressed;
        adButton.Pressed = () => AdController.ShowRewardedVideo("shop", OnRewardAdComplete);
        closeButton.Pressed = Hide;
        MainMessageBus.OnDailyTaken.Receive += OnDailyTaken;
    }

    /// <summary>
    /// The bus outlives the popup and would otherwise go on calling a destroyed one.
    /// </summary>
    protected override void OnDestroy() => MainMessageBus.OnDailyTaken.Receive -= OnDailyTaken;

    // The gifts can be tapped while one opens, when the take button is hidden. A take then would open a second gift
    // over the first, and both openings would show the gift taken last, with its item popup twice.
    private void OnTakeDailyPressed()
    {
        if (!_isOpeningBox) MainMessageBus.OnTakeDailyPressed.Send();
    }

    private void RefreshButtons()
    {
        var ready = Daily.IsDailyReady;
        takeButton.GameObject.SetActive(ready && !_isOpeningBox);
        adButton.GameObject.SetActive(!ready && !_isOpeningBox);
        timerObject.SetActive(!ready && !_isOpeningBox && _dayOfWeek < Week);
    }

    private void RefreshBoxes()
    {
        RefreshButtons();
        progressor.SetValue(ProgressPoints[_dayOfWeek], instant: true);
        // With 9 rewards taken, 9 - 2 + 1 = 8, so the boxes are labelled 8 to 14.
        var firstDay = Daily.DailyDay - Daily.DailyDay % Week + 1;
        for (var i = 0; i < Week; i++)
        {
            // On day index 3, boxes 0 to 2 are opened, box 3 is ready or still locked, and the
            // rest are locked.
            var (opened, ready) = (i < _dayOfWeek, i == _dayOfWeek && Daily.IsDailyReady);
            dailyBoxes[i].Show(opened, ready);
            dailyBoxes[i].DayText.Text = string.Format(LocalizationController.GetString("DAY_N"), firstDay + i);
            dailyProgressBoxes[i].Show(opened, ready);
            dailyProgressBoxes[i].DayText.Text = (firstDay + i).ToString();
        }
    }

    private void StartCountdown()
    {
        _countdown.Stop();
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator<Wait> Countdown()
    {
        while (!Daily.IsDailyReady)
        {
            timerText.Text = string.Format(LocalizationController.GetString(timerLocale), TimeSpan.FromSeconds(Daily.GetTSLeft()));
            yield return Wait.Seconds(1);
        }

        // Reached at once when the gift is ready already; otherwise this unlocks the box and swaps
        // the advert button for the take button.
        RefreshBoxes();
    }

    private void OnDailyTaken()
    {
        // A popup left open overnight after its seventh gift turns to the next week.
        if (_dayOfWeek == Week)
        {
            _dayOfWeek = 0;
            RefreshBoxes();
        }

        // The index is passed before it moves on, so the routine keeps its own box while
        // _dayOfWeek already names the next.
        StartRoutine(OpenBox(_dayOfWeek));
        _dayOfWeek++;
        RefreshButtons();
    }

    private IEnumerator<Wait> OpenBox(int day)
    {
        _isOpeningBox = true;
        var box = dailyBoxes[day];
        box.ReadyAnimator?.Enabled = true;
        // The bar moves to the point after this gift: for day index 2, from 1.46 to 2.5.
        progressor.AnimateTo(ProgressPoints[day + 1], 1);
        yield return Wait.Seconds(1);

        box.Show(opened: true, ready: false);
        dailyProgressBoxes[day].Show(opened: true, ready: false);
        yield return Wait.Seconds(0.5f);

        var isItem = Daily.LastTakenReward.IsItem;
        if (isItem) Popups.Show(REWARD_POPUP_NAME);
        else
        {
            // _dayOfWeek has moved on by now, so 7 here means that the box just opened was the
            // week's last.
            var particles = _dayOfWeek < Week ? coinsParticles : lastDayCoinsParticles;
            particles.GameObject.WorldPosition = box.Opened.WorldPosition;
            particles.Play();
        }

        yield return Wait.Seconds(0.5f);

        _isOpeningBox = false;
        RefreshButtons();
        // No countdown after the seventh gift: its RefreshBoxes would relabel the opened boxes
        // with next week's days.
        if (_dayOfWeek < Week) StartCountdown();
        if (!isItem) StartRoutine(CountCoins(after: 0.5f));
    }

    private void OnRewardAdComplete(bool success)
    {
        if (!success) return;
        Currency.Instance.Add(AD_REWARD, DailyController.LOCATION);
        // The advert can outlast the popup. The coins are paid before this check, and only the
        // effects need a living popup.
        if (!this.IsAlive()) return;
        adButtonParticles.Play();
        StartRoutine(CountCoins(after: 1.5f));
    }

    private IEnumerator<Wait> CountCoins(float after)
    {
        yield return Wait.Seconds(after);
        // Read after the delay, so coins added in the meantime are counted too.
        var target = Currency.Instance.Count;
        for (var elapsed = Time.DeltaTime; elapsed <= 1; elapsed += Time.DeltaTime)
        {
            // Closes a share of the remaining gap per frame: from 100 towards 300 with a 0.02 s
            // frame, the next value is 104. Steps shrink and small ones truncate to nothing, so
            // after a second the label is still short and the last call sets the exact target.
            var next = (int)(_coins + Time.DeltaTime * (target - _coins));
            if (next != _coins) ShowCoins(next);
            yield return Wait.Frame;
        }

        ShowCoins(target);
    }

    private void ShowCoins(int coins)
    {
        _coins = coins;
        moneyText.Text = coins.ToString();
    }
}
