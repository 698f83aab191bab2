/*
 * Builds the reward panel's node tree in code and registers it as a template, together with the
 * coin and icon tiles that the panel creates inside itself. Register stores one builder per path,
 * and the panel's builder, Build, puts a RewardPanel on the root and passes it to four pane
 * builders. Each of them makes its pane through Pane and writes the controls into the panel's
 * public fields, which is how RewardPanel reaches them. The panes overlap in the middle and are
 * left inactive, so RewardPanel decides which one shows. PrizeScale runs on the disc rows
 * afterwards, as discs are put in them.
 */
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Menus.DiscSelection;

namespace Tolk.Game.Menus.Rewards;

/// <summary>
/// Builds the reward panel over a dark wash: four panes of one size, of which one shows at a time. Won discs in
/// a row; experience and coins with the level bar; an event's reward with its claim; and three discs to choose
/// from, each over its swap-by-video and take buttons.
/// </summary>
public static class RewardPanelLayout
{
    /// <summary>Above the menu's screens and their top bar.</summary>
    public const int SortOrder = 40;

    /// <summary>
    /// The plural paths are the tiles RewardPanel instantiates into its custom pane; each tile is
    /// handed the matching pack template, which holds the drawn coin or the icon cells.
    /// </summary>
    public const string CoinsPath = "Menus/RewardPanel/Coins",
        CoinPackPath = "Menus/RewardPanel/CoinPack",
        IconsPath = "Menus/RewardPanel/Icons",
        IconPackPath = "Menus/RewardPanel/IconPack";

    /// <summary>
    /// Offsets and widths in the pane builders are plain numbers chosen against this size: a 720
    /// wide row leaves 20 at each side, and the outermost choice buttons end 348 from the middle,
    /// inside the half width of 380. Change them together.
    /// </summary>
    private static readonly Vector2 PaneSize = new(760f, 470f);

    /// <summary>Reward discs show larger than a bag's, as the prize they are.</summary>
    private const float PrizeScale = 1.45f;

    // Centres of the three choices, from the pane's middle.
    private const float ChoiceSpacing = 236f;
    /// <summary>
    /// IconPack makes this many cells up front, all hidden, and passes them on as one array.
    /// </summary>
    private const int IconHolders = 6;

    /// <summary>
    /// Packs are added ahead of the groups that get them, and the groups ahead of the panel, so
    /// each Get finds its path already registered. The disc slot's template is not added here and
    /// has to be registered by the time the panel is built.
    /// </summary>
    public static void Register(Templates templates, Kit kit)
    {
        templates.Add(CoinPackPath, root => CoinPack(root, kit));
        templates.Add(CoinsPath, root => Group<UICoins>(root, g => g.coinPackTemplate = templates.Get(CoinPackPath)));
        templates.Add(IconPackPath, root => IconPack(root, kit));
        templates.Add(IconsPath, root => Group<UIIcons>(root, g => g.iconPackTemplate = templates.Get(IconPackPath)));
        templates.Add(RewardPanel.TemplatePath, root => Build(root, kit, templates));
    }

    private static void Build(Node root, Kit kit, Templates templates)
    {
        var theme = kit.Theme;
        root.AddComponent<UiRect>().Fill();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        root.AddComponent<CanvasGroup>();
        var wash = UiNode.New("Scrim", root);
        wash.Fill();
        var scrim = wash.Add<Shape>();
        scrim.Color = theme.Scrim;
        scrim.Node.AddComponent<PointerSink>();
        // The component goes on before the panes because their builders fill its fields. Its
        // OnAwake hooks the clicks of whatever buttons those fields hold and then deactivates the
        // root, so a button assigned after that would do nothing when pressed.
        var panel = root.AddComponent<RewardPanel>();
        panel.UIDiscTemplate = templates.Get(UIDiscLayout.SlotPath);
        panel.uiCoinsTemplate = templates.Get(CoinsPath);
        panel.uiIconsTemplate = templates.Get(IconsPath);

        DiscPane(root, kit, panel);
        ExperiencePane(root, kit, panel);
        CustomPane(root, kit, panel);
        ChoicePane(root, kit, panel);
    }

