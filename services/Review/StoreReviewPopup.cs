/*
 * Runs the star popup from opening to closing. The first instance to wake registers itself and
 * goes inactive, and StoreReviewService reaches it through the static Show. Choosing stars enables
 * the submit button; submitting stores the rating, leads pleased players on to the store dialog,
 * and hides the popup. Hiding ends by deactivating the object, and OnDisable then frees it for the
 * next Show.
 */
using System.Numerics;

namespace Korvid.Framework;

/// <summary>Asks for one to five stars. There is one for the whole run, asleep until a service shows it.</summary>
public sealed class StoreReviewPopup : Component
{
    private static StoreReviewPopup? s_instance;

    private bool _shown;
    /// <summary>
    /// Progress of the running scale from 0 to 1, and 0 when none runs; Hide relies on this.
    /// </summary>
    private float _tweenTime;
    private int _ratingValue;
    private StoreReviewService? _service;

    /// <summary>The part that is scaled in and out.</summary>
    public GameObject? Content { get; init; }

    public float ShowTweenTime { get; init; } = 0.2f;
    public Func<float, float> ShowTweenCurve { get; init; } = t => Ease.OutBack.At(t);
    /// <summary>
    /// Runs from 1 down to 0, so ScaleContent can shrink the content with the same loop that grows
    /// it.
    /// </summary>
    public Func<float, float> HideTweenCurve { get; init; } = t => 1 - Ease.InQuad.At(t);
    public required Button SubmitButton { get; init; }
    public required Button CancelButton { get; init; }
    public required Slider StarsSlider { get; init; }

    /// <summary>False when there is no popup or it is already showing.</summary>
    public static bool Show(StoreReviewService service)
    {
        // The pattern fails both for a missing instance and for one already shown, so a service in
        // use is not replaced.
        if (s_instance is not { _shown: false } popup)
            return false;

        popup._service = service;
        popup.Show();
        return true;
    }

    protected override void Awake()
    {
        if (s_instance is not null)
        {
            GameObject.DestroyImmediate();
            return;
        }

        s_instance = this;
        GameObject.SetActive(false);
        GameObject.KeepAcrossScenes();
    }

    protected override void Start()
    {
        SubmitButton.Clicked += OnSubmitButtonPressed;
        CancelButton.Clicked += Hide;
    }

    protected override void OnDisable()
    {
        _service = null;
        _shown = false;
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed in Awake also gets here, and must not clear the reference to the
        // surviving popup.
        if (s_instance == this)
            s_instance = null;
    }

    private void Show()
    {
        _shown = true;
        _ratingValue = 0;
        // The handler is detached while the slider is reset, so that the reset is not taken for
        // the player's choice.
        StarsSlider.ValueChanged = null;
        (StarsSlider.Min, StarsSlider.Max, StarsSlider.Value) = (0, 5, 0);
        StarsSlider.ValueChanged = OnStarsChanged;
        SubmitButton.Interactable = false;
        CancelButton.Interactable = true;

        GameObject.SetActive(true);
        if (Content is not null)
            StartRoutine(ScaleContent(Content, ShowTweenCurve, null));
    }

    private void OnStarsChanged(float value)
    {
        // Part of a star counts as a whole one: 3.2 becomes 4. The rounded value is written back
        // with the handler detached, or the write would call this method again.
        _ratingValue = (int)MathF.Ceiling(value);
        StarsSlider.ValueChanged = null;
        StarsSlider.Value = _ratingValue;
        StarsSlider.ValueChanged = OnStarsChanged;
        SubmitButton.Interactable = true;
    }

    private void OnSubmitButtonPressed()
    {
        SubmitButton.Interactable = false;
        Log.Info($"[{nameof(StoreReviewPopup)}] OnSubmitButtonPressed - rating value = {_ratingValue}");
        // A slider dragged back to 0 leaves the button enabled, but then nothing is stored and the
        // popup just closes.
        if (_service is not null && _ratingValue > 0)
        {
            _service.Rating = _ratingValue;
            if (_ratingValue >= StoreReviewService.PleasedRating)
                _service.ShowNativeReviewDialog();
        }
        Hide();
    }

    private void Hide()
    {
        // Ignores the request once a scale is under way, so that two routines do not set the
        // content's scale against each other.
        if (_tweenTime > 0)
            return;

        SubmitButton.Interactable = CancelButton.Interactable = false;
        if (Content is null)
            GameObject.SetActive(false);
        else
            StartRoutine(ScaleContent(Content, HideTweenCurve, () => GameObject.SetActive(false)));
    }

    private IEnumerator<Wait> ScaleContent(GameObject content, Func<float, float> curve, Action? completed)
    {
        // Each frame adds its share of ShowTweenTime: at 0.2 seconds, a frame of 0.05 adds 0.25,
        // so four frames finish the scale.
        for (_tweenTime = 0; _tweenTime < 1; _tweenTime += Time.DeltaTime / ShowTweenTime)
        {
            content.Scale = new Vector2(curve(_tweenTime));
            yield return Wait.Frame;
        }

        // Long frames end the loop early in the curve, where the content may still be too small to see.
        content.Scale = new Vector2(curve(1));
        _tweenTime = 0;
        completed?.Invoke();
    }
}
