/*
 * Shows one level's number and state, and turns a click into a level choice. A row calls
 * SetLevelInd and then UpdateState, which also wires the click. The click ignores the look and
 * checks the progress afresh.
 */
namespace Tumblewick.Game;

/// <summary>One level in the selector; a locked one answers a click too, by saying that it is locked.</summary>
public sealed class LevelSelectorButton : Component
{
    public required Button _button;
    public required GameObject _lockedBg, _currentBg, _completedBg, _lockedIcon;
    public required Label _levelText;

    private int _levelInd;

    public void SetLevelInd(int levelInd)
    {
        _levelInd = levelInd;
        _levelText.Text = levelInd.ToString();
        GameObject.Name = $"Level {levelInd}";
    }

    public void UpdateState(LevelSelectorButtonState state)
    {
        var isLocked = state == LevelSelectorButtonState.LOCKED;
        // A locked button must stay pressable, or its popup could not be reached.
        if (state != LevelSelectorButtonState.CURRENT)
            _button.Interactable = true;
        _lockedBg.SetActive(isLocked);
        _currentBg.SetActive(state == LevelSelectorButtonState.CURRENT);
        _completedBg.SetActive(state == LevelSelectorButtonState.COMPLETED);
        _lockedIcon.SetActive(isLocked);
        _levelText.GameObject.SetActive(!isLocked);
        // Assigned, not added, so repeated updates of one button still leave a single handler.
        _button.Clicked = OnClick;
    }

    private void OnClick()
    {
        var state = GameState.Instance;
        if (state.LastOpenedLevel < _levelInd)
        {
            Popups.Show("PopupLevelLocked");
            return;
        }
        // Set before the message goes out, so that receivers already read the new level.
        state.CurrentLevel = _levelInd;
        MainMessageBus.OnLevelSelected.Send(_levelInd);
        AnalyticCore.Instance.CastLevelPrestart(state.CurrentLevel, "level selector", false);
    }
}
