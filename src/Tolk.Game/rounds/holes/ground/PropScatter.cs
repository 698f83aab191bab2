/*
 * Fills landscape.Props in a fixed order: the hole's own list, then random rocks and lily pads,
 * then fence posts if the hole asks for them. The hole's list and the shore scatter draw from one
 * shared GameRandom, so an added prop or an extra draw shifts what comes later. FencePath takes no
 * random numbers and follows the path point by point, which gives PropBuilder the post order it
 * needs for the rails.
 */
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Places the hand-written props, then rocks on the shore, lily pads on the water and the path's fence.</summary>
internal static class PropScatter
{
    public static void Place(Landscape landscape, HoleShape shape, GameRandom random)
    {
        foreach (var prop in shape.Hole.Props)
            Add(
                landscape,
                random,
                prop.Kind,
                prop.Position,
                prop.Size,
                prop.Kind == PropKind.Rock ? prop.Size * 0.15f : 0f
            );
        ScatterShore(landscape, shape, random);
        if (shape.Hole.FenceAlongPath)
            FencePath(landscape, shape);
    }

    private static void ScatterShore(Landscape landscape, HoleShape shape, GameRandom random)
    {
        var (min, max) = TreePlanter.FairwayBox(shape.Hole, 40f);
        int rocks = 0,
            pads = 0;
        // Stops when both quotas are full, or after 60,000 tries on a hole with little or no
        // water, which then gets fewer or none.
        for (var attempt = 0; attempt < 60_000 && (rocks < 26 || pads < 50); attempt++)
        {
            var p = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            // Drawn before the place is tested, so a rejected point still uses three random
            // numbers.
            var size = random.Range(0.35f, 1.15f);
            var water = shape.Hazard(p, HazardKind.Water);
            // Accepts water distances between -0.3 and 0.7, a narrow band about the shoreline. The
            // noise test gathers the rocks in patches.
            if (rocks < 26 && MathF.Abs(water - 0.2f) < 0.5f && GradientNoise.At(p.X * 0.15f, p.Y * 0.15f) > 0f)
            {
                Add(landscape, random, PropKind.Rock, p, size, 0.05f);
                rocks++;
            }
            else if (pads < 50 && water < -1f && water > -3.5f && GradientNoise.At(p.X * 0.2f, p.Y * 0.2f + 3f) > 0.2f)
            {
                // Pads take their height from the water level instead of Seat, which the other
                // props use. Their size runs from about 0.1 to 0.32.
                landscape.Props.Add(
                    new PropInstance(
                        PropKind.LilyPad,
                        new(p.X, landscape.WaterLevel + 0.02f, p.Y),
                        size * 0.28f,
                        random.Range(0f, 360f),
                        (int)random.NextUInt()
                    )
                );
                pads++;
            }
        }
    }

    // Posts every 2.3 m along the path, on the side away from the fairway.
    private static void FencePath(Landscape landscape, HoleShape shape)
    {
        var path = shape.Hole.Path;
        var carried = 0f;
        for (var i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            var length = Vector2.Distance(a, b);
            // A repeated path point has no direction, and dividing by its zero length would spoil
            // the positions.
            if (length <= 0f)
                continue;
            var along = (b - a) / length;
            var across = new Vector2(along.Y, -along.X);
            for (var s = carried; s < length; s += 2.3f)
            {
                var centre = a + along * s;
                // Compares the fairway distance one metre to each side of the path and takes the
                // farther side. This is decided afresh for each post, so the fence can follow a
                // path that bends round the fairway.
                var outward = shape.Fairway(centre + across) > shape.Fairway(centre - across) ? across : -across;
                var p = centre + outward * 1.45f;
                // The segment index is the seed, so posts on one segment get the same random draws
                // in PropBuilder and look alike.
                landscape.Props.Add(
                    new PropInstance(PropKind.FencePost, LandscapeGenerator.Seat(landscape, p), 1f, 0f, i)
                );
                carried = s + 2.3f - length;
            }
        }
    }

    private static void Add(Landscape landscape, GameRandom random, PropKind kind, Vector2 p, float size, float lift) =>
        landscape.Props.Add(
            new PropInstance(
                kind,
                LandscapeGenerator.Seat(landscape, p, lift),
                size,
                random.Range(0f, 360f),
                (int)random.NextUInt()
            )
        );
}
