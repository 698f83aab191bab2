using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>
/// Soft shadows as nine-patches: one blurred rounded square per corner radius, blur, density and colour,
/// stretched to any box. Blurring per panel each frame, or tinting the image as it is drawn, costs many times
/// more than drawing a cached image of the right colour.
/// </summary>
internal static class ShadowCache
{
    private static readonly Dictionary<(int Radius, int Blur, int Scale, SKColor Color), SKImage> Images = [];

    /// <summary>
    /// Draws a shadow of a box (canvas units) whose corners have the given radius, in a colour with the
    /// greyscale already applied, faded by <paramref name="alpha"/>.
    /// </summary>
    public static void Draw(
        SKCanvas canvas,
        SKRect box,
        float radius,
        float blur,
        SKColor color,
        float alpha,
        float pixelsPerUnit
    )
    {
        if (alpha <= 0f || color.Alpha == 0)
            return;
        // Quantised so that a tween of the size or scale does not fill the cache.
        var scale = Math.Clamp((int)MathF.Round(pixelsPerUnit * 4f), 1, 16);
        var key = ((int)MathF.Round(radius), (int)MathF.Round(blur * 2f), scale, color);
        SKImage image;
        lock (Images)
            if (!Images.TryGetValue(key, out image!))
                Images[key] = image = Render(key.Item1, key.Item2 / 2f, scale / 4f, color);
        var px = scale / 4f;
        var margin = (int)((key.Item1 + key.Item2) * px);
        var centre = new SKRectI(margin, margin, image.Width - margin, image.Height - margin);
        var spread = key.Item2 / 2f * 2f;
        // The image's corners must keep their pixel size, so draw in pixels.
        var dest = new SKRect(
            (box.Left - spread) * px,
            (box.Top - spread) * px,
            (box.Right + spread) * px,
            (box.Bottom + spread) * px
        );
        canvas.Save();
        canvas.Scale(1f / px);
        if (alpha >= 1f)
            canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, null);
        else
        {
            using var fade = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255f)) };
            canvas.DrawImageNinePatch(image, centre, dest, SKFilterMode.Linear, fade);
        }
        canvas.Restore();
    }

    // A rounded square with room for the blur on every side and a two-pixel middle to stretch.
    private static SKImage Render(int radius, float blur, float pixelsPerUnit, SKColor color)
    {
        var spread = blur * 2f;
        var margin = (int)((radius + blur * 2f) * pixelsPerUnit);
        var n = margin * 2 + 2;
        using var surface = SKSurface.Create(new SKImageInfo(n, n));
        surface.Canvas.Clear(SKColors.Transparent);
        using var mask = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.1f, blur * 0.8f * pixelsPerUnit));
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color,
            MaskFilter = mask,
        };
        var inset = spread * pixelsPerUnit;
        var r = radius * pixelsPerUnit;
        surface.Canvas.DrawRoundRect(inset, inset, n - inset * 2f, n - inset * 2f, r, r, paint);
        return surface.Snapshot();
    }
}
