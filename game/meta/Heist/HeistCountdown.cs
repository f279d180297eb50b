namespace Tumblewick.Game;

/// <summary>Runs a heist button's countdown while it is on screen, and swaps it for a marker when the chests open.</summary>
public sealed class HeistCountdown : Component
{
    public required GameObject timer, notif;
    public required Label text;

    private Routine _routine;

    /// <summary>Whether a whole second or more is left until the chests open.</summary>
    public static bool IsRunning => Left >= TimeSpan.FromSeconds(1);

    private static TimeSpan Left =>
        DateTimeOffset.FromUnixTimeSeconds(HeistController.Instance.HeistPreviousTS) - Time.Provider.GetUtcNow();

    /// <summary>The time until the chests open, as every screen shows it.</summary>
    public static string Text() => Text(Left);

    /// <summary>Days or hours rounded up, or minutes and seconds in the last hour.</summary>
    public static string Text(TimeSpan left) => left.TotalHours switch
    {
        > 24 => $"{left.Days + 1} {PopupHeist.DaysPostfix(left.Days + 1)}",
        > 1 and < 24 => $"{left.Hours + 1} {PopupHeist.HoursPostfix(left.Hours + 1)}",
        < 1 => $"{left:m\\:ss} ",
        _ => " ",
    };

    protected override void OnEnable()
    {
        EventController.AddListener(EventMessage.HeistTimerRestarted, HeistTimerRestarted);
        HeistTimerRestarted();
    }

    protected override void OnDisable()
    {
        EventController.RemoveListener(EventMessage.HeistTimerRestarted, HeistTimerRestarted);
        _routine.Stop();
    }

    private void HeistTimerRestarted()
    {
        _routine.Stop();
        _routine = StartRoutine(TimeUpdateRoutine());
    }

    private IEnumerator<Wait> TimeUpdateRoutine()
    {
        timer.SetActive(true);
        notif.SetActive(false);
        for (var shownHours = 0; IsRunning;)
        {
            // Until the last hour the text stays the same for an hour at a time.
            var hours = (int)Left.TotalHours;
            if (hours == 0 || hours != shownHours)
                text.Text = Text();
            shownHours = hours;
            yield return Wait.RealSeconds(1);
        }

        timer.SetActive(false);
        notif.SetActive(true);
    }
}
