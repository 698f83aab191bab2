/*
 * Registers the builder of the profile view's template and, when that runs, assembles the node
 * tree that PlayerProfilePane fills. Build adds the pane first, because the helpers hand it their
 * labels, holders and widgets through its public fields and subscribe its methods to the buttons.
 * Nothing here reads the player's save: values start empty or as "-", and the pane's Show writes
 * them later. The pane skips a label that is null, so a new value has to be both assigned here and
 * filled there. Drags go from SpinDisc on the grip to the DiscRotator on the painted disc.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Dialogs;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.PlayModes;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// Builds the profile: at the left the player (a disc to spin, name, level and experience, records) and the
/// button that copies the player's id; at the right the badge list under its count.
/// </summary>
public static class ProfileLayout
{
    /// <summary>
    /// DiscSide times DiscScale, 68 × 2.3 = 156.4 units, sizes the disc's well and decides where
    /// the texts beside it and the records below it begin. LeftWidth also sets where the badge
    /// panel starts, and PanelHeight serves both panels, so their lower edges stay level.
    /// </summary>
    public const float LeftWidth = 430f,
        PanelHeight = 590f,
        DiscSide = 68f,
        DiscScale = 2.3f;

    /// <summary>
    /// The lambda captures the template store because Build looks up further templates in it: the
    /// badge tile, the copy notice, the disc slot and the rated round's line.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MenuTemplates.View(TolkViewType.Profile), root => Build(root, kit, templates));

    /// <summary>
    /// The pane has to exist before Player and Badges run, since both write into it. The rated
    /// rounds are added after the two panels because they must lie over them, and the root is
    /// switched off once the tree is complete.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var pane = root.AddComponent<PlayerProfilePane>();
        pane.UIBadgeTemplate = templates.Get(BadgeTileLayout.TilePath);
        pane.notificationDialogTemplate = templates.Get(DialogTemplates.PlayerIdNotice);
        Player(root, kit, templates, pane);
        Badges(root, kit, pane);
        pane.ratedRoundsPane = Rated.RatedRoundsLayout.Build(root, kit, templates);
        root.SetActive(false);
    }

    private static void Player(Node root, Kit kit, Templates templates, PlayerProfilePane pane)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "Player", theme.RadiusLarge);
        // Vector2(0, 1) is the parent's top left corner, so offsets downwards are negative. The
        // panel's top lies 20 units inside the room kept for the top bar; Badges uses the same
        // expression to stay aligned.
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -PlayModeLayout.TopBarRoom + 20f),
            new Vector2(LeftWidth, PanelHeight)
        );

        SpinningDisc(panel.Node, kit, templates, pane);
        // The text column starts after the margin, the disc and a gap: 24 + 156.4 + 18 = 198.4.
        // The name is then 430 - 198.4 - 20 = 211.6 wide, which keeps 20 units free at the panel's
        // right edge.
        var left = 24f + DiscSide * DiscScale + 18f;
        pane.playerName = kit.Literal(panel.Node, "PlayerName", "", theme.Title);
        // The player's own card shows the whole name: one of the longest allowed fits at the headings' size.
        pane.playerName.MinFontSize = theme.Heading.Size;
        pane.playerName.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -34f),
                new Vector2(LeftWidth - left - 20f, 36f)
            );
        var level = UiNode.New("Level", panel.Node);
        level.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -80f), new Vector2(46f, 46f));
        var badge = level.Add<Shape>();
        // Half of the 46 unit side, which turns the square into a circle; change both together.
        badge.Radius = 23f;
        badge.Gradient = theme.SelectedGradient;
        badge.CatchesPointer = false;
        pane.playerLevel = kit.Label(level.Node, "Number", "", theme.Name with { Color = theme.Ink }, TextAlign.Center);
        pane.playerLevel.VerticalAlign = VerticalAlign.Middle;
        var caps = kit.Caps(panel.Node, "ExperienceCaption", "Experience");
        caps.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left + 56f, -82f), new Vector2(120f, 16f));
        // Shares its line with the caption, and the two boxes overlap: both start at left + 56 =
        // 254.4. Right alignment keeps the numbers clear of the caption. The 76 taken off the
        // width is that 56 plus the 20 unit right margin.
        pane.playerXP = kit.Label(
            panel.Node,
            "Experience",
            "",
            theme.Stat with
            {
                Color = theme.Text,
            },
            TextAlign.Right
        );
        pane.playerXP.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left + 56f, -82f),
                new Vector2(LeftWidth - left - 76f, 16f)
            );
        pane.XPslider = kit.Meter(panel.Node, "ExperienceBar", 0f);
        pane.XPslider.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left + 56f, -108f),
                new Vector2(LeftWidth - left - 76f, 8f)
            );

        var hint = kit.Label(panel.Node, "SpinHint", "Drag the disc to spin it", theme.Detail);
        hint.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(left, -140f),
                new Vector2(LeftWidth - left - 20f, 20f)
            );

        // The top inset, 24 + 156.4 + 24 = 204.4, clears the disc, and the bottom inset of 96
        // clears the copy button. That leaves 590 - 204.4 - 96 = 289.6 units, while eight rows of
        // 34 with seven gaps of 2 need 286, so another row does not fit without changing these
        // sizes.
        var rows = UiNode.New("Records", panel.Node);
        rows.Fill(24f, 96f, 24f, 24f + DiscSide * DiscScale + 24f);
        var column = rows.Add<ColumnLayout>();
        column.Spacing = 2f;
        column.ExpandChildWidth = true;
        // The order of these calls is the order of the rows in the column.
        pane.discsAquired = Record(rows.Node, kit, "Discs", MaterialIconKind.Album);
        pane.longestDrive = Record(rows.Node, kit, "Longest drive", MaterialIconKind.ArrowExpandRight);
        pane.longestPutt = Record(rows.Node, kit, "Longest putt", MaterialIconKind.FlagVariant);
        pane.aces = Record(rows.Node, kit, "Aces", MaterialIconKind.Target);
        pane.eagles = Record(rows.Node, kit, "Eagles", MaterialIconKind.Feather);
        pane.albatrosses = Record(rows.Node, kit, "Albatrosses", MaterialIconKind.Airplane);
        pane.playerRating = Record(rows.Node, kit, "Pro tour rating", MaterialIconKind.ChartLine);
        RatedRoundsButton(pane.playerRating, kit, pane);
        pane.division = Record(rows.Node, kit, "Division", MaterialIconKind.ShieldStar);

        // Stands 24 units above the panel's bottom edge; with the theme's button height added it
        // has to stay below the 96 units that the records leave free.
        var copy = kit.SecondaryButton(panel.Node, "CopyId", "Copy player ID", MaterialIconKind.ContentCopy);
        copy.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 24f),
                new Vector2(LeftWidth - 48f, theme.ButtonHeight)
            );
        copy.Clicked += pane.CopyPlayerID;
    }

    // Beside the rating, the button that lists the rounds behind it; the value moves left to make room.
    private static void RatedRoundsButton(Label rating, Kit kit, PlayerProfilePane pane)
    {
        // The button takes the row's right edge, where Record had put the value, so the value
        // shifts by 30 + 8 = 38 units and keeps a gap of 8.
        var side = 30f;
        rating.RectOf().AnchoredPosition = new Vector2(-(side + 8f), 0f);
        var button = kit.IconButton(rating.Node.Parent!, "RatedRounds", MaterialIconKind.FormatListNumbered);
        button.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(side, side));
        button.Clicked += pane.OpenRatedRounds;
    }

    // The player's disc seen from above, big, turning at rest and flung by a drag.
    private static void SpinningDisc(Node panel, Kit kit, Templates templates, PlayerProfilePane pane)
    {
        var side = DiscSide * DiscScale;
        var holder = UiNode.New("SpinningDisc", panel);
        holder.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(side, side));
        var well = holder.Add<Shape>();
        well.Radius = side / 2f;
        well.Color = kit.Theme.Well;
        well.CatchesPointer = false;
        // Without a slot widget only the empty well remains: the pane's spinningDisc stays null,
        // which its ShowDisc accepts, and no grip is made.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(holder.Node) is not { } widget)
            return;
        pane.spinningDisc = widget;
        widget.RectOf().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UIDiscLayout.SlotSize);
        // Only the painted disc shows: no card, name or speed under it.
        if (widget.background is not null)
            widget.background.Color = widget.background.Color.WithAlpha(0);
        widget.discNameText?.Node.SetActive(false);
        widget.speedText?.Node.SetActive(false);
        // The slot template must supply discRect, as the lines below use it unchecked. Only this
        // rect is scaled, not the whole widget, so DiscSide has to match its unscaled side for the
        // disc to fill the well.
        var disc = widget.discRect!;
        disc.AnchoredPosition = new Vector2(0f, 0f);
        disc.AnchorMin = disc.AnchorMax = new Vector2(0.5f, 0.5f);
        disc.Transform.LocalScale = new Vector3(DiscScale, DiscScale, 1f);
        var rotator = disc.Node.AddComponent<DiscRotator>();

        // A fully transparent shape that takes the pointer in place of the well, which lets it
        // through. SpinDisc sits on the same node to receive the presses and drags, and passes
        // them to the rotator on the disc.
        var grip = UiNode.New("Grip", holder.Node);
        var catcher = grip.Add<Shape>();
        catcher.Radius = side / 2f;
        catcher.Color = kit.Theme.Well.WithAlpha(0);
        var spin = grip.Node.AddComponent<SpinDisc>();
        spin.rotator = rotator;
        // The first drag clears the pane's badgesPopulated through this reference, so the next
        // Show rebuilds the tiles with the badge it may have earned.
        spin.playerProfilePane = pane;
    }

    /// <summary>A record's row: its icon and name at the left, its value at the right, "-" until filled.</summary>
    public static Label Record(Node rows, Kit kit, string caption, MaterialIconKind icon, float height = 34f)
    {
        var theme = kit.Theme;
        // The node is named after its caption without spaces, so "Longest drive" becomes
        // "Longestdrive"; rewording a caption renames its node.
        var row = UiNode.New(caption.Replace(" ", ""), rows);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = height });
        kit.Icon(row.Node, "Icon", icon, theme.TextDim)
            .Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        kit.Label(row.Node, "Caption", caption, theme.Body)
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(220f, 22f));
        var value = kit.Label(row.Node, "Value", "-", theme.BodyStrong, TextAlign.Right);
        value.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(200f, 22f));
        return value;
    }

    private static void Badges(Node root, Kit kit, PlayerProfilePane pane)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "Badges", theme.RadiusLarge);
        var x = theme.MarginSide + LeftWidth + theme.Gap;
        // Two tiles, the gap between them and the list's side insets of 24 + 24 = 48. It must
        // follow the grid's column count and horizontal spacing, or the tiles no longer fit the
        // list exactly.
        var width = BadgeTileLayout.TileSize.X * 2f + theme.Gap + 48f;
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(x, -PlayModeLayout.TopBarRoom + 20f),
            new Vector2(width, PanelHeight)
        );
        kit.Title(panel.Node, "Title", "Badges")
            .RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(200f, 36f));
        pane.BadgeCounter = kit.Label(
            panel.Node,
            "Counter",
            "",
            theme.Heading with
            {
                Color = theme.Lime,
            },
            TextAlign.Right
        );
        pane.BadgeCounter.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-24f, -26f), new Vector2(200f, 26f));

        var scroll = kit.ScrollView(panel.Node, "List");
        // The top inset of 72 clears the title, which ends at 20 + 36 = 56, and the counter, which
        // ends at 26 + 26 = 52.
        scroll.RectOf().Fill(24f, 20f, 24f, 72f);
        var grid = UiNode.New("Grid", scroll.Content!.Node);
        var layout = grid.Add<GridLayout>();
        layout.CellSize = BadgeTileLayout.TileSize;
        layout.Spacing = new Vector2(theme.Gap, theme.Gap / 2f);
        layout.Columns = 2;
        // PopulateBadges instantiates the tiles under this node, and the grid places them two to a
        // row in the order they are added.
        pane.badgeHolder = grid.Node;
    }
}
