/*
 * Checks the arithmetic that turns a layout's per-hole statistics into difficulty, par, expected
 * strokes and a round rating. The lookup under test reads its table through one hub held in a
 * static field, so the constructor swaps a small known table into that hub and Dispose puts the
 * former one back. The shared collection keeps these tests from running beside others that touch
 * the same statics.
 */
using System.Reflection;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Difficulties;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Account;

/// <summary>Layout figures and round ratings from the holes' statistics.</summary>
[Collection(ProcessStatics.Name)]
public sealed class HoleDifficultyTests : IDisposable
{
    private readonly FireBaseManager hub;
    private readonly Dictionary<string, HoleDifficulty>? before;

    private static Hole H(string scene, int par = 3) => new() { holeScene = scene, par = par };

    // The lookup keeps the first hub whose table arrived in this process: the tests lend it their own table.
    public HoleDifficultyTests()
    {
        var kept = typeof(HoleDifficultiesSingleton).GetField("fbmg", BindingFlags.NonPublic | BindingFlags.Static)!;
        if (kept.GetValue(null) is not FireBaseManager first)
        {
            first = new FireBaseManager();
            // Without an arrived table the lookup would not keep this new hub, and the swap below
            // would land on one it never reads.
            first.HoleDifficultiesArrived([]);
        }
        hub = first;
        before = hub.holeDifficultiesData;
        hub.holeDifficultiesData = new()
        {
            ["easy"] = new HoleDifficulty { cappedAverage = 0.4f, eagle = 0.2f },
            ["mean"] = new HoleDifficulty { cappedAverage = 1.4f },
        };
    }

    public void Dispose() => hub.holeDifficultiesData = before;

    [Fact]
    public void AnEmptyLayoutCountsNothingAndRatesEightFifty()
    {
        Assert.Equal(0f, HoleDifficultiesSingleton.LayoutDiff([]));
        Assert.Equal(0, HoleDifficultiesSingleton.LayoutPar([]));
        Assert.Equal(0, HoleDifficultiesSingleton.GetEliteDiff([]));
        Assert.Equal(0, HoleDifficultiesSingleton.LayoutExpectedStrokes([]));
        Assert.Equal(850f, HoleDifficultiesSingleton.CalculateRating([], 0, 4f).rating);
    }

    /// <summary>
    /// The missing entry counts as -0.5, so a par 4 expects 3.5 strokes; the result 3 shows that
    /// the fraction is cut, not rounded up.
    /// </summary>
    [Fact]
    public void AHoleWithoutStatisticsCountsHalfAStrokeUnderPar()
    {
        List<Hole> layout = [H("unknown", 4)];
        Assert.Equal(-0.5f, HoleDifficultiesSingleton.LayoutDiff(layout));
        Assert.Equal(3, HoleDifficultiesSingleton.LayoutExpectedStrokes(layout));
        Assert.Equal(3, HoleDifficultiesSingleton.GetEliteDiff(layout));
    }

    [Fact]
    public void LayoutFiguresSumTheHoles()
    {
        // The averages 0.4 + 0.4 + 1.4 give 2.2 and the pars 3 + 3 + 4 give 10; their sum of 12.2
        // becomes 12 expected strokes.
        List<Hole> layout = [H("easy"), H("easy"), H("mean", 4)];
        Assert.Equal(2.2f, HoleDifficultiesSingleton.LayoutDiff(layout), 4);
        Assert.Equal(10, HoleDifficultiesSingleton.LayoutPar(layout));
        Assert.Equal(1 + 1 + 3, HoleDifficultiesSingleton.GetEliteDiff(layout));
        Assert.Equal(12, HoleDifficultiesSingleton.LayoutExpectedStrokes(layout));
    }

    /// <summary>
    /// The rating is 850 + 30 × (expectation - totalDiff). The 1.4 of "mean" counts as 1, giving
    /// 880; two "easy" holes at -1 give 850 + 30 × 1.8 = 904; 30 over on no holes would give -50
    /// and is held at 100.
    /// </summary>
    [Theory]
    [InlineData(new[] { "mean" }, 0, 880f)]
    [InlineData(new[] { "easy" }, 0, 862f)]
    [InlineData(new[] { "easy", "easy" }, -1, 904f)]
    [InlineData(new string[0], 30, 100f)]
    [InlineData(new string[0], -1, 880f)]
    public void ARoundRatesThirtyAStrokeAroundTheCappedExpectation(string[] scenes, int totalDiff, float rating)
    {
        var result = HoleDifficultiesSingleton.CalculateRating([.. scenes.Select(s => H(s))], totalDiff, 4f);
        Assert.Equal((rating, 4f), (result.rating, result.weight));
    }
}
