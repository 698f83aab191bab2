/*
 * Creates the summary screen's node tree in code and leaves its behaviour to SummaryScreenPane.
 * Register stores a builder for each of two row kinds and one for the screen; Build then runs the
 * section builders, which put the nodes that change later into the pane's fields. The pane
 * instantiates the row templates itself while it populates a round. Several nodes are left in a
 * start pose here (zero scale, zero alpha or inactive) from which the pane's animations set out,
 * so a pose and its animation have to change together.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Effects;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Menus.Views;

namespace Tolk.Game.Menus.Summary;

/// <summary>
/// Builds the post-round summary: over a dark wash, one panel with the round's title and the summary's own
/// experience panel, the list of result and bonus rows, the completion row, the total with its boost chip and
/// video bonus, and Skip, bonus video and Done along the bottom. The rows are templates of their own.
/// </summary>
public static class SummaryScreenLayout
{
    // The panel keeps clear of the top bar on a wide screen, where the canvas follows the width: the bar takes
    // the top 90 units, the screen's margin the bottom 20.
    private static readonly Vector2 PanelSize = new(760f, 600f);
    /// <summary>
    /// Half the difference of the two margins: (90 - 20) / 2 = 35 units below the centre, as
    /// positive Y points up. With both margins the 600 unit panel needs a canvas 710 units high.
    /// </summary>
    private static readonly Vector2 PanelOffset = new(0f, -35f);
    private const float Pad = 28f;
    private const float RowHeight = 44f;
    private const float ListTop = 104f;

    /// <summary>Room at the panel's foot for its buttons, under the rows and the total.</summary>
    private const float MiddleBottom = 92f;
    private const float TotalHeight = 74f;

    /// <summary>
    /// Width between the side paddings: 760 - 2 * 28 = 704.
    /// </summary>
    private static float Inner => PanelSize.X - 2f * Pad;

    /// <summary>
    /// Build fetches both row templates by their paths, so they have to be registered by the time a
    /// screen is built. Adding them ahead of the screen keeps that true however early its builder
    /// runs.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(RewardRow.TemplatePath, root => BuildRow(root, kit, withCount: true));
        templates.Add(RewardRow.TotalsTemplatePath, root => BuildRow(root, kit, withCount: false));
        templates.Add(MenuTemplates.SummaryScreen, root => Build(root, kit, templates));
    }

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        root.AddComponent<CanvasGroup>();
        var wash = UiNode.New("Wash", root).Add<Shape>();
        wash.Color = theme.Scrim;
        wash.Node.AddComponent<PointerSink>();
        // The section builders below fill this pane's fields. Its OnAwake subscribes only to the
        // buttons and particle pairs it finds set, so one that is still null when the pane wakes
        // would never react.
        var pane = root.AddComponent<SummaryScreenPane>();
        pane.rewardTemplate = templates.Get(RewardRow.TemplatePath);
        pane.rewardTotalsTemplate = templates.Get(RewardRow.TotalsTemplatePath);

        var panel = kit.Panel(root, "Panel", theme.RadiusLarge);
        panel.Gradient = theme.DialogGradient;
        panel.ShadowBlur = theme.HeroShadow;
        // Place takes the anchor in the parent, the node's own pivot, the offset between them and
        // the size.
        panel.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), PanelOffset, PanelSize);
        var body = panel.Node;

        Header(body, kit, pane);
        // The rows' well takes what the completion rows and the total leave of the middle.
        var middle = UiNode.New("Middle", body);
        // The insets run left, bottom, right, top. From the panel's 600 units they take 92 below
        // and 104 - 6 = 98 above, which leaves 410 for the column; the subtitle ends at 92, so 6
        // units stay free under it.
        middle.Fill(Pad, MiddleBottom, Pad, ListTop - 6f);
        var stack = middle.Add<ColumnLayout>();
        stack.Spacing = 10f;
        stack.ExpandChildWidth = true;
        stack.ExpandChildHeight = true;

        var well = UiNode.New("RowsWell", middle.Node);
        well.Node.AddComponent(new LayoutElement { FlexibleHeight = 1f });
        var back = well.Add<Shape>();
        back.Color = theme.Chip.WithAlpha(0x50);
        back.Radius = theme.Radius;
        back.CatchesPointer = false;
        var scroll = kit.ScrollView(well.Node, "Rows");
        scroll.RectOf().Fill(6f, 6f, 6f, 6f);
        pane.xpRewardsScroll = scroll;
        // The pane instantiates the result and bonus rows in here and destroys every child on Skip
        // and on hiding, so nothing permanent may be put in the scroll's content.
        pane.rewardHolder = scroll.Content;
        if (scroll.Content?.Get<ColumnLayout>() is { } list)
            list.Spacing = 6f;

        var totals = UiNode.New("Completion", middle.Node);
        var column = totals.Add<ColumnLayout>();
        column.Spacing = 6f;
        column.ExpandChildWidth = true;
        totals.Node.AddComponent<ContentSizeFitter>();
        // Holder of the completion row and the modifier row, outside the scroll. Skip empties the
        // scrolled rows but reuses the completion row in here; only hiding the pane or the test
        // entry clears this holder whole.
        pane.rewardCompletionHolder = totals;

        // The column stacks its children in the order they are made, so these calls put the ranked
        // boxes between the completion rows and the total.
        RankedBoxes(middle.Node, kit, pane);
        Total(middle.Node, kit, pane);
        Buttons(body, kit, pane);
    }

    // A ranked match's season points and round bonus coins, side by side above the total; hidden for other rounds.
    private static void RankedBoxes(Node body, Kit kit, SummaryScreenPane pane)
    {
        var row = UiNode.New("Ranked", body);
        row.Node.AddComponent(new LayoutElement { PreferredHeight = 44f });
        var line = row.Add<RowLayout>();
        line.Spacing = 10f;
        line.ExpandChildWidth = true;
        line.ExpandChildHeight = true;
        (pane.pointsCollectedCotnainer, pane.pointsCollectedValuetextMesh) = RankedBox(
            row.Node,
            kit,
            "Points",
            "Season points",
            MaterialIconKind.StarCircle
        );
        (pane.roundBonusContainer, pane.roundBonusCoinsValueTextMesh) = RankedBox(
            row.Node,
            kit,
            "Coins",
            "Round bonus",
            null
        );
        // The pane shows and hides this row as the parent of its boxes, so both boxes must stay
        // its direct children. With a node in between, the row itself would never be switched on.
        row.Node.SetActive(false);
    }

    // A box with its mark (a coin when no icon is given), its caption and its number.
    private static (UiRect Box, Label Value) RankedBox(
        Node row,
        Kit kit,
        string name,
        string caption,
        MaterialIconKind? icon
    )
    {
        var theme = kit.Theme;
        var box = UiNode.New(name, row);
        box.Node.AddComponent(new LayoutElement { FlexibleWidth = 1f });
        var back = box.Add<Shape>();
        back.Color = theme.Well;
        back.Radius = theme.Radius;
        back.CatchesPointer = false;
        // Start pose for the pane's ComeIn, which scales the box to full size and fades it in.
        // ComeIn does nothing for a box without a CanvasGroup, so the numbers would not count up
        // either.
        box.Add<CanvasGroup>().Alpha = 0f;
        box.Node.Transform.LocalScale = Vector3.Zero;
        var mark = icon is { } kind
            ? kit.Icon(box.Node, "Icon", kind, theme.Gold).Rect
            : DisplaysLayout.Coin(box.Node, kit, "Coin", 22f);
        mark.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(22f, 22f));
        var text = kit.Caps(box.Node, "Caption", caption);
        text.RectOf().Fill(46f, 0f, 90f, 0f);
        var value = kit.Label(box.Node, "Value", "0", theme.Heading with { Color = theme.Text }, TextAlign.Right);
        // Shares the caption's span but is aligned right. The caption stops 90 units from the
        // right edge and the number 18, so a number up to 72 units wide stays clear of it.
        value.RectOf().Fill(46f, 0f, 18f, 0f);
        return (box, value);
    }

    /// <summary>
    /// The three lines of text follow each other without a gap: 22 + 16 = 38, 38 + 34 = 72, 72 + 20
    /// = 92. Moving or resizing one means moving those below it, and the top of the middle with
    /// them.
    /// </summary>
    private static void Header(Node body, Kit kit, SummaryScreenPane pane)
    {
        var theme = kit.Theme;
        var caps = kit.Caps(body, "Caption", "Round complete");
        Top(caps.RectOf(), 22f, 16f, width: 420f);
        pane.subTitle1 = kit.Label(body, "Title", "", theme.Title);
        Top(pane.subTitle1.RectOf(), 38f, 34f, width: 420f);
        pane.subTitle1.AutoShrink = true;
        pane.subTitle2 = kit.Literal(body, "Subtitle", "", theme.Body);
        Top(pane.subTitle2.RectOf(), 72f, 20f, width: 420f);

        var xp = DisplaysLayout.XPPanel(body, kit);
        xp.RectOf().Place(Vector2.One, Vector2.One, new Vector2(-Pad, -30f), DisplaysLayout.XPPanelSize);
        pane.xpDisplayPanel = xp;
        // Landing point of the particles, in the middle of the experience panel. The pane destroys
        // its children on Skip and on hiding, so it carries nothing of its own.
        var target = UiNode.New("ParticleTarget", xp.Node);
        target.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        pane.particleAttractorPoint = target;
    }

    // The total: its background, caption and figure, the boost chip beside it and the video bonus.
    private static void Total(Node body, Kit kit, SummaryScreenPane pane)
    {
        var theme = kit.Theme;
        var area = UiNode.New("TotalArea", body);
        area.Node.AddComponent(new LayoutElement { PreferredHeight = TotalHeight });
        var back = area.Add<Shape>();
        back.Color = theme.Well;
        back.Radius = theme.Radius;
        back.CatchesPointer = false;
        pane.totalXPBG = back;

        var caption = kit.Caps(area.Node, "Caption", "Experience earned");
        caption
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(22f, 0f), new Vector2(200f, 20f));

        var holder = UiNode.New("TotalXP", area.Node);
        holder.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 50f));
        // The boost pops this holder's parent, so the holder has to sit directly in the total's
        // area for the background, caption and figure to swell together.
        pane.totalXPHolder = holder;
        var total = kit.Label(holder.Node, "Value", "0", theme.Figure, TextAlign.Right);
        total.ShadowColor = theme.TextShadow;
        pane.totalXPText = total;
        var unit = kit.Label(area.Node, "Unit", "XP", theme.Heading with { Color = theme.Lime }, TextAlign.Left);
        // Starts at the right edge less 124, which is 6 units after the figure's end at 130. The
        // figure is aligned right, so it grows to the left and the unit stays put.
        unit.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-124f, -4f), new Vector2(40f, 26f));

        pane.xpSummaryTotal = BoostChip(area.Node, kit, pane);
        pane.totalXPParticle = DisplaysLayout.ParticlePair(holder.Node, "Particles", MaterialIconKind.Star, theme.Lime);
        // Four fifths across the 200 unit holder, at 160, so that the burst starts near the
        // digits, which gather at the right end.
        pane.totalXPParticle.RectOf()
            .Place(new Vector2(0.8f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));

        var ad = UiNode.New("VideoBonus", area.Node);
        ad.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(236f, 0f), new Vector2(150f, 36f));
        // Invisible but active until a bonus video pays out; the pane then raises this group's
        // alpha as its punch begins. Without the group the empty chip would show from the start.
        ad.Add<CanvasGroup>().Alpha = 0f;
        var chip = ad.Add<Shape>();
        chip.Gradient = theme.TileGradient(Hue.Violet);
        chip.Radius = 18f;
        chip.CatchesPointer = false;
        var icon = kit.Icon(ad.Node, "Icon", MaterialIconKind.PlayCircle, theme.Text);
        icon.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(20f, 20f));
        pane.adRewardText = kit.Label(ad.Node, "Text", "", theme.BodyStrong, TextAlign.Left);
        pane.adRewardText.RectOf().Fill(38f, 0f, 10f, 0f);
        pane.adRewardContainer = ad;
        pane.adXPParticle = DisplaysLayout.ParticlePair(ad.Node, "Particles", MaterialIconKind.Star, theme.Gold);
        pane.adXPParticle.RectOf()
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
    }

    // "x1.5" with an arrow and a light that sweeps it once; folded flat until a boost round is spent.
    private static UiRect BoostChip(Node area, Kit kit, SummaryScreenPane pane)
    {
        var theme = kit.Theme;
        var chip = UiNode.New("Boost", area);
        chip.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(76f, 36f));
        chip.Add<UiClip>().Radius = 18f;
        var back = chip.Add<Shape>();
        back.Gradient = theme.ActionGradient;
        back.Radius = 18f;
        back.CatchesPointer = false;
        var arrow = kit.Icon(chip.Node, "Arrow", MaterialIconKind.ArrowUpBold, theme.Ink);
        arrow.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(20f, 20f));
        // The text is made once from the pane's factor, so another factor has to be set before
        // this runs. The invariant culture keeps the point: 1.5 gives "x1.5" where a local format
        // could give "x1,5".
        var factor = kit.Label(
            chip.Node,
            "Factor",
            "x" + pane.xpMultiplierAmount.ToString(System.Globalization.CultureInfo.InvariantCulture),
            theme.BodyStrong with
            {
                Color = theme.Ink,
            },
            TextAlign.Left
        );
        factor.RectOf().Fill(30f, 0f, 6f, 0f);
        var shine = UiNode.New("Shine", chip.Node);
        // Parked just outside the chip's right edge, where the clip hides it until the sweep. At
        // 44 units high it overlaps the 36 unit chip by 4 above and below.
        shine.Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(24f, 44f));
        var light = shine.Add<Shape>();
        light.Color = theme.Text.WithAlpha(0x90);
        light.Radius = 10f;
        light.CatchesPointer = false;
        shine.Add<CanvasGroup>();
        var sweep = shine.Node.AddComponent(new ArrowShine { backgroundTransform = chip, time = 0.45f });
        pane.xpMultiArrowShine = sweep;
        // Only the width is folded, so the pane's tween to full scale opens the chip sideways.
        // Skip sets the full scale at once when the round was boosted.
        chip.Node.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        return chip;
    }

    /// <summary>
    /// Across the 760 units the buttons span 28 to 178, 285 to 475 and 542 to 732. They stand 24
    /// above the foot and the middle begins at 92, so a button may be at most 68 high. The pane
    /// decides which of them show, starting with none when it populates.
    /// </summary>
    private static void Buttons(Node body, Kit kit, SummaryScreenPane pane)
    {
        var theme = kit.Theme;
        var skip = kit.SecondaryButton(body, "Skip", "Skip", MaterialIconKind.FastForward);
        skip.RectOf().Place(Vector2.Zero, Vector2.Zero, new Vector2(Pad, 24f), new Vector2(150f, theme.ButtonHeight));
        pane.skipButton = skip;
        var watch = kit.SecondaryButton(body, "BonusVideo", "Bonus XP", MaterialIconKind.PlayCircleOutline);
        watch
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(0f, 24f),
                new Vector2(190f, theme.ButtonHeight)
            );
        pane.watchAdButton = watch;
        var done = kit.ActionButton(body, "Done", "Done", MaterialIconKind.Check);
        done.RectOf()
            .Place(Vector2.UnitX, Vector2.UnitX, new Vector2(-Pad, 24f), new Vector2(190f, theme.ButtonHeight));
        pane.doneButton = done;
    }

    // A row of the summary: mark, name, count chip and value; the value waits hidden until the row is revealed.
    private static void BuildRow(Node root, Kit kit, bool withCount)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(Inner, RowHeight);
        root.AddComponent(new LayoutElement { PreferredHeight = RowHeight });
        var back = root.AddComponent<Shape>();
        back.Color = theme.Well.WithAlpha(withCount ? (byte)0x14 : (byte)0x20);
        back.Radius = theme.RadiusSmall;
        back.CatchesPointer = false;
        var row = root.AddComponent<RewardRow>();

        var mark = kit.Icon(
            root,
            "Mark",
            withCount ? MaterialIconKind.Flag : MaterialIconKind.CheckCircle,
            withCount ? theme.SelectedTop : theme.Text
        );
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(26f, 0f), new Vector2(22f, 22f));
        row.checkmark = mark;
        // A totals row learns its outcome later: ShowCompletionMark picks the icon for a finished
        // or a retired round and only then switches the mark on.
        if (!withCount)
            mark.Node.SetActive(false);

        row.rewardText = kit.Label(root, "Name", "", theme.BodyStrong);
        // Measured from the right edge, the name ends at 260, the count chip covers 224 to 176 and
        // the value 138 to 18. Widening one of them uses up gaps of 36 and 38 units.
        row.rewardText.RectOf().Fill(50f, 0f, 260f, 0f);
        // A totals row has no chip, so its countText and multiplierRect are not set here; code
        // that handles both kinds of row has to allow for null.
        if (withCount)
        {
            var chip = UiNode.New("Count", root);
            chip.Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-200f, 0f), new Vector2(48f, 24f));
            var pill = chip.Add<Shape>();
            pill.Color = theme.Chip;
            pill.Radius = 12f;
            pill.CatchesPointer = false;
            row.countText = kit.Label(
                chip.Node,
                "Text",
                "",
                theme.Stat with
                {
                    Color = theme.TextSoft,
                },
                TextAlign.Center
            );
            row.multiplierRect = chip;
        }
        var value = kit.Label(root, "Value", "", theme.Amount with { Color = theme.Lime }, TextAlign.Right);
        value
            .RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(120f, 30f));
        value.Node.SetActive(false);
        row.totalXPText = value;
        row.particleManager = DisplaysLayout.ParticlePair(root, "Particles", MaterialIconKind.Star, theme.Lime);
        row.particleManager.RectOf()
            .Place(new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-50f, 0f), new Vector2(10f, 10f));
    }

    /// <summary>
    /// Places a rect by its top left corner, with top measured downwards from the parent's upper
    /// edge, hence the minus sign. A top of 22 and a height of 16 cover 22 to 38; without a width
    /// it takes the full 704.
    /// </summary>
    private static void Top(UiRect rect, float top, float height, float left = Pad, float? width = null) =>
        rect.Place(
            new Vector2(0f, 1f),
            new Vector2(0f, 1f),
            new Vector2(left, -top),
            new Vector2(width ?? Inner, height)
        );
}
