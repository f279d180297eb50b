/*
 * Announces the opened selector to listeners and analytics, and answers a level choice with a
 * brief input lock. It hears choices only while enabled, as the subscription follows OnEnable and
 * OnDisable.
 */
namespace Tumblewick.Game;

/// <summary>Runs the screen on which the player picks a level.</summary>
public sealed class LevelSelector : Component
{
    /// <summary>Blocks input while it is active.</summary>
    public required GameObject lockUi;

    public void OnGameEvent(string eventName)
    {
        if (eventName != "OnBtnLevels")
            return;
        EventController.Invoke(EventMessage.LevelSelectorOpened);
        AnalyticCore.Instance.CastWindowShown("Level selector");
    }

    protected override void OnEnable() => MainMessageBus.OnLevelSelected.Receive += OnLevelSelected;

    protected override void OnDisable() => MainMessageBus.OnLevelSelected.Receive -= OnLevelSelected;

    private void OnLevelSelected(int selectedLevel)
    {
        StartRoutine(LockUiRoutine());
        // With 40 bundled levels, choosing 40 shows no popup and choosing 41 does; the lock runs
        // in both cases.
        if (selectedLevel > BundleHolder.LevelCount)
            Popups.Show(LevelEnder.COMING_SOON_POPUP_NAME);
    }

    private IEnumerator<Wait> LockUiRoutine()
    {
        lockUi.SetActive(true);
        yield return Wait.RealSeconds(0.3f);
        lockUi.SetActive(false);
    }
}
