using SkiaSharp;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// The plastic's patterns, white on clear over a whole disc face (radius 128 about the origin): the swirled
/// rays of a burst, the marbling of recycled plastic, the sheen of chrome, the flakes of glimmer and the rings of
/// glow plastic. The same pattern always comes out the same.
/// </summary>
internal static class Patterns
{
    private const float Radius = 128f;

    public static void Draw(SKCanvas canvas, string which)
    {
        switch (which)
        {
            case "burst":
                Burst(canvas);
                break;
            case "recycled":
                Marble(canvas);
                break;
            case "chrome":
                Sheen(canvas);
                break;
            case "glimmer":
                Flakes(canvas);
                break;
            default:
                Rings(canvas);
                break;
        }
    }

    private static SKPaint Ink(byte alpha = 255) =>
        new() { Color = SKColors.White.WithAlpha(alpha), IsAntialias = true };

    // Curved rays from the centre that widen to the rim, as dyes spread in a mould.
    private static void Burst(SKCanvas canvas)
    {
        using var ink = Ink();
        for (var i = 0; i < 9; i++)
        {
            var a = MathF.PI * 2f * i / 9f;
            using var ray = new SKPathBuilder();
            ray.MoveTo(0f, 0f);
            var spread = 0.17f;
            var bend = 0.5f;
            ray.QuadTo(Polar(Radius * 0.6f, a - bend), Polar(Radius * 1.05f, a - spread));
            ray.LineTo(Polar(Radius * 1.05f, a + spread));
            ray.QuadTo(Polar(Radius * 0.55f, a - bend + 0.25f), new SKPoint(0f, 0f));
            using var shape = ray.Detach();
            canvas.DrawPath(shape, ink);
        }
    }

    // Soft blobs of another colour pressed through the plastic.
    private static void Marble(SKCanvas canvas)
    {
        var random = new Random(2);
        using var ink = Ink(200);
        ink.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        for (var i = 0; i < 26; i++)
        {
            var at = Polar(Radius * MathF.Sqrt((float)random.NextDouble()), (float)random.NextDouble() * MathF.Tau);
            var w = 14f + (float)random.NextDouble() * 26f;
            var h = w * (0.4f + (float)random.NextDouble() * 0.5f);
            canvas.Save();
            canvas.Translate(at.X, at.Y);
            canvas.RotateDegrees((float)random.NextDouble() * 180f);
            canvas.DrawOval(0f, 0f, w, h, ink);
            canvas.Restore();
        }
    }

    // A polished band across the face and fine rings of the lathe.
    private static void Sheen(SKCanvas canvas)
    {
        using var band = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(-Radius, -Radius),
            new SKPoint(Radius, Radius),
            [
                SKColors.Transparent,
                SKColors.White,
                SKColors.Transparent,
                SKColors.White.WithAlpha(150),
                SKColors.Transparent,
            ],
            [0.15f, 0.35f, 0.5f, 0.68f, 0.85f],
            SKShaderTileMode.Clamp
        );
        band.Shader = shader;
        canvas.DrawCircle(0f, 0f, Radius, band);
        using var ring = new SKPaint
        {
            Color = SKColors.White.WithAlpha(90),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1.5f,
        };
        for (var r = 20f; r < Radius; r += 14f)
            canvas.DrawCircle(0f, 0f, r, ring);
    }

    // Sharp flakes scattered through the plastic, some large and four-pointed.
    private static void Flakes(SKCanvas canvas)
    {
        var random = new Random(5);
        using var ink = Ink();
        for (var i = 0; i < 160; i++)
        {
            var at = Polar(Radius * MathF.Sqrt((float)random.NextDouble()), (float)random.NextDouble() * MathF.Tau);
            var big = i % 12 == 0;
            if (big)
            {
                using var star = StampMotifs.Star(4, 9f, 2f);
                canvas.Save();
                canvas.Translate(at.X, at.Y);
                canvas.DrawPath(star, ink);
                canvas.Restore();
            }
            else
                canvas.DrawCircle(at, 1f + (float)random.NextDouble() * 1.8f, ink);
        }
    }

    // Broad soft rings that light up on a dark hole.
    private static void Rings(SKCanvas canvas)
    {
        using var ring = new SKPaint
        {
            Color = SKColors.White.WithAlpha(170),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 14f,
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f),
        };
        foreach (var r in new[] { 36f, 78f, 116f })
            canvas.DrawCircle(0f, 0f, r, ring);
    }

    private static SKPoint Polar(float r, float a) => new(r * MathF.Cos(a), r * MathF.Sin(a));
}
