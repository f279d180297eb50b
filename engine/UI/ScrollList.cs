namespace Tumblewick.Engine;

/// <summary>A long list that keeps only the rows in sight, and reuses those that scroll out of it.</summary>
public sealed class ScrollList() : ScrollView(new GameObject("Rows") { Pivot = new(0.5f, 0) })
{
    // The top of every row, and after them the bottom of the last.
    private readonly List<float> _edges = [0];
    private readonly Dictionary<int, GameObject> _shown = [];
    private readonly Stack<GameObject> _spare = [];
    private bool _stale;

    /// <summary>The list loads a new source by the end of the frame.</summary>
    public IScrollSource? Source
    {
        get;
        set => (field, _stale) = (value, true);
    }

    private int RowCount => _edges.Count - 1;

    /// <summary>A row that has scrolled out of sight, or else a new one.</summary>
    public GameObject GetCellView(Func<GameObject> template) => _spare.TryPop(out var row) ? row : template();

    /// <summary>Asks the source for everything afresh, and goes back to the top.</summary>
    public void ReloadData()
    {
        _stale = false;
        KeepOnly(0, -1);
        _edges.RemoveRange(1, RowCount);
        for (int i = 0, count = Source?.GetNumberOfCells(this) ?? 0; i < count; i++)
            _edges.Add(_edges[i] + Source!.GetCellViewSize(this, i));
        Content.Size = new(GameObject.Size.X, _edges[^1]);
        ScrollPosition = 0;
    }

    /// <summary>Brings a row to the top, as far as the list's ends allow.</summary>
    public void JumpToDataIndex(int index)
    {
        if (_stale)
            ReloadData();
        ScrollPosition = _edges[Math.Clamp(index, 0, RowCount)];
    }

    protected override void OnScrolled()
    {
        if (_stale)
        {
            ReloadData();
            return;
        }

        var (first, last) = (RowAt(ScrollPosition), Math.Min(RowCount - 1, RowAt(ScrollPosition + GameObject.Size.Y)));
        KeepOnly(first, last);
        for (var i = first; i <= last; i++)
        {
            if (_shown.ContainsKey(i))
                continue;

            var row = _shown[i] = Source!.GetCellView(this, i, i);
            row.Position = new(0, float.Lerp(_edges[i], _edges[i + 1], row.Pivot.Y));
            Content.Add(row).SetActive(true);
        }
    }

    private int RowAt(float position)
    {
        var found = _edges.BinarySearch(position);
        return found >= 0 ? found : ~found - 1;
    }

    private void KeepOnly(int first, int last)
    {
        foreach (var (index, row) in _shown)
        {
            if (index >= first && index <= last)
                continue;
            _shown.Remove(index);
            row.SetActive(false);
            _spare.Push(row);
        }
    }
}
