using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>
/// A rounded rectangle: a solid or gradient fill tinted by <see cref="UiGraphic.Color"/>, an outline, the soft
/// shadow under a panel and the thin light rim along its top. It is hit only inside its rounded corners. A body
/// with a gradient, rim or outline is drawn once into an image and reused while it looks the same.
/// </summary>
public sealed class Shape : UiGraphic
{
    /// <summary>Largest body, in pixels, kept as an image; bigger ones are drawn each frame.</summary>
    private const int LargestCached = 1024 * 1024;

    public Corners Radius;

    /// <summary>Replaces the solid fill; <see cref="UiGraphic.Color"/> still tints and fades it.</summary>
    public Gradient? Gradient;

    /// <summary>Width of the outline in canvas units, drawn inside the edge; 0 for none.</summary>
    public float OutlineWidth;

    public SKColor OutlineColor = SKColors.White;

    /// <summary>Blur of the shadow in canvas units; 0 for none.</summary>
    public float ShadowBlur;

    public SKColor ShadowColor = new(0x06, 0x12, 0x20, 0x55);

    /// <summary>How far the shadow falls below the shape, as a share of its blur.</summary>
    public float ShadowDrop = 0.6f;

    /// <summary>A one-unit light edge that fades from top to bottom; transparent for none.</summary>
    public SKColor RimTop = SKColors.Transparent;

    public SKColor RimBottom = SKColors.Transparent;

    /// <summary>Whether the fill is drawn; off leaves an outline or shadow alone.</summary>
    public bool Filled = true;

    private SKPaint? brush;

    private bool HasRim => RimTop.Alpha > 0 || RimBottom.Alpha > 0;
    private bool HasOutline => OutlineWidth > 0f && OutlineColor.Alpha > 0;

    protected internal override void Paint(UiPaint paint)
    {
        var canvas = paint.Canvas;
        var size = paint.Size;
        var fade = paint.Alpha * Color.Alpha / 255f;
        var px = paint.PixelsPerUnit;
        var hasShadow = ShadowBlur > 0f && ShadowColor.Alpha > 0;
        // Room around the body for the shadow's blur and drop, in canvas units.
        var margin = hasShadow ? MathF.Ceiling(ShadowBlur * (2f + ShadowDrop) + 1f) : 0f;
        var width = (int)MathF.Ceiling((size.X + 2f * margin) * px);
        var height = (int)MathF.Ceiling((size.Y + 2f * margin) * px);
        var worthCaching = Gradient is not null || HasRim || HasOutline;
        if (!worthCaching || (long)width * height > LargestCached || size.X <= 0f || size.Y <= 0f)
        {
            if (hasShadow)
                DrawShadow(canvas, size, paint.Grey(ShadowColor), fade, px);
            DrawBody(canvas, size, paint.Apply, Color);
            return;
        }
        // Baked opaque and faded as it is drawn, so that a fade does not make a new image each frame.
        var tint = paint.Grey(Color.WithAlpha(255));
        var shadow = hasShadow ? paint.Grey(ShadowColor) : SKColors.Transparent;
        var key = new BodyKey(
            px,
            size,
            Radius,
            Gradient,
            Filled,
            tint,
            paint.Grey(RimTop),
            paint.Grey(RimBottom),
            OutlineWidth,
            paint.Grey(OutlineColor),
            hasShadow ? ShadowBlur : 0f,
            ShadowDrop,
            shadow,
            paint.Greyscale
        );
        var image = ShapeCache.Get(
            key,
            width,
            height,
            c =>
            {
                c.Scale(px);
                c.Translate(margin, margin);
                if (hasShadow)
                    DrawShadow(c, size, shadow, 1f, px);
                DrawBody(c, size, paint.Grey, tint);
            }
        );
        var dest = SKRect.Create(-margin, -margin, width / px, height / px);
        if (fade >= 1f)
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), null);
        else if (fade > 0f)
        {
            brush ??= new SKPaint();
            brush.Reset();
            brush.Color = SKColors.White.WithAlpha((byte)(fade * 255f));
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), brush);
        }
    }

    private void DrawShadow(SKCanvas canvas, Vector2 size, SKColor color, float fade, float px)
    {
        var box = new SKRect(0, 0, size.X, size.Y);
        box.Offset(0f, ShadowBlur * ShadowDrop);
        var radius = MathF.Min(Radius.Largest, MathF.Min(size.X, size.Y) / 2f);
        ShadowCache.Draw(canvas, box, radius, ShadowBlur, color, fade, px);
    }

    private void DrawBody(SKCanvas canvas, Vector2 size, Func<SKColor, SKColor> fade, SKColor tint)
    {
        brush ??= new SKPaint { IsAntialias = true };
        var box = new SKRect(0, 0, size.X, size.Y);
        var tintAlpha = tint.Alpha / 255f;
        if (Filled)
        {
            brush.Reset();
            brush.IsAntialias = true;
            using var shader = Gradient?.Shader(size, fade, tint);
            brush.Shader = shader;
            brush.Color = shader is null ? fade(tint) : SKColors.White;
            if (brush.Color.Alpha > 0)
            {
                using var round = Radius.On(box);
                canvas.DrawRoundRect(round, brush);
            }
            brush.Shader = null;
        }
        if (HasRim)
        {
            var rim = Gradient.Vertical(Fade(RimTop, tintAlpha), Fade(RimBottom, tintAlpha));
            using var shader = rim.Shader(size, fade, SKColors.White);
            StrokeInside(canvas, box, 1f, shader, SKColors.White);
        }
        if (HasOutline)
            StrokeInside(canvas, box, OutlineWidth, null, fade(Fade(OutlineColor, tintAlpha)));
    }

    private void StrokeInside(SKCanvas canvas, SKRect box, float width, SKShader? shader, SKColor solid)
    {
        var p = brush!;
        p.Reset();
        p.IsAntialias = true;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        p.Shader = shader;
        p.Color = solid;
        var inner = box;
        inner.Inflate(-width / 2f, -width / 2f);
        var shrunk = new Corners(
            MathF.Max(0f, Radius.TopLeft - width / 2f),
            MathF.Max(0f, Radius.TopRight - width / 2f),
            MathF.Max(0f, Radius.BottomRight - width / 2f),
            MathF.Max(0f, Radius.BottomLeft - width / 2f)
        );
        using var round = shrunk.On(inner);
        canvas.DrawRoundRect(round, p);
        p.Shader = null;
    }

    private static SKColor Fade(SKColor c, float share) => c.WithAlpha((byte)(c.Alpha * share));

    protected internal override bool HitsAt(Vector2 point, Vector2 size)
    {
        if (!base.HitsAt(point, size))
            return false;
        using var round = Radius.On(new SKRect(0, 0, size.X, size.Y));
        return round.Contains(new SKRect(point.X, point.Y, point.X + 0.01f, point.Y + 0.01f));
    }

    protected override void OnDestroy() => brush?.Dispose();

    private sealed record BodyKey(
        float PixelsPerUnit,
        Vector2 Size,
        Corners Radius,
        Gradient? Gradient,
        bool Filled,
        SKColor Tint,
        SKColor RimTop,
        SKColor RimBottom,
        float OutlineWidth,
        SKColor OutlineColor,
        float ShadowBlur,
        float ShadowDrop,
        SKColor ShadowColor,
        float Greyscale
    );
}
