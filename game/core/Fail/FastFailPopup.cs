namespace Tumblewick.Game;

/// <summary>The brief popup after a wrong choice on the first stage, which costs nothing.</summary>
public sealed class FastFailPopup : Component
{
    /// <summary>Seconds of real time before it hides by itself.</summary>
    public float Duration { get; init; } = 1.4f;

    private Popup Popup => GameObject.GetComponent<Popup>()!;

    protected override void OnEnable()
    {
        LevelReport.Failed();
        Popup.HideStarted = OnPopupHided;
        StartRoutine(HideSoon());
    }

    private static void OnPopupHided()
    {
        EventController.Invoke(EventMessage.OnPopupFailHide);
        AdController.TryShowInterstitial("SubLevelFail");
    }

    private IEnumerator<Wait> HideSoon()
    {
        yield return Wait.RealSeconds(Duration);
        Popup.Hide();
    }
}
