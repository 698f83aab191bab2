/*
 * Paints the division shields once and hands out the same array on each call to All. Paint draws
 * one picture off screen in layers: the shield filled with a gradient, its pale rim, then division
 * + 1 white stars in a centred row.
 */
using SkiaSharp;
using Tolk.Engine.UI;

namespace Tolk.Game.Menus.Profile;

/// <summary>
/// The four season divisions as pictures: a shield in the division's colour, one to four stars across it, so
/// that Rookie, Prospect, Expert and Champion tell apart at a glance and in grey alike.
/// </summary>
public static class DivisionPictures
{
    /// <summary>
    /// In pixels. The shield's outline is a fraction of this, but the rim width and star sides are
    /// fixed, so they need adjusting along with it.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// Indexed by division number; the length also sets how many pictures are painted.
    /// </summary>
    private static readonly (SKColor Top, SKColor Bottom)[] Colours =
    [
        (new SKColor(0x9C, 0xC2, 0x7A), new SKColor(0x4E, 0x7A, 0x34)),
        (new SKColor(0x7F, 0xC8, 0xF0), new SKColor(0x2F, 0x6F, 0xB8)),
        (new SKColor(0xC4, 0x9C, 0xF4), new SKColor(0x6C, 0x3C, 0xB4)),
        (new SKColor(0xFF, 0xDC, 0x5E), new SKColor(0xE0, 0x86, 0x10)),
    ];

    /// <summary>
    /// Must stay below Colours: static fields are initialised in textual order, and Paint reads
    /// that table. The images are shared, so a caller must not dispose or replace them.
    /// </summary>
    private static readonly SKImage[] Made = [.. Enumerable.Range(0, Colours.Length).Select(Paint)];

    /// <summary>The picture of each division, 0 to 3.</summary>
    public static SKImage[] All() => Made;

    private static SKImage Paint(int division)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using var outline = new SKPathBuilder();
        // Runs from the top point to the right shoulder, down to the tip and up to the left
        // shoulder; Close adds the last edge.
        outline.MoveTo(Size * 0.5f, Size * 0.06f);
        outline.LineTo(Size * 0.9f, Size * 0.2f);
        outline.CubicTo(Size * 0.9f, Size * 0.6f, Size * 0.72f, Size * 0.82f, Size * 0.5f, Size * 0.95f);
        outline.CubicTo(Size * 0.28f, Size * 0.82f, Size * 0.1f, Size * 0.6f, Size * 0.1f, Size * 0.2f);
        outline.Close();
        using var shield = outline.Detach();
        var (top, bottom) = Colours[division];
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(0, Size),
                [top, bottom],
                SKShaderTileMode.Clamp
            );
            canvas.DrawPath(shield, fill);
        }
        using (
            var rim = new SKPaint
            {
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 5f,
                Color = SKColors.White.WithAlpha(0xC0),
            }
        )
            canvas.DrawPath(shield, rim);
        using var star = new SKPath(Icon.PathOf(Material.Icons.MaterialIconKind.Star));
        var stars = division + 1;
        // More stars get smaller sides so that the row fits. For division 3, four stars of 21 are
        // spaced 21.42 apart, with centres from 31.87 to 96.13, which is symmetric about 64.
        var side = stars switch
        {
            <= 2 => 34f,
            3 => 26f,
            _ => 21f,
        };
        var spacing = side * 1.02f;
        var x0 = Size * 0.5f - (stars - 1) * spacing / 2f;
        using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
        for (var i = 0; i < stars; i++)
        {
            // Transform changes the path in place, so each star starts from a fresh copy;
            // otherwise the scales and offsets would add up.
            using var placed = new SKPath(star);
            var scale = side / 24f;
            placed.Transform(
                SKMatrix.CreateScaleTranslation(scale, scale, x0 + i * spacing - side / 2f, Size * 0.46f - side / 2f)
            );
            canvas.DrawPath(placed, ink);
        }
        return surface.Snapshot();
    }
}
