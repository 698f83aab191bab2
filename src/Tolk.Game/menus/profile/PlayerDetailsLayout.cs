/*
 * Builds the player card as a template and wires it to the PlayerDetailsPane component on its
 * root. Build adds that component first, then the helpers create the widgets, store them in its
 * fields and bind the buttons to its methods; the pane later writes the player's records into
 * them. Header is shared by the card and the bag view. The report and bag panes are children of
 * the root with canvases of their own, one step above the card's order, so they disappear with the
 * card. Bag widgets are created hidden in advance, and the pane finds them through the holders.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// Builds another player's card over everything: the icon and name, the season division with its picture,
/// level, discs, pro-tour rating and division, and the bag, report and loading panes over it.
/// </summary>
public static class PlayerDetailsLayout
{
    public const string TemplatePath = "Menus/PlayerDetails";

    /// <summary>Over the score screens and the menu, under the dialogs.</summary>
    public const int SortOrder = 60;

    /// <summary>
    /// In canvas units. From the top, the season band spans 110 to 206 and the records 220 to 348.
    /// The buttons sit 22 above the bottom, so of the 430 only 60 units are left for their height.
    /// </summary>
    public const float Width = 560f,
        Height = 430f;

    /// <summary>Widgets made ready in each holder of the bag view: the bag's and two per pouch.</summary>
    public const int MainSlots = 10,
        PouchSlots = 2;

    /// <summary>
    /// The link is fixed at registration and copied into each card that is built.
    /// </summary>
    public static void Register(Templates templates, Kit kit, string guidelinesLink) =>
        templates.Add(TemplatePath, root => Build(root, kit, templates, guidelinesLink));

    /// <summary>
    /// The root ends up inactive, as do the report and bag panes within it, so activating the card
    /// shows neither of them.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates, string guidelinesLink)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        // Added before the widgets, since the helpers below assign its fields and the click
        // handlers need it as their target.
        var card = root.AddComponent<PlayerDetailsPane>();
        card.usernameGuidelinesLink = guidelinesLink;
        // The pane picks from this array by division number, so its order must match the
        // numbering.
        card.divisionImages = DivisionPictures.All();
        var scrim = UiNode.New("Scrim", root).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();

        var panel = kit.Panel(root, "Card", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.ShadowBlur = theme.HeroShadow;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        (card.icon, card.border) = Header(panel.Node, kit, out card.playerNameText);

        var division = UiNode.New("Season", panel.Node);
        // A margin of 24 on each side gives the 48 taken off the width; the records and the
        // buttons use the same measure.
        division.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(24f, -110f),
            new Vector2(Width - 48f, 96f)
        );
        var well = division.Add<Shape>();
        well.Color = theme.Well;
        well.Radius = theme.RadiusSmall;
        well.CatchesPointer = false;
        card.divisionImage = kit.Picture(division.Node, "DivisionPicture");
        // The picture covers 14 to 90 from the left, and both texts start at 104, which leaves the
        // same 14 units after it as before it.
        card.divisionImage.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(76f, 76f));
        kit.Caps(division.Node, "SeasonCaption", "Ranked season")
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(104f, 16f), new Vector2(200f, 16f));
        // The dash is the same text the pane writes when it clears its fields, so the label reads
        // alike before and between players.
        card.divisionText = kit.Label(division.Node, "Division", "-", theme.Heading);
        card.divisionText.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(104f, -10f), new Vector2(300f, 26f));

        var rows = UiNode.New("Records", panel.Node);
        // Room for exactly the four records below, each 32 high. Another record needs a larger
        // factor here, and the space for it must come from the card's height.
        rows.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(24f, -220f),
            new Vector2(Width - 48f, 4f * 32f)
        );
        var column = rows.Add<ColumnLayout>();
        column.ExpandChildWidth = true;
        // Record returns the label for the value, which the pane keeps so that it can overwrite
        // the text when the records arrive.
        card.playerLevelText = ProfileLayout.Record(rows.Node, kit, "Level", MaterialIconKind.ChevronDoubleUp, 32f);
        card.discsAquiredText = ProfileLayout.Record(rows.Node, kit, "Discs collected", MaterialIconKind.Album, 32f);
        card.playerPTRatingText = ProfileLayout.Record(
            rows.Node,
            kit,
            "Pro tour rating",
            MaterialIconKind.ChartLine,
            32f
        );
        card.playerPTDivisionText = ProfileLayout.Record(
            rows.Node,
            kit,
            "Pro tour division",
            MaterialIconKind.ShieldStar,
            32f
        );

        var buttons = UiNode.New("Buttons", panel.Node);
        buttons.Place(
            new Vector2(0.5f, 0f),
            new Vector2(0.5f, 0f),
            new Vector2(0f, 22f),
            new Vector2(Width - 48f, theme.ButtonHeight)
        );
        var line = buttons.Add<RowLayout>();
        line.Spacing = 12f;
        line.ExpandChildWidth = true;
        line.ExpandChildHeight = true;
        card.discBagButton = kit.SecondaryButton(buttons.Node, "Bag", "Bag", MaterialIconKind.BagPersonal);
        card.discBagButton.Clicked += card.ShowDiscBag;
        // Kept in a field as well as wired, because ReportPlayer turns the button off after a
        // report.
        card.reportButton = kit.SecondaryButton(buttons.Node, "Report", "Report", MaterialIconKind.Flag);
        card.reportButton.Clicked += card.ShowReportPane;
        // Close deactivates the root, and the pane's OnDisable then stops its watches and clears
        // the data.
        kit.ActionButton(buttons.Node, "CloseCard", "Close").Clicked += card.Close;

        // The loading cover lies inside the card's panel, so it hides only the figures, while the
        // other two panes hang from the root and can cover the whole card.
        card.loadingPanel = Loading(panel.Node, kit);
        card.reportPane = ReportPane(root, kit, card);
        card.discBagPanel = BagPane(root, kit, templates, card);
        root.SetActive(false);
    }

    /// <summary>
    /// Builds the round icon, its gold border and the name at the top left of a panel. The icon and
    /// border are returned and the name comes through the out parameter, so each caller stores them
    /// in its own set of pane fields.
    /// </summary>
    private static (Icon Icon, Node Border) Header(Node panel, Kit kit, out Label name)
    {
        var theme = kit.Theme;
        var ring = UiNode.New("Icon", panel);
        ring.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(60f, 60f));
        var disc = ring.Add<Shape>();
        disc.Radius = 30f;
        disc.Gradient = Gradient.Vertical(theme.Link, theme.PanelTop);
        disc.CatchesPointer = false;
        // Reaches 4 units past the 60-unit disc on each side, making 68, so its radius is 34 where
        // the disc's is 30. The pane shows or hides this node according to the player's unlocks.
        var border = UiNode.New("Border", ring.Node).Fill(-4f, -4f, -4f, -4f).Add<Shape>();
        (border.Filled, border.Radius, border.OutlineWidth, border.OutlineColor) = (false, 34f, 3f, theme.Gold);
        border.CatchesPointer = false;
        var glyph = kit.Icon(ring.Node, "Glyph", MaterialIconKind.Owl);
        glyph.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        name = kit.Literal(panel, "Name", "", theme.Title);
        // Names longer than the label are cut with an ellipsis. The label runs from 100 to 536,
        // which is 24 short of the card's right edge; the bag view uses the same width although
        // its panel is sized differently.
        name.Overflow = TextOverflow.Ellipsis;
        name.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -32f), new Vector2(Width - 124f, 36f));
        return (glyph, border.Node);
    }

    // Over the card's figures while the records come in.
    private static Node Loading(Node panel, Kit kit)
    {
        var theme = kit.Theme;
        var cover = UiNode.New("Loading", panel);
        // The margins keep the cover off the header, whose icon ends 80 units down, so the name
        // can be read while the records load.
        cover.Fill(12f, 90f, 12f, 96f);
        var wash = cover.Add<Shape>();
        // An alpha of 0xF0 is 240 of 255, so the figures beneath are almost, but not wholly,
        // hidden.
        wash.Color = theme.PanelBottom.WithAlpha(0xF0);
        wash.Radius = theme.RadiusSmall;
        wash.CatchesPointer = false;
        kit.Icon(cover.Node, "Spinner", MaterialIconKind.Loading, theme.TextSoft)
            .Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(40f, 40f));
        kit.Label(cover.Node, "Text", "Loading player", theme.BodyStrong, TextAlign.Center)
            .RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -24f), new Vector2(300f, 24f));
        return cover.Node;
    }

    /// <summary>
    /// Makes the confirmation dialog for a report and returns its node hidden; ShowReportPane
    /// activates it.
    /// </summary>
    private static Node ReportPane(Node root, Kit kit, PlayerDetailsPane card)
    {
        var parts = kit.Dialog(
            "ReportPane",
            "Report this player?",
            "Report a name or play that breaks the rules. Our team reads every report.",
            [("Cancel", false), ("Send report", true), ("Guidelines", false)],
            SortOrder + 1
        );
        // Moved under the card's root so that it is hidden together with the card. As a nested
        // canvas it also overrides sorting, to keep its own place above the card.
        parts.Canvas.Node.SetParent(root);
        parts.Canvas.OverrideSorting = true;
        parts.Canvas.RectOf().Fill();
        // Buttons are matched by position to the list passed to Dialog: 0 cancels, 1 sends, 2
        // opens the guidelines. Reordering that list means reordering these lines. The guidelines
        // handler leaves the dialog open.
        parts.Buttons[0].Clicked += card.HideReportPane;
        parts.Buttons[1].Clicked += card.ReportPlayer;
        parts.Buttons[2].Clicked += card.UsernameGuidelines;
        parts.Canvas.Node.SetActive(false);
        return parts.Canvas.Node;
    }

    /// <summary>
    /// Builds the bag view hidden and fills the pane's bag fields: name, icon, border and the four
    /// disc holders. PopulateDiscBag activates it once the discs have been assigned.
    /// </summary>
    private static Node BagPane(Node root, Kit kit, Templates templates, PlayerDetailsPane card)
    {
        var theme = kit.Theme;
        var pane = UiNode.New("BagPane", root);
        var canvas = pane.Add<Canvas>();
        (canvas.OverrideSorting, canvas.SortOrder) = (true, SortOrder + 1);
        var scrim = UiNode.New("Scrim", pane.Node).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();
        var slot = UIDiscLayout.SlotSize;
        // Five slots, the four gaps between them and a 24-unit margin on each side, so the grid of
        // five columns fits exactly.
        var width = slot.X * 5f + theme.Gap * 4f + 48f;
        var panel = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 640f));
        var (icon, border) = Header(panel.Node, kit, out card.playerNameBagText);
        (card.iconBag, card.borderBag) = (icon, border);

        var main = Holder(panel.Node, kit, templates, "Bag", "Bag", 96f, MainSlots, 5, width);
        var pouches = UiNode.New("Pouches", panel.Node);
        // Placed below the main grid: the 2 is its number of rows, MainSlots over five columns.
        // The grid starts at 96 + 18 and this at 96 + 30 plus the same rows, so it begins 12 units
        // lower. More main slots would need a larger factor here.
        pouches.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(0f, -(96f + 2f * (slot.Y + theme.Gap) + 30f)),
            new Vector2(width, slot.Y + 30f)
        );
        // The three pouches share the panel's width equally, starting at 0, one third and two
        // thirds.
        var third = width / 3f;
        card.discHolderMain = main;
        card.discHolderFairway = Pouch(pouches.Node, kit, templates, "Fairway", 0f, third);
        card.discHolderMidRange = Pouch(pouches.Node, kit, templates, "Midrange", third, third);
        card.discHolderPutter = Pouch(pouches.Node, kit, templates, "Putter", 2f * third, third);

        var close = kit.ActionButton(panel.Node, "CloseBag", "Close");
        close
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 20f),
                new Vector2(200f, theme.ButtonHeight)
            );
        // Hides only the bag view and its widgets; the card beneath stays open.
        close.Clicked += card.CloseBag;
        pane.Node.SetActive(false);
        return pane.Node;
    }

    /// <summary>
    /// Adds a caption and a grid of hidden disc widgets below it, and returns the grid's node. The
    /// top is measured downwards from the panel's upper edge, and columns must be above zero
    /// because the row count divides by it.
    /// </summary>
    private static Node Holder(
        Node panel,
        Kit kit,
        Templates templates,
        string name,
        string caption,
        float top,
        int count,
        int columns,
        float width
    )
    {
        var theme = kit.Theme;
        // With top at 96 the caption spans 92 to 108 and the grid starts at 114.
        kit.Caps(panel, name + "Caption", caption)
            .RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -top + 4f), new Vector2(200f, 16f));
        var holder = UiNode.New(name, panel);
        // Rounds up, so a part-filled row still gets its height: 10 slots in 5 columns make 2
        // rows, 11 would make 3.
        var rows = (count + columns - 1) / columns;
        var slot = UIDiscLayout.SlotSize;
        holder.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(24f, -top - 18f),
            new Vector2(width - 48f, rows * (slot.Y + theme.Gap))
        );
        var grid = holder.Add<GridLayout>();
        grid.CellSize = slot;
        grid.Spacing = new Vector2(theme.Gap, theme.Gap);
        grid.Columns = columns;
        Slots(holder.Node, templates, count);
        return holder.Node;
    }

    /// <summary>
    /// A single-row version of Holder for one pouch, offset by x within the shared row. The name
    /// serves as node name and as caption, and the 24 taken off the width is the left margin.
    /// </summary>
    private static Node Pouch(Node row, Kit kit, Templates templates, string name, float x, float width)
    {
        var theme = kit.Theme;
        kit.Caps(row, name + "Caption", name)
            .RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 24f, 0f), new Vector2(width - 24f, 16f));
        var holder = UiNode.New(name, row);
        holder.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(x + 24f, -22f),
            new Vector2(width - 24f, UIDiscLayout.SlotSize.Y)
        );
        var line = holder.Add<RowLayout>();
        line.Spacing = 8f;
        Slots(holder.Node, templates, PouchSlots);
        return holder.Node;
    }

    // Pre-placed widgets, hidden until a disc fills them.
    private static void Slots(Node holder, Templates templates, int count)
    {
        // Without a registered slot template the holders stay empty, and the pane then has no
        // widgets to show discs in. The template therefore has to be registered before the card is
        // built.
        if (templates.Get(UIDiscLayout.SlotPath) is not { } slot)
            return;
        // Each widget is switched off as it is made; the pane searches the holder with inactive
        // nodes included and switches on one per disc.
        for (var i = 0; i < count; i++)
            slot.Instantiate<UIDisc>(holder)?.Node.SetActive(false);
    }
}
