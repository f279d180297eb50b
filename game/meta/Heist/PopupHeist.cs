namespace Tumblewick.Game;

/// <summary>The heist's popup: a countdown, then three chests, the first free and the others for an advert each.</summary>
public sealed class PopupHeist : PopupComponent
{
    public const string PopupName = "PopupRobbery";

    private const float Chests = 0, Countdown = 1;

    public required Button closeBt, waitExitBt, heistGetBt;
    public required Label waitTimerText;
    public required ProgressBar stateProgressor;
    public required IReadOnlyList<PrizeBt> prizeBts;

    private Routine _heistTimerRoutine;
    private bool _freeOpened, _inAd;

    private static HeistController Heist => HeistController.Instance;

    /// <summary>The word for days that goes with a number; null for zero.</summary>
    public static string? DaysPostfix(int count) => Postfix("TIME_DAYS_", count);

    /// <summary>The word for hours that goes with a number; null for zero.</summary>
    public static string? HoursPostfix(int count) => Postfix("TIME_HOURS_", count);

    protected override void Start()
    {
        AnalyticCore.Instance.CastWindowShown("Heist");
        closeBt.Pressed = Hide;
        waitExitBt.Pressed = Hide;
        heistGetBt.Pressed = OnGetRewardClick;
        foreach (var chest in prizeBts) chest.button.Pressed = () => OnPrizeButtonClick(chest);

        if (HeistCountdown.IsRunning) ActivateWait(instant: true);
        else ActivateAvailable(instant: true);
    }

    protected override void OnDisable() => _heistTimerRoutine.Stop();

    // Leaving with the free chest open collects, or that chest could be had again at every start.
    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && _freeOpened && !_inAd) OnGetRewardClick();
    }

    protected override void OnApplicationQuit()
    {
        if (_freeOpened) OnGetRewardClick();
    }

    private static string? Postfix(string term, int count) => count switch
    {
        0 => null,
        1 or 21 => LocalizationController.GetString(term + 1),
        2 or 3 or 4 or 22 or 23 or 24 => LocalizationController.GetString(term + 2),
        _ => LocalizationController.GetString(term + 3),
    };

    private void ActivateWait(bool instant)
    {
        stateProgressor.SetValue(Countdown, instant);
        _heistTimerRoutine = StartRoutine(TimeUpdateRoutine());
    }

    private IEnumerator<Wait> TimeUpdateRoutine()
    {
        while (HeistCountdown.IsRunning)
        {
            waitTimerText.Text = HeistCountdown.Text();
            yield return Wait.RealSeconds(1);
        }

        ActivateAvailable(instant: false);
    }

    private void ActivateAvailable(bool instant)
    {
        closeBt.GameObject.SetActive(true);
        heistGetBt.GameObject.SetActive(false);
        heistGetBt.Interactable = true;
        stateProgressor.SetValue(Chests, instant);

        var prizes = Heist.GeneratePrizes();
        prizes.Shuffle();
        foreach (var (chest, prize) in prizeBts.Zip(prizes)) chest.Init(prize);
    }

    private void OnPrizeButtonClick(PrizeBt chest)
    {
        closeBt.GameObject.SetActive(false);
        heistGetBt.GameObject.SetActive(true);
        if (_freeOpened)
        {
            OpenForAdvert(chest);
            return;
        }

        _freeOpened = true;
        Open(chest);
        var others = prizeBts.Where(other => other != chest).ToList();
        if (Heist.HeistFirstOpen) SwitchToNormalPrize(others, chest.Prize);
        foreach (var other in others) other.ShowAdIcon();
    }

    // Asking may first answer the chest before, whose advert was cut short; only then is this one's watch marked.
    private void OpenForAdvert(PrizeBt chest)
    {
        var location = chest.Prize.type == HeistPrizeType.Money ? "HeistCurrencyGet" : "HeistItemGet";
        _inAd = AdController.ShowRewardedVideo(location, success =>
        {
            _inAd = false;
            if (success) Open(chest);
        });
    }

    private static void Open(PrizeBt chest)
    {
        chest.ShowPrize();
        Heist.ReceivePrize(chest.Prize);
    }

    // The first heist hides one item in all three chests so that any pick finds it; the other two now get their coins.
    private static void SwitchToNormalPrize(List<PrizeBt> others, HeistPrize taken)
    {
        Heist.EndFirstHeist();
        if (taken.type == HeistPrizeType.Money) return;
        foreach (var (chest, prize) in others.Zip(Heist.GeneratePrizes().Skip(1))) chest.Init(prize);
    }

    private void OnGetRewardClick()
    {
        _freeOpened = false;
        heistGetBt.Interactable = false;
        foreach (var chest in prizeBts) chest.ShowSkipped();
        Heist.Collect();
        StartRoutine(HideChests());
    }

    private IEnumerator<Wait> HideChests()
    {
        if (!prizeBts.All(chest => chest.received)) yield return Wait.RealSeconds(2);
        ActivateWait(instant: false);
    }
}
