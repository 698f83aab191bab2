using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>The mode tiles of the play-mode tabs, placed in a grid of equal cells that grows with the screen.</summary>
public static class ModeTiles
{
    /// <summary>A tile that starts or opens something.</summary>
    public static Button Tile(
        Node parent,
        Kit kit,
        string name,
        Hue hue,
        MaterialIconKind icon,
        string subtitle,
        Action click
    )
    {
        var tile = kit.Card(parent, name, hue, icon, name, subtitle);
        tile.Clicked += click;
        return tile;
    }

    /// <summary>
    /// Lays tiles out in two rows: the first two share the top row, the first twice as wide, and the rest share
    /// the bottom row equally; a single tile fills both.
    /// </summary>
    public static void TwoRows(IReadOnlyList<Button> tiles, float gap)
    {
        if (tiles.Count == 1)
        {
            Cell(tiles[0].RectOf(), 0, 0, 1, 1, gap);
            return;
        }
        var rows = tiles.Count > 2 ? 2 : 1;
        Cell(tiles[0].RectOf(), 0, 0, 6, rows, gap, span: 4);
        Cell(tiles[1].RectOf(), 4, 0, 6, rows, gap, span: 2);
        var rest = tiles.Count - 2;
        for (var i = 0; i < rest; i++)
            Cell(tiles[2 + i].RectOf(), i * 6 / rest, 1, 6, rows, gap, span: 6 / rest);
    }

    /// <summary>Places a rectangle over cells of a grid of its parent, leaving half a gap at each side.</summary>
    public static void Cell(
        UiRect rect,
        int column,
        int row,
        int columns,
        int rows,
        float gap,
        int span = 1,
        int rowSpan = 1
    )
    {
        rect.AnchorMin = new Vector2(column / (float)columns, 1f - (row + rowSpan) / (float)rows);
        rect.AnchorMax = new Vector2((column + span) / (float)columns, 1f - row / (float)rows);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(-gap, -gap);
    }
}
