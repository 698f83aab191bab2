/*
 * Registers a builder for the collection view that puts a DiscCollection component on the view's
 * root and hangs the node tree below it. Build creates that component first and passes it down;
 * the helpers fill its fields and connect button clicks to its methods, so that afterwards
 * DiscCollection runs the screen through those references. Some node names are part of the
 * contract, since DiscCollection compares them at run time and Build finds the buy buttons by
 * path. Positions are worked out for a 1280 by 720 area, and several helpers read their parent's
 * SizeDelta, so a parent must be placed before its contents are built.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Views;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.Collection;

/// <summary>
/// Builds the bag editor under the top bar: at the left the bag (six slots and two to buy) over the three pouches
/// (two slots each to buy); at the right the collection with its three filters over a scrolling grid, and the
/// picked disc's panel with inspect and sell. Every empty slot shows as a well, every slot not bought as a lock.
/// </summary>
public static class DiscCollectionLayout
{
    /// <summary>
    /// The left and right halves both start this far down, which leaves 720 - 90 = 630 units, less
    /// the theme's edge margin, for their height.
    /// </summary>
    private const float TopBarRoom = 90f;
    private const float LeftWidth = 780f;
    /// <summary>
    /// Holds the header and two rows of slots. The slots start 16 + 34 + 8 = 58 down, so 280 units
    /// remain for two cells, the 8 between them and the bottom inset. A taller slot needs this
    /// raised, and the pouches shrink by the same amount.
    /// </summary>
    private const float BagHeight = 338f;
    private const float CellGap = 8f;
    private const float PaneInset = 16f;
    private const float HeaderHeight = 34f;
    /// <summary>
    /// Wells, slots and the collection grid take their cell from the same SlotSize that DiscDropped
    /// gives a moved widget, so a disc keeps its size from one list to another.
    /// </summary>
    private static Vector2 Cell => UIDiscLayout.SlotSize;

    /// <summary>
    /// Stores the builder under the Collection view's template name; the lambda keeps the kit and
    /// the templates for the moment Build gets its root node.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(MenuTemplates.View(TolkViewType.Collection), root => Build(root, kit, templates));

    /// <summary>
    /// Fills the root in dependency order: the component, the left half, the right half, then the
    /// sale dialog over both. DiscCollection.OnAwake subscribes only to the dropdowns, button and
    /// drop zones that are non-null when it runs, so a field left unset here gives a control that
    /// silently does nothing.
    /// </summary>
    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var screen = root.AddComponent<DiscCollection>();
        // The slot template serves the bag, the pouches and the collection alike. It may be null,
        // in which case AddCollectionWidget makes no widget.
        var disc = templates.Get(UIDiscLayout.SlotPath);
        screen.UIDiscTemplate = disc;

        var left = UiNode.New("Bags", root);
        left.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(LeftWidth, 720f - TopBarRoom - theme.MarginEdge)
        );
        screen.discBag = BagList(left.Node, kit, disc, screen);
        // Three pouches and two gaps fill the bag's width exactly: with w = (780 - 2 * Gap) / 3,
        // the third starts at 2 * (w + Gap) and ends at 780.
        var pouchWidth = (LeftWidth - 2f * theme.Gap) / 3f;
        var pouchY = -(BagHeight + theme.Gap);
        screen.putterPouch = Pouch(
            left.Node,
            kit,
            disc,
            DiscCollection.PutterList,
            "Putter pouch",
            0,
            pouchWidth,
            pouchY
        );
        // The type makes DiscGrabbed test a lifted disc against this pouch. The bag is given no
        // pouchType, so that test passes it over.
        screen.putterPouch.pouchType = DiscMould.DiscType.Putter;
        screen.midSlots = Pouch(left.Node, kit, disc, DiscCollection.MidList, "Midrange pouch", 1, pouchWidth, pouchY);
        screen.midSlots.pouchType = DiscMould.DiscType.Midrange;
        screen.fairwaySlots = Pouch(
            left.Node,
            kit,
            disc,
            DiscCollection.FairwayList,
            "Fairway pouch",
            2,
            pouchWidth,
            pouchY
        );
        screen.fairwaySlots.pouchType = DiscMould.DiscType.Fairway;
        var buys = new List<Node>();
        // Finds the buttons by the names that Header and BuyButton give their nodes. If either
        // name changes, the button drops out of the array without an error, and Show no longer
        // switches it according to whether there is a store.
        foreach (var list in new[] { screen.discBag, screen.putterPouch, screen.midSlots, screen.fairwaySlots })
            if (list.Node.Find("Header/Buy") is { } buy)
                buys.Add(buy);
        screen.buySlotButtons = [.. buys];
        // Populate shows this panel only while the tournament pack is not owned. It sits inside
        // the bag's header, so the bag has to be built first.
        screen.premiumDiscBagPanel = PremiumPanel(screen.discBag.Node.Find("Header")!, kit);

        var right = UiNode.New("CollectionSide", root);
        // Takes the width the left half leaves: 1280 - 780 = 500, less two side margins and one
        // gap. Three collection cells, their two gaps and the scroll view's insets must fit in
        // that.
        right.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide + LeftWidth + theme.Gap, -TopBarRoom),
            new Vector2(1280f - 2f * theme.MarginSide - LeftWidth - theme.Gap, 720f - TopBarRoom - theme.MarginEdge)
        );
        CollectionList(right.Node, kit, screen);
        StatsPane(right.Node, kit, templates, screen);
        SellConfirmation(root, kit, screen);
        // The root is left switched off because DiscCollection.OnEnable replaces the course's
        // ambient light, which should happen only while the editor is up.
        root.SetActive(false);
    }

    /// <summary>
    /// Places a panel by its top left corner, so a negative y moves it down. For the lists the name
    /// matters: Landed reads the name of the drop target's node to tell which list a disc went to.
    /// </summary>
    private static Shape Box(Node parent, Kit kit, string name, Vector2 at, Vector2 size)
    {
        var box = kit.Panel(parent, name, kit.Theme.RadiusLarge);
        box.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), at, size);
        return box;
    }

    /// <summary>
    /// Takes its width from the box's SizeDelta, so the box must already be placed. The header
    /// covers 12 to 46 units from the top, and the contents below begin at 54 or 58.
    /// </summary>
    private static Node Header(Node box, Kit kit, string title, MaterialIconKind icon)
    {
        var theme = kit.Theme;
        var header = UiNode.New("Header", box);
        header.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(PaneInset, -PaneInset + 4f),
            new Vector2(box.Get<UiRect>()!.SizeDelta.X - 2f * PaneInset, HeaderHeight)
        );
        var mark = kit.Icon(header.Node, "Icon", icon, theme.Lime);
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(22f, 22f));
        var label = kit.Heading(header.Node, "Title", title);
        label
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(220f, 26f));
        return header.Node;
    }

    // Wells behind the slots, the locked ones with a lock over them.
    private static Node[] Wells(Node box, Kit kit, Vector2 at, int columns, int slots, int locked)
    {
        var theme = kit.Theme;
        var wells = UiNode.New("Wells", box);
        // Uses the same origin, cell, gap and column count as Slots, which is what puts slot n
        // exactly over well n. A change to one grid has to be made in the other.
        wells.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), at, GridSize(columns, slots));
        var grid = wells.Add<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(CellGap, CellGap);
        grid.Columns = columns;
        var locks = new List<Node>();
        for (var i = 0; i < slots; i++)
        {
            var well = UiNode.New("Well" + i, wells.Node).Add<Shape>();
            well.Radius = theme.RadiusSmall;
            well.Color = theme.Chip;
            well.OutlineWidth = 1.5f;
            well.OutlineColor = theme.Divider;
            well.CatchesPointer = false;
            // The locked wells are the last ones. With 8 slots and 2 locked, indices 0 to 5 stay
            // open and 6 and 7 get a lock; with 2 and 2, both do. The returned array therefore
            // runs in slot order and holds only the locks, not the wells.
            if (i < slots - locked)
                continue;
            var shut = UiNode.New("Lock", well.Node);
            shut.Fill();
            var veil = shut.Add<Shape>();
            veil.Radius = theme.RadiusSmall;
            veil.Color = theme.Scrim;
            veil.CatchesPointer = false;
            var icon = kit.Icon(shut.Node, "Icon", MaterialIconKind.Lock, theme.TextDim);
            icon.Rect.Place(
                new Vector2(0.5f, 0.5f),
                new Vector2(0.5f, 0.5f),
                new Vector2(0f, 10f),
                new Vector2(34f, 34f)
            );
            var caption = kit.Caps(shut.Node, "Caption", "Locked");
            caption.Align = TextAlign.Center;
            caption
                .RectOf()
                .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(100f, 14f));
            locks.Add(shut.Node);
        }
        return [.. locks];
    }

    /// <summary>
    /// Rounds the rows up, so a part-filled row counts in full: 8 slots in 6 columns give (8 + 5) /
    /// 6 = 2 rows, 2 slots in 2 columns give 1. Gaps lie only between cells, hence one fewer than
    /// the columns or rows.
    /// </summary>
    private static Vector2 GridSize(int columns, int slots)
    {
        var rows = (slots + columns - 1) / columns;
        return new Vector2(columns * Cell.X + (columns - 1) * CellGap, rows * Cell.Y + (rows - 1) * CellGap);
    }

    // The slots' grid over the wells; a dropped disc takes the next free slot.
    private static Node Slots(Node box, string name, Vector2 at, int columns, int slots)
    {
        var holder = UiNode.New(name, box);
        holder.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), at, GridSize(columns, slots));
        var grid = holder.Add<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(CellGap, CellGap);
        grid.Columns = columns;
        return holder.Node;
    }

    /// <summary>
    /// Puts the list and its drop zone on the box, whose name identifies the list in Landed, while
    /// the discs themselves live in the holder. That is why the zone's Container points at the
    /// holder and not at its own node.
    /// </summary>
    private static CollectionDiscContainer List(Node box, Template? disc, Node holder, Node[] locks)
    {
        var list = box.AddComponent<CollectionDiscContainer>();
        list.UIDiscTemplate = disc;
        list.discHolder = holder;
        list.dropZone = box.AddComponent<DropZone>();
        list.dropZone.Container = holder;
        list.lockImages = locks;
        return list;
    }

    private static CollectionDiscContainer BagList(Node left, Kit kit, Template? disc, DiscCollection screen)
    {
        var box = Box(left, kit, DiscCollection.BagList, Vector2.Zero, new Vector2(LeftWidth, BagHeight));
        var header = Header(box.Node, kit, "Your bag", MaterialIconKind.BagPersonal);
        // With false, GoToBuyMoreBagSlot opens store tab 2. Tab 0 is reached only with true while
        // the pack is not owned.
        BuyButton(header, kit, () => screen.GoToBuyMoreBagSlot(false));
        var at = new Vector2(PaneInset, -(PaneInset + HeaderHeight + 8f));
        var locks = Wells(box.Node, kit, at, 6, 8, 2);
        // The holder must carry the name BagContent: OnSellDisc compares the picked widget's
        // parent with it to refuse the sale of the bag's last disc.
        var slots = Slots(box.Node, DiscCollection.BagContent, at, 6, 8);
        return List(box.Node, disc, slots, locks);
    }

    private static CollectionDiscContainer Pouch(
        Node left,
        Kit kit,
        Template? disc,
        string name,
        string title,
        int index,
        float width,
        float y
    )
    {
        var theme = kit.Theme;
        // Takes the height left under the bag: 720 - 90 - 338 = 292, less the edge margin and the
        // gap, so the pouches end level with the right half.
        var height = 720f - TopBarRoom - theme.MarginEdge - BagHeight - theme.Gap;
        var box = Box(left, kit, name, new Vector2(index * (width + theme.Gap), y), new Vector2(width, height));
        var header = Header(box.Node, kit, title, MaterialIconKind.Pocket);
        // Looks the screen up at the click, two levels above the box: first the Bags node, then
        // the root that holds DiscCollection. With another node in between, the lookup would find
        // nothing and the button would do nothing.
        BuyButton(header, kit, () => box.Node.Parent?.Parent?.Get<DiscCollection>()?.GoToBuyMoreBagSlot(false));
        var grid = GridSize(2, 2);
        // Centres the two cells across the pouch, since its width comes from the split of the left
        // half and not from the cells.
        var at = new Vector2((width - grid.X) / 2f, -(PaneInset + HeaderHeight + 8f));
        var locks = Wells(box.Node, kit, at, 2, 2, 2);
        var slots = Slots(box.Node, name + "Content", at, 2, 2);
        return List(box.Node, disc, slots, locks);
    }

    private static void BuyButton(Node header, Kit kit, Action buy)
    {
        var button = kit.IconButton(header, "Buy", MaterialIconKind.CartPlus);
        button.RectOf().Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        button.Clicked += buy;
    }

    // Beside the bag's title: the eighth slot comes with the tournament pack.
    private static Node PremiumPanel(Node header, Kit kit)
    {
        var theme = kit.Theme;
        var chip = kit.Panel(header, "Premium", 14f);
        chip.Gradient = null;
        chip.Color = theme.Chip;
        chip.ShadowBlur = 0f;
        // The offset of 44 clears the 34 wide buy button and leaves 10 between them. In the bag's
        // header, 780 - 32 = 748 wide, the chip runs from 414 to 704, well past the title, which
        // ends at 250.
        chip.Rect.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(290f, 28f));
        var crown = kit.Icon(chip.Node, "Icon", MaterialIconKind.Crown, theme.Gold);
        crown.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(18f, 18f));
        var text = kit.Label(chip.Node, "Text", "Slot 8 comes with the tournament pack", theme.Detail);
        text.RectOf().Fill(34f, 0f, 8f, 0f);
        text.Overflow = TextOverflow.Ellipsis;
        return chip.Node;
    }

    private static void CollectionList(Node right, Kit kit, DiscCollection screen)
    {
        var theme = kit.Theme;
        var width = right.Get<UiRect>()!.SizeDelta.X;
        var box = Box(right, kit, DiscCollection.CollectionList, Vector2.Zero, new Vector2(width, 372f));
        var header = Header(box.Node, kit, "Collection", MaterialIconKind.Album);
        _ = header;
        var filters = UiNode.New("Filters", box.Node);
        filters.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(PaneInset, -(PaneInset + HeaderHeight + 4f)),
            new Vector2(width - 2f * PaneInset, 40f)
        );
        var row = filters.Add<RowLayout>();
        row.Spacing = 8f;
        row.ExpandChildHeight = true;
        // The 16 taken off is the row's two gaps of 8, so the three filters together fill the row
        // exactly.
        var each = (width - 2f * PaneInset - 16f) / 3f;
        screen.TypeDropdown = Filter(filters.Node, kit, "Type", each);
        screen.MouldDropdown = Filter(filters.Node, kit, "Mould", each);
        screen.PropertyDropdown = Filter(filters.Node, kit, "Attribute", each);

        var scroll = kit.ScrollView(box.Node, "Scroll");
        // The filters start 54 down and are 40 high, ending at 94; the scroll view starts 8 lower,
        // at 102. In the 372 high box that leaves 372 - 102 - 16 = 254 for the visible rows.
        var top = PaneInset + HeaderHeight + 52f;
        scroll.Node.Get<UiRect>()!.Fill(PaneInset, PaneInset, PaneInset - 6f, top);
        var grid = UiNode.New("CollectionContent", scroll.Content!.Node);
        var layout = grid.Add<CollectionGrid>();
        layout.cellSize = Cell;
        layout.spacing = new Vector2(CellGap, CellGap);
        layout.columns = 3;
        // The grid measures what is in sight against this rectangle. Without it, Cull takes the
        // window as endless and switches on the widgets of every row.
        layout.viewport = scroll.Node.Get<UiRect>();
        // The holder has to be the grid's own node: CollectionGrid neither places nor culls a
        // widget whose parent is another node.
        screen.discCollectionHolder = grid.Node;
        screen.collectionGrid = layout;
        // The zone sits on the box, because Landed recognises the collection by the node name
        // "Collection"; dropped discs go to the grid through Container.
        var zone = box.Node.AddComponent<DropZone>();
        zone.Container = grid.Node;
        screen.collectionReorderableList = zone;

        var empty = kit.Body(box.Node, "Empty", "No disc here: drag one in, or change the filters.");
        empty.Align = TextAlign.Center;
        empty.Wrap = true;
        empty.RectOf().Fill(PaneInset + 20f, 120f, PaneInset + 20f, top + 40f);
        screen.emptyCollectionText = empty;
    }

    /// <summary>
    /// Starts disabled with a single "All" entry, until the first Populate enables the filters.
    /// Entry 0 must keep meaning no filter, as DiscCollection looks up moulds and attributes at
    /// Value - 1.
    /// </summary>
    private static Dropdown Filter(Node row, Kit kit, string name, float width)
    {
        var dropdown = kit.Dropdown(row, name, [new DropdownOption("All")]);
        dropdown.Node.AddComponent(new LayoutElement { PreferredWidth = width, PreferredHeight = 40f });
        dropdown.Interactable = false;
        return dropdown;
    }

    private static void StatsPane(Node right, Kit kit, Templates templates, DiscCollection screen)
    {
        var theme = kit.Theme;
        var size = right.Get<UiRect>()!.SizeDelta;
        // The 372 repeats the height of the collection box above, here and in the position below;
        // the three must change together or the panels overlap or drift apart.
        var height = size.Y - 372f - theme.Gap;
        var box = Box(right, kit, "Selected", new Vector2(0f, -(372f + theme.Gap)), new Vector2(size.X, height));
        var pane = box.Node.AddComponent<DiscStatsPane>();
        // The pane gets whatever catalogue the save holds while the layout is being built.
        pane.discData = screen.playerSave.discData;

        var hint = kit.Body(
            box.Node,
            "Hint",
            "Pick a disc to see what it does. Drag discs between your bag, pouches and collection."
        );
        hint.Wrap = true;
        hint.Align = TextAlign.Center;
        hint.RectOf().Fill(30f, 30f, 30f, 30f);
        pane.hint = hint;

        // The picture is a copy of the slot template with its Press child switched off. If there
        // is no template, discIcon and discRotator stay unset and the rest of the pane is still
        // built.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(box.Node) is { } icon)
        {
            icon.Node.Get<UiRect>()!
                .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(PaneInset, -PaneInset), Cell);
            icon.Node.Find("Press")?.SetActive(false);
            pane.discIcon = icon;
            pane.discRotator = icon.discRect?.Node.AddComponent<DiscRotator>();
        }
        // The text starts 12 right of the picture and stacks from the top: mould 16 to 40, type 42
        // to 56, description 62 to 98, attributes 104 to 156. The buttons take the lowest 58
        // units, so the pane needs a height of at least 214 to keep them apart.
        var x = PaneInset + Cell.X + 12f;
        var textWidth = size.X - x - PaneInset;
        pane.mouldName = kit.Heading(box.Node, "Mould", "");
        pane.mouldName.RectOf()
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, -PaneInset), new Vector2(textWidth, 24f));
        pane.typeLine = kit.Caps(box.Node, "Type", "");
        pane.typeLine.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(x, -PaneInset - 26f),
                new Vector2(textWidth, 14f)
            );
        pane.description = kit.Label(box.Node, "Description", "", theme.Detail);
        pane.description.Wrap = true;
        pane.description.Overflow = TextOverflow.Ellipsis;
        pane.description.RectOf()
            .Place(
                new Vector2(0f, 1f),
                new Vector2(0f, 1f),
                new Vector2(x, -PaneInset - 46f),
                new Vector2(textWidth, 36f)
            );
        pane.speed = kit.Label(box.Node, "Speed", "", theme.Stat);
        pane.speed.Node.SetActive(false);

        var rows = UiNode.New("Attributes", box.Node);
        rows.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(x, -PaneInset - 88f),
            new Vector2(textWidth, 52f)
        );
        var column = rows.Add<ColumnLayout>();
        column.Spacing = 4f;
        column.ExpandChildWidth = true;
        var attributes = new List<UIDiscProperty>();
        // Two rows of 24 with a gap of 4 fill the 52 high column exactly; a third would need 80
        // and a taller pane.
        for (var i = 0; i < 2; i++)
            attributes.Add(AttributeRow(rows.Node, kit, i));
        pane.attributes = [.. attributes];

        var buttons = UiNode.New("Buttons", box.Node);
        buttons.Place(
            new Vector2(0f, 0f),
            new Vector2(0f, 0f),
            new Vector2(PaneInset, PaneInset - 4f),
            new Vector2(size.X - 2f * PaneInset, 46f)
        );
        var inspect = kit.SecondaryButton(buttons.Node, "Inspect", "Inspect", MaterialIconKind.Magnify);
        // Each button takes half the width after a gap of 10; one is anchored left and the other
        // right, so the gap falls between them.
        inspect
            .RectOf()
            .Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2((size.X - 2f * PaneInset - 10f) / 2f, 46f));
        inspect.Clicked += screen.OnInspectDisc;
        var sell = kit.SecondaryButton(buttons.Node, "Sell", "Sell", MaterialIconKind.CashPlus);
        sell.RectOf()
            .Place(
                new Vector2(1f, 0f),
                new Vector2(1f, 0f),
                Vector2.Zero,
                new Vector2((size.X - 2f * PaneInset - 10f) / 2f, 46f)
            );
        sell.Clicked += screen.OnSellDisc;
        pane.sideButtons = buttons.Node;
        screen.selectedDiscPane = pane;
    }

    /// <summary>One attribute: a chip of its colour with its name, and what it does beside it.</summary>
    public static UIDiscProperty AttributeRow(Node parent, Kit kit, int index)
    {
        var theme = kit.Theme;
        var row = UiNode.New("Attribute" + index, parent);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = 24f });
        var property = row.Node.AddComponent<UIDiscProperty>();
        var chip = UiNode.New("Chip", row.Node);
        chip.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(104f, 22f));
        property.pane = chip.Add<Shape>();
        property.pane.Radius = 11f;
        property.pane.CatchesPointer = false;
        property.nameText = kit.Label(chip.Node, "Name", "", theme.Caps with { Color = theme.Ink }, TextAlign.Center);
        property.nameText.RectOf().Fill(6f, 0f, 6f, 0f);
        property.nameText.Overflow = TextOverflow.Ellipsis;
        property.description = kit.Label(row.Node, "Description", "", theme.Detail);
        // Begins 8 past the 104 wide chip and takes the rest of the row; longer text ends in an
        // ellipsis.
        property.description.RectOf().Fill(112f, 0f, 0f, 0f);
        property.description.Overflow = TextOverflow.Ellipsis;
        // A row starts hidden, as there is no disc to describe yet.
        row.Node.SetActive(false);
        return property;
    }

    /// <summary>
    /// Builds the dialog that OnSellDisc fades in and that OnCancelSell or a completed sale fades
    /// out. Both texts take the price from SellPrice, the same constant the sale pays out, so the
    /// promise and the payment agree.
    /// </summary>
    private static void SellConfirmation(Node root, Kit kit, DiscCollection screen)
    {
        var theme = kit.Theme;
        var pane = UiNode.New("ConfirmSell", root);
        pane.Fill();
        var group = pane.Add<CanvasGroup>();
        var scrim = UiNode.New("Scrim", pane.Node).Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();
        var box = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 230f));
        var title = kit.Label(box.Node, "Title", "Sell this disc?", theme.DialogTitle, TextAlign.Center);
        title
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(400f, 32f));
        var note = kit.Label(
            box.Node,
            "Note",
            "You get " + DiscCollection.SellPrice + " coins, and the disc is gone for good.",
            theme.DialogBody,
            TextAlign.Center
        );
        note.Wrap = true;
        note.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -72f), new Vector2(380f, 44f));
        var keep = kit.SecondaryButton(box.Node, "Keep", "Keep it");
        // The two buttons are 180 wide and centred at -100 and 100, so they span -190 to -10 and
        // 10 to 190: 20 apart, and 30 from each side of the 440 wide panel.
        keep.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(-100f, 26f),
                new Vector2(180f, theme.ButtonHeight)
            );
        keep.Clicked += screen.OnCancelSell;
        var sell = kit.ActionButton(
            box.Node,
            "ConfirmSell",
            "Sell +" + DiscCollection.SellPrice,
            MaterialIconKind.CashPlus
        );
        sell.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(100f, 26f),
                new Vector2(180f, theme.ButtonHeight)
            );
        // The click is not connected here, unlike that of the keep button: DiscCollection.OnAwake
        // subscribes OnConfirmSellDisc through this field.
        screen.confirmSellButton = sell;
        screen.confirmSellDiscPane = group;
        pane.Node.SetActive(false);
    }
}
