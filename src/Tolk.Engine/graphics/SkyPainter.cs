/*
 * Builds the panorama in linear colour, then encodes it to bytes. Clouds are placed first, on one
 * thread, because they draw from a seeded generator in order; columns are then painted in
 * parallel, each writing only its own cells of the shared colour array. A column is layered from
 * back to front: sky gradient, wisps, stars, aurora, clouds, and mountains last. The colour array
 * has its lowest row first, and the byte pass turns it over.
 */
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Engine.Graphics;

/// <summary>
/// Paints the sky panorama: columns run once round the horizon (column 0 looks along +z, turning towards +x),
/// rows climb from 0.06 rad below the horizon to 0.74 rad above it (rows from the top of the picture are highest).
/// Flat-based clouds are built from noise-warped spheres; ridged-noise mountains stand hazed on the horizon.
/// </summary>
public static class SkyPainter
{
    /// <summary>
    /// In radians. Code that turns a view direction into a picture row has to use these same two
    /// figures.
    /// </summary>
    public const float LowestElevation = -0.06f,
        ElevationSpan = 0.8f;

    private const float Tau = MathF.PI * 2f;

    /// <summary>
    /// Angles and width are in radians, and the elevation is that of the base. Each puff holds its
    /// offset across and up from there, with its radius in Z.
    /// </summary>
    private sealed record Cloud(float Azimuth, float Elevation, float Width, Vector3[] Puffs);

    /// <summary>
    /// The sun vector should have unit length, since cloud and mountain light use its dot products
    /// as they come.
    /// </summary>
    public static Image Paint(SkyDescription sky, Vector3 towardsSun, int width = 4096, int height = 640)
    {
        var clouds = PlaceClouds(sky);
        // The small nudge along x keeps the flattened vector from being zero, and so NaN once
        // normalised, when the sun stands straight overhead.
        var sunFlat = Vector3.Normalize(towardsSun with { Y = 0f } + new Vector3(1e-4f, 0f, 0f));
        var colors = new Vector3[width * height];
        Parallel.For(0, width, i => PaintColumn(sky, clouds, towardsSun, sunFlat, colors, i, width, height));
        var bytes = new byte[width * height * 4];
        Parallel.For(
            0,
            height,
            row =>
            {
                // Rows are stored top first; row 0 holds the highest elevation.
                var j = height - 1 - row;
                for (var i = 0; i < width; i++)
                {
                    var c = colors[j * width + i];
                    var o = (row * width + i) * 4;
                    var dither = (i * 7919 + j * 13) % 13 / 13f;
                    bytes[o] = ToByte(c.X, dither);
                    bytes[o + 1] = ToByte(c.Y, dither);
                    bytes[o + 2] = ToByte(c.Z, dither);
                    bytes[o + 3] = 255;
                }
            }
        );
        return new Image(width, height, bytes);
    }

    /// <summary>
    /// The cast drops the fraction, so dither below 1 decides which way a value goes. Linear 0.2
    /// encodes to about 122.7: it becomes 122 with no dither and 123 once dither passes 0.3. This
    /// breaks up bands in the slow gradients.
    /// </summary>
    private static byte ToByte(float linear, float dither) =>
        (byte)MathF.Min(255f, MathF.Pow(Saturate(linear), 1f / 2.2f) * 255f + dither);

    private static List<Cloud> PlaceClouds(SkyDescription sky)
    {
        var random = new GameRandom(sky.Seed);
        var clouds = new List<Cloud>();
        for (var i = 0; i < sky.Clouds; i++)
        {
            // Successive clouds step seven slots round the circle: with 30 clouds, number 1 lands
            // near 84 degrees and number 5 wraps round to about 60. A count divisible by 7 would
            // gather them on a few bearings, 28 clouds on only four.
            var azimuth = (i + random.Range(-0.3f, 0.3f)) * Tau / sky.Clouds * 7f % Tau;
            var elevation = i % 3 == 0 ? random.Range(0.2f, 0.36f) : random.Range(0.07f, 0.17f);
            var w = random.Range(0.06f, 0.13f) * (i % 3 == 0 ? 1f : 1.2f);
            // The two nearest the usual view stand where they frame the far hills.
            if (i == 0)
                (azimuth, elevation, w) = (0.2f, 0.135f, 0.15f);
            if (i == 1)
                (azimuth, elevation, w) = (Tau - 0.21f, 0.215f, 0.085f);
            var puffs = new Vector3[46];
            for (var k = 0; k < puffs.Length; k++)
            {
                var x = random.Range(-1f, 1f);
                // Highest in the middle and zero at the sides, so puffs heap up and swell at the
                // centre. No offset goes below the base, which keeps the underside level.
                var top = MathF.Pow(1f - MathF.Abs(x), 1.1f);
                puffs[k] = new(
                    x * w,
                    random.Value * top * w * 0.46f,
                    w * random.Range(0.07f, 0.15f) * (0.6f + top * 0.8f)
                );
            }
            clouds.Add(new Cloud(azimuth, elevation, w, puffs));
        }
        // Clouds are painted in list order, so a higher one covers a lower one where they overlap.
        clouds.Sort((a, b) => a.Elevation.CompareTo(b.Elevation));
        return clouds;
    }

