using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>The hues of the bright tiles; a screen picks one per kind of tile.</summary>
public enum Hue
{
    Sky,
    Coral,
    Amber,
    Violet,
    Azure,
    Teal,
    Lime,
}

/// <summary>A text style: typeface weight, size, colour and the spacing of its letters.</summary>
public sealed record TextLook(
    FontWeight Weight,
    float Size,
    SKColor Color,
    float LetterSpacing = 0f,
    bool Capitals = false,
    bool Slanted = false
);

/// <summary>
/// Every colour, size and distance of the interface in one place. Screens take their looks from here through
/// the <see cref="Kit"/>, and write none of their own. Sizes are canvas units of a 1280 by 720 screen.
/// </summary>
public sealed record Theme
{
    public static readonly Theme Default = new();

    // Panels: deep blue, lighter at the top, nine-tenths opaque, with a light rim and a soft shadow.
    public SKColor PanelTop { get; init; } = new(0x1B, 0x30, 0x48, 0xE6);
    public SKColor PanelBottom { get; init; } = new(0x0E, 0x1B, 0x2C, 0xE6);
    public SKColor RimTop { get; init; } = new(0xFF, 0xFF, 0xFF, 0x55);
    public SKColor RimBottom { get; init; } = new(0xFF, 0xFF, 0xFF, 0x0C);
    public SKColor Shadow { get; init; } = new(0x06, 0x12, 0x20, 0x55);

    /// <summary>Shadow blur of a panel, a tile and the largest card.</summary>
    public float PanelShadow { get; init; } = 7f;
    public float TileShadow { get; init; } = 9f;
    public float HeroShadow { get; init; } = 11f;

    /// <summary>Shadow blur of the bright call to action.</summary>
    public float ActionShadow { get; init; } = 6f;

    /// <summary>Dark wash behind a dialog, over the whole screen.</summary>
    public SKColor Scrim { get; init; } = new(0x06, 0x10, 0x1C, 0xA0);

    /// <summary>Small dark chips on bright tiles ("LIVE"), and light fills on panels (a stat box).</summary>
    public SKColor Chip { get; init; } = new(0x06, 0x12, 0x20, 0x80);
    public SKColor Well { get; init; } = new(0xFF, 0xFF, 0xFF, 0x1C);
    public SKColor Track { get; init; } = new(0xFF, 0xFF, 0xFF, 0x28);
    public SKColor Divider { get; init; } = new(0xFF, 0xFF, 0xFF, 0x30);

    /// <summary>The soft light rings in a bright tile's corner, and the shade under its big icon.</summary>
    public SKColor Glare { get; init; } = new(0xFF, 0xFF, 0xFF, 0x14);
    public SKColor IconShade { get; init; } = new(0x00, 0x00, 0x00, 0x30);

    // Text.
    public SKColor Text { get; init; } = SKColors.White;
    public SKColor TextDim { get; init; } = new(0xA9, 0xBD, 0xD4);
    public SKColor TextSoft { get; init; } = new(0xDC, 0xE8, 0xF5);

    /// <summary>Dark text and icons on bright fills (the action button, the selected tab).</summary>
    public SKColor Ink { get; init; } = new(0x0E, 0x1B, 0x2C);
    public SKColor TextShadow { get; init; } = new(0x06, 0x12, 0x20, 0x70);

    // Accents.
    public SKColor ActionTop { get; init; } = new(0xFF, 0xDC, 0x5E);
    public SKColor ActionBottom { get; init; } = new(0xF7, 0xA8, 0x1E);
    public SKColor SelectedTop { get; init; } = new(0xA4, 0xEA, 0x58);
    public SKColor SelectedBottom { get; init; } = new(0x58, 0xB8, 0x30);

    /// <summary>The bright end of a meter's fill, which starts at <see cref="SelectedBottom"/>.</summary>
    public SKColor MeterEnd { get; init; } = new(0xC0, 0xF0, 0x60);
    public SKColor Gold { get; init; } = new(0xFF, 0xC8, 0x3C);
    public SKColor Lime { get; init; } = new(0x8F, 0xE0, 0x4A);
    public SKColor Good { get; init; } = new(0x34, 0xEB, 0x71);
    public SKColor Alert { get; init; } = new(0xFF, 0x5A, 0x4A);
    public SKColor Link { get; init; } = new(0x6F, 0xD4, 0xFF);

