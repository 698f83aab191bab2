using SkiaSharp;

namespace Tolk.Engine.UI;

/// <summary>How a picture meets a rectangle of another shape.</summary>
public enum PictureFit
{
    /// <summary>Fills the rectangle, changing the picture's proportions.</summary>
    Stretch,

    /// <summary>Shows all of the picture, centred, with the rectangle's spare room left empty.</summary>
    Fit,

    /// <summary>Covers the whole rectangle, centred, cutting off what overhangs.</summary>
    Fill,
}

/// <summary>How much of a picture shows, for bars and timers.</summary>
public enum FillMethod
{
    Whole,

    /// <summary>From the left edge, or the right one when <see cref="Picture.FillReversed"/>.</summary>
    Horizontal,

    /// <summary>From the bottom edge, or the top one when reversed.</summary>
    Vertical,

    /// <summary>A sweep from twelve o'clock, clockwise, or anticlockwise when reversed.</summary>
    Radial,
}

/// <summary>
/// An image drawn in its rectangle, tinted by <see cref="UiGraphic.Color"/> and optionally only partly shown.
/// With no image it draws nothing and still catches the pointer, so it doubles as a click catcher.
/// </summary>
public sealed class Picture : UiGraphic
{
    public SKImage? Image;

    public PictureFit Fit = PictureFit.Stretch;

    public FillMethod Fill = FillMethod.Whole;

    /// <summary>Share shown, 0 to 1; values outside are held to that range.</summary>
    public float FillAmount = 1f;

    public bool FillReversed;

    /// <summary>Rounds the picture's corners, in canvas units.</summary>
    public Corners Radius;

    private SKPaint? brush;

    /// <summary>Decodes PNG or JPEG bytes into an image, or null when they are not a picture we can read.</summary>
    public static SKImage? Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null)
            return null;
        using var bitmap = SKBitmap.Decode(codec);
        return bitmap is null ? null : SKImage.FromBitmap(bitmap);
    }

    /// <summary>Shows a downloaded picture; false, leaving the old image, when the bytes do not decode.</summary>
    public bool SetBytes(ReadOnlySpan<byte> bytes)
    {
        var image = Decode(bytes);
        if (image is null)
            return false;
        Image = image;
        return true;
    }

    protected internal override void Paint(UiPaint paint)
    {
        if (Image is null || paint.Size.X <= 0f || paint.Size.Y <= 0f)
            return;
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (Fill != FillMethod.Whole && amount <= 0f)
            return;
        var canvas = paint.Canvas;
        var box = new SKRect(0, 0, paint.Size.X, paint.Size.Y);
        canvas.Save();
        if (Radius.Largest > 0f)
        {
            using var round = Radius.On(box);
            canvas.ClipRoundRect(round, SKClipOperation.Intersect, antialias: true);
        }
        if (Fill != FillMethod.Whole && amount < 1f)
            ClipToFill(canvas, box, amount);
        brush ??= new SKPaint { IsAntialias = true };
        var tint = paint.Apply(Color);
        using var modulate = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate);
        using var grey = paint.Greyscale > 0f ? GreyFilter(paint.Greyscale) : null;
        using var both = grey is null ? null : SKColorFilter.CreateCompose(modulate, grey);
        brush.ColorFilter = both ?? modulate;
        canvas.DrawImage(
            Image,
            Source(box),
            box,
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear),
            brush
        );
        brush.ColorFilter = null;
        canvas.Restore();
    }

    // The part of the image to draw: all of it, or its middle when filling a box of another shape.
    private SKRect Source(SKRect box)
    {
        var w = (float)Image!.Width;
        var h = (float)Image.Height;
        if (Fit == PictureFit.Stretch)
            return new SKRect(0, 0, w, h);
        var scale =
            Fit == PictureFit.Fill
                ? MathF.Max(box.Width / w, box.Height / h)
                : MathF.Min(box.Width / w, box.Height / h);
        // Fit shows a smaller box, so widen the source past the image's edges; empty room draws nothing.
        var sw = box.Width / scale;
        var sh = box.Height / scale;
        return SKRect.Create((w - sw) / 2f, (h - sh) / 2f, sw, sh);
    }

    private void ClipToFill(SKCanvas canvas, SKRect box, float amount)
    {
        switch (Fill)
        {
            case FillMethod.Horizontal:
                var w = box.Width * amount;
                canvas.ClipRect(
                    FillReversed ? new SKRect(box.Right - w, 0, box.Right, box.Bottom) : new SKRect(0, 0, w, box.Bottom)
                );
                break;
            case FillMethod.Vertical:
                var h = box.Height * amount;
                canvas.ClipRect(
                    FillReversed ? new SKRect(0, 0, box.Right, h) : new SKRect(0, box.Bottom - h, box.Right, box.Bottom)
                );
                break;
            case FillMethod.Radial:
                using (var builder = new SKPathBuilder())
                {
                    var reach = MathF.Sqrt(box.Width * box.Width + box.Height * box.Height);
                    var oval = SKRect.Create(box.MidX - reach, box.MidY - reach, reach * 2f, reach * 2f);
                    builder.MoveTo(box.MidX, box.MidY);
                    builder.ArcTo(oval, -90f, (FillReversed ? -360f : 360f) * amount, false);
                    builder.Close();
                    using var wedge = builder.Detach();
                    canvas.ClipPath(wedge, SKClipOperation.Intersect, antialias: true);
                }
                break;
        }
    }

    private static SKColorFilter GreyFilter(float amount)
    {
        var g = Math.Clamp(amount, 0f, 1f);
        float a = 1f - g;
        // Each channel moves toward the same luminance as the interface's colour greying.
        float r = 0.299f * g,
            gr = 0.587f * g,
            b = 0.114f * g;
        return SKColorFilter.CreateColorMatrix([
            r + a,
            gr,
            b,
            0,
            0,
            r,
            gr + a,
            b,
            0,
            0,
            r,
            gr,
            b + a,
            0,
            0,
            0,
            0,
            0,
            1,
            0,
        ]);
    }

    protected override void OnDestroy() => brush?.Dispose();
}
