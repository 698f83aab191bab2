/*
 * Draws a pro's pictures in code with SkiaSharp and keeps each finished image for reuse. The four
 * public methods pass Get a kind and a drawing function; Get runs the function only when that pack
 * id and kind have no image yet. Portrait, WordMark and Badge hold the shapes, while Draw gives
 * them a cleared canvas and turns the result into an image. Callers share the kept images, so one
 * that disposes an image breaks it for later callers.
 */
using SkiaSharp;
using Tolk.Game.Store.Packs;

namespace Tolk.Game.Store.Sponsored;

/// <summary>
/// The pictures of a touring pro, drawn from the pro's look: a close-up for the card, a waist-up picture for the
/// inspect pane, the sponsor's word mark and the pack's round icon. Each is drawn once and kept.
/// </summary>
public static class ProPictures
{
    /// <summary>
    /// Keyed by pack id and picture kind, not by the look: once drawn, a picture stays the same
    /// even if the offer's colours or names change. Entries are never removed.
    /// </summary>
    private static readonly Dictionary<(string, string), SKImage> Drawn = [];

    public static SKImage CloseUp(TeamSeriesOffer pro) => Get(pro, "close", () => Portrait(pro, 256, 256, 1.35f));

    public static SKImage Player(TeamSeriesOffer pro) => Get(pro, "player", () => Portrait(pro, 256, 320, 1f));

    public static SKImage Sponsor(TeamSeriesOffer pro) => Get(pro, "sponsor", () => WordMark(pro.look));

    public static SKImage Icon(TeamSeriesOffer pro) => Get(pro, "icon", () => Badge(pro));

    private static SKImage Get(TeamSeriesOffer pro, string kind, Func<SKImage> draw)
    {
        var key = (pro.IAPid, kind);
        // The image is stored only after draw returns, so a drawing that throws leaves no entry
        // and the next call tries again.
        if (!Drawn.TryGetValue(key, out var image))
            Drawn[key] = image = draw();
        return image;
    }