    /// <summary>The top and bottom colours of each bright tile's gradient.</summary>
    public IReadOnlyDictionary<Hue, (SKColor Top, SKColor Bottom)> Hues { get; init; } =
        new Dictionary<Hue, (SKColor, SKColor)>
        {
            [Hue.Sky] = (new(0x58, 0xC4, 0xF0), new(0xBF, 0xE8, 0xE0)),
            [Hue.Coral] = (new(0xFF, 0x7A, 0x59), new(0xD6, 0x2F, 0x55)),
            [Hue.Amber] = (new(0xFF, 0xB5, 0x3A), new(0xE8, 0x70, 0x1C)),
            [Hue.Violet] = (new(0x9B, 0x7B, 0xFF), new(0x5A, 0x3F, 0xD0)),
            [Hue.Azure] = (new(0x3F, 0xB4, 0xFF), new(0x21, 0x65, 0xD8)),
            [Hue.Teal] = (new(0x2F, 0xD0, 0xB0), new(0x0F, 0x8A, 0x8C)),
            [Hue.Lime] = (new(0xA4, 0xEA, 0x58), new(0x58, 0xB8, 0x30)),
        };

    // Type.
    public TextLook Logo { get; init; } = new(FontWeight.Bold, 88f, SKColors.White, -3f, Slanted: true);
    public TextLook Figure { get; init; } = new(FontWeight.Bold, 34f, SKColors.White);
    public TextLook Title { get; init; } = new(FontWeight.Bold, 28f, SKColors.White);
    public TextLook Heading { get; init; } = new(FontWeight.Bold, 19f, SKColors.White);
    public TextLook Name { get; init; } = new(FontWeight.Bold, 16f, SKColors.White);
    public TextLook Body { get; init; } = new(FontWeight.Medium, 14f, new SKColor(0xA9, 0xBD, 0xD4));
    public TextLook BodyStrong { get; init; } = new(FontWeight.SemiBold, 15f, SKColors.White);

    /// <summary>The words under the logo, a sum of money, and a small figure beside a name (a level).</summary>
    public TextLook Tagline { get; init; } = new(FontWeight.Bold, 15f, SKColors.White, 4f, Capitals: true);
    public TextLook Amount { get; init; } = new(FontWeight.Bold, 18f, SKColors.White);
    public TextLook Stat { get; init; } = new(FontWeight.Bold, 13f, new SKColor(0xA9, 0xBD, 0xD4));
    public TextLook Detail { get; init; } = new(FontWeight.Medium, 13f, new SKColor(0xA9, 0xBD, 0xD4));
    public TextLook DialogTitle { get; init; } = new(FontWeight.Bold, 24f, SKColors.White);
    public TextLook DialogBody { get; init; } = new(FontWeight.Medium, 15f, new SKColor(0xA9, 0xBD, 0xD4));
    public TextLook Small { get; init; } = new(FontWeight.Medium, 13f, new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
    public TextLook Caps { get; init; } =
        new(FontWeight.SemiBold, 11f, new SKColor(0xA9, 0xBD, 0xD4), 1.1f, Capitals: true);
    public TextLook ActionLabel { get; init; } =
        new(FontWeight.Bold, 21f, new SKColor(0x0E, 0x1B, 0x2C), 0.6f, Capitals: true);
    public TextLook ButtonLabel { get; init; } = new(FontWeight.SemiBold, 15f, SKColors.White);

    // Corners, margins and gaps.
    public float RadiusLarge { get; init; } = 22f;
    public float RadiusTile { get; init; } = 18f;
    public float Radius { get; init; } = 16f;
    public float RadiusSmall { get; init; } = 12f;

    /// <summary>Distance from the screen's top and bottom edges, and from its sides.</summary>
    public float MarginEdge { get; init; } = 20f;
    public float MarginSide { get; init; } = 40f;

    /// <summary>Room between neighbouring panels and tiles.</summary>
    public float Gap { get; init; } = 14f;

    /// <summary>Room inside a panel or tile, around its content.</summary>
    public float Inset { get; init; } = 17f;

    /// <summary>Height of a standard button, a tab strip and a list row.</summary>
    public float ButtonHeight { get; init; } = 54f;
    public float TabHeight { get; init; } = 50f;
    public float RowHeight { get; init; } = 56f;

    /// <summary>Side of a round icon button.</summary>
    public float RoundButton { get; init; } = 46f;

    /// <summary>Icons beside a button's label, in a round button, and beside the call to action's label.</summary>
    public float IconSize { get; init; } = 20f;
    public float RoundIconSize { get; init; } = 24f;
    public float ActionIconSize { get; init; } = 26f;

    public ControlLook Controls { get; init; } = new();

    /// <summary>The gradient of a bright tile of this hue.</summary>
    public Gradient TileGradient(Hue hue) => Gradient.Vertical(Hues[hue].Top, Hues[hue].Bottom);

    public Gradient PanelGradient => Gradient.Vertical(PanelTop, PanelBottom);

    /// <summary>A dialog's panel: the panel colours, nearly opaque, so that the screen under it does not show through.</summary>
    public Gradient DialogGradient => Gradient.Vertical(PanelTop.WithAlpha(0xFA), PanelBottom.WithAlpha(0xFA));
    public Gradient ActionGradient => Gradient.Vertical(ActionTop, ActionBottom);
    public Gradient SelectedGradient => Gradient.Vertical(SelectedTop, SelectedBottom);
}
