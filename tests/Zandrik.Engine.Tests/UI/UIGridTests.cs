/*
 * Checks where UIGrid puts its children, both when the grid becomes active and when repositionNow
 * asks for a new layout on the next update.
 */
namespace Zandrik.Engine.Tests.UI;

public class UIGridTests
{
    [Theory]
    [InlineData(UIGridArrangement.Horizontal, 0, false, "0,0 100,0 200,0 300,0 400,0")]
    [InlineData(UIGridArrangement.Horizontal, 2, false, "0,0 100,0 0,-50 100,-50 0,-100")]
    [InlineData(UIGridArrangement.Vertical, 2, false, "0,0 0,-50 100,0 100,-50 200,0")]
    [InlineData(UIGridArrangement.Horizontal, 2, true, "0,0 100,0 -,- 0,-50 100,-50")]
    public void RepositionLaysChildrenOutInCells(UIGridArrangement arrangement, int perLine, bool hideInactive, string expected)
    {
        new HeadlessHost();
        var gridObject = UIScene.Child(UIScene.Root(), "Grid");
        // The grid is kept inactive while it is set up, so the layout that runs on activation sees
        // the final settings and all five children.
        gridObject.SetActive(false);
        var grid = gridObject.AddComponent<UIGrid>();
        grid.cellWidth = 100;
        grid.cellHeight = 50;
        grid.arrangement = arrangement;
        grid.maxPerLine = perLine;
        grid.hideInactive = hideInactive;
        // Cells start at (999, 999), so one the grid failed to place would show in the result.
        var cells = Enumerable.Range(0, 5).Select(i => UIScene.Child(gridObject.transform, "C" + i, 999, 999)).ToList();
        // An inactive child keeps its cell unless hideInactive is set. In the last row C2 is
        // skipped and C3 moves up into its place at 0,-50.
        cells[2].SetActive(false);

        gridObject.SetActive(true);
        var got = string.Join(" ", cells.Select(c => hideInactive && !c.activeSelf
            ? "-,-"
            : $"{c.transform.localPosition.X},{c.transform.localPosition.Y}"));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void RepositionNowLaysOutOnTheNextUpdate()
    {
        var host = new HeadlessHost();
        var grid = UIScene.Child(UIScene.Root(), "Grid").AddComponent<UIGrid>();
        // The grid passes its first frame while empty, so the later children depend on
        // repositionNow.
        host.Step();
        var late = UIScene.Child(grid.transform, "Late", 50, 50);
        UIScene.Child(grid.transform, "Later", 50, 50);
        grid.repositionNow = true;
        host.Step();
        Assert.Equal(Vector3.Zero, late.transform.localPosition);
        Assert.Equal(new Vector3(200, 0, 0), grid.transform.GetChild(1).localPosition);
    }
}