    private static void PaintColumn(
        SkyDescription sky,
        List<Cloud> clouds,
        Vector3 sun,
        Vector3 sunFlat,
        Vector3[] colors,
        int i,
        int width,
        int height
    )
    {
        var azimuth = i * Tau / width;
        var dir = new Vector3(MathF.Sin(azimuth), 0f, MathF.Cos(azimuth));
        // Runs from 0 opposite the sun to 1 beneath it. Squaring keeps the warm tint near the sun:
        // at right angles to it the blend is only 0.25 * 0.7, about 0.18.
        var sunny = Saturate(Vector3.Dot(dir, sunFlat) * 0.5f + 0.5f);
        var haze = Vector3.Lerp(
            LinearColor.FromSrgb(sky.Horizon),
            LinearColor.FromSrgb(0xF4EEDD),
            sunny * sunny * 0.7f
        );
        var middle = LinearColor.FromSrgb(sky.Middle);
        var zenith = LinearColor.FromSrgb(sky.Zenith);
        for (var j = 0; j < height; j++)
        {
            // For 640 rows, row 0 is at -0.06, the horizon falls at row 48 and the top row stays
            // just under 0.74.
            var e = LowestElevation + ElevationSpan * j / height;
            var c = Vector3.Lerp(Vector3.Lerp(haze, middle, Smooth(-0.02f, 0.24f, e)), zenith, Smooth(0.1f, 0.62f, e));
            var wisps = Smooth(
                0.1f,
                0.8f,
                GradientNoise.Fractal(azimuth / Tau * 16f, e * 22f + MathF.Sin(azimuth * 3f), 4, 16)
            );
            c = Vector3.Lerp(c, Vector3.One, wisps * 0.2f * Smooth(0.08f, 0.25f, e) * Smooth(0.7f, 0.5f, e));
            if (sky.Stars)
                c += Star(i, j) * Smooth(0.02f, 0.2f, e);
            if (sky.Aurora)
                c += Aurora(azimuth, e);
            foreach (var cloud in clouds)
                c = OverCloud(sky, c, cloud, azimuth, e, dir, sun, haze);
            colors[j * width + i] = c;
        }
        // Has to follow the clouds, as the ridges cover whatever is already in the column.
        if (sky.Mountains)
            PaintMountains(colors, i, width, height, dir, sun, haze);
    }

    // Sparse points of light on a hashed grid, a few brighter than the rest.
    private static Vector3 Star(int i, int j)
    {
        // Hashes the pixel's own position, so columns painted on different threads need no shared
        // generator. The products may overflow, and the wrapped bits serve the hash just as well.
        var h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h = (h ^ (h >> 13)) * 0x5bd1e995u;
        h ^= h >> 15;
        // Keeps about one pixel in 900, so the number of stars grows with the picture's size.
        if (h % 900 != 0)
            return Vector3.Zero;
        return new Vector3(0.55f, 0.58f, 0.66f) * (0.3f + (h >> 20) % 100 / 100f);
    }

