/*
 * Keeps a coin label in step with the balance sent over the message bus, and shows or hides it as
 * the lobby and the win popup come and go. A changed balance plays a sound if the counter is
 * visible, then a running count is stopped and another starts from the number on screen. That
 * number, held in _shown, is what links one count to the next.
 */
namespace Tumblewick.Game;

/// <summary>The coin counter of the lobby and the win popup, which counts its way to each new balance.</summary>
public sealed class CurrencyUi : Component
{
    public const string ViewName = "Currency";

    private const float CountSeconds = 1f;
    private const float SwellSeconds = 0.3f;

    public required Label text;
    public required View uiView;

    /// <summary>
    /// The number last written to the label, which lags behind the balance during a count.
    /// </summary>
    private int _shown;
    private Tween? _counting;

    public void Show()
    {
        BringToFront();
        uiView.Show();
    }

    /// <summary>Lifts the counter above the popups that are open now.</summary>
    public void BringToFront() => GameObject.SetSiblingIndex(int.MaxValue);

    public void Hide() => uiView.Hide();

    protected override void Awake() => GameObject.KeepAcrossScenes();

    protected override void OnEnable()
    {
        MainMessageBus.OnCurrencyCountChanged.Receive += OnCurrencyCountChanged;
        MainMessageBus.OnLobbySceneLoaded.Receive += Show;
        MainMessageBus.OnWinPopupShown.Receive += Show;
        MainMessageBus.OnLobbySceneUnLoaded.Receive += Hide;
        MainMessageBus.OnWinPopupHided.Receive += OnWinPopupHided;
    }

    protected override void OnDisable()
    {
        MainMessageBus.OnCurrencyCountChanged.Receive -= OnCurrencyCountChanged;
        MainMessageBus.OnLobbySceneLoaded.Receive -= Show;
        MainMessageBus.OnWinPopupShown.Receive -= Show;
        MainMessageBus.OnLobbySceneUnLoaded.Receive -= Hide;
        MainMessageBus.OnWinPopupHided.Receive -= OnWinPopupHided;
    }

    // The lobby can be there before the popup has faded, and then the counter is the lobby's.
    private void OnWinPopupHided()
    {
        if (!Scenes.IsLoaded(SceneNames.Lobby)) Hide();
    }

    private void OnCurrencyCountChanged(int count)
    {
        if (count != _shown && uiView.IsVisible) Sound.Play("coin");
        // Two counts at once would both write the label; the new one takes over from _shown, so a
        // count cut off at 150 goes on from 150.
        _counting?.Kill();
        StartChangeTween(_shown, count, CountSeconds);
    }

    private void StartChangeTween(int start, int end, float time)
    {
        // The cast drops fractions: from 100 to 301, an eased share of 0.5 gives 100 + 100 = 200.
        // The completion step sets the exact end.
        _counting = Tween.Value(GameObject, 0, 1, time, share => ShowCount(start + (int)((end - start) * (double)share)))
            .Eased(Ease.InOutCubic)
            .OnComplete(() => ShowCount(end));

        var label = text.GameObject;
        label.TweenScale(1.3f, SwellSeconds).Eased(Ease.InCubic)
            .OnComplete(() => label.TweenScale(1, SwellSeconds).Eased(Ease.InCubic));
    }

    private void ShowCount(int count)
    {
        if (count == _shown) return;
        _shown = count;
        text.Text = count.ToString();
    }
}
