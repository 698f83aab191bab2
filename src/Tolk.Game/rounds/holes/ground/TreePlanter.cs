/*
 * Adds trees and bushes to landscape.Trees by trying random points and dropping those that break a
 * distance rule. Plant runs three passes: the hole's named groups, the forest around it, then
 * bushes near the fairway. The first two share one SpacingGrid, so groups claim their ground
 * before the forest fills in. All passes draw from the same GameRandom, so a change in the number
 * or order of draws alters everything planted afterwards. Put is the common last step that picks
 * the tint and seats the plant.
 */
using Tolk.Engine.Random;
using Tolk.Engine.Terrain;
using static Tolk.Engine.Terrain.Shapes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>Plants the framing groups, the surrounding wood and the bushes along the fairway's edges.</summary>
internal static class TreePlanter
{
    /// <summary>Closest two trees may stand, metres.</summary>
    private const float Spacing = 4.9f;

    public static void Plant(Landscape landscape, HoleShape shape, GameRandom random)
    {
        var hole = shape.Hole;
        var taken = new SpacingGrid(Spacing);
        foreach (var group in hole.TreeGroups)
            PlantGroup(landscape, shape, random, taken, group);
        PlantForest(landscape, shape, random, taken);
        PlantBushes(landscape, shape, random);
    }

    private static void PlantGroup(
        Landscape landscape,
        HoleShape shape,
        GameRandom random,
        SpacingGrid taken,
        TreeGroup group
    )
    {
        // Forty tries for each wanted tree. A group whose disc is mostly fairway, water or path
        // ends up short instead of looping forever.
        for (int attempt = 0, planted = 0; attempt < group.Count * 40 && planted < group.Count; attempt++)
        {
            var p = group.Centre + InDisc(random) * group.Radius;
            if (shape.Fairway(p) < 3f || shape.Wet(p) < 2f || shape.Path(p) < 2f || Kept(shape.Hole, p, 2f))
                continue;
            // Tested last because TryTake also records the point. Taken earlier, a point refused
            // by another rule would still keep other trees away.
            if (!taken.TryTake(p))
                continue;
            var species = group.Species ?? SpeciesAt(shape.Hole.Style.Trees, p, random, 0f);
            Put(landscape, shape.Hole.Style.Trees, random, p, species, random.Range(0.85f, 1.15f));
            planted++;
        }
    }

    private static void PlantForest(Landscape landscape, HoleShape shape, GameRandom random, SpacingGrid taken)
    {
        var hole = shape.Hole;
        var forest = hole.Forest;
        var along = hole.Basket - hole.Tee;
        var length = along.Length();
        // When tee and basket coincide there is no direction to normalise, so +y stands in.
        var ahead = length > 0f ? along / length : Vector2.UnitY;
        var planted = 0;
        var wanted = (int)(forest.Trees * hole.Style.Trees.Density);
        for (var attempt = 0; attempt < wanted * 130 && planted < wanted; attempt++)
        {
            var t = random.Value;
            // Puts more tries close in: t = 0 gives 20, t = 1 gives the full reach, and t = 0.5
            // gives only about a third of the way. With a reach of 220 that middle value is 87.5.
            var d = 20f + t * (0.35f + 0.65f * t) * (forest.Reach - 20f);
            var p = shape.Middle + Direction(random) * d;
            var offset = p - hole.Tee;
            var forward = Vector2.Dot(offset, ahead);
            // Signed distance from the line of play. For a hole running along +y it equals
            // offset.X.
            var side = offset.X * ahead.Y - offset.Y * ahead.X;
            // Behind the tee nobody looks; a few trees there are enough.
            if (forward < -20f && random.Value < 0.85f)
                continue;
            if (
                shape.Fairway(p) < forest.Clearing
                || shape.Wet(p) < 4f
                || shape.Path(p) < 2.5f
                || shape.Hazard(p, HazardKind.Sand) < 6f
                || Kept(hole, p, 2.5f)
            )
                continue;
            // Measured from 12 m beyond the basket. The test below keeps a widening lane free of
            // trees from there to 170 m on: at past = 0 it covers side -12 to 0, at past = 100
            // side -27 to -3.
            var past = forward - length - 12f;
            if (
                forest.ViewPastBasket
                && past > 0f
                && past < 170f
                && MathF.Abs(side + 6f + past * 0.09f) < 6f + past * 0.06f
            )
                continue;
            // Glades: the farther wood thins where the noise is low.
            if (d > 60f && GradientNoise.At(p.X / 55f + 9f, p.Y / 55f) < -0.12f)
                continue;
            if (!taken.TryTake(p))
                continue;
            var mix = hole.Style.Trees;
            // Distance from the middle feeds the species choice, so the far wood can lean to other
            // species than the near wood.
            Put(
                landscape,
                mix,
                random,
                p,
                SpeciesAt(mix, p, random, Smooth(80f, 250f, d) * 0.25f),
                random.Range(0.72f, 1.2f)
            );
            planted++;
        }
    }

