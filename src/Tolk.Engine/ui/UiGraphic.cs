using SkiaSharp;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.UI;

/// <summary>
/// Something that draws inside a <see cref="UiRect"/>: a shape, a label, a picture. It is hit by the pointer
/// where it draws, unless <see cref="CatchesPointer"/> is off.
/// </summary>
public abstract class UiGraphic : Component
{
    /// <summary>Tint multiplied into what is drawn; its alpha fades it.</summary>
    public SKColor Color = SKColors.White;

    /// <summary>Whether the pointer stops here. An invisible graphic that catches it is a click catcher.</summary>
    public bool CatchesPointer = true;

    /// <summary>Share of colour taken out of this graphic alone, 0 to 1.</summary>
    public float Greyscale
    {
        get => greyscale;
        set => SetFade(ref greyscale, value);
    }

    private float greyscale;

    /// <summary>The rectangle it draws in; added with the graphic when the node has none.</summary>
    public UiRect Rect => Node.Get<UiRect>() ?? throw new InvalidOperationException($"{Node.Name} has no UiRect.");

    /// <summary>Draws in the rectangle's own frame: origin at its top-left corner, x right, y down, canvas units.</summary>
    protected internal abstract void Paint(UiPaint paint);

    /// <summary>Whether a point in the rectangle's frame (as <see cref="Paint"/> sees it) hits the graphic.</summary>
    protected internal virtual bool HitsAt(Vector2 point, Vector2 size) =>
        point.X >= 0 && point.Y >= 0 && point.X <= size.X && point.Y <= size.Y;

    /// <summary>True for a graphic that draws beyond its rectangle (sparks in flight), so it is never culled.</summary>
    protected internal virtual bool PaintsOutsideRect => false;

    protected override void OnEnable() => World.Ui.MarkDirty();

    protected override void OnDisable() => World.Ui.MarkDirty();
}

/// <summary>What a graphic needs to draw itself: the canvas already placed on its rectangle, and the fades above it.</summary>
public sealed class UiPaint
{
    internal UiPaint(SKCanvas canvas) => Canvas = canvas;

    /// <summary>The drawing surface, transformed so that (0, 0) is the rectangle's top-left corner.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>Width and height of the rectangle in canvas units.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Opacity from the groups above, 0 to 1, to multiply into every colour.</summary>
    public float Alpha { get; internal set; } = 1f;

    /// <summary>Share of colour to remove, from the groups above and the graphic itself.</summary>
    public float Greyscale { get; internal set; }

    /// <summary>Pixels per canvas unit, for strokes and shadows that must stay crisp.</summary>
    public float PixelsPerUnit { get; internal set; } = 1f;

    /// <summary>Seconds of unscaled time, for effects that move on their own (a glow).</summary>
    public float Time { get; internal set; }

    /// <summary>A colour with the group alpha and greyscale applied.</summary>
    public SKColor Apply(SKColor color)
    {
        var c = Grey(color);
        return c.WithAlpha((byte)Math.Clamp(c.Alpha * Alpha, 0f, 255f));
    }

    /// <summary>A colour with only the greyscale applied, for images baked once and faded when drawn.</summary>
    public SKColor Grey(SKColor color)
    {
        var c = color;
        if (Greyscale > 0f)
        {
            var grey = (byte)Math.Clamp(0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue, 0f, 255f);
            var g = Math.Clamp(Greyscale, 0f, 1f);
            c = new SKColor(
                (byte)(c.Red + (grey - c.Red) * g),
                (byte)(c.Green + (grey - c.Green) * g),
                (byte)(c.Blue + (grey - c.Blue) * g),
                c.Alpha
            );
        }
        return c;
    }
}
