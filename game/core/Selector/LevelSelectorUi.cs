/*
 * Acts as the data source of a scroll list whose cells are whole rows of level buttons. Start
 * measures a sample row and hands this source to the list, which then asks for counts, heights and
 * cells. Opening the selector reloads the rows and scrolls; a level change only reloads them.
 */
namespace Tumblewick.Game;

/// <summary>Feeds rows of level buttons to the selector's list and scrolls it to the current level.</summary>
public sealed class LevelSelectorUi : Component, IScrollSource
{
    public required ScrollList _scroller;
    public required Func<GameObject> _levelsGroupTemplate;
    public GameObject? _buttonListRoot;
    public int _currentGroupOffset = 3;
    public float _additionalOffset = 10;
    public int _levelsCount = GameState.MaxLevel;

    private int _groupItemsCount;
    private int _groupsCount;
    private float _groupHeight;

    public int GetNumberOfCells(ScrollList scroller) => _groupsCount;

    public float GetCellViewSize(ScrollList scroller, int dataIndex) => _groupHeight;

    public GameObject GetCellView(ScrollList scroller, int dataIndex, int cellIndex)
    {
        var row = scroller.GetCellView(_levelsGroupTemplate);
        // The row turns its index into level numbers: with 5 buttons, row 2 shows levels 11 to 15.
        row.GetComponent<LevelButtonsGroup>()!.SetGroupIndex(dataIndex);
        return row;
    }

    protected override void OnEnable()
    {
        Log.Info("[LevelSelectorUI] OnEnable");
        EventController.AddListener(EventMessage.LevelSelectorOpened, LevelSelectorOpened);
        MainMessageBus.OnGameLevelChanged.Receive += OnGameLevelChanged;
    }

    protected override void OnDisable()
    {
        Log.Info("[LevelSelectorUI] OnDisable");
        EventController.RemoveListener(EventMessage.LevelSelectorOpened, LevelSelectorOpened);
        MainMessageBus.OnGameLevelChanged.Receive -= OnGameLevelChanged;
    }

    protected override void Start()
    {
        Log.Info("[LevelSelectorUI] Start");
        var sample = _levelsGroupTemplate();
        _groupHeight = sample.Size.Y;
        _groupItemsCount = sample.GetComponent<LevelButtonsGroup>()!.GetItemsCount();
        // A template without buttons gives no rows instead of a division by zero.
        _groupsCount = _groupItemsCount == 0 ? 0 : _levelsCount / _groupItemsCount;
        // Comes last because the list's questions are answered from the values measured above.
        _scroller.Source = this;
    }

    private void LevelSelectorOpened()
    {
        Log.Info($"[LevelSelectorUI] LevelSelectorOpened {_groupItemsCount > 0}");
        // The count is zero until Start has run, and the jump below divides by it.
        if (_groupItemsCount == 0)
            return;
        _scroller.ReloadData();
        // Stops some rows short of the current one: level 52 in rows of 5 gives 10, less 3 is row
        // 7.
        _scroller.JumpToDataIndex(GameState.Instance.CurrentLevel / _groupItemsCount - _currentGroupOffset);
        _scroller.ScrollPosition += _additionalOffset;
    }

    private void OnGameLevelChanged()
    {
        Log.Info("[LevelSelectorUI] OnGameLevelChanged");
        _scroller.ReloadData();
    }
}
