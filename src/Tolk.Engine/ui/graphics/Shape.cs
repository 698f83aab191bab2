using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>
/// A rounded rectangle: a solid or gradient fill tinted by <see cref="UiGraphic.Color"/>, an outline, the soft
/// shadow under a panel and the thin light rim along its top. It is hit only inside its rounded corners.
/// </summary>
public sealed class Shape : UiGraphic
{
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

    protected internal override void Paint(UiPaint paint)
    {
        var canvas = paint.Canvas;
        var box = new SKRect(0, 0, paint.Size.X, paint.Size.Y);
        brush ??= new SKPaint { IsAntialias = true };
        var tintAlpha = Color.Alpha / 255f;
        if (ShadowBlur > 0f && ShadowColor.Alpha > 0)
        {
            var shadow = paint.Apply(ShadowColor.WithAlpha((byte)(ShadowColor.Alpha * tintAlpha)));
            var dropped = box;
            dropped.Offset(0f, ShadowBlur * ShadowDrop);
            var radius = MathF.Min(Radius.Largest, MathF.Min(box.Width, box.Height) / 2f);
            ShadowCache.Draw(canvas, dropped, radius, ShadowBlur, shadow, paint.PixelsPerUnit);
        }
        using var round = Radius.On(box);
        if (Filled)
        {
            brush.Reset();
            brush.IsAntialias = true;
            using var shader = Gradient?.Shader(paint.Size, paint, Color);
            brush.Shader = shader;
            brush.Color = shader is null ? paint.Apply(Color) : SKColors.White;
            if (brush.Color.Alpha > 0)
                canvas.DrawRoundRect(round, brush);
            brush.Shader = null;
        }
        if (RimTop.Alpha > 0 || RimBottom.Alpha > 0)
            StrokeInside(paint, box, 1f, Gradient.Vertical(Fade(RimTop, tintAlpha), Fade(RimBottom, tintAlpha)));
        if (OutlineWidth > 0f && OutlineColor.Alpha > 0)
            StrokeInside(paint, box, OutlineWidth, null, paint.Apply(Fade(OutlineColor, tintAlpha)));
    }

    private void StrokeInside(UiPaint paint, SKRect box, float width, Gradient? gradient, SKColor solid = default)
    {
        var p = brush!;
        p.Reset();
        p.IsAntialias = true;
        p.Style = SKPaintStyle.Stroke;
        p.StrokeWidth = width;
        var inner = box;
        inner.Inflate(-width / 2f, -width / 2f);
        var shrunk = new Corners(
            MathF.Max(0f, Radius.TopLeft - width / 2f),
            MathF.Max(0f, Radius.TopRight - width / 2f),
            MathF.Max(0f, Radius.BottomRight - width / 2f),
            MathF.Max(0f, Radius.BottomLeft - width / 2f)
        );
        using var round = shrunk.On(inner);
        using var shader = gradient?.Shader(paint.Size, paint, SKColors.White);
        p.Shader = shader;
        p.Color = shader is null ? solid : SKColors.White;
        paint.Canvas.DrawRoundRect(round, p);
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
}