    /// <summary>
    /// Bushes skip the SpacingGrid, so they may stand close to each other and to trees. The noise
    /// test gathers them in thickets.
    /// </summary>
    private static void PlantBushes(Landscape landscape, HoleShape shape, GameRandom random)
    {
        // The margin of 28 is wider than the 24 m limit on fairway distance below, so the box
        // doesn't cut the band short.
        var (min, max) = FairwayBox(shape.Hole, 28f);
        var mix = shape.Hole.Style.Trees;
        var wanted = (int)(shape.Hole.Forest.Bushes * mix.Bushes);
        for (int attempt = 0, planted = 0; attempt < wanted * 130 && planted < wanted; attempt++)
        {
            var p = new Vector2(random.Range(min.X, max.X), random.Range(min.Y, max.Y));
            var fairway = shape.Fairway(p);
            if (
                fairway < 6.5f
                || fairway > 24f
                || shape.Wet(p) < 1.5f
                || shape.Path(p) < 1.6f
                || shape.Hazard(p, HazardKind.Sand) < 3f
                || Vector2.Distance(p, shape.Hole.Tee) < 6f
                || GradientNoise.At(p.X / 7f, p.Y / 7f) < 0.1f
                || Kept(shape.Hole, p, 1f)
            )
                continue;
            Put(landscape, mix, random, p, TreeSpecies.Bush, random.Range(0.6f, 1.4f));
            planted++;
        }
    }

    /// <summary>
    /// Smallest box round the widened fairway points, the tee and the basket, grown by the margin.
    /// For the Pond sample with margin 40 it runs from (-46.1, -41.6) to (51.5, 104). PropScatter
    /// uses it too.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max) FairwayBox(HoleDescription hole, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in hole.Fairway)
        {
            min = Vector2.Min(min, point.Position - new Vector2(point.HalfWidth));
            max = Vector2.Max(max, point.Position + new Vector2(point.HalfWidth));
        }
        min = Vector2.Min(min, Vector2.Min(hole.Tee, hole.Basket));
        max = Vector2.Max(max, Vector2.Max(hole.Tee, hole.Basket));
        return (min - new Vector2(margin), max + new Vector2(margin));
    }

    /// <summary>
    /// Slow noise makes stands of one species, and the random part blurs their borders. It draws
    /// one number before Pick is called.
    /// </summary>
    private static TreeSpecies SpeciesAt(TreeMix mix, Vector2 p, GameRandom random, float towardsSpruce) =>
        mix.Pick(GradientNoise.At(p.X / 38f, p.Y / 38f + 7f) + random.Range(-0.45f, 0.45f) + towardsSpruce);

    // Where scenery stands, or a train runs, nothing grows.
    private static bool Kept(HoleDescription hole, Vector2 p, float margin)
    {
        // The margin is added to the strip's own radius, so trees keep farther off than bushes.
        foreach (var strip in hole.KeepClear)
            if (Shapes.Segment(p, strip.From, strip.To).Distance < strip.Radius + margin)
                return true;
        return false;
    }

    private static void Put(
        Landscape landscape,
        TreeMix mix,
        GameRandom random,
        Vector2 p,
        TreeSpecies species,
        float scale
    )
    {
        // Turned leaves draw from the generator only where the landscape has them, so a green wood keeps its seed.
        var turned =
            species is TreeSpecies.Oak or TreeSpecies.Bush && mix.OakAccent > 0f && random.Value < mix.OakAccent;
        // The turned case must come first, or oaks and bushes would take their plain tint. A birch
        // draws its accent chance here, and each arm then draws once more in Tint.
        var tint = species switch
        {
            _ when turned => Tint(mix.AccentTint, random),
            TreeSpecies.Oak => Tint(mix.OakTint, random),
            TreeSpecies.Birch when random.Value < mix.BirchAccent => Tint(mix.AccentTint, random),
            TreeSpecies.Birch => Tint(mix.BirchTint, random),
            TreeSpecies.Spruce => Tint(mix.SpruceTint, random),
            _ => Tint(mix.BushTint, random),
        };
        landscape.Trees.Add(
            new TreeInstance(
                LandscapeGenerator.Seat(landscape, p, -0.1f),
                scale,
                random.Range(0f, 360f),
                species,
                random.Range(0, 2),
                tint
            )
        );
    }

    private static Vector3 Tint((uint Low, uint High) tones, GameRandom random) =>
        LandscapeGenerator.Mix(tones.Low, tones.High, random.Value);

    /// <summary>
    /// Draws from the square and throws away the corners, which spreads points evenly over the unit
    /// disc. The number of draws varies from call to call.
    /// </summary>
    internal static Vector2 InDisc(GameRandom random)
    {
        while (true)
        {
            var p = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    /// <summary>
    /// Scales a disc point to length 1, so each direction is equally likely. Points within 0.05 of
    /// the centre are drawn again, which keeps the division away from zero.
    /// </summary>
    private static Vector2 Direction(GameRandom random)
    {
        while (true)
        {
            var p = InDisc(random);
            var l = p.Length();
            if (l > 0.05f)
                return p / l;
        }
    }
}
