namespace Tumblewick.Engine;

/// <summary>Supplies the rows of a <see cref="ScrollList"/>.</summary>
public interface IScrollSource
{
    int GetNumberOfCells(ScrollList scroller);

    /// <summary>The height of a row.</summary>
    float GetCellViewSize(ScrollList scroller, int dataIndex);

    /// <summary>Takes a row from <see cref="ScrollList.GetCellView"/> and fills it.</summary>
    /// <param name="cellIndex">The row's place in the list, which is its data index.</param>
    GameObject GetCellView(ScrollList scroller, int dataIndex, int cellIndex);
}
