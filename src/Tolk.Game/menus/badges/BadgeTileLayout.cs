/*
 * Registers three badge templates, each built round a UIBadgePane whose fields are given the
 * labels, icons and panels it works with. The templates set different fields: the profile tile has
 * the progress meter and two descriptions, the small tile little more than a medal and a hidden
 * name, and the details view the collected panel. Code using a pane therefore cannot count on a
 * field being set just because another template sets it. Register must run before a template is
 * asked for by its path.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// Builds the badge tiles: the profile's tile (medal, title, what earns it, progress or coins), the small medal
/// of a campaign course, and the details view that small medal opens.
/// </summary>
public static class BadgeTileLayout
{
    public const string TilePath = "Menus/BadgeTile",
        SmallTilePath = "Menus/BadgeTileSmall",
        DetailsPath = "Menus/BadgeDetails";

    /// <summary>
    /// The text and meter widths in Tile are worked out from TileSize.X, but vertical offsets are
    /// fixed numbers, so a change of height means checking each row by hand.
    /// </summary>
    public static readonly Vector2 TileSize = new(348f, 104f),
        SmallTileSize = new(64f, 64f);

    private const float Medal = 64f;

    /// <summary>The details view stands over its screen and the top bar, under the reward panels.</summary>
    public const int DetailsSortOrder = 30;

    /// <summary>The background of an earned tile: the selected green, deep enough for white text.</summary>
    public static readonly SKColor CompletedColor = new(0x2E, 0x6B, 0x2A, 0xE6);

    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(TilePath, root => Tile(root, kit));
        templates.Add(SmallTilePath, root => SmallTile(root, kit));
        templates.Add(DetailsPath, root => Details(root, kit));
    }

    private static void Tile(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(TileSize.X, TileSize.Y);
        var pane = root.AddComponent<UIBadgePane>();
        pane.completedColor = CompletedColor;
        var back = root.AddComponent<Shape>();
        back.Color = theme.Well;
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        pane.background = back;

        // The template's medal is blank and dim; an earned badge lights it and strikes its icon.
        var medal = BadgeMedal.Build(root, "Medal", theme, MaterialIconKind.Medal, Medal);
        medal.Disc.Rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(14f, 0f),
            new Vector2(Medal, Medal)
        );
        pane.badgeImage = medal.Disc;
        pane.badgeIcon = medal.Icon;
        // Hidden here only; the small tile and the details view leave their icon active.
        medal.Icon.Node.SetActive(false);
        // Added to the medal's node after its face and icon, so that it covers them. A radius of
        // half the medal keeps the cover round like the disc.
        var dim = UiNode.New("Dim", medal.Disc.Node).Add<Shape>();
        dim.Radius = Medal / 2f;
        dim.Color = theme.PanelBottom.WithAlpha(0xC8);
        dim.CatchesPointer = false;
        // A child of the dim cover, so hiding the cover hides the question mark with it.
        var mark = kit.Icon(dim.Node, "Mark", MaterialIconKind.HelpCircleOutline, theme.TextDim);
        mark.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30f, 30f));
        pane.badgeDim = dim.Node;

        // 14 + 64 + 14 = 92, the left edge of the text and the meter. The name is 348 - 92 - 78 =
        // 178 wide and ends at 270, just where the coin chip begins (348 - 10 - 68), so a longer
        // name is cut with an ellipsis instead of running under the chip.
        var left = 14f + Medal + 14f;
        pane.badgeName = kit.Label(root, "Name", "", theme.Name);
        pane.badgeName.Overflow = TextOverflow.Ellipsis;
        pane.badgeName.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -12f),
                new Vector2(TileSize.X - left - 78f, 22f)
            );

        var (coins, amount) = BadgeMedal.CoinChip(root, kit, 24f, theme.Stat);
        coins.Place(Vector2.One, Vector2.One, new Vector2(-10f, -10f), new Vector2(68f, 24f));
        pane.goldReward = amount;
        pane.coinsPanel = coins.Node;

        // Shares its top left corner with the short description below, so only one of the two can
        // be shown at a time. Its box reaches from 38 to 92 below the top and crosses the meter,
        // which lies at 78 to 86, so the long text also excludes the progress row.
        pane.longDescription = kit.Label(root, "Long", "", theme.Detail);
        pane.longDescription.Wrap = true;
        pane.longDescription.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -38f),
                new Vector2(TileSize.X - left - 12f, 54f)
            );
        pane.badgeDescription = kit.Label(root, "Description", "", theme.Detail);
        pane.badgeDescription.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -38f),
                new Vector2(TileSize.X - left - 12f, 20f)
            );

        // The meter is 348 - 92 - 70 = 186 wide and ends at 278, 2 before the progress text at
        // 280. Both are centred 22 above the tile's bottom edge: 18 + 8 / 2 and 12 + 20 / 2.
        var meter = kit.Meter(root, "Progress", 0f);
        meter
            .RectOf()
            .Place(
                new Vector2(0f, 0f),
                new Vector2(0f, 0f),
                new Vector2(left, 18f),
                new Vector2(TileSize.X - left - 70f, 8f)
            );
        pane.slider = meter;
        pane.sliderText = kit.Label(root, "ProgressText", "", theme.Stat, TextAlign.Right);
        pane.sliderText.RectOf()
            .Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(56f, 20f));
    }

    private static void SmallTile(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(SmallTileSize.X, SmallTileSize.Y);
        // Gives a layout that places the tile its preferred size, which matches the size set on
        // the rectangle.
        root.AddComponent(new LayoutElement { PreferredWidth = SmallTileSize.X, PreferredHeight = SmallTileSize.Y });
        var pane = root.AddComponent<UIBadgePane>();
        var medal = BadgeMedal.Build(root, "Medal", theme, MaterialIconKind.Medal, SmallTileSize.X);
        medal.Disc.RectOf().Fill();
        pane.badgeImage = medal.Disc;
        pane.badgeIcon = medal.Icon;
        var dim = UiNode.New("Dim", medal.Disc.Node).Add<Shape>();
        dim.Radius = SmallTileSize.X / 2f;
        // Much lighter than the profile tile's cover (alpha 0x70 against 0xC8), so the badge's
        // icon still shows through before it is earned.
        dim.Color = theme.PanelBottom.WithAlpha(0x70);
        dim.CatchesPointer = false;
        pane.badgeDim = dim.Node;
        // The tile's name is its button's, for the pointer to find; the medal says the rest.
        pane.badgeName = kit.Label(root, "Name", "", theme.Small);
        pane.badgeName.Node.SetActive(false);
        // The medal's shapes let the pointer through, so this button is what takes the press and
        // passes it to the pane on the same node.
        var press = ButtonLayout.Build(root, "Inspect", theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += pane.OnInspectBadge;
    }

    /// <summary>
    /// Builds the view at sort order 30, under the badge manager's 120, so an unlock notice can
    /// still appear over open details.
    /// </summary>
    private static void Details(Node root, Kit kit)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        // Over the screen that opens it and over the top bar.
        var canvas = root.AddComponent<Canvas>();
        (canvas.OverrideSorting, canvas.SortOrder) = (true, DetailsSortOrder);
        var pane = root.AddComponent<UIBadgePane>();
        var scrim = UiNode.New("Scrim", root).Add<Shape>();
        scrim.Color = theme.Scrim;
        // Takes presses outside the panel so they do not reach the screen behind. They do not
        // close the view; the Close button is what is wired for that.
        scrim.Node.AddComponent<PointerSink>();

        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.ShadowBlur = theme.HeroShadow;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 330f));
        var medal = BadgeMedal.Build(panel.Node, "Medal", theme, MaterialIconKind.Medal, 96f);
        // The upper rows, measured down from the panel's top, are the medal at 24 to 120, the name
        // at 132 to 162 and the description at 170 to 214. The bottom row starts at 258, so a
        // taller description has 44 to grow into.
        medal.Disc.Rect.Place(
            new Vector2(0.5f, 1f),
            new Vector2(0.5f, 1f),
            new Vector2(0f, -24f),
            new Vector2(96f, 96f)
        );
        pane.badgeImage = medal.Disc;
        pane.badgeIcon = medal.Icon;
        pane.badgeName = kit.Label(panel.Node, "Name", "", theme.DialogTitle, TextAlign.Center);
        pane.badgeName.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -132f), new Vector2(400f, 30f));
        pane.badgeDescription = kit.Label(panel.Node, "Description", "", theme.DialogBody, TextAlign.Center);
        pane.badgeDescription.Wrap = true;
        pane.badgeDescription.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(390f, 44f));

        var (coins, amount) = BadgeMedal.CoinChip(panel.Node, kit, 40f, theme.Amount);
        coins.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-80f, 28f), new Vector2(120f, 40f));
        pane.goldReward = amount;
        pane.coinsPanel = coins.Node;

        var collected = UiNode.New("Collected", panel.Node);
        // Stands in the same place as the coin chip, centred 80 left of the middle, and both are
        // built active. Whatever fills the pane has to leave just one of them showing: the coins
        // still to earn or the collected mark.
        collected.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-80f, 28f), new Vector2(140f, 40f));
        var done = collected.Add<Shape>();
        done.Gradient = theme.SelectedGradient;
        // Half the height of 40, which rounds the ends into a pill.
        done.Radius = 20f;
        done.CatchesPointer = false;
        kit.Icon(collected.Node, "Tick", MaterialIconKind.CheckBold, theme.Ink)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(20f, 20f));
        kit.Label(collected.Node, "Text", "Collected", theme.ButtonLabel with { Color = theme.Ink }, TextAlign.Right)
            .RectOf()
            .Fill(36f, 0f, 14f, 0f);
        pane.collectedPanel = collected.Node;

        // Centred 80 right of the middle, to balance the chip on the left. At 24 + 48 / 2 its
        // centre is 48 above the panel's edge, level with the chip's 28 + 40 / 2.
        var close = kit.SecondaryButton(panel.Node, "Close", "Close");
        close
            .RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(80f, 24f), new Vector2(140f, 48f));
        close.Clicked += pane.CloseBadgeDetails;
        // The view starts closed and must be made active before it can be seen.
        root.SetActive(false);
    }
}
