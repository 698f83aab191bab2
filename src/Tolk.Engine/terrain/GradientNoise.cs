namespace Tolk.Engine.Terrain;

/// <summary>
/// Smooth gradient noise in single precision from additions, products and floors only, so that every machine
/// computes the same bits for the same landscape. Values lie roughly in -1..1.
/// </summary>
public static class GradientNoise
{
    // Sixteen unit directions, a sixteenth of a turn apart, written out so no library sine is involved.
    private static readonly float[] Gx =
    [
        1f,
        0.9238795f,
        0.70710677f,
        0.38268343f,
        0f,
        -0.38268343f,
        -0.70710677f,
        -0.9238795f,
        -1f,
        -0.9238795f,
        -0.70710677f,
        -0.38268343f,
        0f,
        0.38268343f,
        0.70710677f,
        0.9238795f,
    ];
    private static readonly float[] Gy =
    [
        0f,
        0.38268343f,
        0.70710677f,
        0.9238795f,
        1f,
        0.9238795f,
        0.70710677f,
        0.38268343f,
        0f,
        -0.38268343f,
        -0.70710677f,
        -0.9238795f,
        -1f,
        -0.9238795f,
        -0.70710677f,
        -0.38268343f,
    ];

    /// <summary>Noise at a point; with a period above 0 it repeats every that many units, for tiling pictures.</summary>
    public static float At(float x, float y, int period = 0)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        int i = (int)fx,
            j = (int)fy;
        float u = x - fx,
            v = y - fy;
        var a = Fade(u);
        var b = Fade(v);
        var bottom = Lerp(Corner(i, j, u, v, period), Corner(i + 1, j, u - 1f, v, period), a);
        var top = Lerp(Corner(i, j + 1, u, v - 1f, period), Corner(i + 1, j + 1, u - 1f, v - 1f, period), a);
        return 1.5f * Lerp(bottom, top, b);
    }

    /// <summary>Octaves of <see cref="At"/>, each twice as fine and half as strong; the first weighs 0.6.</summary>
    public static float Fractal(float x, float y, int octaves, int period = 0)
    {
        float sum = 0f,
            weight = 0.6f;
        for (var o = 0; o < octaves; o++)
        {
            sum += weight * At(x, y, period);
            x = x * 2f + 17f;
            y = y * 2f + 5f;
            period *= 2;
            weight *= 0.5f;
        }
        return sum;
    }

    /// <summary>Sharp-crested noise for mountain ridges, 0 to about 1.6.</summary>
    public static float Ridged(float x, float y, int octaves)
    {
        float sum = 0f,
            weight = 1f,
            gain = 1f;
        for (var o = 0; o < octaves; o++)
        {
            var n = 1f - MathF.Abs(At(x + o * 7.3f + 2.2f, y + 1.3f));
            n *= n;
            sum += n * weight * gain;
            gain = Math.Clamp(n * 1.3f, 0f, 1f);
            weight *= 0.48f;
            x *= 2.05f;
            y *= 2.05f;
        }
        return sum;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Corner(int x, int y, float u, float v, int period)
    {
        if (period > 0)
        {
            x = (x % period + period) % period;
            y = (y % period + period) % period;
        }
        var h = unchecked((uint)(x * 374761393 + y * 668265263));
        h = unchecked((h ^ (h >> 13)) * 1274126177u);
        var g = (int)((h ^ (h >> 16)) & 15u);
        return Gx[g] * u + Gy[g] * v;
    }
}
