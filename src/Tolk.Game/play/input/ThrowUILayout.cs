/*
 * Registers a recipe for the throw display under ThrowUI's template path; when the template is
 * made, Build puts the canvas and ThrowUI on the root. It then calls one builder per part, and
 * each adds its nodes under the root and returns the component that Build stores in a ThrowUI
 * field. The order of those calls matters, because later siblings draw and catch the pointer above
 * earlier ones. The parts that ThrowUI slides carry a ButtonBehavior, while the pull-back panel
 * and the putt guide have none. No state is kept between builds, and playerScript is left unset,
 * so the aim and step panels turn and move nobody until it is filled.
 */
using Material.Icons;
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;

namespace Tolk.Game.Play.Input;

/// <summary>
/// Builds the throw display for a landscape screen: the shot selector and bag button come in from the left, the
/// aim and step panels and the wind from the right, and the pull-back icon waits above the middle of the screen,
/// with room below it for a full pull and on each side for a hyzer or anhyzer pull.
/// </summary>
public static class ThrowUILayout
{
    /// <summary>Draw order: over the 3D hole, under the round's messages and dialogs.</summary>
    public const int SortOrder = 5;

    /// <summary>Height of the icon's rest position as a share of the screen's, from the bottom.</summary>
    public const float IconRestShare = 0.68f;

    private const float Margin = 20f;
    /// <summary>
    /// Half of this, 46, is the base of the offsets around the pull-back icon, so a new size moves
    /// its labels, hands and chevrons along with it. The putt guide's ring and marks have fixed
    /// measures of their own and would not follow.
    /// </summary>
    private const float IconSize = 92f;
    private const float ShotButtonWidth = 164f;

    /// <summary>
    /// The kit is captured here but used only when the template is made, so sizes and colours are
    /// read from its theme at that moment, not at registration.
    /// </summary>
    public static void Register(Templates templates, Kit kit) =>
        templates.Add(ThrowUI.TemplatePath, root => Build(root, kit));

    private static void Build(Node root, Kit kit)
    {
        root.AddComponent<UiRect>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<TolkCanvasScaler>();
        // ThrowUI's OnAwake reads the fields filled below: it wires the bag button, switches the
        // sliding parts off and mirrors the hands. They must be set before it runs, or it finds
        // null and skips that work.
        var ui = root.AddComponent<ThrowUI>();
        // The pull-back panel first, so the side panels draw and catch the pointer above its backdrop.
        ui.reachBack = BuildReachBack(root, kit, ui);
        ui.shotSelector = BuildShotSelector(root, kit, ui);
        ui.discBagButton = BuildBagButton(root, kit);
        ui.panPanel = BuildAimPanel(root, kit, ui);
        ui.windIndicator = BuildWind(root, kit);
        ui.puttGuide = BuildPuttGuide(root, kit);
        // Made last so that it lies over all the parts above. It starts switched off, since an
        // active sink across the full screen would keep the controls from being pressed.
        var block = UiNode.New("BlockClicks", root).Fill();
        block.Add<Shape>().Color = SKColors.Transparent;
        block.Add<PointerSink>();
        block.Node.SetActive(false);
        ui.blockClicks = block.Node;
    }

    /// <summary>
    /// Builds the marks for putting from the hand: a ring for the touched disc, two chevrons below
    /// it and three above. The ring and the upper chevrons start hidden, the lower ones visible.
    /// </summary>
    private static PuttGuide BuildPuttGuide(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var rect = UiNode.New("PuttGuide", root);
        // Anchored to the lower left corner with a centred pivot, so the anchored position is the
        // distance of the guide's middle from that corner.
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        var guide = rect.Add<PuttGuide>();
        var ring = UiNode.New("Touched", rect.Node).Add<Shape>();
        ring.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        ring.Radius = 42f;
        ring.Filled = false;
        ring.OutlineWidth = 4f;
        ring.OutlineColor = theme.ActionTop;
        ring.CatchesPointer = false;
        ring.Node.SetActive(false);
        guide.puttingIndicator = ring;
        guide.pullBackArrows =
        [
            Mark(rect.Node, kit, "Down1", MaterialIconKind.ChevronDown, -58f),
            Mark(rect.Node, kit, "Down2", MaterialIconKind.ChevronDown, -84f),
        ];
        guide.puttingGuideArrows =
        [
            Mark(rect.Node, kit, "Up1", MaterialIconKind.ChevronUp, 58f),
            Mark(rect.Node, kit, "Up2", MaterialIconKind.ChevronUp, 84f),
            Mark(rect.Node, kit, "Up3", MaterialIconKind.ChevronUp, 110f),
        ];
        foreach (var g in guide.puttingGuideArrows)
            g.Node.SetActive(false);
        return guide;
    }

