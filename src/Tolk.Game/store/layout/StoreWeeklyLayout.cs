/*
 * Builds the weekly tab as one scrolling list and wires it to the components that run it. Build
 * puts a DiscOfTheWeekPanel on the list and links it with the store pane both ways, then gives it
 * the large card from Week and the row of cards from Pick. Both kinds of card are handed over
 * hidden and with their changing texts empty, so they show nothing until they are filled and
 * activated. A missing slot template leaves out the discs, not the cards.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Store.Front;
using Tolk.Game.Store.Weekly;

namespace Tolk.Game.Store.Layout;

/// <summary>Builds the disc-of-the-week tab: the week's disc with its count-down at the left, six earlier weeks beside it.</summary>
public static class StoreWeeklyLayout
{
    /// <summary>
    /// Six columns take 6 x 178 = 1068 plus five gaps.
    /// </summary>
    private static readonly Vector2 PickSize = new(178f, 236f);

    public static void Build(Node shelf, Kit kit, Templates templates, StorePane store)
    {
        var theme = kit.Theme;
        var scroll = kit.ScrollView(shelf, "WeeklyScroll");
        scroll.RectOf().Fill();
        store.dotwShopScroll = scroll;
        var list = scroll.Content!.Node;
        store.dotwShopContent = list;
        // The panel sits on the list and not on a card, because Week and Pick deactivate their own
        // cards.
        var panel = list.AddComponent<DiscOfTheWeekPanel>();
        panel.store = store;
        store.discOfTheWeekPanel = panel;

        StorePieces.Heading(list, kit, "This week", MaterialIconKind.CalendarStar);
        // The holder carries the height and the card fills it, so the week keeps its place in the
        // list while its card is hidden.
        var week = UiNode.New("Week", list);
        // Low enough that the earlier weeks' cards show whole, Take buttons and all, without scrolling.
        week.Node.AddComponent(new LayoutElement { PreferredHeight = 176f });
        var pane = Week(week.Node, kit, templates, store);
        panel.iAPWeeklyDiscPanel = pane;

        StorePieces.Heading(list, kit, "Earlier weeks", MaterialIconKind.History);
        var grid = StorePieces.Grid(list, "Picks", PickSize, 6, theme.Gap);
        var picks = new List<WeeklyPickCard>();
        // The panel's constant sets the count, and entry i of legacyShopItems is the card named
        // "Pick" + i. The grid's six columns are set separately, so a larger Picks would start a
        // second row.
        for (var i = 0; i < DiscOfTheWeekPanel.Picks; i++)
            picks.Add(Pick(grid, kit, templates, i));
        panel.legacyShopItems = [.. picks];
    }

    /// <summary>
    /// Builds the week's card and puts its component on the card itself. That node is also
    /// discPanel, through which the hidden card can be switched on.
    /// </summary>
    private static IAPWeeklyDiscPanel Week(Node holder, Kit kit, Templates templates, StorePane store)
    {
        var theme = kit.Theme;
        var card = UiNode.New("WeeklyDisc", holder).Fill();
        var face = card.Add<Shape>();
        face.Gradient = theme.TileGradient(Hue.Azure);
        face.Radius = theme.RadiusTile;
        face.ShadowBlur = theme.TileShadow;
        face.ShadowColor = theme.Shadow;
        var pane = card.Node.AddComponent<IAPWeeklyDiscPanel>();
        pane.store = store;
        pane.discPanel = card.Node;
        var mount = UiNode.New("Disc", card.Node);
        mount.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 160f));
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(mount.Node) is { } widget)
        {
            widget
                .RectOf()
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UIDiscLayout.SlotSize);
            // Scaling the transform enlarges the finished slot as a whole, so its inner layout
            // keeps the size it was built for.
            widget.Node.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            pane.uIDisc1 = widget;
        }
        // Chip returns a piece inside the chip, so it is the parent's rectangle that has to be
        // placed.
        kit.Chip(card.Node, "Tag", "DISC OF THE WEEK")
            .Node.Parent!.Get<UiRect>()!
            .Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(200f, -20f), new Vector2(150f, 22f));
        pane.discMouldName = StorePieces.Text(
            card.Node,
            kit,
            "Mould",
            "",
            theme.Title,
            new Vector2(0f, 1f),
            new Vector2(200f, -50f),
            new Vector2(400f, 34f)
        );
        pane.discTypeText = StorePieces.Text(
            card.Node,
            kit,
            "Type",
            "",
            theme.Caps with
            {
                Color = theme.Text,
            },
            new Vector2(0f, 1f),
            new Vector2(200f, -88f),
            new Vector2(200f, 20f)
        );
        pane.discDescription = StorePieces.Text(
            card.Node,
            kit,
            "Description",
            "",
            theme.Small,
            new Vector2(0f, 1f),
            new Vector2(200f, -114f),
            new Vector2(560f, 44f)
        );
        // Wrapped to stay within 560; the box ends 114 + 44 = 158 down a card of 176.
        pane.discDescription.Wrap = true;
        var clock = UiNode.New("TimeLeft", card.Node);
        clock.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -22f), new Vector2(220f, 28f));
        var clockLine = clock.Add<RowLayout>();
        clockLine.Spacing = 8f;
        clockLine.ChildAlignment = Alignment.Right;
        var clockIcon = kit.Icon(clock.Node, "Clock", MaterialIconKind.TimerOutline, theme.Text);
        clockIcon.Node.AddComponent(new LayoutElement { PreferredWidth = 20f, PreferredHeight = 20f });
        pane.timeLeft = kit.Label(clock.Node, "Time", "", theme.Heading);
        // The label takes the size of its text, so the right-aligned row keeps the clock icon
        // beside the time as its length changes.
        var fit = pane.timeLeft.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (true, true);
        var take = kit.ActionButton(card.Node, "TakeWeekly", "Take disc");
        take.RectOf().Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-24f, 22f), new Vector2(200f, 44f));
        pane.takeButton = take;
        card.Node.SetActive(false);
        return pane;
    }

    /// <summary>
    /// Builds one earlier week's card; the index serves just to name the card and its button.
    /// </summary>
    private static WeeklyPickCard Pick(Node grid, Kit kit, Templates templates, int index)
    {
        var theme = kit.Theme;
        var card = UiNode.New("Pick" + index, grid);
        card.SetSize(PickSize.X, PickSize.Y);
        var back = Kit.PanelOn(card, theme, theme.RadiusTile);
        back.Gradient = Gradient.Vertical(theme.PanelTop.WithAlpha(0xFF), theme.PanelBottom.WithAlpha(0xFF));
        var pick = card.Node.AddComponent<WeeklyPickCard>();
        var mount = UiNode.New("Disc", card.Node);
        // The mount has the slot's own size, so the disc fills it without scaling.
        mount.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), UIDiscLayout.SlotSize);
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(mount.Node) is { } widget)
        {
            widget.RectOf().Fill();
            pick.uiDisc = widget;
        }
        // Starts 64 up, above the take button, which covers 14 to 58 from the bottom.
        pick.weekLabel = StorePieces.Text(
            card.Node,
            kit,
            "Week",
            "",
            theme.Detail,
            new Vector2(0.5f, 0f),
            new Vector2(0f, 64f),
            new Vector2(PickSize.X - 16f, 20f),
            TextAlign.Center
        );
        pick.takeButton = StorePieces.TakeButton(card.Node, kit, "Take", PickSize.X - 28f);
        // TakeButton gives the same name each time; the index tells the cards' buttons apart, as
        // in "TakePick0".
        pick.takeButton.Node.Name = "TakePick" + index;
        card.Node.SetActive(false);
        return pick;
    }
}
