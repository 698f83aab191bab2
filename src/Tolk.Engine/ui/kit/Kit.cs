using Material.Icons;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// The building blocks of every screen, in the looks of one <see cref="Theme"/>: panels, labels, buttons, tab
/// strips, rows, cards, dialogs and title bars, and the widgets (scroll view, pager, text box, dropdown, slider).
/// Each returns the component that a screen talks to; the nodes fill their parent until placed.
/// </summary>
public sealed class Kit(Theme theme)
{
    public static readonly Kit Default = new(Theme.Default);

    public Theme Theme { get; } = theme;

    // Text.

    /// <summary>Gives a label a text look.</summary>
    public static Label Style(Label label, TextLook look)
    {
        label.Weight = look.Weight;
        label.FontSize = look.Size;
        label.Color = look.Color;
        label.LetterSpacing = look.LetterSpacing;
        label.Capitals = look.Capitals;
        label.Slanted = look.Slanted;
        return label;
    }

    public Label Label(Node parent, string name, string text, TextLook look, TextAlign align = TextAlign.Left)
    {
        var label = Style(UiNode.New(name, parent).Add<Label>(), look);
        label.Text = text;
        label.Align = align;
        return label;
    }

    public Label Title(Node parent, string name, string text) => Label(parent, name, text, Theme.Title);

    public Label Heading(Node parent, string name, string text) => Label(parent, name, text, Theme.Heading);

    public Label Body(Node parent, string name, string text) => Label(parent, name, text, Theme.Body);

    /// <summary>Small spaced capitals, for captions and tags.</summary>
    public Label Caps(Node parent, string name, string text) => Label(parent, name, text, Theme.Caps);

    /// <summary>Share of its look's size that a text from outside may shrink to before it is cut short.</summary>
    public const float LiteralShrink = 0.75f;

    /// <summary>
    /// A name or other text from outside, drawn exactly as written. One longer than its box shrinks a little to
    /// show whole, and only past that is cut short with an ellipsis.
    /// </summary>
    public Label Literal(Node parent, string name, string text, TextLook look)
    {
        var label = Label(parent, name, text, look);
        label.Literal = true;
        label.Overflow = TextOverflow.Ellipsis;
        label.AutoShrink = true;
        label.MinFontSize = look.Size * LiteralShrink;
        return label;
    }

    /// <summary>The slanted title of the game, with its shadow.</summary>
    public Label Logo(Node parent, string name, string text)
    {
        var label = Label(parent, name, text, Theme.Logo);
        label.ShadowColor = Theme.TextShadow;
        return label;
    }

    // Panels.

    /// <summary>A dark panel with its rim and shadow.</summary>
    public Shape Panel(Node parent, string name, float? radius = null) =>
        PanelOn(UiNode.New(name, parent), Theme, radius ?? Theme.Radius);

    /// <summary>Gives a rectangle the panel look.</summary>
    public static Shape PanelOn(UiRect rect, Theme theme, Corners radius)
    {
        var shape = rect.Add<Shape>();
        shape.Gradient = theme.PanelGradient;
        shape.Radius = radius;
        shape.ShadowBlur = theme.PanelShadow;
        shape.ShadowColor = theme.Shadow;
        (shape.RimTop, shape.RimBottom) = (theme.RimTop, theme.RimBottom);
        return shape;
    }

    /// <summary>A small rounded tag of spaced capitals ("LIVE"), sized to its text.</summary>
    public Label Chip(Node parent, string name, string text) => ChipOn(parent, name, Theme, text);

    public static Label ChipOn(Node parent, string name, Theme theme, string text)
    {
        var chip = UiNode.New(name, parent);
        var back = chip.Add<Shape>();
        back.Color = theme.Chip;
        back.Radius = 11f;
        back.CatchesPointer = false;
        var row = chip.Add<RowLayout>();
        row.Padding = new Padding(9f, 0f, 9f, 0f);
        row.ChildAlignment = Alignment.Center;
        row.ExpandChildHeight = true;
        var fitter = chip.Add<ContentSizeFitter>();
        (fitter.FitWidth, fitter.FitHeight) = (true, false);
        chip.SetSize(60f, 22f);
        var label = Style(UiNode.New("Text", chip.Node).Add<Label>(), theme.Caps with { Color = theme.Text });
        label.Text = text;
        label.Align = TextAlign.Center;
        return label;
    }

    /// <summary>An icon in the text colour, or another colour of the theme.</summary>
    public Icon Icon(Node parent, string name, MaterialIconKind kind, SkiaSharp.SKColor? color = null)
    {
        var icon = UiNode.New(name, parent).Add<Icon>();
        icon.Kind = kind;
        icon.Color = color ?? Theme.Text;
        return icon;
    }

    /// <summary>A picture that fits its box without stretching, rounded to the theme's small radius.</summary>
    public Picture Picture(Node parent, string name, SkiaSharp.SKImage? image = null)
    {
        var picture = UiNode.New(name, parent).Add<Picture>();
        picture.Image = image;
        picture.Fit = PictureFit.Fit;
        picture.CatchesPointer = false;
        return picture;
    }

    /// <summary>
    /// A dark wash over its parent that swallows every press beneath it, with an optional icon in the middle:
    /// the lock over a tier or event that may not be entered.
    /// </summary>
    public Shape Cover(Node parent, string name, MaterialIconKind? icon = null, Corners radius = default)
    {
        var cover = UiNode.New(name, parent).Add<Shape>();
        cover.Color = Theme.Scrim;
        cover.Radius = radius;
        cover.Node.AddComponent<PointerSink>();
        if (icon is { } kind)
        {
            var glyph = Icon(cover.Node, "Icon", kind, Theme.TextSoft);
            glyph.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        }
        return cover;
    }

