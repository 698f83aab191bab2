/*
 * Lays out two fixed-size tiles in a holder at the bottom right of the screen and wires them to
 * one SpecialOffersPanel. Build creates that panel first, then hands it each label, disc and node
 * as it is made, and sends both buttons' clicks to it. Tile, Disc and Row supply the pieces the
 * two deals share. The headlines and time label start empty, and the tiles, discs rows and holder
 * start inactive, so a deal appears only once its own node and the holder are both switched on.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Home;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the home screen's deals at its bottom right: the disc of the week with the week's count-down and the
/// featured pack with its discs, each a tap target into the store, with the menu's advert panel above them.
/// </summary>
public static class DealsLayout
{
    /// <summary>
    /// Size of one tile. The holder's height, the pack tile's offset, the pack headline's width and
    /// the advert's height on screen derive from it, but the offsets inside the tiles are plain
    /// numbers and do not follow a change here.
    /// </summary>
    public static readonly Vector2 Size = new(300f, 190f);

    public static SpecialOffersPanel Build(
        Node root,
        Kit kit,
        Templates templates,
        HomeScreenPanel home,
        StoreContent store
    )
    {
        var theme = kit.Theme;
        var holder = UiNode.New("Deals", root);
        // Tall enough for two tiles and the gap between them: with a gap of 10, 2 × 190 + 10 =
        // 390.
        holder.Place(
            Vector2.UnitX,
            Vector2.UnitX,
            new Vector2(-theme.MarginSide, theme.MarginEdge),
            new Vector2(Size.X, 2f * Size.Y + theme.Gap)
        );
        var panel = holder.Node.AddComponent<SpecialOffersPanel>();
        panel.homeScreenPanel = home;
        panel.iAPPackManager = store.packs;

        var weekly = Tile(holder.Node, kit, "WeeklyDeal", "DISC OF THE WEEK", Hue.Azure, 0f);
        panel.weeklyDealsPanel = weekly.Node;
        panel.headlineWeekly = StorePieces.Text(
            weekly.Node,
            kit,
            "Headline",
            "",
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(16f, -40f),
            new Vector2(160f, 26f)
        );
        panel.timeLeftWeekly = StorePieces.Text(
            weekly.Node,
            kit,
            "TimeLeft",
            "",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(16f, -68f),
            new Vector2(160f, 20f)
        );
        var open = kit.ActionButton(weekly.Node, "OpenWeekly", "See it");
        open.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 14f), new Vector2(130f, 40f));
        open.Clicked += panel.OnClickDealsWeeklyItem;
        // Null when the slot template yields no widget, so later uses must allow for that; the
        // rest of the tile is still built.
        panel.uIDiscWeekly = Disc(weekly.Node, templates, new Vector2(-16f, 0f));
        panel.uIDiscWeekly?.Node.SetActive(false);
        weekly.Node.SetActive(false);

        var pack = Tile(holder.Node, kit, "PackDeal", "FEATURED PACK", Hue.Violet, Size.Y + theme.Gap);
        panel.discPackPanel = pack.Node;
        panel.headlineDiscPack = StorePieces.Text(
            pack.Node,
            kit,
            "Headline",
            "",
            theme.Heading,
            new Vector2(0f, 1f),
            new Vector2(16f, -40f),
            new Vector2(Size.X - 32f, 26f)
        );
        var take = kit.ActionButton(pack.Node, "OpenPack", "See pack");
        take.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(16f, 14f), new Vector2(130f, 40f));
        take.Clicked += panel.OnClickDealsPackItem;
        // Both rows sit at the same spot and start hidden, so showing the three-disc and two-disc
        // rows together would overlap them.
        var three = Row(pack.Node, templates, "ThreeDiscs", 3);
        panel.threePackPanel = three[0].Node.Parent;
        (panel.threePackDisc1, panel.threePackDisc2, panel.threePackDisc3) = (three[0], three[1], three[2]);
        var two = Row(pack.Node, templates, "TwoDiscs", 2);
        panel.teamSeriesPanel = two[0].Node.Parent;
        (panel.teamSeriesDisc1, panel.teamSeriesDisc2) = (two[0], two[1]);
        pack.Node.SetActive(false);

        // Parented to the root, not the holder, so hiding the deals leaves the advert alone. Its
        // offset counts two tiles and two gaps: with a gap of 10 it starts 400 above the margin,
        // one gap over the holder's top at 390.
        var adverts = AdvertLayout.Panel(root, kit);
        adverts
            .RectOf()
            .Place(
                Vector2.UnitX,
                Vector2.UnitX,
                new Vector2(-theme.MarginSide, theme.MarginEdge + 2f * (Size.Y + theme.Gap)),
                AdvertLayout.PanelSize
            );
        holder.Node.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The y offset runs upwards from the holder's bottom right corner, so 0 is the lower tile.
    /// </summary>
    private static UiRect Tile(Node holder, Kit kit, string name, string tag, Hue hue, float y)
    {
        var theme = kit.Theme;
        var tile = UiNode.New(name, holder);
        tile.Place(Vector2.UnitX, Vector2.UnitX, new Vector2(0f, y), Size);
        var face = tile.Add<Shape>();
        face.Gradient = theme.TileGradient(hue);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var label = kit.Caps(tile.Node, "Tag", tag);
        label.Color = theme.Text;
        label.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -14f), new Vector2(200f, 20f));
        return tile;
    }

    /// <summary>
    /// The offset is taken from the middle of the tile's right edge, so a negative x moves the disc
    /// inwards.
    /// </summary>
    private static UIDisc? Disc(Node tile, Templates templates, Vector2 at)
    {
        var widget = templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(tile);
        widget?.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), at, UIDiscLayout.SlotSize);
        return widget;
    }

    // The pack's discs, bare and small, at the tile's right, clear above the button at its foot.
    private static UIDisc[] Row(Node tile, Templates templates, string name, int count)
    {
        // Needs a count of at least one, because the row's node is reached through its first
        // disc's parent.
        var discs = StorePieces.DiscRow(tile, templates, name, count, 0.52f, -10f, bare: true);
        var row = discs[0].Node.Parent!;
        // Passes the row's own size back in, so only its anchor and offset change.
        row.Get<UiRect>()!
            .Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 36f), row.Get<UiRect>()!.SizeDelta);
        row.SetActive(false);
        return discs;
    }
}
