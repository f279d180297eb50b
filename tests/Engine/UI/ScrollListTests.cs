/*
 * Tests a virtual list of 250 rows that keeps only enough row objects to fill its view. The list
 * asks its source for counts, sizes and cells, and Rows counts the objects made and the clicks
 * received. The view is 500 high and a row 100, so the centres of the first and last visible rows
 * are at -200 and 200.
 */
namespace Tumblewick.Tests;

public class ScrollListTests
{
    [Fact]
    public void ShowsOnlyTheRowsInSightAndReusesThem() => EngineRig.Run(rig =>
    {
        var (list, rows) = Spawn();
        // Indexes out of range are clamped: -3 goes to the first row, and 9999 to the end, where
        // row 249 is at the bottom.
        list.JumpToDataIndex(-3);
        Assert.Equal(-200, rig.WaitFor("0").WorldPosition.Y);

        list.JumpToDataIndex(100);
        Assert.Equal(-200, rig.WaitFor("100").WorldPosition.Y);
        Assert.False(rig.Sees("0"));

        list.JumpToDataIndex(9999);
        Assert.Equal(200, rig.WaitFor("249").WorldPosition.Y);
        // Five rows fill the view and a sixth covers a partly scrolled position; the long jumps
        // reuse them.
        Assert.Equal(6, rows.Made);
    });

    [Fact]
    public void ScrollsByWheelAndByADragThatCoastsAndClicksNothing() => EngineRig.Run(rig =>
    {
        var (list, rows) = Spawn();
        rig.Step();
        rig.Drag(new(0, 200), new(0, -100));
        rig.Advance(2);
        // The drag itself covers 300, so at least 400 proves that the list coasted on after the
        // release.
        Assert.InRange(list.ScrollPosition, 400, 900);
        Assert.Equal(0, rows.Clicks);

        var before = list.ScrollPosition;
        Input.TurnWheel(default, 1);
        rig.Advance(2);
        Assert.Equal(before - 240, list.ScrollPosition, 0.5f);
    });

    private static (ScrollList, Rows) Spawn()
    {
        var rows = new Rows();
        Scenes.Spawn(new GameObject("List").Sized(400, 500).With(new ScrollList { Source = rows }, out var list));
        return (list, rows);
    }

    private sealed class Rows : IScrollSource
    {
        public int Made { get; private set; }

        public int Clicks { get; private set; }

        public int GetNumberOfCells(ScrollList scroller) => 250;

        public float GetCellViewSize(ScrollList scroller, int dataIndex) => 100;

        public GameObject GetCellView(ScrollList scroller, int dataIndex, int cellIndex) =>
            scroller.GetCellView(Make).Named($"{dataIndex}");

        private GameObject Make()
        {
            Made++;
            return new GameObject("Row").Sized(400, 100).With(new Button { Clicked = () => Clicks++ });
        }
    }
}
