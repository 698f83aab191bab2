using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// Turns a <see cref="HoleDescription"/> and a seed into a <see cref="Landscape"/>. Each step works in single
/// precision with our own noise and a seeded generator, and parallel loops only fill cells that do not depend on
/// each other, so the result is the same on every machine.
/// </summary>
public static class LandscapeGenerator
{
    /// <summary>Pixels along each side of the layer pictures.</summary>
    public const int LayerPixels = 1024;

    /// <summary>Side of the coarse height grid that reaches the horizon, metres.</summary>
    private const float FarSize = 1600f;

    public static Landscape Generate(HoleDescription hole, int seed)
    {
        var problems = HoleChecks.Problems(hole);
        if (problems.Count > 0)
            throw new ArgumentException("the hole cannot be built: " + string.Join("; ", problems), nameof(hole));
        var shape = new HoleShape(hole, seed);
        var origin = shape.Middle - new Vector2(hole.MapSize * 0.5f);
        var near = SampleHeights(shape, origin, 1f, (int)MathF.Ceiling(hole.MapSize) + 1);
        var far = SampleHeights(shape, shape.Middle - new Vector2(FarSize * 0.5f), 16f, (int)(FarSize / 16f) + 1);
        var layers = PaintLayers(shape, origin, hole.MapSize);
        var landscape = new Landscape(seed, near, far, layers, hole.Style.Palette);
        var random = new GameRandom(seed ^ 0x5EED);
        TreePlanter.Plant(landscape, shape, random);
        // Planted all the same, so that what is drawn after the trees draws as it would.
        if (hole.AuthoredTrees.Count > 0)
        {
            landscape.Trees.Clear();
            landscape.Trees.AddRange(hole.AuthoredTrees);
        }
        ShadeUnderTrees(landscape);
        GroundCover.Sow(landscape, shape, random);
        PropScatter.Place(landscape, shape, random);
        Landmarks.Raise(landscape, shape);
        return landscape;
    }

    private static Heightfield SampleHeights(HoleShape shape, Vector2 origin, float spacing, int posts)
    {
        var heights = new float[posts * posts];
        Parallel.For(
            0,
            posts,
            j =>
            {
                for (var i = 0; i < posts; i++)
                    heights[j * posts + i] = shape.Height(origin + new Vector2(i, j) * spacing);
            }
        );
        return new Heightfield(origin, spacing, posts, heights);
    }

    private static LayerMap PaintLayers(HoleShape shape, Vector2 origin, float size)
    {
        const int n = LayerPixels;
        var surfaces = new byte[n * n * 4];
        var hazards = new byte[n * n * 4];
        Parallel.For(
            0,
            n,
            j =>
            {
                for (var i = 0; i < n; i++)
                {
                    var p = origin + new Vector2(i + 0.5f, j + 0.5f) * (size / n);
                    var o = (j * n + i) * 4;
                    surfaces[o] = LayerMap.Encode(shape.Fairway(p));
                    surfaces[o + 1] = LayerMap.Encode(shape.Green(p));
                    surfaces[o + 2] = LayerMap.Encode(shape.Hazard(p, HazardKind.Sand));
                    surfaces[o + 3] = LayerMap.Encode(shape.Path(p));
                    hazards[o] = LayerMap.Encode(shape.Hazard(p, HazardKind.Water));
                    hazards[o + 1] = LayerMap.Encode(shape.Hazard(p, HazardKind.OutOfBounds));
                }
            }
        );
        return new LayerMap(origin, size, n, surfaces, hazards, GroundLayers.Set);
    }

    // Crowns keep light off the ground beneath them; the ground darkens there when drawn.
    private static void ShadeUnderTrees(Landscape landscape)
    {
        var map = landscape.Layers;
        var n = map.Pixels;
        var shade = new float[n * n];
        var perMetre = n / map.Size;
        foreach (var tree in landscape.Trees)
        {
            var radius = (tree.Species == TreeSpecies.Bush ? 1.9f : 5.5f) * tree.Scale * perMetre;
            var cx = (tree.Position.X - map.Origin.X) * perMetre;
            var cz = (tree.Position.Z - map.Origin.Y) * perMetre;
            int i0 = Math.Max(0, (int)(cx - radius)),
                i1 = Math.Min(n - 1, (int)(cx + radius)),
                j0 = Math.Max(0, (int)(cz - radius)),
                j1 = Math.Min(n - 1, (int)(cz + radius));
            for (var j = j0; j <= j1; j++)
            for (var i = i0; i <= i1; i++)
            {
                float dx = i - cx,
                    dz = j - cz;
                shade[j * n + i] += Smooth(radius, 0f, MathF.Sqrt(dx * dx + dz * dz)) * 0.8f;
            }
        }
        for (var k = 0; k < shade.Length; k++)
            map.Hazards[k * 4 + 2] = (byte)(Saturate(shade[k]) * 255f);
    }

    internal static Vector3 Seat(Landscape landscape, Vector2 p, float lift = 0f) =>
        new(p.X, landscape.HeightAt(p.X, p.Y) + lift, p.Y);

    internal static Vector3 Mix(uint from, uint to, float t) =>
        Vector3.Lerp(LinearColor.FromSrgb(from), LinearColor.FromSrgb(to), t);
}