    // A pane of the common size in the middle, with its title and note.
    private static (CanvasGroup Group, Node Box) Pane(Node root, Kit kit, string name, string title, string note)
    {
        var theme = kit.Theme;
        var pane = UiNode.New(name, root);
        var group = pane.Add<CanvasGroup>();
        var box = kit.Panel(pane.Node, "Panel", theme.RadiusLarge);
        box.Gradient = theme.DialogGradient;
        box.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, PaneSize);
        // The names "Title" and "Note" matter: ExperiencePane finds both by name and does not
        // check for null, so renaming either breaks the build of that pane.
        var heading = kit.Title(box.Node, "Title", title);
        heading.Align = TextAlign.Center;
        heading
            .RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(700f, 36f));
        // Starts 66 under the top edge, 4 below the title, which spans 26 to 62.
        var line = kit.Body(box.Node, "Note", note);
        line.Align = TextAlign.Center;
        line.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -66f), new Vector2(700f, 22f));
        Rays(box.Node, kit);
        // Hidden until RewardPanel activates it; otherwise all four panes would show on top of
        // each other.
        pane.Node.SetActive(false);
        return (group, box.Node);
    }

    // The prize's sparkle: gold stars either side of the title.
    private static void Rays(Node box, Kit kit)
    {
        var theme = kit.Theme;
        // Each pair is an offset from the centre and a size. A third of the size lifts the star
        // from 44 under the top edge, the title's middle: the 26 star is centred about 35 down,
        // the 16 star about 39.
        foreach (var (x, size) in new[] { (-230f, 26f), (-262f, 16f), (230f, 26f), (262f, 16f) })
        {
            var star = kit.Icon(box, "Sparkle", MaterialIconKind.StarFourPoints, theme.Gold);
            star.ShadowColor = theme.ActionBottom.WithAlpha(0x90);
            star.Rect.Place(
                new Vector2(0.5f, 1f),
                new Vector2(0.5f, 0.5f),
                new Vector2(x, -44f + size / 3f),
                new Vector2(size, size)
            );
        }
    }

    /// <summary>
    /// Makes the row that RewardPanel later fills with disc widgets. The spacing is measured
    /// between discs at their laid-out size, so it must also leave room for what PrizeScale adds.
    /// </summary>
    private static UiRect DiscRow(Node box, string name, float y, float spacing)
    {
        var holder = UiNode.New(name, box);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(720f, 200f));
        var row = holder.Add<RowLayout>();
        row.Spacing = spacing;
        row.ChildAlignment = Alignment.Center;
        // The type argument is the PrizeScale component declared below, while the value assigned
        // is this class's constant of the same name, 1.45.
        holder.Node.AddComponent<PrizeScale>().scale = PrizeScale;
        return holder;
    }

    /// <summary>
    /// Places the button 26 above the pane's bottom edge, x from the centre. The ButtonBehavior
    /// goes on the button's own node because RewardPanel gets the Button back from that node to
    /// hook its click and to enable or disable it.
    /// </summary>
    private static ButtonBehavior BottomButton(Node box, Kit kit, Button button, float x, float width)
    {
        button
            .RectOf()
            .Place(
                new Vector2(0.5f, 0f),
                new Vector2(0.5f, 0f),
                new Vector2(x, 26f),
                new Vector2(width, kit.Theme.ButtonHeight)
            );
        return button.Node.AddComponent<ButtonBehavior>();
    }

    private static void DiscPane(Node root, Kit kit, RewardPanel panel)
    {
        var (group, box) = Pane(
            root,
            kit,
            "DiscRewards",
            "New discs!",
            "Yours now: the bag takes them while it has room."
        );
        panel.discRewardPane = group;
        // A disc laid out 112 wide grows by about 50 at the prize scale, so a gap of 70 would
        // still leave about 20 between neighbours.
        panel.rewardHolder = DiscRow(box, "Discs", 6f, 70f);
        panel.acceptButton = BottomButton(box, kit, kit.ActionButton(box, "OK", "OK"), 0f, 200f);
    }

    private static void ExperiencePane(Node root, Kit kit, RewardPanel panel)
    {
        var theme = kit.Theme;
        var (group, box) = Pane(root, kit, "XPRewards", "Reward", "");
        panel.XPrewardPane = group;
        // The pane's title doubles as the headline: "Reward" is overwritten with the text passed
        // to XPGoldReward.
        panel.rewardText = box.Find("Title")!.Get<Label>();
        box.Find("Note")!.SetActive(false);

        var place = UiNode.New("Position", box);
        place.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(300f, 70f));
        panel.positionText = kit.Label(place.Node, "Value", "", theme.Logo with { Size = 56f }, TextAlign.Center);
        // Fill takes its margins as left, bottom, right, top. The number keeps 16 free below it,
        // and the caption, with 56 kept free above, gets the lowest 14 of the 70.
        panel.positionText.RectOf().Fill(0f, 16f, 0f, 0f);
        panel.positionLabelText = kit.Caps(place.Node, "Caption", "Finishing place");
        panel.positionLabelText.Align = TextAlign.Center;
        panel.positionLabelText.RectOf().Fill(0f, 0f, 0f, 56f);

        panel.XPText = Gain(box, kit, "XP", MaterialIconKind.StarFourPoints, -120f, theme.Lime);
        panel.goldText = Gain(box, kit, "Coins", MaterialIconKind.Circle, 120f, theme.Gold);

        var bar = UiNode.New("Level", box);
        bar.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(560f, 48f));
        var badge = kit.Panel(bar.Node, "Badge", 24f);
        badge.Gradient = theme.SelectedGradient;
        badge.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(48f, 48f));
        panel.levelText = kit.Label(
            badge.Node,
            "Value",
            "",
            theme.Heading with
            {
                Color = theme.Ink,
            },
            TextAlign.Center
        );
        panel.levelText.RectOf().Fill();
        var meter = kit.Meter(bar.Node, "Bar", 0f);
        // Starts 16 after the 48 wide badge and ends on the bar's right edge: 64 + 496 = 560.
        meter
            .RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(496f, 18f));
        panel.XPslider = meter;
        // RewardPanel.Flash blends this shape's colour on a level-up and returns at once if the
        // meter's node has no Shape.
        panel.sliderBackground = meter.Node.Get<Shape>();
        panel.currentXP = kit.Label(bar.Node, "Figure", "", theme.Stat, TextAlign.Right);
        panel
            .currentXP.RectOf()
            .Place(new Vector2(1f, 1f), new Vector2(1f, 0f), new Vector2(0f, 4f), new Vector2(200f, 18f));

        var ok = kit.ActionButton(box, "OK", "OK");
        // The returned ButtonBehavior is dropped because this button never pops in; RewardPanel
        // holds the Button itself, to keep it disabled while the bar fills.
        BottomButton(box, kit, ok, 0f, 200f);
        panel.OKButton = ok;
    }

    // One gain: the icon and "+amount" in the gain's colour.
    private static Label Gain(Node box, Kit kit, string name, MaterialIconKind icon, float x, SkiaSharp.SKColor colour)
    {
        var theme = kit.Theme;
        var gain = kit.Panel(box, name, theme.Radius);
        gain.Gradient = null;
        gain.Color = theme.Well;
        gain.ShadowBlur = 0f;
        gain.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(200f, 74f));
        var mark = kit.Icon(gain.Node, "Icon", icon, colour);
        mark.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(34f, 34f));
        var amount = kit.Label(gain.Node, "Amount", "", theme.Figure with { Color = colour }, TextAlign.Left);
        amount.RectOf().Fill(64f, 0f, 10f, 0f);
        // The node's name also picks the caption, so any name but "XP" is captioned "Coins".
        kit.Caps(gain.Node, "Caption", name == "XP" ? "Experience" : "Coins")
            .RectOf()
            .Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(64f, 6f), new Vector2(130f, 14f));
        return amount;
    }

    private static void CustomPane(Node root, Kit kit, RewardPanel panel)
    {
        var (group, box) = Pane(root, kit, "CustomRewards", "Event reward", "Claim it to put it in your account.");
        panel.customRewardPane = group;
        var holder = UiNode.New("Rewards", box);
        // Takes discs, the coin tile and the icon tile side by side. It has no PrizeScale, so
        // discs here keep their laid-out size.
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(720f, 220f));
        var row = holder.Add<RowLayout>();
        row.Spacing = kit.Theme.Gap * 2f;
        row.ChildAlignment = Alignment.Center;
        panel.customRewardHolder = holder;
        panel.customRewardClaimButton = BottomButton(
            box,
            kit,
            kit.ActionButton(box, "Claim", "Claim", MaterialIconKind.Gift),
            0f,
            220f
        );
        // Shares the claim button's spot, so only one of the two may be active. Claim grants the
        // reward; this one just closes the pane, and CustomParticipationReward hides it again each
        // time.
        panel.customRewardOkButton = BottomButton(box, kit, kit.ActionButton(box, "OK", "OK"), 0f, 200f);
        panel.customRewardOkButton.Node.SetActive(false);
    }

    private static void ChoicePane(Node root, Kit kit, RewardPanel panel)
    {
        var (group, box) = Pane(
            root,
            kit,
            "ChooseOne",
            "Choose one disc",
            "Take one to keep; a video swaps a disc once."
        );
        panel.selectOnePane = group;
        // The gap is 236 - 112 = 124, which sets the centres of discs 112 wide 236 apart, in line
        // with the button pairs below.
        panel.selectOneHolder = DiscRow(box, "Discs", 22f, ChoiceSpacing - 112f);
        var rerolls = new List<ButtonBehavior>();
        var selects = new List<ButtonBehavior>();
        for (var i = 0; i < 3; i++)
        {
            // Gives -236, 0 and 236. Around each x the swap button spans -112 to -16 and the take
            // button -12 to 112, leaving 12 between neighbouring pairs.
            var x = (i - 1) * ChoiceSpacing;
            var reroll = kit.SecondaryButton(box, "Reroll" + i, "Swap", MaterialIconKind.PlayCircleOutline);
            rerolls.Add(BottomButton(box, kit, reroll, x - 64f, 96f));
            var take = kit.ActionButton(box, "Select" + i, "Take", MaterialIconKind.Check);
            selects.Add(BottomButton(box, kit, take, x + 50f, 124f));
        }
        // The index is the slot: RewardPanel passes it on to pick from discRewards, so both arrays
        // must run left to right like the discs.
        panel.rerollButtons = [.. rerolls];
        panel.selectButtons = [.. selects];
    }

    /// <summary>
    /// Makes an empty tile of 200 by 200 for the custom pane's row; the layout element states that
    /// size to the row, and the callback gives the new component its pack template.
    /// </summary>
    private static void Group<T>(Node root, Action<T> set)
        where T : Component, new()
    {
        root.AddComponent<UiRect>().SetSize(200f, 200f);
        root.AddComponent(new LayoutElement { PreferredWidth = 200f, PreferredHeight = 200f });
        set(root.AddComponent<T>());
    }

    // A gold coin with its amount under it.
    private static void CoinPack(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.Fill();
        root.AddComponent<CanvasGroup>();
        var pack = root.AddComponent<UICoinPack>();
        var coin = UiNode.New("Coin", root);
        // At 120 across with a radius of 60 the shape is a full circle. In a tile 200 high it ends
        // 10 above the amount, which takes 12 to 56 from the bottom.
        coin.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(120f, 120f));
        var face = coin.Add<Shape>();
        face.Radius = 60f;
        face.Gradient = Gradient.Vertical(theme.ActionTop, theme.ActionBottom);
        face.OutlineWidth = 5f;
        face.OutlineColor = theme.Gold;
        face.ShadowBlur = theme.HeroShadow;
        face.ShadowColor = theme.ActionBottom.WithAlpha(0x90);
        face.CatchesPointer = false;
        pack.coinPackIcon = kit.Icon(coin.Node, "Mark", MaterialIconKind.Star, theme.Ink.WithAlpha(0x50));
        pack.coinPackIcon.Rect.Fill(30f, 30f, 30f, 30f);
        pack.coinsInPackText = kit.Label(
            root,
            "Amount",
            "",
            theme.Figure with
            {
                Color = theme.Gold,
            },
            TextAlign.Center
        );
        pack.coinsInPackText.RectOf()
            .Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(200f, 44f));
    }

    // A title over two rows of round icon holders.
    private static void IconPack(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.Fill();
        root.AddComponent<CanvasGroup>();
        var pack = root.AddComponent<UIIconPack>();
        pack.iconPackTitle = kit.Label(root, "Title", "", theme.Heading, TextAlign.Center);
        pack.iconPackTitle.RectOf()
            .Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(200f, 26f));
        var grid = UiNode.New("Icons", root);
        // The top margin of 44 clears the title, which ends 34 down.
        grid.Fill(10f, 10f, 10f, 44f);
        var layout = grid.Add<GridLayout>();
        layout.CellSize = new Vector2(56f, 56f);
        layout.Spacing = new Vector2(8f, 8f);
        pack.iconParent = grid;
        var holders = new List<UIIconPack.IconDataHolder>();
        for (var i = 0; i < IconHolders; i++)
        {
            var cell = UiNode.New("Holder" + i, grid.Node);
            var back = cell.Add<Shape>();
            back.Radius = 28f;
            back.Gradient = theme.SelectedGradient;
            back.CatchesPointer = false;
            var icon = kit.Icon(cell.Node, "Icon", MaterialIconKind.Owl, theme.Ink);
            icon.Rect.Fill(12f, 12f, 12f, 12f);
            // Cells start hidden, so one that is never filled shows no empty circle.
            cell.Node.SetActive(false);
            holders.Add(new UIIconPack.IconDataHolder { placeholder = cell.Node, icon = icon });
        }
        pack.iconDataHolder = [.. holders];
    }
}

/// <summary>Shows each disc put in a reward's row larger than it is laid out, round its centre.</summary>
public sealed class PrizeScale : Component
{
    public float scale = 1f;

    /// <summary>
    /// Checked each frame because discs are added and replaced while the row lives. A disc already
    /// at the scale is left alone; one whose X scale was changed by something else is set back, so
    /// a scale animation on the widget's own node would not last here.
    /// </summary>
    protected override void OnLateUpdate()
    {
        foreach (var child in Node.Children)
            if (child.Get<UIDisc>() is { } widget && widget.Transform.LocalScale.X != scale)
                widget.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