    private static SKImage Draw(int w, int h, Action<SKCanvas> paint)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        paint(surface.Canvas);
        // The snapshot stays usable after the surface is disposed at the end of this method.
        return surface.Snapshot();
    }

    // Head and shoulders over a soft disc of the sponsor's colour; zoom > 1 crops closer to the face.
    private static SKImage Portrait(TeamSeriesOffer pro, int w, int h, float zoom) =>
        Draw(
            w,
            h,
            c =>
            {
                var look = pro.look;
                using var glow = new SKPaint { IsAntialias = true };
                // The glow is placed in canvas pixels, so it must be drawn before the translate
                // and scale below. At width 256 it fades out 140.8 pixels from its centre, and
                // Clamp keeps everything beyond that transparent.
                glow.Shader = SKShader.CreateRadialGradient(
                    new SKPoint(w / 2f, h * 0.42f),
                    w * 0.55f,
                    [PackLook.Color(look.sponsorColor).WithAlpha(0x90), SKColors.Transparent],
                    SKShaderTileMode.Clamp
                );
                c.DrawRect(0, 0, w, h, glow);
                // From here the figure has its own coordinates: x 0 is the middle, negative y is
                // up. Translating before scaling keeps this origin fixed at any zoom. In the 256
                // by 256 close-up it is at (128, 148.5), and the shoulders reach 92 * 1.35 = 124
                // pixels to each side, just inside the edge.
                c.Translate(w / 2f, h * 0.58f);
                c.Scale(zoom * w / 256f);
                using var paint = new SKPaint { IsAntialias = true };
                // Shoulders and shirt, with a collar stripe of the sponsor's colour.
                paint.Color = PackLook.Color(look.shirt);
                c.DrawRoundRect(new SKRect(-92, 38, 92, 190), 60, 60, paint);
                paint.Color = PackLook.Color(look.sponsorColor);
                c.DrawRect(new SKRect(-92, 70, 92, 80), paint);
                // Neck and head.
                paint.Color = PackLook.Color(look.skin);
                // Drawn after the shirt so that the neck overlaps its top edge, from y 38 to 50.
                c.DrawRect(new SKRect(-18, 10, 18, 50), paint);
                c.DrawOval(new SKRect(-42, -78, 42, 20), paint);
                paint.Color = PackLook.Color(look.hair);
                switch (look.hairStyle)
                {
                    case 1:
                        // This shape covers the whole head, so the face has to be painted again in
                        // skin colour on top, as a smaller oval.
                        c.DrawRoundRect(new SKRect(-48, -86, 48, 30), 40, 40, paint);
                        paint.Color = PackLook.Color(look.skin);
                        c.DrawOval(new SKRect(-36, -62, 36, 18), paint);
                        break;
                    case 2:
                        c.DrawOval(new SKRect(-44, -86, 44, -30), paint);
                        c.DrawOval(new SKRect(30, -60, 58, -28), paint);
                        break;
                    case 3:
                        // The cap takes the sponsor's colour in place of the hair colour, so no
                        // hair shows in this style.
                        paint.Color = PackLook.Color(look.sponsorColor);
                        c.DrawOval(new SKRect(-46, -90, 46, -34), paint);
                        c.DrawRoundRect(new SKRect(-10, -52, 70, -40), 6, 6, paint);
                        break;
                    default:
                        // Short hair, for 0 and for any value without a case of its own.
                        c.DrawOval(new SKRect(-44, -88, 44, -36), paint);
                        break;
                }
                // Eyes and a smile.
                paint.Color = new SKColor(0x1B, 0x1B, 0x24);
                c.DrawCircle(-15, -30, 4.5f, paint);
                c.DrawCircle(15, -30, 4.5f, paint);
                // The eyes are filled circles, so the switch to stroke must come after them; the
                // same paint then draws the smile.
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = 4f;
                paint.StrokeCap = SKStrokeCap.Round;
                // Skia measures angles clockwise from the right, so 30 to 150 degrees is the lower
                // part of the oval, which curves as a smile.
                c.DrawArc(new SKRect(-14, -22, 14, 2), 30, 120, false, paint);
            }
        );

    // The sponsor's name in bold capitals on a rounded plate of its colour.
    private static SKImage WordMark(ProLook look) =>
        Draw(
            256,
            96,
            c =>
            {
                using var plate = new SKPaint { IsAntialias = true, Color = PackLook.Color(look.sponsorColor) };
                c.DrawRoundRect(new SKRect(4, 8, 252, 88), 22, 22, plate);
                using var font = new SKFont(Tolk.Engine.UI.Fonts.Face(Tolk.Engine.UI.FontWeight.Bold), 40);
                using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x0E, 0x1B, 0x2C) };
                var text = look.sponsor.ToUpperInvariant();
                var width = font.MeasureText(text);
                // The width is measured at size 40, and a wider name is scaled down to 220 pixels:
                // one measuring 440 gets size 20.
                var size = width > 220 ? 40f * 220f / width : 40f;
                font.Size = size;
                // DrawText takes the baseline, so it is set below the plate's middle at y 48 by a
                // share of the size, which keeps shrunken names centred too.
                c.DrawText(text, 128, 48 + size * 0.36f, SKTextAlign.Center, font, ink);
            }
        );

    // The pro's initials on a disc rimmed in the sponsor's colour.
    private static SKImage Badge(TeamSeriesOffer pro) =>
        Draw(
            128,
            128,
            c =>
            {
                using var rim = new SKPaint { IsAntialias = true, Color = PackLook.Color(pro.look.sponsorColor) };
                c.DrawCircle(64, 64, 60, rim);
                using var face = new SKPaint { IsAntialias = true, Color = PackLook.Color(pro.look.shirt) };
                c.DrawCircle(64, 64, 50, face);
                using var font = new SKFont(Tolk.Engine.UI.Fonts.Face(Tolk.Engine.UI.FontWeight.Bold), 44);
                using var ink = new SKPaint { IsAntialias = true, Color = SKColors.White };
                var initials = $"{Initial(pro.playerName)}{Initial(pro.surName)}";
                c.DrawText(initials, 64, 80, SKTextAlign.Center, font, ink);
            }
        );

    /// <summary>
    /// The length check matters because slicing one character from an empty name would throw; such
    /// a name adds no initial.
    /// </summary>
    private static string Initial(string name) => name.Length > 0 ? name[..1].ToUpperInvariant() : "";
}