    // Buttons.

    public static ButtonStyle ActionStyle(Theme t) =>
        new(t.ActionGradient, t.ButtonHeight / 2f, t.ActionShadow, true, t.ActionLabel, t.Ink, t.ActionIconSize);

    public static ButtonStyle SecondaryStyle(Theme t) =>
        new(t.PanelGradient, t.Radius, t.PanelShadow, true, t.ButtonLabel, t.Text, t.IconSize);

    public static ButtonStyle SelectedStyle(Theme t) =>
        new(t.SelectedGradient, t.Radius, 0f, false, t.ButtonLabel with { Color = t.Ink }, t.Ink);

    /// <summary>A button with no fill of its own, for rows inside a panel.</summary>
    public static ButtonStyle FlatStyle(Theme t) =>
        new(
            Gradient.Vertical(t.Well.WithAlpha(0), t.Well.WithAlpha(0)),
            t.RadiusSmall,
            0f,
            false,
            t.ButtonLabel,
            t.Text
        );

    /// <summary>The bright call to action: "PLAY".</summary>
    public Button ActionButton(Node parent, string name, string text, MaterialIconKind? icon = null) =>
        ButtonLayout.Build(parent, name, Theme, ActionStyle(Theme), text, icon);

    public Button SecondaryButton(Node parent, string name, string text, MaterialIconKind? icon = null) =>
        ButtonLayout.Build(parent, name, Theme, SecondaryStyle(Theme), text, icon);

    /// <summary>A round panel button holding one icon (settings, close).</summary>
    public Button IconButton(Node parent, string name, MaterialIconKind icon)
    {
        var style = SecondaryStyle(Theme) with { Radius = Theme.RoundButton / 2f, IconSize = Theme.RoundIconSize };
        var button = ButtonLayout.Build(parent, name, Theme, style, null, icon);
        button.RectOf().SetSize(Theme.RoundButton, Theme.RoundButton);
        return button;
    }

    // Composites.

    /// <summary>A strip of tabs in a panel; the first is on. Listen to <see cref="ToggleGroup.Selected"/>.</summary>
    public ToggleGroup TabStrip(Node parent, string name, IReadOnlyList<(string Text, MaterialIconKind? Icon)> tabs) =>
        TabStripLayout.Build(parent, name, Theme, tabs);

    /// <summary>
    /// A list row: an optional icon, a title, an optional detail under it and an optional value at the right.
    /// The button's label is the title; the others are the labels of the nodes "Content/Texts/Detail" and "Content/Value".
    /// </summary>
    public Button Row(
        Node parent,
        string name,
        string title,
        string? detail = null,
        string? value = null,
        MaterialIconKind? icon = null
    ) => ListRowLayout.Build(parent, name, Theme, title, detail, value, icon);

    /// <summary>
    /// A bright tile (a mode): gradient of a hue, big icon, title, subtitle and an optional tag. The button's label
    /// is the title; the subtitle and the tag are the labels of the nodes "Subtitle" and "Tag/Text".
    /// </summary>
    public Button Card(
        Node parent,
        string name,
        Hue hue,
        MaterialIconKind icon,
        string title,
        string subtitle,
        string? tag = null
    ) => CardLayout.Build(parent, name, Theme, hue, icon, title, subtitle, tag);

    /// <summary>A dialog over everything: a dark wash, a panel with a title, a body and a row of buttons.</summary>
    public DialogParts Dialog(
        string name,
        string title,
        string body,
        IReadOnlyList<(string Text, bool Primary)> buttons,
        int sortOrder = 100,
        float scaleFactor = 1f
    ) => DialogLayout.Build(name, Theme, title, body, buttons, sortOrder, scaleFactor);

    /// <summary>A screen's header: a back button and a title.</summary>
    public TitleBarParts TitleBar(Node parent, string name, string title) =>
        TitleBarLayout.Build(parent, name, Theme, title);

    // Widgets.

    public ScrollView ScrollView(Node parent, string name, bool horizontal = false) =>
        ScrollViewLayout.Build(parent, name, Theme, horizontal);

    public Pager Pager(Node parent, string name, IReadOnlyList<string> pageNames) =>
        PagerLayout.Build(parent, name, Theme, pageNames);

    public TextInput TextInput(Node parent, string name, string placeholder, int characterLimit = 0) =>
        TextInputLayout.Build(parent, name, Theme, placeholder, characterLimit);

    public Dropdown Dropdown(Node parent, string name, IEnumerable<DropdownOption> options) =>
        DropdownLayout.Build(parent, name, Theme, options);

    public Slider Slider(Node parent, string name, float min = 0f, float max = 1f) =>
        SliderLayout.Build(parent, name, Theme, min, max);

    /// <summary>A rounded bar filled to a share with the selected gradient.</summary>
    public Meter Meter(Node parent, string name, float share)
    {
        var track = UiNode.New(name, parent);
        var groove = track.Add<Shape>();
        groove.Color = Theme.Track;
        groove.Radius = 4f;
        groove.CatchesPointer = false;
        var meter = track.Add<Meter>();
        var fill = UiNode.New("Fill", track.Node).Add<Shape>();
        fill.Gradient = new Gradient(Theme.SelectedBottom, Theme.MeterEnd, Angle: 90f);
        fill.Radius = 4f;
        fill.CatchesPointer = false;
        meter.Fill = fill.Rect;
        meter.Share = share;
        return meter;
    }

    /// <summary>An on/off switch: a track that turns green when on, with a knob.</summary>
    public Toggle Switch(Node parent, string name, bool on) => SliderLayout.BuildSwitch(parent, name, Theme, on);
}
