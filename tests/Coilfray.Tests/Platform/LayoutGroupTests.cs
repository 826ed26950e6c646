/*
 * Checks the rectangles that columns, rows and grids give their children, and the size a group
 * takes from its content. Each test adds a group to a WidgetScreen, fills it through Box and asks
 * the interface for window rectangles, which brings the layout up to date without stepping a
 * frame. Expected values are window pixels with y down from the top left.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray.Tests.Platform;

public class LayoutGroupTests
{
    /// <summary>
    /// Sets only a size, since the group decides the position. Whether the size is respected
    /// depends on the group: the column keeps it, while the stretched row and the grid replace it.
    /// </summary>
    static LayoutRect Box(WidgetScreen s, SceneObject parent, float w, float h, string name = "box")
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        rect.SizeDelta = new Vector2(w, h);
        return rect;
    }

    [Fact]
    public void AColumnSizedByItsChildrenStacksThemWithPaddingAndSpacingAndClosesUpWhenOneGoes()
    {
        var s = new WidgetScreen();
        // Top left corner of the column at (100, 100) from the window's top left.
        var column = s.Add<Column>("column", new Vector2(100f, 1080f - 100f), Vector2.Zero);
        // With the pivot at the top left, that corner stays put while the column grows right and
        // down to fit its content.
        column.Owner.GetComponent<LayoutRect>()!.Pivot = Anchors.TopLeft;
        column.Padding = new Insets(10f);
        column.Spacing = 5f;
        column.CrossAlign = Align.Centre;
        column.FitContent = true;
        var a = Box(s, column.Owner, 100f, 40f);
        var b = Box(s, column.Owner, 200f, 60f);
        var c = Box(s, column.Owner, 50f, 20f);
        var ui = s.Runtime.Interface;

        // Width is the widest child plus padding, 200 + 20. Height is 40 + 60 + 20, two spacings
        // of 5 and 20 of padding, 150. Narrower children are centred in the inner 200, so the
        // first starts at 110 + 50 = 160.
        Assert.Equal(new ScreenRect(100f, 100f, 220f, 150f), ui.WindowRectOf(column.Owner));
        Assert.Equal(new ScreenRect(160f, 110f, 100f, 40f), ui.WindowRectOf(a.Owner));
        Assert.Equal(new ScreenRect(110f, 155f, 200f, 60f), ui.WindowRectOf(b.Owner));
        Assert.Equal(new ScreenRect(185f, 220f, 50f, 20f), ui.WindowRectOf(c.Owner));

        // A hidden child gives up its room and its spacing. The last box moves up to y = 155, the
        // inner width falls to 100, and so its x becomes 110 + 25 = 135.
        b.Owner.SetActive(false);
        Assert.Equal(new ScreenRect(110f, 155f, 50f, 20f) with { X = 135f }, ui.WindowRectOf(c.Owner));
        Assert.Equal(new ScreenRect(100f, 100f, 120f, 85f), ui.WindowRectOf(column.Owner));
    }

    [Fact]
    public void ARowSizedByItsParentSharesItsWidthAndFillsItsHeight()
    {
        var s = new WidgetScreen();
        var bar = s.Add<Row>("bar", new Vector2(0f, 0f), Vector2.Zero);
        bar.Owner.GetComponent<LayoutRect>()!.Fill(100f, 980f, 100f, 0f);  // 1720 x 100 along the bottom
        bar.Spacing = 20f;
        bar.ExpandMain = true;
        bar.StretchCross = true;
        var cells = Enumerable.Range(0, 4).Select(_ => Box(s, bar.Owner, 10f, 10f)).ToList();
        var ui = s.Runtime.Interface;

        // Three spacings of 20 leave 1660 of the 1720, or 415 for each cell, so the cells start
        // 435 apart. The boxes' own size of 10 by 10 plays no part.
        Assert.Equal([100f, 535f, 970f, 1405f], cells.Select(c => MathF.Round(ui.WindowRectOf(c.Owner).X)));
        Assert.All(cells, c => Assert.Equal(new Vector2(415f, 100f), ui.WindowRectOf(c.Owner).Size));
    }

    /// <summary>
    /// With zero columns the width decides: three cells need 320 and four would need 430. A
    /// positive count is taken as given, even where more would fit.
    /// </summary>
    [Theory]
    [InlineData(0, 350f, 3, 2)]   // as many columns as fit: three of 100 with 10 between in 350
    [InlineData(2, 350f, 2, 3)]
    public void AGridFillsRowsFromTheTopLeftAndGrowsAsTallAsItsRows(int columns, float width, int across, int rows)
    {
        var s = new WidgetScreen();
        var grid = s.Add<Grid>("grid", new Vector2(0f, 1080f), new Vector2(width, 0f));
        grid.Owner.GetComponent<LayoutRect>()!.Pivot = Anchors.TopLeft;
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Columns = columns;
        grid.FitContent = true;
        var cells = Enumerable.Range(0, 5).Select(i => Box(s, grid.Owner, 1f, 1f, "cell" + i)).ToList();
        var ui = s.Runtime.Interface;

        var last = ui.WindowRectOf(cells[4].Owner);
        // The fifth cell has index 4. With three across it is in column 1 of row 1, at (110, 90);
        // with two across it is in column 0 of row 2, at (0, 180).
        Assert.Equal(new ScreenRect(110f * (4 % across), 90f * (4 / across), 100f, 80f), last);
        Assert.Equal(rows * 80f + (rows - 1) * 10f, ui.WindowRectOf(grid.Owner).Height, 2);
    }
}
