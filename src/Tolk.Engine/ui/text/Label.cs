using SkiaSharp;

namespace Tolk.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the edges.</summary>
    Overflow,

    /// <summary>Cuts at the edges.</summary>
    Clip,

    /// <summary>Ends the last line that fits with "…".</summary>
    Ellipsis,
}

/// <summary>
/// A text in the interface's typeface. Its text is markup (see <see cref="RichText"/>) unless
/// <see cref="Literal"/> is set, which every text from outside (a player's name) must use. Its colour tints the
/// runs that name no colour of their own, and its alpha fades them all. Layout is cached until a setting changes.
/// </summary>
public sealed class Label : UiGraphic, IHasText, ILayoutElement
{
    /// <summary>The text, as markup unless <see cref="Literal"/>.</summary>
    public string Text
    {
        get => text;
        set => SetLaidOut(ref text, value);
    }

    private string text = "";

    /// <summary>Shows <see cref="Text"/> exactly as written, tags and all.</summary>
    public bool Literal
    {
        get => literal;
        set => SetLaidOut(ref literal, value);
    }

    private bool literal;

    /// <summary>Size in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set => SetLaidOut(ref fontSize, value);
    }

    private float fontSize = 15f;

    public FontWeight Weight
    {
        get => weight;
        set => SetLaidOut(ref weight, value);
    }

    private FontWeight weight = FontWeight.Regular;

    /// <summary>Slants the whole text, as the logo is.</summary>
    public bool Slanted
    {
        get => slanted;
        set => SetLaidOut(ref slanted, value);
    }

    private bool slanted;

    public TextAlign Align = TextAlign.Left;
    public VerticalAlign VerticalAlign = VerticalAlign.Middle;

    /// <summary>Breaks lines to the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => SetLaidOut(ref wrap, value);
    }

    private bool wrap;

    public TextOverflow Overflow
    {
        get => overflow;
        set => SetLaidOut(ref overflow, value);
    }

    private TextOverflow overflow = TextOverflow.Overflow;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits; <see cref="FontSize"/> is the largest.</summary>
    public bool AutoShrink;

    public float MinFontSize = 9f;

    /// <summary>Draws the text in capitals, for the spaced-capitals style.</summary>
    public bool Capitals
    {
        get => capitals;
        set => SetLaidOut(ref capitals, value);
    }

    private bool capitals;

    /// <summary>Extra space after every letter, in canvas units; negative tightens.</summary>
    public float LetterSpacing
    {
        get => letterSpacing;
        set => SetLaidOut(ref letterSpacing, value);
    }

    private float letterSpacing;

    /// <summary>Multiplies the typeface's own line spacing.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => SetLaidOut(ref lineSpacing, value);
    }

    private float lineSpacing = 1f;

    /// <summary>A soft dark copy under the text that lifts it off busy backgrounds; transparent for none.</summary>
    public SKColor ShadowColor = SKColors.Transparent;

    /// <summary>A halo around the text; transparent for none.</summary>
    public SKColor GlowColor = SKColors.Transparent;

    /// <summary>Blur radius of the glow, in canvas units.</summary>
    public float GlowRadius = 6f;

    /// <summary>Breaths of the glow per second; 0 holds it steady.</summary>
    public float GlowPulse;

    private LayoutKey cachedKey;
    private LaidText laid = LaidText.Empty;
    private float shownFontSize;
    private readonly Dictionary<(string, bool, TextSettings), Vector2> preferred = [];
    private IReadOnlyList<TextRun>? runs;
    private (string Text, bool Literal) parsedFrom;
    private SKPaint? ink;

    public Label() => CatchesPointer = false;

    /// <summary>The text a reader sees, the markup taken out.</summary>
    public string PlainText => string.Concat(Runs().Select(r => r.Text));

    string IHasText.Text => PlainText;

    /// <summary>The size the text is drawn at now, after shrinking.</summary>
    public float ShownFontSize => shownFontSize > 0f ? shownFontSize : FontSize;

    /// <summary>Whether the last layout cut text off.</summary>
    public bool IsTruncated => laid.Truncated;

    /// <summary>The size the text wants: unbroken width, or its height when broken to the given width.</summary>
    public Vector2 PreferredSize(float width)
    {
        var wrap = Wrap && float.IsFinite(width) ? width : float.PositiveInfinity;
        var key = (Text, Literal, Settings(FontSize, wrap, float.PositiveInfinity, float.PositiveInfinity));
        // Layout asks several times a frame, at one or two widths.
        if (preferred.TryGetValue(key, out var size))
            return size;
        if (preferred.Count >= 4)
            preferred.Clear();
        var text = TextLayout.Measure(Runs(), key.Item3);
        return preferred[key] = new Vector2(MathF.Ceiling(text.Width), MathF.Ceiling(text.Height));
    }

    /// <summary>The laid text for a rectangle of this size, cached while nothing changes.</summary>
    public LaidText LayFor(Vector2 size)
    {
        var wrapWidth = Wrap ? size.X : float.PositiveInfinity;
        var ellipsis = Overflow == TextOverflow.Ellipsis;
        var settings = Settings(
            FontSize,
            wrapWidth,
            ellipsis ? size.X : float.PositiveInfinity,
            ellipsis && Wrap ? size.Y : float.PositiveInfinity
        );
        var key = new LayoutKey(Text, Literal, settings, AutoShrink, MinFontSize, size);
        if (key == cachedKey && runs is not null)
            return laid;
        var text = TextLayout.Lay(Runs(), settings);
        if (AutoShrink)
        {
            // Largest size that fits, to a tenth of a unit.
            float low = MathF.Min(MinFontSize, FontSize),
                high = FontSize;
            if (!Fits(text, size))
            {
                Release(text);
                while (high - low > 0.1f)
                {
                    var mid = (low + high) / 2f;
                    if (Fits(TextLayout.Measure(Runs(), settings with { FontSize = mid }), size))
                        low = mid;
                    else
                        high = mid;
                }
                settings = settings with { FontSize = low };
                text = TextLayout.Lay(Runs(), settings);
            }
        }
        Release(laid);
        laid = text;
        cachedKey = key;
        shownFontSize = settings.FontSize;
        return laid;
    }

    protected internal override void Paint(UiPaint paint)
    {
        if (Text.Length == 0)
            return;
        var text = LayFor(paint.Size);
        var canvas = paint.Canvas;
        ink ??= new SKPaint { IsAntialias = true };
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => 0f,
            VerticalAlign.Bottom => paint.Size.Y - text.Height,
            _ => (paint.Size.Y - text.Height) / 2f,
        };
        var clip = Overflow == TextOverflow.Clip;
        if (clip)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(0, 0, paint.Size.X, paint.Size.Y));
        }
        var size = ShownFontSize;
        if (ShadowColor.Alpha > 0)
            DrawAll(paint, text, top, new Vector2(0, size * 0.06f), _ => ShadowColor, size * 0.07f + 1f);
        if (GlowColor.Alpha > 0)
        {
            var pulse = GlowPulse > 0f ? 0.65f + 0.35f * MathF.Sin(paint.Time * GlowPulse * 2f * MathF.PI) : 1f;
            var glow = GlowColor.WithAlpha((byte)(GlowColor.Alpha * pulse));
            DrawAll(paint, text, top, Vector2.Zero, _ => glow, GlowRadius);
        }
        DrawAll(paint, text, top, Vector2.Zero, RunColor, 0f);
        if (clip)
            canvas.Restore();
    }

    private SKColor RunColor(TextStyle style)
    {
        var c = style.Color ?? Color;
        var alpha = c.Alpha / 255f * (style.Alpha ?? 255) / 255f * (style.Color is null ? 1f : Color.Alpha / 255f);
        return c.WithAlpha((byte)MathF.Round(alpha * 255f));
    }

    private void DrawAll(
        UiPaint paint,
        LaidText text,
        float top,
        Vector2 offset,
        Func<TextStyle, SKColor> color,
        float blur
    )
    {
        var p = ink!;
        using var mask = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur / 2f) : null;
        p.MaskFilter = mask;
        foreach (var line in text.Lines)
        {
            var x = Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => paint.Size.X - line.Width,
                _ => (paint.Size.X - line.Width) / 2f,
            };
            foreach (var piece in line.Pieces)
            {
                var c = paint.Apply(color(piece.Style));
                if (c.Alpha == 0)
                    continue;
                p.Color = c;
                paint.Canvas.DrawText(piece.Blob, x + offset.X, top + line.Baseline + offset.Y, p);
            }
        }
        p.MaskFilter = null;
    }

    private TextSettings Settings(float fontSize, float wrapWidth, float maxWidth, float maxHeight) =>
        new(
            fontSize,
            Weight,
            Slanted,
            LetterSpacing,
            Capitals,
            LineSpacing,
            wrapWidth,
            maxWidth,
            maxHeight,
            Overflow == TextOverflow.Ellipsis
        );

    private static bool Fits(LaidText text, Vector2 size) =>
        text.Width <= size.X + 0.5f && text.Height <= size.Y + 0.5f && !text.Truncated;

    private IReadOnlyList<TextRun> Runs()
    {
        if (runs is null || parsedFrom != (Text, Literal))
        {
            runs = Literal ? (Text.Length == 0 ? [] : [new TextRun(Text, TextStyle.Plain)]) : RichText.Parse(Text);
            parsedFrom = (Text, Literal);
        }
        return runs;
    }

    private static void Release(LaidText text)
    {
        foreach (var line in text.Lines)
        foreach (var piece in line.Pieces)
            piece.Blob.Dispose();
    }

    protected override void OnDestroy()
    {
        Release(laid);
        laid = LaidText.Empty;
        // A label destroyed this frame can still be painted before its node goes: it must not reach a freed paint.
        ink?.Dispose();
        ink = null;
    }

    private readonly record struct LayoutKey(
        string Text,
        bool Literal,
        TextSettings Settings,
        bool AutoShrink,
        float MinFontSize,
        Vector2 Size
    );
}
