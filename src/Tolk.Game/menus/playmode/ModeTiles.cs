using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.PlayModes;

/// <summary>The mode tiles of the play-mode tabs, placed in a grid of equal cells that grows with the screen.</summary>
public static class ModeTiles
{
    public const string SoonTag = "Soon";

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

    /// <summary>A mode that is not open yet: tagged, dimmed under a lock, and taking no presses.</summary>
    public static Button Locked(Node parent, Kit kit, string name, Hue hue, MaterialIconKind icon, string subtitle)
    {
        var tile = kit.Card(parent, name, hue, icon, name, subtitle, SoonTag);
        tile.Interactable = false;
        var cover = kit.Cover(tile.Node, "Lock", MaterialIconKind.Lock, kit.Theme.RadiusTile);
        cover.Color = kit.Theme.Scrim.WithAlpha(0x60);
        return tile;
    }

    /// <summary>Places a rectangle over cells of a grid of its parent, leaving half a gap at each side.</summary>
    public static void Cell(UiRect rect, int column, int row, int columns, int rows, float gap, int span = 1)
    {
        rect.AnchorMin = new Vector2(column / (float)columns, 1f - (row + 1) / (float)rows);
        rect.AnchorMax = new Vector2((column + span) / (float)columns, 1f - row / (float)rows);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(-gap, -gap);
    }
}
