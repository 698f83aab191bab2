using SkiaSharp;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Hazards;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Play.Wind;

/// <summary>Paints the hole seen from above: its surfaces, trees, in-bounds lines, tee and basket.</summary>
public static class MiniMapPicture
{
    /// <summary>Pixels along each side of the picture.</summary>
    public const int Size = 256;

    private static readonly SKColor Tree = new(0x2F, 0x6A, 0x3A);
    private static readonly SKColor Line = new(0xFF, 0xFF, 0xFF, 0xC0);

    private static SKColor ColorOf(GroundLayer layer) =>
        layer switch
        {
            GroundLayer.Fairway => new SKColor(0x77, 0xAA, 0x3E),
            GroundLayer.Collar => new SKColor(0x58, 0x8E, 0x36),
            GroundLayer.Green => new SKColor(0x8C, 0xBE, 0x4C),
            GroundLayer.Sand => new SKColor(0xF0, 0xD0, 0x8E),
            GroundLayer.Path => new SKColor(0xB4, 0x9A, 0x72),
            GroundLayer.Water => new SKColor(0x3B, 0x8F, 0xB0),
            GroundLayer.OutOfBounds => new SKColor(0x45, 0x66, 0x2C),
            _ => new SKColor(0x5E, 0x8A, 0x36),
        };

    /// <param name="world">Where each pixel is: the map covers this square of ground, (x, z) from min to max.</param>
    public static SKImage Paint(
        Landscape ground,
        (Vector2 Min, Vector2 Max) world,
        IReadOnlyList<OBLine>? bounds,
        Vector3 tee,
        Vector3 basket
    )
    {
        var (min, max) = world;
        var metres = max - min;
        using var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        // Written straight into the pixels: one pixel at a time through the bitmap costs a canvas each.
        var pixels = bitmap.GetPixelSpan();
        for (var row = 0; row < Size; row++)
        {
            // The picture's top row is the far end of the hole.
            var z = max.Y - (row + 0.5f) / Size * metres.Y;
            for (var column = 0; column < Size; column++)
            {
                var x = min.X + (column + 0.5f) / Size * metres.X;
                var color = ColorOf((GroundLayer)ground.LayerAt(x, z));
                var at = (row * Size + column) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]) = (
                    color.Red,
                    color.Green,
                    color.Blue,
                    color.Alpha
                );
            }
        }
        using var canvas = new SKCanvas(bitmap);
        SKPoint At(float x, float z) => new((x - min.X) / metres.X * Size, (max.Y - z) / metres.Y * Size);
        using var paint = new SKPaint { IsAntialias = true, Color = Tree };
        foreach (var tree in ground.Trees)
            canvas.DrawCircle(
                At(tree.Position.X, tree.Position.Z),
                MathF.Max(1.5f, 2.5f * tree.Scale / metres.X * Size),
                paint
            );
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = 1.5f;
        paint.Color = Line;
        foreach (var line in bounds ?? [])
        {
            // Each corner to the next, the last back to the first.
            for (var i = 0; i < line.bounds.Count; i++)
            {
                var (a, b) = (line.bounds[i], line.bounds[(i + 1) % line.bounds.Count]);
                canvas.DrawLine(At(a.X, a.Y), At(b.X, b.Y), paint);
            }
        }
        paint.PathEffect = SKPathEffect.CreateDash([4f, 4f], 0f);
        canvas.DrawLine(At(tee.X, tee.Z), At(basket.X, basket.Z), paint);
        paint.PathEffect = null;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = SKColors.White;
        canvas.DrawCircle(At(tee.X, tee.Z), 4f, paint);
        paint.Color = new SKColor(0xFF, 0xDC, 0x5E);
        canvas.DrawCircle(At(basket.X, basket.Z), 5f, paint);
        return SKImage.FromBitmap(bitmap);
    }
}
