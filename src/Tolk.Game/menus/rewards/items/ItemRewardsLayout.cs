/*
 * Builds the node trees for the reward pop-up and its cards, and ties the labels, icons and button
 * to the components that fill or use them later. Register stores one builder per path; the
 * screen's builder fetches the four card templates and hands them to ItemRewardsPanel, which
 * instantiates one per item. Each kind's builder starts from Card and adds its own parts: a badge
 * with a text, or a disc slot. Amounts and names stay empty here, because they are known only once
 * a card is populated. Offsets count from an edge or the centre, with positive y pointing up.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Rewards.Items;

/// <summary>
/// Builds the season's item rewards: a panel with its headline over a row of item cards and a claim button,
/// and one card per kind of item: a disc, a profile icon, coins, and rounds of boosted experience.
/// </summary>
public static class ItemRewardsLayout
{
    public const string DiscItemPath = "Menus/ItemRewards/Disc",
        IconItemPath = "Menus/ItemRewards/Icon",
        CoinsItemPath = "Menus/ItemRewards/Coins",
        XpBoostItemPath = "Menus/ItemRewards/XpBoost";

    /// <summary>Over the menu's screens and their top bar.</summary>
    public const int SortOrder = 40;

    /// <summary>
    /// Shared by the card, its layout element and the height of the holder, so the row stays as
    /// tall as its cards. Four cards take 4 x 180 = 720 of the holder's 860, which leaves 140 for
    /// the three gaps between them.
    /// </summary>
    private static readonly Vector2 CardSize = new(180f, 230f);

    /// <summary>
    /// The screen's builder looks up the four card paths, so they are added ahead of it. DiscCard
    /// needs the templates too, because it nests the disc slot stored under UIDiscLayout.SlotPath.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(DiscItemPath, root => DiscCard(root, kit, templates));
        templates.Add(IconItemPath, root => IconCard(root, kit));
        templates.Add(CoinsItemPath, root => CoinsCard(root, kit));
        templates.Add(XpBoostItemPath, root => BoostCard(root, kit));
        templates.Add(MenuTemplates.ItemRewards, root => Build(root, kit, templates));
    }

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        var panel = root.AddComponent<ItemRewardsPanel>();
        var pane = UiNode.New("Pane", root);
        pane.Fill();
        // The group sits on the pane and not on root, so one alpha value fades scrim and box
        // together while root is what gets switched on and off.
        panel.canvasGroup = pane.Add<CanvasGroup>();
        var wash = UiNode.New("Scrim", pane.Node);
        wash.Fill();
        var scrim = wash.Add<Shape>();
        scrim.Color = theme.Scrim;
        // The scrim fills the pane and takes the pointer, so presses beside the box do not reach
        // the menu beneath.
        scrim.Node.AddComponent<PointerSink>();
        var box = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        // The box's edges lie 220 above and below its centre. The title takes 26 to 62 below the
        // top edge, and the card row, centred at +10, spans +125 to -105. The claim button starts
        // at -194, so it can be up to 89 tall before it meets the row.
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 440f));
        panel.headlineText = kit.Label(box.Node, "Title", "Season Track Reward", theme.Title, TextAlign.Center);
        panel
            .headlineText.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(800f, 36f));
        var holder = UiNode.New("Rewards", box.Node);
        holder.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, 10f),
            new Vector2(860f, CardSize.Y)
        );
        var row = holder.Add<RowLayout>();
        row.Spacing = kit.Theme.Gap;
        row.ChildAlignment = Alignment.Center;
        panel.rewardContainer = holder;
        var claim = kit.ActionButton(box.Node, "Claim", "Claim", MaterialIconKind.Check);
        claim
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 26f),
                new Vector2(220f, theme.ButtonHeight)
            );
        // The panel looks for the Button on this component's node when it wakes, so both must
        // share one node or a press would not close the panel.
        panel.claimButton = claim.Node.AddComponent<ButtonBehavior>();
        panel.discItemTemplate = templates.Get(DiscItemPath);
        panel.iconItemTemplate = templates.Get(IconItemPath);
        panel.coinsItemTemplate = templates.Get(CoinsItemPath);
        panel.xpBoostItemTemplate = templates.Get(XpBoostItemPath);
    }

    private static Node Card(Node root, Kit kit, string caption)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().SetSize(CardSize.X, CardSize.Y);
        // The rect holds the card's own size, while the layout element tells the holder's row how
        // much room to reserve for it.
        root.AddComponent(new LayoutElement { PreferredWidth = CardSize.X, PreferredHeight = CardSize.Y });
        var back = root.AddComponent<Shape>();
        back.Radius = theme.RadiusTile;
        back.Color = theme.Well;
        back.OutlineWidth = 1.5f;
        back.OutlineColor = theme.Gold.WithAlpha(0x80);
        back.CatchesPointer = false;
        var label = kit.Caps(root, "Caption", caption);
        label.Align = TextAlign.Center;
        label
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 14f),
                new Vector2(CardSize.X - 20f, 14f)
            );
        return root;
    }

    // A round badge with an icon in it, for the kinds that are no disc.
    private static Icon Badge(Node root, Kit kit, MaterialIconKind icon, Gradient fill, SKColor ink)
    {
        var badge = UiNode.New("Badge", root);
        badge.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(104f, 104f));
        var face = badge.Add<Shape>();
        // Half of the 104 side, which makes the square a circle; the two numbers have to change
        // together.
        face.Radius = 52f;
        face.Gradient = fill;
        face.ShadowBlur = kit.Theme.HeroShadow;
        face.ShadowColor = kit.Theme.Shadow;
        face.CatchesPointer = false;
        var mark = kit.Icon(badge.Node, "Icon", icon, ink);
        // An inset of 24 on each side leaves 104 - 48 = 56 for the icon.
        mark.Rect.Fill(24f, 24f, 24f, 24f);
        // IconCard keeps this icon so that its view can swap the picture per item; coins and
        // boosts keep the one given here.
        return mark;
    }

    /// <summary>
    /// Spans 36 to 80 above the card's bottom edge: over the caption, which ends at 28, and under
    /// the badge, which ends at 230 - 22 - 104 = 104.
    /// </summary>
    private static Label Amount(Node root, Kit kit, SKColor colour)
    {
        var amount = kit.Label(root, "Amount", "", kit.Theme.Figure with { Color = colour }, TextAlign.Center);
        amount
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 36f),
                new Vector2(CardSize.X - 20f, 44f)
            );
        return amount;
    }

    private static void DiscCard(Node root, Kit kit, Templates templates)
    {
        Card(root, kit, "Disc");
        var view = root.AddComponent<DiscRewardItemPanel>();
        // Without a slot template the card is left with its frame and caption, and uIDisc stays
        // null, which the view checks for.
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate<UIDisc>(root) is { } disc)
        {
            disc.Node.Get<UiRect>()!
                .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), UIDiscLayout.SlotSize);
            // The pivot is the top centre, so the enlarged slot grows sideways and down while its
            // top stays 14 below the card's edge.
            disc.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            disc.Node.Find("Press")?.SetActive(false);
            view.uIDisc = disc;
        }
    }

    private static void IconCard(Node root, Kit kit)
    {
        var theme = kit.Theme;
        Card(root, kit, "Profile icon");
        var view = root.AddComponent<IconRewardItemPanel>();
        // The owl only stands in until the view is populated and sets the item's own icon.
        view.iconImage = Badge(root, kit, MaterialIconKind.Owl, theme.SelectedGradient, theme.Ink);
        view.iconText = kit.Label(root, "Name", "", theme.Heading, TextAlign.Center);
        view.iconText.RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 40f),
                new Vector2(CardSize.X - 20f, 28f)
            );
    }

    private static void CoinsCard(Node root, Kit kit)
    {
        var theme = kit.Theme;
        Card(root, kit, "Coins");
        var view = root.AddComponent<CoinsRewardItemPanel>();
        Badge(root, kit, MaterialIconKind.Star, theme.ActionGradient, theme.Ink.WithAlpha(0x70));
        view.coinsText = Amount(root, kit, theme.Gold);
    }

    private static void BoostCard(Node root, Kit kit)
    {
        var theme = kit.Theme;
        Card(root, kit, "Boosted rounds");
        var view = root.AddComponent<XpBoostRewardItemPanel>();
        Badge(root, kit, MaterialIconKind.Rocket, Gradient.Vertical(theme.ActionTop, theme.Alert), theme.Text);
        view.xpBoostText = Amount(root, kit, theme.ActionTop);
    }
}
