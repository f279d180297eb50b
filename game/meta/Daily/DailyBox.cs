namespace Tumblewick.Game;

/// <summary>One day of the daily popup, as a large gift or as a mark on the progress bar.</summary>
public readonly record struct DailyBox(GameObject Ready, GameObject Opened, GameObject Unavailable, Label DayText)
{
    /// <summary>Plays the opening when it is enabled; only the large gifts have one.</summary>
    public Component? ReadyAnimator { get; init; }

    public Button? Button { get; init; }

    public void Show(bool opened, bool ready)
    {
        Opened.SetActive(opened);
        Ready.SetActive(ready);
        Unavailable.SetActive(!opened && !ready);
    }
}
