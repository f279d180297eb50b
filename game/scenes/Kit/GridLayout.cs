/*
 * Stacks children in rows of a given number of columns and fits the object's size around them. In
 * each frame LateUpdate calls Arrange, which goes on only if MeasureChildren finds a difference
 * from the cells kept from the last pass. It then takes two walks over the rows, one to find the
 * total size and one to place the pieces. RowEnd and RowSize work from the same cells, so
 * measuring must come first.
 */
namespace Tumblewick.Game;

/// <summary>Lines its object's active children up in centred rows, and sizes the object to hold them.</summary>
/// <remarks>Children with an <see cref="Anchor"/> are left where they are.</remarks>
public sealed class GridLayout(int columns, float gap) : Component
{
    /// <summary>
    /// Both the input of the current pass and the memory against which the next one is compared.
    /// </summary>
    private readonly List<(GameObject Piece, Vector2 Size)> _cells = [];

    public Border Padding { get; init; }

    /// <summary>
    /// A lower limit for the whole width, padding included.
    /// </summary>
    public float MinWidth { get; init; }

    /// <summary>A short last row starts at the left, under the first column.</summary>
    public bool AlignsLeft { get; init; }

    /// <summary>Places the children, if they or their sizes have changed. It runs by itself in every frame.</summary>
    public void Arrange()
    {
        if (!MeasureChildren())
            return;

        // Starting one gap short cancels the gap added before the first row: heights 100 and 60
        // with a gap of 36 give -36 + 136 + 96 = 196.
        var inner = new Vector2(0, _cells.Count > 0 ? -gap : 0);
        for (var first = 0; first < _cells.Count; first = RowEnd(first))
            inner = new(Math.Max(inner.X, RowSize(first).X), inner.Y + gap + RowSize(first).Y);
        GameObject.Size = new(Math.Max(MinWidth, inner.X + Padding.Left + Padding.Right), inner.Y + Padding.Top + Padding.Bottom);

        // Uneven padding moves the middle by half the difference. The rectangle is read after the
        // size is set, as it follows from it.
        var middle = GameObject.Rect.Center.X + (Padding.Left - Padding.Right) / 2;
        var top = GameObject.Rect.Y + Padding.Top;
        for (var first = 0; first < _cells.Count; first = RowEnd(first))
        {
            var row = RowSize(first);
            // With a widest row of 500 and this one 300, the row starts 250 left of the middle if
            // aligned left, otherwise 150.
            var left = middle - (AlignsLeft ? inner.X : row.X) / 2;
            for (var i = first; i < RowEnd(first); i++)
            {
                var (piece, size) = _cells[i];
                // A position says where the pivot goes, so the pivot's share of the size is added
                // to the top left corner.
                piece.Position = new Vector2(left, top + (row.Y - size.Y) / 2) + size * piece.Pivot;
                left += size.X + gap;
            }

            top += row.Y + gap;
        }
    }

    protected override void LateUpdate() => Arrange();

    private static Vector2 Measure(GameObject piece)
    {
        // A nested layout is arranged first, so that its parent measures this frame's size and not
        // the last one's.
        piece.GetComponent<GridLayout>()?.Arrange();
        var size = piece.Size;
        if (piece.GetComponent<Label>() is { } label)
            size = new(size.X > 0 ? size.X : label.PreferredSize.X, size.Y > 0 ? size.Y : label.PreferredSize.Y);
        return size;
    }

    private bool MeasureChildren()
    {
        var (count, changed) = (0, false);
        for (var i = 0; i < GameObject.Children.Count; i++)
        {
            var child = GameObject.Children[i];
            if (!child.ActiveSelf || child.GetComponent<Anchor>() is not null)
                continue;

            var cell = (child, Measure(child));
            if (count == _cells.Count)
                _cells.Add(default);
            changed |= _cells[count] != cell;
            _cells[count++] = cell;
        }

        changed |= count < _cells.Count;
        _cells.RemoveRange(count, _cells.Count - count);
        return changed;
    }

    /// <summary>
    /// With 3 columns and 5 cells the rows end at 3 and 5. There must be at least one column, or
    /// the row loops would not advance.
    /// </summary>
    private int RowEnd(int first) => first + Math.Min(columns, _cells.Count - first);

    private Vector2 RowSize(int first)
    {
        var size = new Vector2(-gap, 0);
        for (var i = first; i < RowEnd(first); i++)
            size = new(size.X + gap + _cells[i].Size.X, Math.Max(size.Y, _cells[i].Size.Y));
        return size;
    }
}
