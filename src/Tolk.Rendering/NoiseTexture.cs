/*
 * Paints the tile by filling rows in parallel, each pixel packing four independently scaled noise
 * values into its RGBA bytes.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>A 256-pixel tile of four noises (coarse, fine, and two for ripples) that repeats seamlessly.</summary>
internal static class NoiseTexture
{
    public static Image Paint()
    {
        const int n = 256;
        var bytes = new byte[n * n * 4];
        Parallel.For(
            0,
            n,
            j =>
            {
                for (var i = 0; i < n; i++)
                {
                    // No two rows share a byte, so the parallel loop needs no lock.
                    var o = (j * n + i) * 4;
                    // The last argument matches the tile's span in noise units, here 256 / 32 = 8,
                    // so change both together or the edges stop meeting.
                    bytes[o] = Byte(GradientNoise.Fractal(i / 32f, j / 32f, 4, 8));
                    bytes[o + 1] = Byte(GradientNoise.Fractal(i / 4f, j / 4f, 2, 64));
                    bytes[o + 2] = Byte(GradientNoise.Fractal(i / 16f + 3f, j / 16f + 5f, 2, 16));
                    bytes[o + 3] = Byte(GradientNoise.Fractal(i / 16f + 9f, j / 16f + 1f, 2, 16));
                }
            }
        );
        return new Image(n, n, bytes);
    }

    /// <summary>
    /// Noise of 0 lands on 127; clamping before the cast keeps strong peaks from wrapping round.
    /// </summary>
    private static byte Byte(float v) => (byte)(Shapes.Saturate(v * 0.7f + 0.5f) * 255f);
}
