namespace Tumblewick.Game;

/// <summary>One row of the level selector.</summary>
public sealed class LevelButtonsGroup : Component
{
    public LevelSelectorButton[] _buttons = [];

    private int _index;

    public int GetItemsCount() => _buttons.Length;

    /// <summary>Numbers the buttons for the given row and shows the player's progress on them.</summary>
    public void SetGroupIndex(int index)
    {
        if (index < 0)
            return;

        _index = index;
        var current = GameState.Instance.CurrentLevel;
        var highestOpen = Math.Max(current, GameState.Instance.LastOpenedLevel);
        var level = _index * _buttons.Length;
        foreach (var button in _buttons)
        {
            button.SetLevelInd(++level);
            button.UpdateState(level > highestOpen ? LevelSelectorButtonState.LOCKED
                : level == current ? LevelSelectorButtonState.CURRENT
                : LevelSelectorButtonState.COMPLETED);
        }
    }
}
