/*
 * Builds the level-up screen's nodes and hands them to a LevelUpPanel, which runs the show. Two
 * templates are registered: the screen, and a single slot that the panel instantiates into each of
 * three holders when discs are offered. Badge, level, headlines and choice block are built once in
 * the centred layout; the panel then moves these same nodes to other parents to form the side-bar
 * layout. Much of the geometry here is therefore relative to a parent that changes, and the anchor
 * arrays must keep their order.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.LevelUp;

/// <summary>
/// Builds the level-up choice: the level badge and headlines, first in the middle and then in a side bar that
/// slides in from the left, and the choice block of three slots, each a disc over its swap-by-video and take
/// buttons, with the screen's own experience panel above it.
/// </summary>
public static class LevelUpLayout
{
    public const string SlotPath = "Menus/LevelUp/Slot";

    /// <summary>
    /// Both the side bar's width and the main panel's left inset, so the two always meet.
    /// </summary>
    private const float SideWidth = 360f;
    private const float BadgeSize = 150f;

    /// <summary>Canvas units at the top that the top bar takes.</summary>
    private const float TopBarRoom = 90f;
    private static readonly Vector2 SlotSize = new(236f, 230f);
    private const float SlotGap = 20f;

    public static void Register(Templates templates, Kit kit)
    {
        // Build looks this template up by the same path, so it is registered first.
        templates.Add(SlotPath, root => BuildSlot(root, kit, templates));
        templates.Add(MenuTemplates.LevelUp, root => Build(root, kit, templates));
    }

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var wash = UiNode.New("Wash", root).Add<Shape>();
        wash.Color = theme.Scrim.WithAlpha(0xE8);
        wash.Node.AddComponent<PointerSink>();
        var panel = root.AddComponent<LevelUpPanel>();
        panel.rootPanel = rect;
        // PopulateDiscs makes one copy per reward; without the template no disc is offered.
        panel.discTemplate = templates.Get(SlotPath);

        // The side bar: a panel that fills in from the left edge, under the top bar so that the bar stays whole.
        var side = UiNode.New("SidePanel", root);
        side.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 0.5f),
            new Vector2(0f, -TopBarRoom / 2f),
            new Vector2(SideWidth, -TopBarRoom)
        );
        // Stretches the bar over the parent's height, so the size's -90 means 90 less than the
        // parent and the -45 offset keeps the bottom edge in place. In a parent 720 high the bar
        // spans 0 to 630.
        side.AnchorMin = Vector2.Zero;
        side.AnchorMax = new Vector2(0f, 1f);
        // The meter serves as a sliding background: the panel's SideBar runs its share from 0 to
        // 1. The groove is made transparent so that only the moving fill is seen.
        var fill = kit.Meter(side.Node, "Fill", 0f);
        fill.RectOf().Fill();
        if (fill.Node.Get<Shape>() is { } groove)
            groove.Color = theme.PanelBottom.WithAlpha(0);
        if (fill.Fill?.Get<Shape>() is { } bar)
        {
            bar.Gradient = theme.PanelGradient;
            // The left corners stay square because they lie against the screen's edge.
            bar.Radius = new Corners(0f, theme.RadiusLarge, theme.RadiusLarge, 0f);
            bar.ShadowBlur = theme.HeroShadow;
            bar.ShadowColor = theme.Shadow;
        }
        panel.sidePanelBackground = fill;
        panel.sidePanel = side;
        side.Node.SetActive(false);

        var main = UiNode.New("MainPanel", root);
        // The choice block is centred in this area once the side bar is in, which puts it 360 / 2
        // = 180 units right of the screen's middle.
        main.Fill(SideWidth, 0f, 0f, 0f);
        panel.mainPanel = main;
        main.Node.SetActive(false);

        // Where the badge, headlines and level sit in the centred layout (0) and in the side bar (1).
        panel.badgeAnchorPoints = [Anchor(root, "BadgeCentre", 0.5f, 110f), Anchor(side.Node, "BadgeSide", 0.5f, 150f)];
        panel.headlineAnchorPoints =
        [
            Anchor(root, "HeadlineCentre", 0.5f, -40f),
            Anchor(side.Node, "HeadlineSide", 0.5f, -10f),
        ];
        // The same offsets as the badge's points. MoveTo glides both with one speed and ease, so
        // the number stays on the badge on the way.
        panel.levelTextAnchorPoints =
        [
            Anchor(root, "LevelCentre", 0.5f, 110f),
            Anchor(side.Node, "LevelSide", 0.5f, 150f),
        ];

        var badge = UiNode.New("Badge", panel.badgeAnchorPoints[0].Node);
        badge.SetSize(BadgeSize, BadgeSize);
        var disc = badge.Add<Shape>();
        disc.Gradient = theme.SelectedGradient;
        disc.Radius = BadgeSize / 2f;
        disc.ShadowBlur = theme.HeroShadow;
        disc.ShadowColor = theme.SelectedBottom.WithAlpha(0x80);
        disc.OutlineWidth = 4f;
        disc.OutlineColor = theme.SelectedTop;
        disc.CatchesPointer = false;
        var star = kit.Icon(badge.Node, "Star", MaterialIconKind.StarFourPoints, theme.Ink.WithAlpha(0x30));
        star.Rect.Fill(14f, 14f, 14f, 14f);
        panel.badgeTemplate = badge;

        // Kept beside the badge and not inside it, so Bounce scales the badge while the number
        // holds its size.
        var level = UiNode.New("Level", panel.levelTextAnchorPoints[0].Node);
        level.SetSize(BadgeSize, BadgeSize);
        var caption = kit.Label(
            level.Node,
            "Caption",
            "Level",
            theme.Caps with
            {
                Color = theme.Ink,
            },
            TextAlign.Center
        );
        caption.RectOf().Fill(0f, 96f, 0f, 30f);
        // SetCenteredLayout overwrites this text with the player's level.
        panel.levelText = kit.Label(
            level.Node,
            "Value",
            "1",
            theme.Logo with
            {
                Size = 64f,
                Color = theme.Ink,
                Slanted = false,
            },
            TextAlign.Center
        );
        panel.levelText.RectOf().Fill(0f, 28f, 0f, 40f);
        panel.levelTextTemplate = level;

        var headlines = UiNode.New("Headlines", panel.headlineAnchorPoints[0].Node);
        // At 320 wide the block fits the 360-unit side bar with 20 to spare on either side. The
        // title takes 40 of the 70 units of height and the subtitle 28. The panel realigns every
        // label found under this node when the layout changes.
        headlines.SetSize(320f, 70f);
        var title = kit.Label(headlines.Node, "Title", "Level up!", theme.Title, TextAlign.Center);
        title.ShadowColor = theme.TextShadow;
        title.RectOf().Fill(0f, 30f, 0f, 0f);
        var sub = kit.Label(headlines.Node, "Subtitle", "Choose one disc to keep", theme.DialogBody, TextAlign.Center);
        sub.RectOf().Fill(0f, 0f, 0f, 42f);
        panel.headlinesTemplate = headlines;

        Choice(root, kit, panel);
    }

    // The block of three slots, which moves between the two layouts, with the experience panel over it.
    private static void Choice(Node root, Kit kit, LevelUpPanel panel)
    {
        var theme = kit.Theme;
        // 3 × 236 + 2 × 20 = 748 units.
        var width = 3f * SlotSize.X + 2f * SlotGap;
        var block = UiNode.New("ChooseOne", root);
        // The -116 is repeated as ChoicePlace in LevelUpPanel, which sets it again after each
        // change of parent; change both together or the block jumps.
        block.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -116f), new Vector2(width, 380f));
        panel.chooseOneTemplate = block;
        panel.chooseOneCanvas = block.Add<CanvasGroup>();
        block.Node.SetActive(false);

        // A child of the block, so it moves and fades with the choice. The slots end at 70 + 230 =
        // 300 of the block's 380 units, which leaves 80 above them.
        var xp = DisplaysLayout.XPPanel(block.Node, kit);
        xp.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), DisplaysLayout.XPPanelSize);
        panel.xpDisplayPanel = xp;

        var holders = new List<UiRect>();
        var rerolls = new List<ButtonBehavior>();
        var selects = new List<ButtonBehavior>();
        for (var i = 0; i < 3; i++)
        {
            // Gives 0, 256 and 512; the last slot ends at 748, the block's full width.
            var x = i * (SlotSize.X + SlotGap);
            var holder = UiNode.New("Slot" + i, block.Node);
            holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 70f), SlotSize);
            // Holders last as long as the screen. CleanupHolders destroys the slot copies placed
            // inside them, not these nodes.
            holders.Add(holder);
            var reroll = kit.SecondaryButton(block.Node, "Reroll" + i, "Swap", MaterialIconKind.PlayCircleOutline);
            // Swap takes 100 units, then a gap of 8, then Take the remaining 128 of the slot's
            // 236. At 54 high, both end 16 below the disc's panel.
            reroll.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(x, 0f), new Vector2(100f, 54f));
            rerolls.Add(reroll.Node.AddComponent<ButtonBehavior>());
            var select = kit.ActionButton(block.Node, "Select" + i, "Take", MaterialIconKind.Check);
            select
                .RectOf()
                .Place(Vector2.Zero, Vector2.Zero, new Vector2(x + 108f, 0f), new Vector2(SlotSize.X - 108f, 54f));
            selects.Add(select.Node.AddComponent<ButtonBehavior>());
        }
        // The three arrays share one index: a button's position in its array is the slot it swaps
        // or takes. OnAwake attaches the clicks by walking the button arrays, so they have to be
        // filled before it runs.
        panel.selectOneHolder = [.. holders];
        panel.rerollButtons = [.. rerolls];
        panel.selectButtons = [.. selects];
    }

    // One slot: a panel holding the disc, fading in as the choice shows.
    private static void BuildSlot(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.Fill();
        // PopulateDiscs sets this group's alpha to 0 and AnimateDisc raises it to 1 when the
        // slot's turn comes.
        root.AddComponent<CanvasGroup>();
        var back = Kit.PanelOn(rect, theme, theme.RadiusLarge);
        back.CatchesPointer = false;
        if (templates.Get(UIDiscLayout.SlotPath)?.Instantiate(root) is { } disc)
        {
            disc.Get<UiRect>()!
                .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, UIDiscLayout.SlotSize);
            // The enlargement sits on the disc's own node, because AnimateDisc scales the slot's
            // root from 0 to 1 and would overwrite it there.
            disc.Transform.LocalScale = new Vector3(1.55f, 1.55f, 1f);
        }
    }

    /// <summary>
    /// Here x is a fraction of the parent's width and y is in units up from its middle, so (0.5,
    /// 110) is centred and 110 above the middle. The point only marks a place: elements become its
    /// children and settle at its origin.
    /// </summary>
    private static UiRect Anchor(Node root, string name, float x, float y)
    {
        var anchor = UiNode.New(name, root);
        anchor.Place(new Vector2(x, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(1f, 1f));
        return anchor;
    }
}
