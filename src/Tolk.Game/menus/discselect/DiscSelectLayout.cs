/*
 * Registers the chooser's template and builds its node tree in code, wiring the parts into the
 * DiscSelect component on the root. Build creates that component first, because the strip, the
 * dimming layer, the press-catching block and the overlay all store their nodes or callbacks in
 * it. These layers are made from back to front, so their order decides what covers what. The strip
 * starts without cards and the overlay with fixed slots; DiscSelect later adds the cards and fills
 * or hides the slots. The strip, both layers and the overlay start inactive and wait for
 * DiscSelect to show them.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Play.Input;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// Builds the disc chooser of a hole: the quick-select strip at the bottom left (one disc card a page, with a
/// bullet per disc and arrows to turn), and the bag overlay in the middle of a dimmed screen (the bag's slots in
/// rows, the pouches beneath).
/// </summary>
public static class DiscSelectLayout
{
    /// <summary>Slots of the overlay: the largest bag, and each pouch.</summary>
    public const int BagSlots = 12,
        PouchSlots = 6;

    /// <summary>
    /// Width and height of a dot; half of it is the corner radius, so 7 with a radius of 3.5 draws
    /// a circle.
    /// </summary>
    private const float Bullet = 7f;

    public static void Register(Templates templates, Kit kit) =>
        templates.Add(DiscSelect.TemplatePath, root => Build(root, kit, templates));

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>();
        root.AddComponent<Canvas>();
        root.AddComponent<TolkCanvasScaler>();
        // DiscSelect.OnAwake looks for the Canvas on this node and hooks the pager only if
        // quickSelectScroll is set, so both must be in place before it wakes.
        var select = root.AddComponent<DiscSelect>();
        // The open bag covers the throw controls.
        select.overlaySortOrder = ThrowUILayout.SortOrder + 1;
        select.UIdiscTemplate = templates.Get(UIDisc.TemplatePath);

        BuildStrip(root, kit, select);

        // Over the strip as well: the open bag is the one thing to choose from.
        var darken = UiNode.New("Darken", root).Add<Shape>();
        darken.Color = theme.Scrim;
        // Leaves presses to the block made next, which closes the bag.
        darken.CatchesPointer = false;
        darken.Node.SetActive(false);
        select.darkenBackground = darken.Node;

        // Clear, but drawn, so that the pointer finds it: a press beside the bag reaches nothing behind it, and
        // closes the bag, as its close button and the bag button do.
        var block = UiNode.New("Block", root);
        block.Add<Shape>().Color = SKColors.Transparent;
        // ShowDiscSelect is a toggle; the block is activated only as the overlay opens, so a press
        // here closes it.
        block.Add<PointerSink>().Pressed += select.ShowDiscSelect;
        block.Node.SetActive(false);
        select.blockPane = block.Node;
        BuildOverlay(root, kit, templates, select);
    }

    private static void BuildStrip(Node root, Kit kit, DiscSelect select)
    {
        var theme = kit.Theme;
        var size = UIDiscLayout.CardSize;
        var strip = kit.Panel(root, "QuickSelect", theme.Radius);
        // The 34 on either side holds an arrow 30 wide, set 2 in from the edge. The 22 below the
        // card holds the bullets: 9 of offset and 7 of dot leave 6 clear.
        var stripSize = new Vector2(size.X + 2f * 34f, size.Y + 22f);
        // Placed by its centre, which the tutorial's pointer is set on.
        strip.Rect.Place(
            Vector2.Zero,
            new Vector2(0.5f, 0.5f),
            new Vector2(theme.MarginEdge, theme.MarginEdge) + stripSize / 2f,
            stripSize
        );
        select.quickSelect = strip.Node.AddComponent<CanvasGroup>();
        // Present in ordinary rounds too, but DiscSelect reports drags to it only while
        // tutorialWaitEndDrag is set.
        var relay = strip.Node.AddComponent<Rounds.Tutorial.TutorialCallbackHandler>();
        relay.discSelect = select;
        select.tutorialCallbackHandler = relay;

        var view = UiNode.New("Pages", strip.Node);
        view.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, size);
        // The view is exactly one card in size, so clipping hides the neighbouring pages.
        view.Add<UiClip>();
        view.Add<Picture>();
        var pager = view.Add<Pager>();
        var content = UiNode.New("Content", view.Node);
        pager.Content = content;
        select.quickSelectScroll = pager;
        // DiscSelect instantiates the cards under this node and reorders them by sibling index.
        select.quickSelectDischHolder = content.Node;

        var bullets = UiNode.New("Bullets", strip.Node);
        // The width starts at zero and the fitter below widens it from the centre as dots are
        // added; the height stays fixed.
        bullets.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 9f), new Vector2(0f, Bullet));
        var row = bullets.Add<RowLayout>();
        // Room for a bullet per disc of the fullest bag and pouches.
        row.Spacing = 5f;
        row.ChildAlignment = Alignment.Center;
        var fit = bullets.Add<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, false);
        pager.Bullets = bullets.Node;
        pager.BulletOn = theme.Text;
        pager.BulletOff = theme.Track;
        select.quickSelectBullets = bullets.Node;
        // BuildQuickSelect calls this once per card it makes, which keeps the dots equal in number
        // to the pages.
        select.makeBullet = parent =>
        {
            var dot = UiNode.New("Bullet", parent);
            dot.Node.AddComponent(new LayoutElement { PreferredWidth = Bullet, PreferredHeight = Bullet });
            var shape = dot.Add<Shape>();
            shape.Radius = Bullet / 2f;
            shape.Color = theme.Track;
            shape.CatchesPointer = false;
        };

        // The page is read when the arrow is clicked, not here. DiscSelect.ShowArrows hides this
        // arrow on page 0 and the next one on the last page.
        select.previousPage = Turn(
            strip.Node,
            kit,
            "Previous",
            MaterialIconKind.ChevronLeft,
            0f,
            () => pager.GoTo(pager.Page - 1)
        );
        select.nextPage = Turn(
            strip.Node,
            kit,
            "Next",
            MaterialIconKind.ChevronRight,
            1f,
            () => pager.GoTo(pager.Page + 1)
        );
        strip.Node.SetActive(false);
    }

    private static Node Turn(Node strip, Kit kit, string name, MaterialIconKind icon, float side, Action turn)
    {
        // The side serves as both anchor and pivot: 0 puts the button's left edge 2 inside the
        // strip's left, 1 its right edge 2 inside the right. The lift of 8 brings it nearer the
        // card's middle, which lies 11 above the strip's.
        var button = ButtonLayout.Build(strip, name, kit.Theme, Kit.FlatStyle(kit.Theme), null, icon);
        button
            .RectOf()
            .Place(
                new Vector2(side, 0.5f),
                new Vector2(side, 0.5f),
                new Vector2(side == 0f ? 2f : -2f, 8f),
                new Vector2(30f, 60f)
            );
        button.Clicked += turn;
        return button.Node;
    }

    private static void BuildOverlay(Node root, Kit kit, Templates templates, DiscSelect select)
    {
        var theme = kit.Theme;
        var slot = UIDiscLayout.SlotSize;
        var pane = kit.Panel(root, "DiscBag", theme.RadiusLarge);
        pane.Gradient = theme.DialogGradient;
        // Only the width of 760 lasts; the fitter below sets the height from the content, so
        // hidden rows shorten the pane.
        pane.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 600f));
        var column = pane.Node.AddComponent<ColumnLayout>();
        column.Padding = new Padding(24f, 20f, 24f, 22f);
        column.Spacing = theme.Gap;
        column.ExpandChildWidth = true;
        var fit = pane.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (false, true);
        select.discPane = pane.Node.AddComponent<CanvasGroup>();

        var title = UiNode.New("Title", pane.Node);
        title.Node.AddComponent(new LayoutElement { PreferredHeight = 32f });
        kit.Label(title.Node, "Text", "Your bag", theme.DialogTitle);
        var close = kit.IconButton(title.Node, "Close", MaterialIconKind.Close);
        close
            .RectOf()
            .Place(Vector2.One, Vector2.One, new Vector2(0f, 6f), new Vector2(theme.RoundButton, theme.RoundButton));
        // The same toggle as the bag button, which closes because this button shows only with the
        // overlay.
        close.Clicked += select.ShowDiscSelect;

        var grid = UiNode.New("Bag", pane.Node).Add<GridLayout>();
        grid.CellSize = slot;
        grid.Spacing = new Vector2(8f, 8f);
        // Twelve slots make two rows of six. DiscSelect.PopulateBag later sets the grid's side
        // padding by the number of discs.
        grid.Columns = 6;
        grid.ChildAlignment = Alignment.Top;
        select.mainBagDiscSlotGrid = grid;
        // List order is fill order: DiscSelect.Fill puts disc k in slot k and shows no disc beyond
        // the last slot.
        for (var i = 0; i < BagSlots; i++)
            select.uiBagDiscSlots.Add(Slot(grid.Node, templates));

        var pouches = UiNode.New("Pouches", pane.Node);
        var line = pouches.Add<RowLayout>();
        line.Spacing = theme.Gap;
        line.ChildAlignment = Alignment.Top;
        // PopulateBag hides this whole part unless at least one pouch holds a disc.
        select.utilitySlotRoot = pouches.Node;
        Pouch(pouches.Node, kit, templates, "Fairway", select.uiFairwayDiscSlots);
        Pouch(pouches.Node, kit, templates, "Midrange", select.uiMidRangeDiscSlots);
        Pouch(pouches.Node, kit, templates, "Putters", select.uiPutterDiscSlots);
        pane.Node.SetActive(false);
    }

    // A pouch: its caption over rows of three slots.
    private static void Pouch(Node parent, Kit kit, Templates templates, string name, List<UIDisc> slots)
    {
        // DiscSelect.Fill hides a slot's parent as its row and its grandparent as its pouch, so
        // the nesting of slot, row and pouch must stay as it is.
        var pouch = UiNode.New(name, parent);
        var column = pouch.Add<ColumnLayout>();
        column.Spacing = 6f;
        kit.Caps(pouch.Node, "Caption", name).Node.AddComponent(new LayoutElement { PreferredHeight = 16f });
        // Six slots give two rows. PouchSlots must stay a multiple of three, since the division
        // drops a remainder. With three discs, slots 3 to 5 are empty and Fill hides Row2.
        for (var r = 0; r < PouchSlots / 3; r++)
        {
            var row = UiNode.New("Row" + (r + 1), pouch.Node);
            var line = row.Add<RowLayout>();
            line.Spacing = 6f;
            for (var k = 0; k < 3; k++)
                slots.Add(Slot(row.Node, templates));
        }
    }

    /// <summary>
    /// The slot template must be registered before the chooser is built, and must carry a UIDisc; a
    /// missing template fails here.
    /// </summary>
    private static UIDisc Slot(Node parent, Templates templates) =>
        templates.Get(UIDiscLayout.SlotPath)!.Instantiate<UIDisc>(parent)!;
}