    /// <summary>
    /// Places a chevron y units above the guide's centre, or below it when y is negative. The
    /// callers step by 26, less than the 40 unit icon box, so neighbouring boxes overlap by 14.
    /// </summary>
    private static Icon Mark(Node parent, Kit kit, string name, MaterialIconKind kind, float y)
    {
        var icon = kit.Icon(parent, name, kind);
        icon.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(40f, 40f));
        icon.ShadowColor = kit.Theme.IconShade;
        return icon;
    }

    /// <summary>
    /// Builds the pull-back panel from back to front: backdrop, rest ring, pull line, texts, hands,
    /// hints and finally the disc, which therefore draws over the rest. The panel and its disc
    /// refer to each other, so both links are set here.
    /// </summary>
    private static ReachBack BuildReachBack(Node root, Kit kit, ThrowUI ui)
    {
        var theme = kit.Theme;
        var panelRect = UiNode.New("ReachBack", root).Fill();
        var panel = panelRect.Add<ReachBack>();
        panel.throwUI = ui;
        // Its opacity lets the tutorial keep the pull-back disc out of sight while it teaches the rest.
        panelRect.Add<CanvasGroup>();

        // Dims the hole a little while pulling and marks the room a pull may use.
        var backdrop = UiNode.New("PowerBackground", panelRect.Node).Fill().Add<Shape>();
        // The opacity runs from 0x10 to 0x70, about 6% to 44%, so the hole stays visible through
        // the darkest part.
        backdrop.Gradient = Gradient.Vertical(new SKColor(0x06, 0x12, 0x20, 0x10), new SKColor(0x06, 0x12, 0x20, 0x70));
        backdrop.CatchesPointer = false;
        panel.powerBackground = backdrop.Node;

        // Ring, line, texts, hands, hints and disc share this anchor, so they keep their places
        // relative to each other on any screen size. On a canvas 1000 units high it lies 680 above
        // the bottom edge, which is the room for pulling down.
        var rest = new Vector2(0.5f, IconRestShare);
        var restRing = UiNode.New("RestRing", panelRect.Node).Add<Shape>();
        restRing.Rect.Place(rest, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize + 16f, IconSize + 16f));
        restRing.Radius = (IconSize + 16f) / 2f;
        restRing.Filled = false;
        restRing.OutlineWidth = 2f;
        restRing.OutlineColor = theme.Text.WithAlpha(0x50);
        restRing.CatchesPointer = false;

        var line = UiNode.New("PullLine", panelRect.Node);
        // Starts with no length and its pivot at the bottom middle, so a change of height or
        // rotation leaves that end on the rest point.
        line.Place(rest, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(ReachBackDisc.LineWidth, 0f));
        var lineShape = line.Add<Shape>();
        lineShape.Gradient = Gradient.Vertical(theme.ActionTop.WithAlpha(0xE0), theme.ActionBottom.WithAlpha(0x40));
        lineShape.Radius = ReachBackDisc.LineWidth / 2f;
        lineShape.CatchesPointer = false;
        line.Node.SetActive(false);

        var left = AngleLabel(panelRect.Node, kit, "LeftText", "Anhyzer", rest, -1f);
        var right = AngleLabel(panelRect.Node, kit, "RightText", "Hyzer", rest, 1f);

        var cancel = kit.Label(panelRect.Node, "CancelText", "Pull further to throw", theme.Tagline, TextAlign.Center);
        cancel.Rect.Place(rest, new Vector2(0.5f, 1f), new Vector2(0f, IconSize / 2f + 70f), new Vector2(360f, 26f));
        cancel.ShadowColor = theme.TextShadow;
        cancel.Node.SetActive(false);

        // Both hands take the same spot above the icon, so no more than one should be active at a
        // time; the backhand is the one shown at first.
        var backhand = HandIcon(panelRect.Node, kit, "Backhand", MaterialIconKind.HandBackRight, rest);
        var forehand = HandIcon(panelRect.Node, kit, "Forehand", MaterialIconKind.HandFrontRight, rest);
        (panel.backhand, panel.forehand) = (backhand, forehand);
        forehand.Node.SetActive(false);

        // The slots have fixed roles: 0 is the text chip, 1 and 2 the near chevrons, 3 the rest
        // ring, 4 to 6 the fainter far chevrons. The two loops leave out 0 and 3, which are set
        // singly, so no slot stays null.
        var arrows = new UiGraphic?[7];
        arrows[0] = HintChip(panelRect.Node, kit, rest);
        // Half the icon is 46, so these centres come out at 82 and 108 units below the rest point.
        for (var i = 1; i <= 2; i++)
            arrows[i] = Chevron(panelRect.Node, kit, $"Hint{i}", rest, -IconSize / 2f - 10f - 26f * i, 0xD0);
        arrows[3] = restRing;
        // These continue the trail at 146, 168 and 190 units below the rest point.
        for (var i = 4; i <= 6; i++)
            arrows[i] = Chevron(panelRect.Node, kit, $"Pulse{i}", rest, -IconSize / 2f - 100f - 22f * (i - 4), 0x80);

        var iconRect = UiNode.New("Disc", panelRect.Node);
        iconRect.Place(rest, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(IconSize, IconSize));
        // Negative insets push the outline 7 units past the icon on each side: 92 becomes 106, and
        // the radius of 53 keeps it a circle.
        var outline = UiNode.New("Outline", iconRect.Node).Fill(-7f, -7f, -7f, -7f).Add<Shape>();
        outline.Radius = (IconSize + 14f) / 2f;
        outline.Filled = false;
        outline.OutlineWidth = 4f;
        outline.OutlineColor = theme.ActionTop;
        outline.Color = theme.ActionTop;
        outline.CatchesPointer = false;
        var face = iconRect.Add<Shape>();
        face.Radius = IconSize / 2f;
        face.Color = new SKColor(0xE8, 0x4A, 0x3C);
        face.ShadowBlur = theme.PanelShadow;
        face.ShadowColor = theme.Shadow;
        face.RimTop = theme.RimTop;
        face.RimBottom = theme.RimBottom;
        // An inset of 12 on each side leaves 68 units, hence the radius of 34. A change of inset
        // needs the matching change of radius.
        var rim = UiNode.New("Rim", iconRect.Node).Fill(12f, 12f, 12f, 12f).Add<Shape>();
        rim.Radius = (IconSize - 24f) / 2f;
        rim.Filled = false;
        rim.OutlineWidth = 2f;
        rim.OutlineColor = SKColors.White.WithAlpha(0x70);
        rim.CatchesPointer = false;
        var disc = iconRect.Add<ReachBackDisc>();
        disc.reachBackPanel = panel;
        disc.discImage = face;
        disc.outline = outline;
        disc.arrows = arrows;
        disc.cancelText = cancel;
        (disc.leftText, disc.rightText) = (left, right);
        disc.lr = line;
        panel.reachBackDisc = disc;
        // Switched off only after the panel is wired; powerBackground holds the node, so the panel
        // can still reach it while it is inactive.
        backdrop.Node.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Side is -1 for left and 1 for right, and sets offset, pivot and text alignment together so
    /// that the text grows away from the icon. The inner edge lies 46 + 150 = 196 units from the
    /// rest point, and the label reaches out to 416.
    /// </summary>
    private static Label AngleLabel(Node parent, Kit kit, string name, string text, Vector2 rest, float side)
    {
        var label = kit.Label(parent, name, text, kit.Theme.Title, side < 0f ? TextAlign.Right : TextAlign.Left);
        label.Rect.Place(
            rest,
            new Vector2(side < 0f ? 1f : 0f, 0.5f),
            new Vector2(side * (IconSize / 2f + 150f), -60f),
            new Vector2(220f, 40f)
        );
        // An alpha of 13 out of 255 is about 5%, so the words are barely visible to begin with.
        label.Color = SKColors.White.WithAlpha(13);
        label.ShadowColor = kit.Theme.TextShadow;
        return label;
    }

    private static Icon HandIcon(Node parent, Kit kit, string name, MaterialIconKind kind, Vector2 rest)
    {
        var icon = kit.Icon(parent, name, kind);
        icon.Rect.Place(rest, new Vector2(0.5f, 0.5f), new Vector2(0f, IconSize / 2f + 36f), new Vector2(44f, 44f));
        icon.ShadowColor = kit.Theme.IconShade;
        return icon;
    }

    private static UiGraphic HintChip(Node parent, Kit kit, Vector2 rest)
    {
        // ChipOn returns a graphic inside the chip, so the chip's own rectangle and shape are
        // fetched from the parent node. Both lookups are asserted non-null: a change of the chip's
        // structure in Kit would throw here.
        var chip = Kit.ChipOn(parent, "PullHint", kit.Theme, "Pull back to throw");
        var rect = chip.Node.Parent!.Get<UiRect>()!;
        // The top edge lies 46 + 180 = 226 units below the rest point. The lowest chevron's box
        // ends at 190 + 18 = 208, which leaves a gap of 18.
        rect.Place(rest, new Vector2(0.5f, 1f), new Vector2(0f, -IconSize / 2f - 100f - 80f), new Vector2(180f, 28f));
        return chip.Node.Parent.Get<Shape>()!;
    }

    private static Icon Chevron(Node parent, Kit kit, string name, Vector2 rest, float y, byte alpha)
    {
        var icon = kit.Icon(parent, name, MaterialIconKind.ChevronDown, kit.Theme.Text.WithAlpha(alpha));
        icon.Rect.Place(rest, new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(36f, 36f));
        icon.ShadowColor = kit.Theme.IconShade;
        return icon;
    }

    private static ShotSelector BuildShotSelector(Node root, Kit kit, ThrowUI ui)
    {
        var theme = kit.Theme;
        var rect = UiNode.New("ShotSelector", root);
        // The pivot is the top left corner, 40 units above mid-screen, so the column grows
        // downwards when the selector opens. The height of 0 is a start value that the fitter
        // replaces; the width stays as given because FitWidth is off.
        rect.Place(
            new Vector2(0f, 0.5f),
            new Vector2(0f, 1f),
            new Vector2(Margin, 40f),
            new Vector2(ShotButtonWidth, 0f)
        );
        var column = rect.Add<ColumnLayout>();
        column.Spacing = 8f;
        column.ExpandChildWidth = true;
        var fit = rect.Node.AddComponent<ContentSizeFitter>();
        (fit.FitWidth, fit.FitHeight) = (false, true);
        var selector = rect.Node.AddComponent<ShotSelector>();
        selector.throwUI = ui;
        selector.backhandButton = ShotButton(rect.Node, kit, "Backhand", MaterialIconKind.HandBackRight);
        selector.forehandButton = ShotButton(rect.Node, kit, "Forehand", MaterialIconKind.HandFrontRight);
        selector.puttButton = ShotButton(rect.Node, kit, "Putt", MaterialIconKind.Target);
        // The pictures are the buttons' own icons, so mirroring them for a left-handed player
        // leaves the captions readable. A button without an icon gives null, which SetLeftyMode
        // skips.
        selector.backHand = selector.backhandButton.Icon?.Node;
        selector.foreHand = selector.forehandButton.Icon?.Node;
        // ThrowUI looks for this component on the node it moves; without it the selector would
        // switch on and off instead of sliding.
        rect.Node.AddComponent<ButtonBehavior>();
        _ = theme;
        return selector;
    }

    private static Button ShotButton(Node parent, Kit kit, string text, MaterialIconKind icon)
    {
        var button = kit.SecondaryButton(parent, text, text, icon);
        // Gives the column a height for each button, from which the fitter gets the height of the
        // whole selector.
        button.Node.AddComponent(new LayoutElement { PreferredHeight = kit.Theme.ButtonHeight });
        return button;
    }

    private static Button BuildBagButton(Node root, Kit kit)
    {
        // The node's name comes from the audio handler's constant, so both use the same string; a
        // literal here could drift apart from it.
        var bag = kit.IconButton(root, Audio.ButtonAudioHandler.DiscBagButton, MaterialIconKind.BagPersonal);
        var size = kit.Theme.RoundButton;
        // The top edge is 160 units below mid-screen, 200 below the selector's. Three open shot
        // buttons with two gaps of 8 clear it only while a button is at most about 61 units high.
        bag.RectOf()
            .Place(new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(Margin, -160f), new Vector2(size, size));
        bag.Node.AddComponent<ButtonBehavior>();
        return bag;
    }

    private static TouchLook BuildAimPanel(Node root, Kit kit, ThrowUI ui)
    {
        var theme = kit.Theme;
        // Sizes follow the marker limits, so the markers stay inside their panels. Aim is 2 × 75 +
        // 40 = 190 square: at the limit the 30 unit marker reaches 75 + 15 = 90 of the 95
        // available. The step panel is 2 × 100 + 60 = 260 wide: its 26 unit marker reaches 113 of
        // 130.
        const float pad = 2f * TouchLook.MarkerLimit + 40f;
        const float stepWidth = 2f * StepPanel.MarkerLimit + 60f;
        var rect = UiNode.New("AimPanel", root);
        // The height is 190 + 96 = 286; with aim at the top and the 80 unit step panel at the
        // bottom, 16 units remain between them.
        rect.Place(
            new Vector2(1f, 0.5f),
            new Vector2(1f, 0.5f),
            new Vector2(-Margin, 10f),
            new Vector2(stepWidth, pad + 96f)
        );
        var look = rect.Node.AddComponent<TouchLook>();
        look.throwUI = ui;
        // Twice the default turn gain, while the tilt gain stays at 1: a sideways drag of 100
        // reference pixels turns 100 × 2 × 0.02 = 4 degrees, the same drag upwards or downwards
        // tilts 2.
        look.sensitivityX = 2f;

        var aim = kit.Panel(rect.Node, "Aim", theme.RadiusLarge);
        aim.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(pad, pad));
        CrossLine(aim.Node, theme, horizontal: true);
        CrossLine(aim.Node, theme, horizontal: false);
        var caption = kit.Caps(aim.Node, "Caption", "Aim");
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(120f, 16f));
        caption.Align = TextAlign.Center;
        look.centerPoint = Marker(aim.Node, theme, 30f);

        var step = kit.Panel(rect.Node, "Step", theme.Radius);
        step.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(stepWidth, 80f));
        var track = UiNode.New("Track", step.Node).Add<Shape>();
        // As long as the marker's whole travel, so at either limit the marker's centre sits
        // exactly on an end of the track.
        track.Rect.Place(
            new Vector2(0.5f, 0.5f),
            new Vector2(0.5f, 0.5f),
            new Vector2(0f, 6f),
            new Vector2(2f * StepPanel.MarkerLimit, 6f)
        );
        track.Color = theme.Track;
        track.Radius = 3f;
        track.CatchesPointer = false;
        var stepCaption = kit.Caps(step.Node, "Caption", "Side step");
        stepCaption.Rect.Place(
            new Vector2(0.5f, 0f),
            new Vector2(0.5f, 0f),
            new Vector2(0f, 8f),
            new Vector2(160f, 16f)
        );
        stepCaption.Align = TextAlign.Center;
        var stepPanel = step.Node.AddComponent<StepPanel>();
        stepPanel.throwUI = ui;
        // The holder carries the 6 unit lift that lines the marker up with the track. StepPanel's
        // ResetPos sets the marker's position to zero in both axes, so a lift on the marker itself
        // would be lost at the first reset.
        var markerHolder = UiNode.New("Centre", step.Node);
        markerHolder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), Vector2.Zero);
        stepPanel.centerPoint = Marker(markerHolder.Node, theme, 26f);
        // Lets one ResetPos call on the aim panel centre both markers.
        look.stepPanel = stepPanel;
        rect.Node.AddComponent<ButtonBehavior>();
        return look;
    }

    private static void CrossLine(Node parent, Theme theme, bool horizontal)
    {
        var line = UiNode.New(horizontal ? "Horizontal" : "Vertical", parent).Add<Shape>();
        var size = horizontal
            ? new Vector2(2f * TouchLook.MarkerLimit, 2f)
            : new Vector2(2f, 2f * TouchLook.MarkerLimit);
        line.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        line.Color = theme.Divider;
        line.CatchesPointer = false;
    }

    /// <summary>
    /// Returns the rectangle that a panel moves as its centerPoint. The centred anchor and pivot
    /// are required: TouchLook and StepPanel read the anchored position as the offset from the
    /// centre and clamp it evenly on both sides.
    /// </summary>
    private static UiRect Marker(Node parent, Theme theme, float size)
    {
        var marker = UiNode.New("Marker", parent).Add<Shape>();
        marker.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        marker.Radius = size / 2f;
        marker.Gradient = theme.SelectedGradient;
        marker.ShadowBlur = 6f;
        marker.ShadowColor = theme.Shadow;
        // The marker lets the pointer through, so a drag that starts on it reaches the panel
        // behind.
        marker.CatchesPointer = false;
        return marker.Rect;
    }

    private static WindIndicator BuildWind(Node root, Kit kit)
    {
        var theme = kit.Theme;
        var panel = kit.Panel(root, "Wind", theme.RadiusLarge);
        panel.Rect.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-Margin, -96f), new Vector2(240f, 96f));
        panel.CatchesPointer = false;
        var dial = UiNode.New("Dial", panel.Node).Add<Shape>();
        dial.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(52f, 0f), new Vector2(68f, 68f));
        dial.Radius = 34f;
        dial.Color = theme.Well;
        dial.CatchesPointer = false;
        // A child of the dial, so it turns with it and keeps marking the same direction on the
        // dial's rim.
        var north = kit.Icon(dial.Node, "Facing", MaterialIconKind.MenuUp, theme.TextDim);
        north.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 6f), new Vector2(20f, 20f));
        // Also a child of the dial, so it is carried round when the player turns; WindIndicator
        // subtracts the parents' angles when it first sets it. With the dial at 90 and a wind
        // direction of 30, the arrow's own angle becomes 360 - 30 - 90 = 240, if nothing above the
        // dial is turned.
        var arrow = kit.Icon(dial.Node, "Arrow", MaterialIconKind.ArrowUpThick, theme.Text);
        arrow.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        arrow.ShadowColor = theme.IconShade;
        var text = kit.Label(panel.Node, "Speed", "", theme.Heading);
        text.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(98f, 0f), new Vector2(132f, 76f));
        text.LineSpacing = 0.9f;
        // "Strong Winds" is the longest name; a larger font setting must not push it past the panel.
        text.AutoShrink = true;
        var wind = panel.Node.AddComponent<WindIndicator>();
        wind.background = dial.Node;
        wind.arrow = arrow.Node;
        wind.windSpeedText = text;
        // One colour for each of WindIndicator's four names, in the same order. A speed of 0.3 is
        // level 3, index 2, and so shows "Windy" in gold; a level without a colour would fall back
        // to white.
        wind.windColors = [theme.TextSoft, theme.Lime, theme.Gold, theme.Alert];
        panel.Node.AddComponent<ButtonBehavior>();
        return wind;
    }
}
