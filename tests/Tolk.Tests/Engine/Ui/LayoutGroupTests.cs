/*
 * Checks the arithmetic of the row, column and grid layouts against positions and sizes worked out
 * by hand. Box makes children of a known size and TopLeft turns their screen bounds into offsets
 * from the parent's top-left corner. Both bounds come from the last layout pass, so a test calls
 * Layout after each change before it reads them. PreferredSize is asked for directly and gives the
 * size a group wants for a given width.
 */
using Tolk.Engine.UI;

namespace Tolk.Tests.Engine.Ui;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The rect has a fixed size of w by h, which a group takes as the child's wish and may
    /// override.
    /// </summary>
    private static UiRect Box(UiDriver ui, Tolk.Engine.Scenes.Node parent, string name, float w, float h)
    {
        var r = UiNode.New(name, parent);
        r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(w, h));
        return r;
    }

    // Top-left corner of a child in its parent's frame, y down, from the last layout pass.
    private static Vector2 TopLeft(UiRect child, UiRect parent)
    {
        var (plo, phi) = parent.ScreenBounds;
        var (lo, hi) = child.ScreenBounds;
        // Bounds have y up, so the offset down is the parent's top minus the child's: a row top at
        // 350 and a child top at 315 give 35.
        return new Vector2(lo.X - plo.X, phi.Y - hi.Y);
    }

    [Fact]
    public void ARowPlacesChildrenWithPaddingSpacingAlignmentAndSharesSpareRoom()
    {
        var ui = new UiDriver();
        var row = UiDriver.At(UiNode.New("Row", ui.Root).Add<RowLayout>(), 400, 300, 400, 100);
        row.Padding = new Padding(10, 20, 10, 20);
        row.Spacing = 5;
        row.ChildAlignment = Alignment.Center;
        var a = Box(ui, row.Node, "a", 50, 30);
        var b = Box(ui, row.Node, "b", 70, 40);
        var c = Box(ui, row.Node, "c", 30, 30);
        // The third box must count for nothing: otherwise the centred run would be 35 wider, its
        // 30 plus one more gap of 5.
        c.Node.AddComponent(new LayoutElement { IgnoreLayout = true });
        ui.World.Ui.Layout();
        // 50 + 5 + 70 = 125 of 380, centred: starts at 10 + 127.5.
        Assert.Equal(new Vector2(137.5f, 35f), TopLeft(a, row.RectOf()));
        // b starts after a and the gap, 137.5 + 50 + 5 = 192.5. Within the 60 left between the
        // paddings its 40 is centred, so 20 + 10 = 30 down.
        Assert.Equal(new Vector2(192.5f, 30f), TopLeft(b, row.RectOf()));
        // 10 + 125 + 10 across, and 20 + 40 + 20 down for the tallest child that counts.
        Assert.Equal(new Vector2(145f, 80f), row.PreferredSize(float.PositiveInfinity));

        row.ExpandChildWidth = true;
        row.ExpandChildHeight = true;
        // Only b is flexible, so it takes all the spare width while a keeps its 50; both stretch
        // to the full inner height of 60.
        b.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        ui.World.Ui.Layout();
        Assert.Equal(new Vector2(50f, 60f), a.Size);
        Assert.Equal(new Vector2(380f - 55f, 60f), b.Size);
    }

    [Fact]
    public void AFittedColumnOfWrappedTextGrowsToItsLinesInOnePass()
    {
        var ui = new UiDriver();
        var panel = ui.Kit.Panel(ui.Root, "Card");
        // The width of 240 is meant to stay, while the height of 10 is only a start that the
        // fitter replaces.
        panel.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(240, 10));
        var column = panel.Node.AddComponent<ColumnLayout>();
        column.Padding = 12f;
        column.Spacing = 8f;
        column.ExpandChildWidth = true;
        panel.Node.AddComponent<ContentSizeFitter>();
        var title = ui.Kit.Heading(panel.Node, "Title", "Daily Challenge");
        var body = ui.Kit.Body(
            panel.Node,
            "Body",
            "Land three drives on the fairway and sink a putt from beyond ten metres."
        );
        body.Wrap = true;

        // One forced pass, then the height can be read.
        ui.World.Ui.Layout();
        // 216 is the panel's 240 less 12 of padding on both sides. The body's height depends on
        // this width, so the pass must settle widths before heights.
        var bodyHeight = body.PreferredSize(216f).Y;
        Assert.True(bodyHeight > 2 * body.FontSize, "the body wraps to several lines");
        // Padding, title, spacing, body and padding again, from top to bottom.
        Assert.Equal(12f + title.PreferredSize(216f).Y + 8f + bodyHeight + 12f, panel.Rect.Height, 1);
        Assert.Equal(216f, body.Rect.Width, 1);
        Assert.All(body.LayFor(body.Rect.Size).Lines, l => Assert.True(l.Width <= 216f));
    }

    [Fact]
    public void AGridFillsRowsFromTheTopLeftAndFitsItsColumnsToTheWidth()
    {
        var ui = new UiDriver();
        var grid = UiDriver.At(UiNode.New("Grid", ui.Root).Add<GridLayout>(), 400, 300, 350, 400);
        grid.CellSize = new Vector2(100, 60);
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 5f;
        // The boxes ask for 1 by 1 so that the cell size, not their own, must decide what they
        // get.
        var cells = Enumerable.Range(0, 7).Select(i => Box(ui, grid.Node, $"c{i}", 1, 1)).ToList();
        ui.World.Ui.Layout();
        // (350 - 10 + 10) / 110 = 3 columns.
        Assert.Equal(new Vector2(5, 5), TopLeft(cells[0], grid.RectOf()));
        // Columns are 110 apart and rows 70, so the third cell is at 5 + 2 * 110 = 225, and the
        // fourth wraps to the next row at 5 + 70 = 75.
        Assert.Equal(new Vector2(225, 5), TopLeft(cells[2], grid.RectOf()));
        Assert.Equal(new Vector2(5, 75), TopLeft(cells[3], grid.RectOf()));
        Assert.Equal(new Vector2(5, 145), TopLeft(cells[6], grid.RectOf()));
        Assert.Equal(new Vector2(100, 60), cells[6].Size);
        // Three columns take 5 + 300 + 20 + 5 = 330, and seven cells need three rows, 5 + 180 + 20
        // + 5 = 210.
        Assert.Equal(new Vector2(330, 210), grid.PreferredSize(350f));

        grid.Columns = 2;
        // A set column count overrides the one worked out from the width: two columns take 10 +
        // 200 + 10 = 220, and four rows 10 + 240 + 30 = 280.
        Assert.Equal(new Vector2(220, 280), grid.PreferredSize(350f));
    }
}
