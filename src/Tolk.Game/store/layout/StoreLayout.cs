/*
 * Registers the store view together with the templates of its cards and dialogs, and builds the
 * view around one StorePane. Build first makes each tab with an empty, hidden shelf, then lets
 * four layout builders fill the shelves by index, adds the grant notice and selects the first tab.
 * The StorePane is the shared state: the steps write their nodes, buttons and texts into it, so it
 * is created before them.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Views;
using Tolk.Game.Store.Catalogue;
using Tolk.Game.Store.Front;

namespace Tolk.Game.Store.Layout;

/// <summary>
/// Builds the store under the top bar: four tabs at the left with the coins at the right, the selected tab's list
/// in one panel below them, and the notice of a grant over it all.
/// </summary>
public static class StoreLayout
{
    /// <summary>
    /// The tab strip, the panel and the coin chip are all placed from this distance, so changing it
    /// moves them together.
    /// </summary>
    public const float TopBarRoom = 90f;

    /// <summary>The panel that holds the tabs' lists.</summary>
    public static readonly Vector2 PanelSize = new(1200f, 556f);

    /// <summary>
    /// The index ties a tab together: it picks the name, the icon and the shelf that Build fills. A
    /// new name needs an icon at the same index in TabIcons, or Tab throws, and a matching builder
    /// call in Build.
    /// </summary>
    public static readonly string[] TabNames = ["Packs", "Touring Pros", "Disc Shop", "Disc of the Week"];

    private static readonly MaterialIconKind[] TabIcons =
    [
        MaterialIconKind.Gift,
        MaterialIconKind.AccountStar,
        MaterialIconKind.Storefront,
        MaterialIconKind.CalendarStar,
    ];

    /// <summary>
    /// The content comes as a function so that it is asked for when the view is built, not at
    /// registration, and it may answer null.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<StoreContent?> content)
    {
        StoreItemLayout.Register(templates, kit);
        StoreProsLayout.RegisterInspect(templates, kit);
        OfferDialogLayout.Register(templates, kit);
        AdvertLayout.Register(templates, kit);
        templates.Add(MenuTemplates.View(TolkViewType.Store), root => Build(root, kit, templates, content()));
    }

    private static void Build(Node root, Kit kit, Templates templates, StoreContent? content)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var store = root.AddComponent<StorePane>();
        // Without content the store still gets a manager of its own. The content itself is passed
        // on as it is, so the cash and pros builders must accept null.
        store.iAPPackManager = content?.packs ?? new IAPPackManager();
        // Relies on Register having added the item template before this builder runs.
        store.storeItemTemplate = templates.Get(StoreItemLayout.TemplatePath);

        var strip = UiNode.New("Tabs", root);
        // The strip is 1200 - 260 = 940 wide. The coin chip takes the last 220 of the panel's
        // width, which leaves 40 between them.
        strip.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -TopBarRoom),
            new Vector2(PanelSize.X - 260f, StorePane.ActiveTabSize.Y)
        );
        var row = strip.Add<RowLayout>();
        row.Spacing = theme.Gap;
        // The strip has the height of an active tab, and bottom alignment keeps tabs of different
        // heights standing on one line.
        row.ChildAlignment = Alignment.BottomLeft;

        var panel = kit.Panel(root, "Shelves", theme.RadiusLarge);
        panel.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(theme.MarginSide, -(TopBarRoom + StorePane.ActiveTabSize.Y + theme.Gap / 2f)),
            PanelSize
        );
        var tabs = new TabData[TabNames.Length];
        for (var i = 0; i < tabs.Length; i++)
            tabs[i] = Tab(strip.Node, panel.Node, kit, store, i);
        store.tabs = tabs;
        CoinChip(root, kit, store);

        StoreCashLayout.Build(tabs[0].tabContent!, kit, templates, store, content);
        StoreProsLayout.Build(tabs[1].tabContent!, kit, templates, store, content);
        StoreItemLayout.BuildShop(tabs[2].tabContent!, kit, store);
        StoreWeeklyLayout.Build(tabs[3].tabContent!, kit, templates, store);
        // Added after the tabs, shelves and coins so that it lies over them; anything added to the
        // root later would cover it.
        Notice(root, kit, store);
        // Every shelf starts hidden, so a tab has to be selected here, after tabs is assigned and
        // the shelves are filled.
        store.SwitchTab(0);
        root.SetActive(false);
    }

    /// <summary>
    /// The index arrives as a parameter, so each click handler captures its own value. A lambda
    /// over Build's loop variable would see its final value, 4, for every tab.
    /// </summary>
    private static TabData Tab(Node strip, Node panel, Kit kit, StorePane store, int index)
    {
        var theme = kit.Theme;
        var name = TabNames[index];
        // Spaces are removed for the node name, so "Disc Shop" gives DiscShopTab and, below,
        // DiscShopShelf.
        var rect = UiNode.New(name.Replace(" ", "") + "Tab", strip);
        rect.Node.AddComponent(
            new LayoutElement
            {
                PreferredWidth = StorePane.InactiveTabSize.X,
                PreferredHeight = StorePane.InactiveTabSize.Y,
            }
        );
        var inactive = Kit.PanelOn(UiNode.New("Inactive", rect.Node).Fill(), theme, theme.Radius);
        inactive.CatchesPointer = false;
        var active = UiNode.New("Active", rect.Node).Fill().Add<Shape>();
        active.Gradient = theme.SelectedGradient;
        active.Radius = theme.Radius;
        active.ShadowBlur = theme.ActionShadow;
        active.ShadowColor = theme.Shadow;
        active.CatchesPointer = false;
        // The button sits on the tab's own node with a flat style, since the two backgrounds show
        // the state. They, the icon and the label ignore the pointer so that presses reach the
        // button.
        var press = ButtonLayout.Build(rect.Node, name, theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += () => store.SwitchTab(index);
        var content = UiNode.New("Content", rect.Node).Fill();
        var line = content.Add<RowLayout>();
        line.ChildAlignment = Alignment.Center;
        line.Spacing = 8f;
        var icon = kit.Icon(content.Node, "Icon", TabIcons[index]);
        icon.Node.AddComponent(new LayoutElement { PreferredWidth = 22f, PreferredHeight = 22f });
        icon.CatchesPointer = false;
        var label = kit.Label(content.Node, "Label", name, theme.ButtonLabel);
        label.CatchesPointer = false;

        var shelf = UiNode
            .New(name.Replace(" ", "") + "Shelf", panel)
            .Fill(theme.Inset, theme.Inset, theme.Inset, theme.Inset);
        shelf.Node.SetActive(false);
        return new TabData
        {
            tab = rect,
            tabButton = press,
            tabActiveBg = active.Node,
            tabInactiveBg = inactive.Node,
            tabContent = shelf.Node,
        };
    }

    // The coins at the right of the tabs: the first of the store's two coin texts.
    private static void CoinChip(Node root, Kit kit, StorePane store)
    {
        var theme = kit.Theme;
        var chip = kit.Panel(root, "Coins", 22f);
        // Anchored at the left but pivoted on its right corner, so the chip's right edge meets the
        // panel's at MarginSide + 1200.
        chip.Rect.Place(
            new Vector2(0f, 1f),
            new Vector2(1f, 1f),
            new Vector2(theme.MarginSide + PanelSize.X, -TopBarRoom),
            new Vector2(220f, 44f)
        );
        var caps = kit.Caps(chip.Node, "Caption", "Your coins");
        caps.RectOf().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(90f, 20f));
        var amount = StorePieces.CoinAmount(chip.Node, kit, "Balance", "0", new Vector2(110f, 40f));
        amount
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(110f, 40f));
        store.moneyText = [amount, .. store.moneyText];
    }

    // The notice of a grant: a card over a dark wash with the message and its OK.
    private static void Notice(Node root, Kit kit, StorePane store)
    {
        var theme = kit.Theme;
        var cover = UiNode.New("Notice", root).Fill();
        var wash = cover.Add<Shape>();
        wash.Color = theme.Scrim;
        // The cover fills the view and takes the pointer, so the store behind can't be pressed
        // while the notice is up.
        cover.Node.AddComponent<PointerSink>();
        var card = kit.Panel(cover.Node, "Card", theme.RadiusLarge);
        card.Gradient = theme.DialogGradient;
        card.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 250f));
        var mark = kit.Icon(card.Node, "Mark", MaterialIconKind.CheckDecagram, theme.Lime);
        mark.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(44f, 44f));
        var title = kit.Label(card.Node, "Title", "Thank you!", theme.DialogTitle, TextAlign.Center);
        title
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -74f), new Vector2(460f, 32f));
        var message = kit.Label(card.Node, "Message", "", theme.DialogBody, TextAlign.Center);
        // The message is filled in later and may be long; it wraps within 460 by 48, just above
        // the button.
        message.Wrap = true;
        message
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(460f, 48f));
        var ok = kit.ActionButton(card.Node, "Seen", "Great");
        ok.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 22f),
                new Vector2(200f, theme.ButtonHeight)
            );
        // The store gets the cover, not the card, so wash and card show and hide together. The OK
        // button has no handler here and is only handed over.
        store.purchaseInProgressPane = cover.Node;
        store.purchaseText = message;
        store.seenPurchaseButton = ok;
        cover.Node.SetActive(false);
    }
}
