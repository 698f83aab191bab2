using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>
/// Soft shadows as nine-patches: one blurred rounded square per corner radius, blur and density, stretched to
/// any box. Blurring per panel each frame costs far more than drawing a cached image.
/// </summary>
internal static class ShadowCache
{
    private static readonly Dictionary<(int Radius, int Blur, int Scale), SKImage> Images = [];

    /// <summary>Draws a shadow of a box (canvas units) whose corners have the given radius.</summary>
    public static void Draw(SKCanvas canvas, SKRect box, float radius, float blur, SKColor color, float pixelsPerUnit)
    {
        // Quantised so that a tween of the size or scale does not fill the cache.
        var scale = Math.Clamp((int)MathF.Round(pixelsPerUnit * 4f), 1, 16);
        var key = ((int)MathF.Round(radius), (int)MathF.Round(blur * 2f), scale);
        SKImage image;
        lock (Images)
            if (!Images.TryGetValue(key, out image!))
                Images[key] = image = Render(key.Item1, key.Item2 / 2f, scale / 4f);
        var px = scale / 4f;
        var margin = (key.Item1 + key.Item2) * px;
        var centre = new SKRectI((int)margin, (int)margin, image.Width - (int)margin, image.Height - (int)margin);
        var spread = key.Item2 / 2f * 2f;
        // The image's corners must keep their pixel size, so draw in pixels.
        var dest = new SKRect(
            (box.Left - spread) * px,
            (box.Top - spread) * px,
            (box.Right + spread) * px,
            (box.Bottom + spread) * px
        );
        using var tint = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn);
        using var paint = new SKPaint { IsAntialias = true, ColorFilter = tint };
        canvas.Save();
        canvas.Scale(1f / px);
        canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, paint);
        canvas.Restore();
    }

    // A white rounded square with room for the blur on every side and a two-pixel middle to stretch.
    private static SKImage Render(int radius, float blur, float pixelsPerUnit)
    {
        var spread = blur * 2f;
        var margin = (radius + blur * 2f) * pixelsPerUnit;
        var n = (int)MathF.Ceiling(margin * 2f) + 2;
        using var surface = SKSurface.Create(new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.1f, blur * 0.8f * pixelsPerUnit));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            MaskFilter = mask,
        };
        var inset = spread * pixelsPerUnit;
        var r = radius * pixelsPerUnit;
        surface.Canvas.DrawRoundRect(inset, inset, n - inset * 2f, n - inset * 2f, r, r, paint);
        return surface.Snapshot();
    }
}