    // Folded curtains: bright at their lower hem, fading upwards, green below and violet above.
    private static Vector3 Aurora(float azimuth, float e)
    {
        var fold = GradientNoise.Fractal(azimuth * 2.2f, 3.1f, 3) * 0.08f;
        // The lower edge of the curtain wanders about 0.16 rad up, and all that follows is
        // measured from it.
        var hem = 0.16f + fold + 0.05f * MathF.Sin(azimuth * 3f);
        var above = e - hem;
        if (above < -0.02f || above > 0.42f)
            return Vector3.Zero;
        var rays = 0.45f + 0.55f * Smooth(-0.2f, 0.6f, GradientNoise.At(azimuth * 40f, e * 2f));
        // The glow halves about every 0.1 rad above the hem and is down to a twentieth at the 0.42
        // cutoff.
        var bright = Smooth(-0.02f, 0.01f, above) * MathF.Exp(-above * 7f) * rays;
        var band = Smooth(0.55f, 0.1f, MathF.Abs(MathF.Sin(azimuth * 1.3f + 0.8f)));
        var green = new Vector3(0.08f, 0.85f, 0.42f);
        var violet = new Vector3(0.45f, 0.16f, 0.6f);
        return Vector3.Lerp(green, violet, Smooth(0.05f, 0.3f, above)) * bright * (0.35f + band) * 0.8f;
    }

    private static Vector3 OverCloud(
        SkyDescription sky,
        Vector3 c,
        Cloud cloud,
        float azimuth,
        float e,
        Vector3 dir,
        Vector3 sun,
        Vector3 haze
    )
    {
        // The shortest way round from the cloud to this column, between -pi and pi. Column 0.1 and
        // a cloud at Tau - 0.21 come out 0.31 apart, so clouds cross the picture's seam unbroken.
        // The added 3 pi keeps the remainder's input positive.
        var x = (azimuth - cloud.Azimuth + MathF.PI * 3f) % Tau - MathF.PI;
        var y = e - cloud.Elevation;
        // Rejects most pixels before the noise and the loop over puffs, which are the costly part.
        if (MathF.Abs(x) > cloud.Width * 1.3f || y < -0.04f || y > cloud.Width * 0.8f)
            return c;
        // Bends the sample point rather than the puffs, which ruffles the round outlines. The
        // offset of 31 gives the vertical bend a different pattern from the sideways one.
        var wx = x + GradientNoise.Fractal(azimuth * 60f, e * 60f, 4) * 0.008f;
        var wy = y + GradientNoise.Fractal(azimuth * 60f + 31f, e * 60f, 4) * 0.008f;
        float edge = -1f,
            weights = 0f;
        var normal = Vector3.Zero;
        foreach (var p in cloud.Puffs)
        {
            // Distances in puff radii, so q is 1 on the rim. Puffs count a little past it, to 1.6,
            // so that the bent edge still has a normal.
            float dx = (wx - p.X) / p.Z,
                dy = (wy - p.Y) / p.Z,
                q = dx * dx + dy * dy;
            if (q > 1.6f)
                continue;
            // Depth inside the outline in radians, negative outside; the deepest puff decides.
            edge = MathF.Max(edge, (1f - MathF.Sqrt(q)) * p.Z);
            var h = MathF.Sqrt(MathF.Max(0f, 1f - q));
            // A soft choice of the puff bulging furthest towards the viewer, with lower puffs
            // favoured: a lead of 0.01 rad weighs about 13 times as much. A hard choice would
            // leave creases between puffs.
            var w = MathF.Exp((h * p.Z - p.Y * 0.25f) * 260f) * Smooth(1.6f, 0.7f, q);
            normal += new Vector3(dx, dy, h) * w;
            weights += w;
        }
        if (weights <= 0f)
            return c;
        // The first factor softens the outline; the second cuts the base along a slightly ragged
        // level line.
        var cover =
            Smooth(-0.001f, 0.0035f, edge)
            * Smooth(-0.012f, 0.004f, y + GradientNoise.Fractal(azimuth * 25f, e * 120f, 3) * 0.006f);
        // How far the sun lies towards growing azimuth, which is also the way the normal's x
        // points.
        var sideways = Vector3.Dot(sun, new Vector3(dir.Z, 0f, -dir.X));
        var light = Saturate(
            Vector3.Dot(normal / weights, Vector3.Normalize(new(sideways, 0.8f, 0.3f))) * 0.45f
                + 0.22f
                + y / cloud.Width * 1.5f
        );
        var shade = Vector3.Lerp(
            LinearColor.FromSrgb(sky.CloudShade),
            LinearColor.FromSrgb(sky.CloudLight),
            Smooth(0f, 0.85f, light)
        );
        return Vector3.Lerp(c, Vector3.Lerp(shade, haze, Smooth(0.16f, 0f, e) * 0.6f), cover * 0.97f);
    }

