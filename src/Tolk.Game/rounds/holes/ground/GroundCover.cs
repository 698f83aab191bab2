/*
 * Scatters random candidate points over the hole and keeps those that the shape's distances and
 * gradient noise allow, appending them to the landscape's grass and flower lists. The passes run
 * in turn on one shared random source, so changing the number of tries or draws in one pass moves
 * the plants of the passes after it. Within a loop the draws are made before a point is rejected,
 * so loosening a rejection test adds or removes plants without shifting the others.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Sows grass tufts, reeds by the water, short tufts round tee and basket, and drifts of flowers.</summary>
internal static class GroundCover
{
    /// <summary>Tufts tried per square metre of rough near the fairway.</summary>
    private const float TuftsPerSquareMetre = 33f;

    public static void Sow(Landscape landscape, HoleShape shape, GameRandom random)
    {
        // The rough and the flowers share this box; the short tufts sample their own areas round
        // tee and basket.
        var (min, max) = TreePlanter.FairwayBox(shape.Hole, 26f);
        SowRough(landscape, shape, random, min, max);
        SowShortTufts(landscape, shape, random);
        SowFlowers(landscape, shape, random, min, max);
    }

    private static void SowRough(Landscape landscape, HoleShape shape, GameRandom random, Vector2 min, Vector2 max)
    {
        var area = (max.X - min.X) * (max.Y - min.Y);
        // The cap applies before the style's share, so a sparse style still thins a large hole. A
        // 200 by 100 m box asks for 660,000 tries and is cut to 400,000, about 20 per square
        // metre.
        var tries = (int)(MathF.Min(area * TuftsPerSquareMetre, 400_000f) * shape.Hole.Style.GrassShare);
        for (var k = 0; k < tries; k++)
        {
            var p = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            float shade = random.Value,
                dryness = random.Value,
                yaw = random.Range(0f, 360f),
                spread = random.Range(0.7f, 1.25f);
            var fairway = shape.Fairway(p);
            var water = shape.Wet(p);
            if (fairway < 0.3f || water < -0.6f || shape.Path(p) < 0.1f || shape.Hazard(p, HazardKind.Sand) < 0.5f)
                continue;
            var size =
                Lerp(0.1f, 0.32f, Smooth(0.3f, 2.2f, fairway))
                * spread
                * (1f + 0.5f * GradientNoise.At(p.X * 0.4f, p.Y * 0.4f));
            // Points from -0.6 up to 0.7 in the water's measure form the reed band; there the
            // noise keeps only patches, and the size from the rough is replaced by 0.95 to 1.225.
            if (water < 0.7f)
            {
                // Reeds stand in patches along the shore.
                if (GradientNoise.At(p.X * 0.25f, p.Y * 0.25f) < 0.1f)
                    continue;
                size = 0.6f + spread * 0.5f;
            }
            landscape.Grass.Add(new GrassInstance(LandscapeGenerator.Seat(landscape, p), size, shade, dryness, yaw));
        }
    }

    // The fairway is mown, but the ground the player looks at first needs some life in it.
    private static void SowShortTufts(Landscape landscape, HoleShape shape, GameRandom random)
    {
        var hole = shape.Hole;
        for (var k = 0; k < 9000; k++)
        {
            // A square of 16 m a side, so 9000 tries come to about 35 per square metre before
            // rejection.
            var p = hole.Tee + new Vector2(random.Range(-8f, 8f), random.Range(-8f, 8f));
            float shade = random.Value,
                dryness = random.Value,
                yaw = random.Range(0f, 360f),
                spread = random.Range(0.7f, 1.3f);
            var fairway = shape.Fairway(p);
            if (fairway > 0.2f && shape.Path(p) > 0f)
                landscape.Grass.Add(
                    new GrassInstance(
                        LandscapeGenerator.Seat(landscape, p),
                        Lerp(0.08f, 0.26f, Smooth(0.2f, 2.2f, fairway)) * spread,
                        shade,
                        dryness,
                        yaw
                    )
                );
        }
        for (var k = 0; k < 8000; k++)
        {
            var p = hole.Basket + TreePlanter.InDisc(random) * 5f;
            float shade = random.Value * 0.6f,
                yaw = random.Range(0f, 360f),
                size = random.Range(0.035f, 0.065f),
                keep = random.Value;
            // The edges of the smoothing are reversed, so the chance of keeping a tuft is full
            // within 1.5 m of the basket, half at 3.25 m and nothing at 5 m.
            if (shape.Green(p) < 0f && keep < Smooth(5f, 1.5f, Vector2.Distance(p, hole.Basket)))
                landscape.Grass.Add(new GrassInstance(LandscapeGenerator.Seat(landscape, p), size, shade, 0f, yaw));
        }
    }

    private static void SowFlowers(Landscape landscape, HoleShape shape, GameRandom random, Vector2 min, Vector2 max)
    {
        var colors = shape.Hole.Style.Flowers;
        // Without colours the clamp below would get an upper bound of -1 and throw.
        if (colors.Count == 0)
            return;
        var tries = (int)(MathF.Min((max.X - min.X) * (max.Y - min.Y) * 4f, 40_000f) * shape.Hole.Style.FlowerShare);
        for (var k = 0; k < tries; k++)
        {
            var p = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            float size = random.Range(0.24f, 0.34f),
                pick = random.Range(-0.25f, 0.25f),
                yaw = random.Range(0f, 360f);
            if (
                shape.Fairway(p) < 1.1f
                || shape.Wet(p) < 1f
                || shape.Path(p) < 0.4f
                || shape.Hazard(p, HazardKind.Sand) < 1f
                || GradientNoise.At(p.X * 0.3f + 4f, p.Y * 0.3f) < 0.3f
            )
                continue;
            // The random pick blurs the borders between colours. With three colours, a kind of 0
            // gives 1.5 and so index 1, while -0.6 gives 3.1 and is clamped to 2.
            var kind = GradientNoise.At(p.X * 0.15f, p.Y * 0.15f + 8f) + pick;
            // Noise picks the drift's colour: the first colours take its top, the last its bottom.
            var color = colors[Math.Clamp((int)((0.55f - kind) / 1.1f * colors.Count), 0, colors.Count - 1)];
            landscape.Flowers.Add(new FlowerInstance(LandscapeGenerator.Seat(landscape, p), size, color, yaw));
        }
    }
}
