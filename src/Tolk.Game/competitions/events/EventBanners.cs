using Material.Icons;
using SkiaSharp;

namespace Tolk.Game.Competitions.Events;

/// <summary>
/// The painted backgrounds of event cards: the Halloween, Christmas and paid banners, the paid overlay's picture
/// while its own downloads, and the one it falls back to. Each is a diagonal gradient under a large faint emblem,
/// painted once.
/// </summary>
public static class EventBanners
{
    public const int Width = 820,
        Height = 220;

    private static readonly Lazy<SKImage> HalloweenPicture =
            new(() => Paint(new(0xF2, 0x7A, 0x1A), new(0x4A, 0x1E, 0x6A), MaterialIconKind.Halloween)),
        ChristmasPicture = new(() => Paint(new(0x2E, 0x8A, 0x5C), new(0x1B, 0x30, 0x48), MaterialIconKind.PineTree)),
        PaidPicture = new(() => Paint(new(0xF7, 0xA8, 0x1E), new(0x8A, 0x3A, 0x12), MaterialIconKind.TicketPercent)),
        LoadingPicture = new(() => Paint(new(0x24, 0x3C, 0x58), new(0x0E, 0x1B, 0x2C), MaterialIconKind.ImageOutline)),
        FallbackPicture =
            new(() => Paint(new(0xC8, 0x7A, 0x2A), new(0x2A, 0x24, 0x40), MaterialIconKind.TrophyOutline));

    public static SKImage Halloween => HalloweenPicture.Value;

    /// <summary>The card's own picture, which Christmas events keep.</summary>
    public static SKImage Christmas => ChristmasPicture.Value;

    public static SKImage Paid => PaidPicture.Value;

    /// <summary>Shown in the paid overlay until its background has come.</summary>
    public static SKImage Loading => LoadingPicture.Value;

    /// <summary>Shown in the paid overlay when its background cannot be had.</summary>
    public static SKImage Fallback => FallbackPicture.Value;

    private static SKImage Paint(SKColor from, SKColor to, MaterialIconKind emblem)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(0, 0),
                new SKPoint(Width, Height),
                [from, to],
                SKShaderTileMode.Clamp
            );
            canvas.DrawRect(0, 0, Width, Height, fill);
        }
        using var path = SKPath.ParseSvgPathData(Material.Icons.MaterialIconDataProvider.GetData(emblem));
        if (path is not null)
        {
            // The icons' box is 24 units: the emblem stands at the right, larger than the card is high.
            const float size = Height * 1.3f;
            canvas.Save();
            canvas.Translate(Width - size * 0.8f, Height / 2f - size / 2f);
            canvas.Scale(size / 24f);
            using var mark = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(40) };
            canvas.DrawPath(path, mark);
            canvas.Restore();
        }
        return surface.Snapshot();
    }
}
