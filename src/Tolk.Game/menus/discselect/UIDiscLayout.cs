/*
 * Registers two builders under template paths, so a disc widget is assembled in code on whatever
 * root node the builder is handed. Both follow one order: Common sizes the root and adds the
 * UIDisc component and the press, then Disc and the builder's own code create the graphics and
 * hand them to that component's fields. PressUnder closes each build, because it changes only
 * children that exist by then. Nothing is kept here between builds; the node tree and the UIDisc
 * hold the result.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Menus.DiscSelection;

/// <summary>
/// Builds the disc widgets: the card of the quick-select strip (the disc at the left; name, type, speed and
/// property labels beside it) and the smaller slot of the bag overlay (the disc over its name). A press anywhere
/// on either is the widget's click.
/// </summary>
public static class UIDiscLayout
{
    public const string SlotPath = "UIDiscSlot";

    /// <summary>Size of the strip's card and of an overlay slot, canvas units.</summary>
    public static readonly Vector2 CardSize = new(320f, 112f),
        SlotSize = new(112f, 136f);

    /// <summary>Property labels a widget can show: the most a disc is given.</summary>
    private const int Labels = 3;

    /// <summary>
    /// The catalogue is passed as a function and called inside each builder, so a widget gets the
    /// catalogue as it stands when built, not as it stood at registration. A null result is passed
    /// on as the widget's discData.
    /// </summary>
    public static void Register(Templates templates, Kit kit, Func<DiscData?> catalogue)
    {
        templates.Add(UIDisc.TemplatePath, root => BuildCard(root, kit, catalogue()));
        templates.Add(SlotPath, root => BuildSlot(root, kit, catalogue()));
    }

    /// <summary>
    /// The size goes to both the rectangle and the layout element, so the widget asks a layout for
    /// the same size it has on its own.
    /// </summary>
    private static UIDisc Common(Node root, Kit kit, DiscData? catalogue, Vector2 size)
    {
        var theme = kit.Theme;
        var rect = root.AddComponent<UiRect>();
        rect.SetSize(size.X, size.Y);
        root.AddComponent(new LayoutElement { PreferredWidth = size.X, PreferredHeight = size.Y });
        var widget = root.AddComponent<UIDisc>();
        widget.discData = catalogue;
        widget.cg = root.AddComponent<CanvasGroup>();
        // PressUnder finds this node by the name "Press", so the two strings must stay equal.
        var press = ButtonLayout.Build(root, "Press", theme, Kit.FlatStyle(theme), null, null);
        press.Clicked += widget.Clicked;
        widget.typeTextColor = TypeColours(theme);
        widget.typeBackgroundColor = [theme.Well];
        widget.discImages = [CardFaces.Base(0), CardFaces.Base(1), CardFaces.Base(2)];
        return widget;
    }

    /// <summary>
    /// One colour per disc type, in the ascending order Enum.GetValues gives. A position equals the
    /// type's numeric value only while the values run from 0 without gaps. Undefined takes the
    /// plain text colour instead of a mould colour.
    /// </summary>
    private static SKColor[] TypeColours(Theme theme) =>
        Enum.GetValues<DiscMould.DiscType>()
            .Select(t => t == DiscMould.DiscType.Undefined ? theme.Text : ToColor(ColorDefinitions.MouldTypeToColor(t)))
            .ToArray();

    // The painted disc, its glow, the ring of a chosen disc and the stamp's loading note, in a square box.
    private static void Disc(UIDisc widget, Node parent, Kit kit, Vector2 anchor, Vector2 at, float side)
    {
        var theme = kit.Theme;
        var holder = UiNode.New("Disc", parent);
        holder.Place(anchor, new Vector2(0.5f, 0.5f), at, new Vector2(side, side));
        widget.discRect = holder;

        // Created before the picture so that it lies beneath it; half the side as radius makes it
        // a circle. It starts inactive, as do the ring and the loading note.
        var glow = UiNode.New("Glow", holder.Node).Add<Shape>();
        glow.Radius = side / 2f;
        glow.Color = theme.Lime.WithAlpha(0x60);
        glow.ShadowColor = theme.Lime;
        glow.ShadowBlur = 14f;
        glow.CatchesPointer = false;
        glow.Node.SetActive(false);
        widget.glow = glow.Node;

        var image = kit.Picture(holder.Node, "Image");
        image.Radius = side / 2f;
        widget.discImage = image;

        var ring = kit.Picture(holder.Node, "Outline");
        // Negative insets push the ring 5 units past the disc on each side: 86 across for the
        // card's disc of 76.
        ring.RectOf().Fill(-5f, -5f, -5f, -5f);
        ring.Color = theme.SelectedTop;
        ring.Node.SetActive(false);
        widget.outline = ring;

        var loading = kit.Label(holder.Node, "Loading", "", theme.Caps with { Capitals = false }, TextAlign.Center);
        loading.Wrap = true;
        loading.Node.SetActive(false);
        widget.loadingText = loading;
    }

    private static void BuildCard(Node root, Kit kit, DiscData? catalogue)
    {
        var theme = kit.Theme;
        var widget = Common(root, kit, catalogue, CardSize);
        // The centre sits at 14 + 38 = 52, half the disc's width past a margin of 14, so the disc
        // spans 14 to 90 and the texts can start at 104.
        Disc(widget, root, kit, new Vector2(0f, 0.5f), new Vector2(14f + 38f, 0f), 76f);

        var name = kit.Label(root, "Name", "", theme.Heading);
        name.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(104f, -8f), new Vector2(206f, 26f));
        name.Overflow = TextOverflow.Ellipsis;
        widget.discNameText = name;

        var type = kit.Caps(root, "Type", "");
        type.RectOf().Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(104f, -35f), new Vector2(206f, 14f));
        type.Overflow = TextOverflow.Ellipsis;
        widget.discTypeText = type;

        var speed = kit.Panel(root, "Speed", theme.RadiusSmall);
        speed.Gradient = null;
        speed.Color = theme.Well;
        speed.ShadowBlur = 0f;
        speed.CatchesPointer = false;
        speed.Rect.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(104f, 10f), new Vector2(56f, 48f));
        // The insets share out the pane's height of 48: 48 - 16 - 2 = 30 for the figure and 48 - 4
        // - 30 = 14 for the caption.
        var figure = kit.Label(speed.Node, "Value", "", theme.Heading, TextAlign.Center);
        figure.RectOf().Fill(0f, 16f, 0f, 2f);
        widget.speedText = figure;
        var caption = kit.Caps(speed.Node, "Caption", "Speed");
        caption.Align = TextAlign.Center;
        caption.RectOf().Fill(0f, 4f, 0f, 30f);

        var labels = UiNode.New("Properties", root);
        // The height of 50 fits exactly three labels of 14 with two gaps of 4. Change Labels, the
        // spacing or the label height and this must follow. The right edge, 168 + 142 = 310, lines
        // up with that of the name and type.
        labels.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(168f, 10f), new Vector2(142f, 50f));
        var column = labels.Add<ColumnLayout>();
        column.Spacing = 4f;
        column.ExpandChildWidth = true;
        column.ChildAlignment = Alignment.BottomLeft;
        PropertyLabels(widget, labels.Node, kit, 14f);
        PressUnder(root);
    }

    /// <summary>
    /// Fills no type text and no property labels, so those members of the UIDisc stay as the
    /// component made them.
    /// </summary>
    private static void BuildSlot(Node root, Kit kit, DiscData? catalogue)
    {
        var theme = kit.Theme;
        var widget = Common(root, kit, catalogue, SlotSize);
        var back = root.AddComponent<Shape>();
        back.Color = theme.Well;
        back.Radius = theme.RadiusSmall;
        // This shape sits on the root itself, which PressUnder does not visit, so it has to let
        // the pointer through here.
        back.CatchesPointer = false;
        widget.background = back;
        Disc(widget, root, kit, new Vector2(0.5f, 1f), new Vector2(0f, -42f), 68f);
        // Long names take a second line.
        var name = kit.Label(root, "Name", "", theme.BodyStrong, TextAlign.Center);
        // The heights add up to the slot's 136: 6 below the speed, 18 for it, 36 for the name, 68
        // for the disc and 8 above. Making one taller means taking from another.
        name.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(104f, 36f));
        name.Wrap = true;
        name.Overflow = TextOverflow.Ellipsis;
        widget.discNameText = name;
        var speed = kit.Label(root, "Speed", "", theme.Stat, TextAlign.Center);
        speed.RectOf().Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(104f, 18f));
        widget.speedText = speed;
        PressUnder(root);
    }

    // The press lies under everything the widget draws, which lets the pointer through to it: a tap on the disc's
    // name or picture is a tap on the widget, and the name stays readable as what is pressed.
    private static void PressUnder(Node root)
    {
        var press = root.Find("Press")!;
        // First among its siblings means drawn first, hence beneath them.
        press.SetAsFirstSibling();
        foreach (var child in root.Children.Where(c => c != press))
        foreach (var graphic in child.GetAllInChildren<UiGraphic>(includeInactive: true))
            graphic.CatchesPointer = false;
    }

    /// <summary>
    /// Adds each label's node and its text in the same pass, so one index in properties and
    /// propertyTexts means the same label. Labels start hidden, and their panes get no colour here.
    /// </summary>
    private static void PropertyLabels(UIDisc widget, Node parent, Kit kit, float height)
    {
        var theme = kit.Theme;
        for (var i = 0; i < Labels; i++)
        {
            var chip = UiNode.New("Property" + (i + 1), parent);
            chip.Node.AddComponent(new LayoutElement { PreferredHeight = height });
            var pane = chip.Add<Shape>();
            pane.Radius = height / 2f;
            pane.CatchesPointer = false;
            var text = kit.Label(chip.Node, "Text", "", theme.Caps with { Color = theme.Ink }, TextAlign.Center);
            text.RectOf().Fill(6f, 0f, 6f, 0f);
            text.Overflow = TextOverflow.Ellipsis;
            chip.Node.SetActive(false);
            widget.properties.Add(chip.Node);
            widget.propertyTexts.Add(text);
        }
    }

    /// <summary>
    /// Expects channels from 0 to 1. Adding 0.5 before the cast rounds to the nearest step: 0.5
    /// gives 128, and 1 gives 255.5, cut to 255. The result is opaque.
    /// </summary>
    private static SKColor ToColor(Rgba c) =>
        new((byte)(c.R * 255f + 0.5f), (byte)(c.G * 255f + 0.5f), (byte)(c.B * 255f + 0.5f), 255);
}