    /// <summary>
    /// Ridged noise scaled by distance from the viewer: low hills first, then peaks of up to 130 +
    /// 480 = 610 times the noise, sinking to nothing by 9000, where the march ends.
    /// </summary>
    private static float MountainHeight(float x, float z)
    {
        var d = MathF.Sqrt(x * x + z * z);
        var ridges = GradientNoise.Ridged(x / 2300f, z / 2300f, 6);
        return ridges
            * (Lerp(55f, 130f, Smooth(900f, 2600f, d)) + 480f * Smooth(2800f, 6200f, d))
            * Smooth(9000f, 7000f, d)
            * Smooth(600f, 1100f, d);
    }

    // Marches outwards along the column's bearing, drawing each nearer slope over the farther sky (3x taller rows, averaged).
    private static void PaintMountains(
        Vector3[] colors,
        int i,
        int width,
        int height,
        Vector3 dir,
        Vector3 sun,
        Vector3 haze
    )
    {
        var fine = new Vector3[height * 3];
        // The first fine row still free. Marching from near to far, a slope shows only where it
        // rises above this, which hides whatever lies behind a nearer ridge.
        var top = 0;
        // Steps grow with distance, so near and far slopes get like detail for their size in the
        // view, in under 1200 steps.
        for (var d = 700f; d < 9000f; d *= 1.0022f)
        {
            float x = dir.X * d,
                z = dir.Z * d,
                h = MountainHeight(x, z);
            // The row the slope reaches, seen from an eye 10 above the ground. With 640 rows, a
            // height of 510 at distance 5000 gives atan(0.1) + 0.06 = 0.16 rad, which is fine row
            // 383.
            var reach = Math.Min(
                height * 3,
                (int)((MathF.Atan((h - 10f) / d) - LowestElevation) / ElevationSpan * height * 3)
            );
            if (reach <= top)
                continue;
            // The slope is measured over a span that grows with distance, and only for points that
            // show, since it costs two more heights.
            var step = d * 0.003f;
            var n = Vector3.Normalize(new(h - MountainHeight(x + step, z), step, h - MountainHeight(x, z + step)));
            var grain = GradientNoise.Fractal(x / 160f, z / 160f, 3);
            var rock = Vector3.Lerp(
                Vector3.Lerp(
                    LinearColor.FromSrgb(0x2A6044),
                    LinearColor.FromSrgb(0x6C9C50),
                    Smooth(0.05f, 0.25f, grain) * Smooth(260f, 120f, h)
                ),
                LinearColor.FromSrgb(0x8D8E98),
                Smooth(330f, 480f, h + grain * 90f + (1f - n.Y) * 200f)
            );
            // Steepness counts against snow, which needs more height to lie on a steep face.
            rock = Vector3.Lerp(rock, Vector3.One, Smooth(640f, 680f, h + grain * 150f - (1f - n.Y) * 170f));
            var lit =
                rock
                * (
                    new Vector3(1.25f, 1.1f, 0.9f) * Saturate(Vector3.Dot(n, sun)) * 1.2f
                    + new Vector3(0.22f, 0.32f, 0.5f)
                );
            var far = Vector3.Lerp(LinearColor.FromSrgb(0x93B9E0), haze, Smooth(520f, 0f, h) * 0.55f);
            // Distance takes the slope towards the air's colour, from about 0.4 of the way at 700
            // to 0.88 at 9000; high peaks keep up to 0.2 more of their own.
            lit = Vector3.Lerp(lit, far, Saturate(1f - MathF.Exp(-d / 5200f) * 0.68f - Smooth(400f, 800f, h) * 0.2f));
            for (; top < reach; top++)
                fine[top] = lit;
        }
        for (var j = 0; j * 3 < top; j++)
        {
            var sum = Vector3.Zero;
            // Rows only partly covered take the rest from the sky, which smooths the ridge line.
            // With top at 7, row 2 is one third mountain and two thirds sky.
            for (var k = 0; k < 3; k++)
                sum += j * 3 + k < top ? fine[j * 3 + k] : colors[j * width + i];
            colors[j * width + i] = sum / 3f;
        }
    }
}
