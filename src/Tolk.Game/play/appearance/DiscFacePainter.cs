using SkiaSharp;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Appearance;

/// <summary>
/// Paints the top face of a disc from what its material says: the plastic, its pattern, a rare print, the
/// stamp with its outline, the maker's small logo, the sheen of the light and the flakes of glimmer, and the
/// flight plate's rings. The disc models take their colours from this picture, and the disc cards show it.
/// </summary>
public static class DiscFacePainter
{
    /// <summary>What to paint, whichever set of input names it was read from.</summary>
    public readonly record struct Layers(
        Rgba Base,
        SKImage? Pattern,
        Rgba PatternColor,
        SKImage? RareStamp,
        Rgba RareColor,
        SKImage? Stamp,
        Vector2 StampOffset,
        Vector2 StampScale,
        Rgba StampColor,
        Rgba StampOutline,
        bool ColorStamp,
        SKImage? Logo,
        Vector2 LogoOffset,
        Vector2 LogoScale,
        Rgba Light,
        float Glimmer,
        float Glow,
        float Greyscale
    );

    /// <summary>The layers of a disc model's material.</summary>
    public static Layers FromModel(DiscMaterial m) =>
        new(
            m.GetColor("_Color"),
            m.GetTexture("_Pattern"),
            m.GetColor("_PatternColor"),
            m.GetTexture("_RareStamp"),
            m.GetColor("_PatternColor"),
            m.GetTexture("_Stamp"),
            m.GetTextureOffset("_Stamp"),
            m.GetTextureScale("_Stamp"),
            m.GetColor("_StampColor"),
            m.GetColor("_StampOutlineColor"),
            m.IsKeywordEnabled("_COLORSTAMP_ON"),
            m.GetTexture("_MakerLogo"),
            m.GetTextureOffset("_MakerLogo"),
            m.GetTextureScale("_MakerLogo"),
            m.GetColor("_ChromaColor"),
            m.GetFloat("_Alpha"),
            m.GetFloat("_Glow"),
            0f
        );

    /// <summary>
    /// The layers of a disc card's material. The card reads a stamp scale of (0, 0) as the stamp over the whole
    /// face, and any other scale as the share of the face it covers, centred.
    /// </summary>
    public static Layers FromCard(DiscMaterial m)
    {
        var scale = m.GetTextureScale("_Stamp");
        var stampScale = scale == Vector2.Zero ? new Vector2(0.9f) : Vector2.One / Vector2.Max(scale, new(0.05f));
        var light = m.GetColor("_LightColor");
        return new(
            m.GetColor("_BasicColor"),
            m.GetTexture("_Pattern"),
            m.GetColor("_PatternColor"),
            null,
            default,
            m.GetTexture("_Stamp"),
            (Vector2.One - stampScale) / 2f,
            stampScale,
            m.GetColor("_StampColor"),
            m.GetColor("_OutlineColor"),
            m.GetFloat("_ColorStamp") > 0.5f,
            m.GetTexture("_SmallStamp"),
            (Vector2.One - m.GetTextureScale("_SmallStamp")) / 2f,
            m.GetTextureScale("_SmallStamp"),
            light,
            // White light is the glimmer card's flakes; black light none.
            light is { R: 1f, G: 1f, B: 1f }
                ? 1f
                : 0f,
            1f,
            m.GetFloat("_Greyscale")
        );
    }

    /// <summary>Paints the face as a square picture of <paramref name="size"/> pixels, clear outside the disc.</summary>
    public static SKImage Paint(Layers l, int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        var r = size / 2f;
        canvas.Translate(r, r);
        using var clip = StampMotifs.Circle(0f, 0f, r);
        canvas.ClipPath(clip, antialias: true);
        using var layer = new SKPaint();
        if (l.Greyscale > 0f)
            layer.ColorFilter = SKColorFilter.CreateColorMatrix(Greyscale(l.Greyscale));
        canvas.SaveLayer(layer);

        Plastic(canvas, r, l.Base, l.Glow);
        if (l.RareStamp is not null)
            Print(canvas, r, l.RareStamp, Vector2.Zero, Vector2.One, Color(l.RareColor), null);
        else if (l.Pattern is not null && l.PatternColor.A > 0f)
            Print(canvas, r, l.Pattern, Vector2.Zero, Vector2.One, Color(l.PatternColor, l.Glow), null);
        if (l.Glimmer > 0f)
            Glimmer(canvas, r, l.Light);
        if (l.Stamp is not null)
        {
            var fill = l.ColorStamp ? null : (SKColor?)Color(l.StampColor);
            Outline(canvas, r, l.Stamp, l.StampOffset, l.StampScale, Color(l.StampOutline));
            Print(
                canvas,
                r,
                l.Stamp,
                l.StampOffset,
                l.StampScale,
                fill ?? SKColors.White,
                l.ColorStamp ? Foil(r) : null
            );
        }
        if (l.Logo is not null)
            Print(canvas, r, l.Logo, l.LogoOffset, l.LogoScale, Color(l.StampColor), null);
        Sheen(canvas, r, l.Light);
        Rim(canvas, r);
        canvas.Restore();
        return surface.Snapshot();
    }

