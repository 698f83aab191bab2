/*
 * Puts children in equal cells, ignoring their own preferred sizes, and reports the room such a
 * grid needs. Measuring and placing both take their column count from ColumnsFor, so they agree
 * when given the same width.
 */
namespace Tolk.Engine.UI;

/// <summary>
/// Children in cells of one size, filled row by row from the top left. With <see cref="Columns"/> at 0 it fits
/// as many columns as the width allows.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize
    {
        get => cellSize;
        set => SetLaidOut(ref cellSize, value);
    }

    private Vector2 cellSize = new(100f, 100f);

    /// <summary>Room between cells across and down.</summary>
    public Vector2 Spacing
    {
        get => spacing;
        set => SetLaidOut(ref spacing, value);
    }

    private Vector2 spacing;

    /// <summary>Fixed number of columns, or 0 to fit them to the width.</summary>
    public int Columns
    {
        get => columns;
        set => SetLaidOut(ref columns, value);
    }

    private int columns;

    public override Vector2 PreferredSize(float width)
    {
        var count = LayoutSizes.Children(Node).Count();
        var columns = ColumnsFor(width - Padding.Horizontal, count);
        // Rounds up: 7 children in 3 columns make (7 + 2) / 3 = 3 rows. Columns are 0 only without
        // children, which would otherwise divide by zero.
        var rows = columns == 0 ? 0 : (count + columns - 1) / columns;
        return new Vector2(
            Padding.Horizontal + Span(columns, CellSize.X, Spacing.X),
            Padding.Vertical + Span(rows, CellSize.Y, Spacing.Y)
        );
    }

    protected override void ArrangeChildren(Vector2 size)
    {
        var children = LayoutSizes.Children(Node).ToList();
        var columns = ColumnsFor(size.X - Padding.Horizontal, children.Count);
        if (columns == 0)
            return;
        var rows = (children.Count + columns - 1) / columns;
        // Fewer children than fixed columns align as the shorter row they form.
        var block = new Vector2(
            Span(Math.Min(columns, children.Count), CellSize.X, Spacing.X),
            Span(rows, CellSize.Y, Spacing.Y)
        );
        var room = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical) - block;
        // Negative room counts as zero, so an oversized grid starts at the padding and runs over
        // right and down.
        var start = new Vector2(Padding.Left, Padding.Top) + Vector2.Max(Vector2.Zero, room) * ChildAlignment.Share();
        for (var i = 0; i < children.Count; i++)
        {
            var at = start + new Vector2(i % columns, i / columns) * (CellSize + Spacing);
            LayoutSizes.PlaceFromTopLeft(children[i], at.X, at.Y, CellSize);
        }
    }

    private int ColumnsFor(float innerWidth, int count)
    {
        if (count == 0)
            return 0;
        if (Columns > 0)
            return Columns;
        // Unsettled width puts all children in one row.
        if (!float.IsFinite(innerWidth))
            return count;
        // The last column needs no gap, so one is added to the width: 320 with cells of 100 and
        // gaps of 10 gives 330 / 110 = 3. Clamp needs count to be at least 1, which the first
        // check ensures.
        return Math.Clamp((int)((innerWidth + Spacing.X) / (CellSize.X + Spacing.X)), 1, count);
    }

    private static float Span(int n, float cell, float gap) => n <= 0 ? 0f : n * cell + (n - 1) * gap;
}
