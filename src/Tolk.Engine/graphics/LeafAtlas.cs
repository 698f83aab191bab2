/*
 * Draws the leaf picture on a transparent canvas, where every shape is one call to the local Leaf
 * function. Angles are in radians with y running down, so pi/2 points to the bottom edge. Later
 * leaves cover earlier ones, and all share one random sequence, so adding or reordering draws
 * changes the leaves after them.
 */
using SkiaSharp;
using Tolk.Engine.Random;

namespace Tolk.Engine.Graphics;

/// <summary>
/// The picture leaf cards sample: four 256-pixel cells side by side holding a broadleaf cluster, a birch cluster
/// and a spruce frond (the fourth is empty). Grey is the leaf's brightness, alpha its outline.
/// </summary>
public static class LeafAtlas
{
    /// <summary>
    /// The cell centres 128, 384 and 640 are written out below and must move with these sizes.
    /// </summary>
    public const int Width = 1024,
        Height = 256;

    public static Image Paint()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var random = new GameRandom(2);
            using var paint = new SKPaint { IsAntialias = true };
            // Two mirrored curves run from the base at x, y to the tip; each bulges by half of
            // width, so the leaf is width across at its thickest.
            void Leaf(float x, float y, float angle, float length, float width, float grey)
            {
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateRadians(angle);
                // Invariant formatting keeps the decimal point, which the path parser needs in any
                // culture.
                using var path = SKPath.ParseSvgPathData(
                    FormattableString.Invariant(
                        $"M0 0Q{length * 0.4f} {width} {length} 0Q{length * 0.4f} {-width} 0 0Z"
                    )
                );
                paint.Color = new SKColor((byte)grey, (byte)grey, (byte)grey);
                canvas.DrawPath(path, paint);
                canvas.Restore();
            }
            // Turning about 137 degrees a step spreads leaves evenly while the radius shrinks from
            // 76 to 11, so inner ones land on top. The farthest tip is 76 + 50 = 126 from the
            // centre, inside the 128 half-cell.
            for (var i = 0; i < 46; i++)
            {
                float a = i * 2.4f,
                    d = MathF.Sqrt(1 - i / 46f) * 76;
                Leaf(
                    128 + MathF.Cos(a) * d,
                    128 + MathF.Sin(a) * d,
                    a + random.Range(-0.7f, 0.7f),
                    random.Range(40, 50),
                    27,
                    random.Range(190, 255)
                );
            }
            // These leaves hang within one radian of straight down, so the centre sits higher: 112
            // + 92 + 38 = 242 stays above the bottom edge.
            for (var i = 0; i < 62; i++)
            {
                float a = i * 2.4f,
                    d = MathF.Sqrt(1 - i / 62f) * 92;
                Leaf(
                    384 + MathF.Cos(a) * d,
                    112 + MathF.Sin(a) * d,
                    MathF.PI / 2 + random.Range(-1f, 1f),
                    random.Range(30, 38),
                    22,
                    random.Range(190, 255)
                );
            }
            for (var i = 0; i < 15; i++)
            {
                float f = i / 14f,
                    y = 4 + f * 190,
                    length = (95 + 55 * MeshShapes.Smooth(0, 0.35f, f)) * (1 - 0.62f * MeshShapes.Smooth(0.35f, 1, f));
                // Left and right branches mirror each other, 0.85 radians off straight down at the
                // top row and 0.55 at the last.
                for (var s = -1; s < 2; s += 2)
                {
                    var a = MathF.PI / 2 + s * (0.85f - 0.3f * f);
                    Leaf(640, y, a, length, 13, random.Range(185, 235));
                    // Twigs sprout in pairs at one to four sixths of the branch: 20, 40, 60 and 80
                    // along one of 120.
                    for (var k = 1; k < 5; k++)
                    for (var e = -1; e < 2; e += 2)
                        Leaf(
                            640 + MathF.Cos(a) * length * k / 6,
                            y + MathF.Sin(a) * length * k / 6,
                            a + e * 0.55f,
                            length * 0.27f,
                            7,
                            random.Range(195, 255)
                        );
                }
            }
            // The tip runs from 150 to 252, just inside the cell.
            Leaf(640, 150, MathF.PI / 2, 102, 16, 245);
        }
        return new Image(Width, Height, bitmap.Bytes);
    }
}
