/*
 * Checks the store that makes a hole's landscape ahead of time: Prepare is given a plan, and Take
 * returns the ground for a plan whether or not it was prepared. The yardstick is a landscape
 * generated directly from the same description and seed.
 */
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Tests.Rounds.Holes;

/// <summary>The next hole's ground made on a worker while a hole is played.</summary>
public sealed class HoleWorkAheadTests
{
    /// <summary>
    /// The small map keeps generation quick, and the seed goes into the name too, so plans with
    /// different seeds differ in both.
    /// </summary>
    private static HolePlan Plan(int seed) =>
        new()
        {
            Name = "Ahead" + seed,
            Par = 3,
            Seed = seed,
            Landscape = SampleHoles.Pond with { MapSize = 80f },
            InBounds = [],
        };

    private static void AssertSame(Landscape expected, Landscape actual)
    {
        // Compares contents, not references, since the two landscapes are separate objects.
        Assert.True(expected.Near.Heights.SequenceEqual(actual.Near.Heights));
        Assert.True(expected.Layers.Surfaces.AsSpan().SequenceEqual(actual.Layers.Surfaces));
        Assert.Equal(expected.Trees, actual.Trees);
        Assert.Equal(expected.Props, actual.Props);
    }

    [Fact]
    public void APreparedLandscapeIsTheOneMadeOnTheSpotAndIsHandedOutOnce()
    {
        var plan = Plan(7);
        var made = LandscapeGenerator.Generate(plan.Landscape, plan.Seed);
        HoleBuilder.Landscapes.Prepare(plan);
        var first = HoleBuilder.Landscapes.Take(plan);
        AssertSame(made, first);
        // A scene may change the trees it was given: a second load of the hole gets ground of its own.
        first.Trees.Clear();
        var second = HoleBuilder.Landscapes.Take(plan);
        Assert.NotSame(first, second);
        AssertSame(made, second);
    }

    [Fact]
    public void PreparingAnotherHoleNeverHandsOutTheWrongGroundAndAnUnknownSceneIsLetBe()
    {
        var (one, two) = (Plan(8), Plan(9));
        HoleBuilder.Landscapes.Prepare(one);
        // The second request comes before the first is taken, so Take must match ground to plan
        // and not just return the latest.
        HoleBuilder.Landscapes.Prepare(two);
        AssertSame(LandscapeGenerator.Generate(one.Landscape, one.Seed), HoleBuilder.Landscapes.Take(one));
        AssertSame(LandscapeGenerator.Generate(two.Landscape, two.Seed), HoleBuilder.Landscapes.Take(two));
        // There is no result to check: the test passes if the unknown name throws nothing.
        HoleScenes.PrepareAhead(new Tolk.Engine.Scenes.World(), "NoSuchHole");
    }
}