    private static SKColor Color(Rgba c, float glow = 1f)
    {
        static byte B(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
        var boost = MathF.Max(1f, glow);
        return new SKColor(B(c.R * boost), B(c.G * boost), B(c.B * boost), B(c.A));
    }

    // The plastic, a touch lighter at the centre where the flight plate bulges.
    private static void Plastic(SKCanvas canvas, float r, Rgba color, float glow)
    {
        var c = Color(color with { A = 1f }, glow);
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(-r * 0.15f, -r * 0.2f),
            r * 1.15f,
            [Lighten(c, 0.12f), c, Darken(c, 0.12f)],
            [0f, 0.6f, 1f],
            SKShaderTileMode.Clamp
        );
        paint.Shader = shader;
        canvas.DrawCircle(0f, 0f, r, paint);
    }

    // A picture placed by its offset and scale, as the face's share of it (so a scale under 1 enlarges it).
    private static void Print(
        SKCanvas canvas,
        float r,
        SKImage image,
        Vector2 offset,
        Vector2 scale,
        SKColor tint,
        SKShader? shader
    )
    {
        var dest = Placement(r, offset, scale);
        using var paint = new SKPaint { IsAntialias = true };
        if (shader is null)
        {
            paint.ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.SrcIn);
            canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            return;
        }
        // A coloured stamp: the picture's shape filled with a foil of every hue.
        canvas.SaveLayer();
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), null);
        paint.Shader = shader;
        paint.BlendMode = SKBlendMode.SrcIn;
        canvas.DrawCircle(0f, 0f, r, paint);
        canvas.Restore();
    }

    private static void Outline(SKCanvas canvas, float r, SKImage image, Vector2 offset, Vector2 scale, SKColor color)
    {
        var dest = Placement(r, offset, scale);
        var grow = MathF.Max(1f, r / 64f);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateDilate(grow, grow),
        };
        canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private static SKRect Placement(float r, Vector2 offset, Vector2 scale)
    {
        var s = Vector2.Max(scale, new Vector2(0.01f));
        var size = new Vector2(2f * r) / s;
        var corner = -offset / s * 2f * r - new Vector2(r);
        return SKRect.Create(corner.X, corner.Y, size.X, size.Y);
    }

    private static SKShader Foil(float r) =>
        SKShader.CreateSweepGradient(
            SKPoint.Empty,
            [
                new SKColor(0xFF, 0x5A, 0x5A),
                new SKColor(0xFF, 0xD2, 0x3F),
                new SKColor(0x5A, 0xE0, 0x8A),
                new SKColor(0x4A, 0xA8, 0xFF),
                new SKColor(0xB0, 0x6C, 0xFF),
                new SKColor(0xFF, 0x5A, 0x5A),
            ]
        );

    // Flakes that catch the light, tinted by it.
    private static void Glimmer(SKCanvas canvas, float r, Rgba light)
    {
        var random = new Random(11);
        using var flake = new SKPaint { IsAntialias = true, Color = Color(light with { A = 1f }).WithAlpha(220) };
        var count = (int)(r * 1.6f);
        for (var i = 0; i < count; i++)
        {
            var d = r * MathF.Sqrt((float)random.NextDouble());
            var a = (float)random.NextDouble() * MathF.Tau;
            canvas.DrawCircle(
                d * MathF.Cos(a),
                d * MathF.Sin(a),
                r / 110f + (float)random.NextDouble() * r / 90f,
                flake
            );
        }
    }

    // The light's highlight across the upper left of the dome, tinted by the material's light colour.
    private static void Sheen(SKCanvas canvas, float r, Rgba light)
    {
        if (light.A <= 0f || (light.R + light.G + light.B) <= 0f)
            return;
        var c = Color(light with { A = 1f });
        using var paint = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(-r * 0.35f, -r * 0.4f),
            r * 0.75f,
            [c.WithAlpha((byte)(70 * light.A)), c.WithAlpha(0)],
            SKShaderTileMode.Clamp
        );
        paint.Shader = shader;
        canvas.DrawCircle(0f, 0f, r, paint);
    }

    // The flight plate's edge and the rim's shade.
    private static void Rim(SKCanvas canvas, float r)
    {
        using var ring = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = MathF.Max(1f, r * 0.025f),
            Color = SKColors.Black.WithAlpha(40),
        };
        canvas.DrawCircle(0f, 0f, r * 0.86f, ring);
        using var shade = new SKPaint { IsAntialias = true };
        using var shader = SKShader.CreateRadialGradient(
            SKPoint.Empty,
            r,
            [SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(0), SKColors.Black.WithAlpha(70)],
            [0f, 0.88f, 1f],
            SKShaderTileMode.Clamp
        );
        shade.Shader = shader;
        canvas.DrawCircle(0f, 0f, r, shade);
    }

    private static SKColor Lighten(SKColor c, float by) =>
        new(
            (byte)(c.Red + (255 - c.Red) * by),
            (byte)(c.Green + (255 - c.Green) * by),
            (byte)(c.Blue + (255 - c.Blue) * by),
            c.Alpha
        );

    private static SKColor Darken(SKColor c, float by) =>
        new((byte)(c.Red * (1f - by)), (byte)(c.Green * (1f - by)), (byte)(c.Blue * (1f - by)), c.Alpha);

    private static float[] Greyscale(float amount)
    {
        var k = 1f - amount;
        float[] grey = [0.299f, 0.587f, 0.114f];
        var m = new float[20];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
                m[row * 5 + col] = amount * grey[col] + (row == col ? k : 0f);
        }
        m[18] = 1f;
        return m;
    }
}
