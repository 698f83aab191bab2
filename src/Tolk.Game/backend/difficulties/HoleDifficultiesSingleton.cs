using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Backend.Difficulties;

/// <summary>How players fare on each hole, from the backend's table, and what a layout is expected to take.</summary>
public static class HoleDifficultiesSingleton
{
    private static FireBaseManager? fbmg;

    // A hole without statistics: half the results birdies, half pars.
    private static readonly HoleDifficulty defaultDiff = new()
    {
        holeName = "default",
        average = -0.5f,
        cappedAverage = -0.5f,
        birdie = 0.5f,
        par = 0.5f,
    };

    /// <summary>Keeps the first hub whose table arrived, and stops its listener: the table is read once a run.</summary>
    public static void SetFirebaseInstance(FireBaseManager fireBaseManager)
    {
        fbmg ??= fireBaseManager;
        fireBaseManager.UnsubHoleDifficulties();
    }

    /// <summary>The hole's record, or the default record for a hole without statistics.</summary>
    /// <exception cref="InvalidOperationException">The table has not arrived.</exception>
    public static HoleDifficulty HoleDifficulty(string name)
    {
        var table = fbmg?.holeDifficultiesData ?? throw new InvalidOperationException("XPRewards: fbmg is null");
        return table.TryGetValue(name, out var record) ? record : defaultDiff;
    }

    /// <summary>The hole's record; the default record while the table has not arrived, as offline.</summary>
    public static HoleDifficulty HoleDifficultyOrDefault(string name) =>
        fbmg?.holeDifficultiesData is { } table && table.TryGetValue(name, out var record) ? record : defaultDiff;

    /// <summary>Whole strokes expected: the floor of the sum of par and capped average over the holes.</summary>
    public static int LayoutExpectedStrokes(IReadOnlyList<Hole> holes)
    {
        var sum = 0f;
        foreach (var hole in holes)
            sum += hole.par + HoleDifficulty(hole.holeScene).cappedAverage;
        return (int)MathF.Floor(sum);
    }

    /// <summary>Strokes over par the players average on the layout: the sum of capped averages.</summary>
    public static float LayoutDiff(IReadOnlyList<Hole> holes)
    {
        var sum = 0f;
        foreach (var hole in holes)
            sum += HoleDifficulty(hole.holeScene).cappedAverage;
        return sum;
    }

    /// <summary>The layout's par.</summary>
    public static int LayoutPar(IReadOnlyList<Hole> holes) => holes.Sum(h => h.par);

    /// <summary>The elite target: two under par where eagles are not rare (above a tenth), else one under.</summary>
    public static int GetEliteDiff(IReadOnlyList<Hole> holes)
    {
        var sum = 0;
        foreach (var hole in holes)
            sum += hole.par - (HoleDifficulty(hole.holeScene).eagle > 0.1f ? 2 : 1);
        return sum;
    }

    /// <summary>
    /// The rating of a round on the layout: 850 for the expected strokes, 30 a stroke better or worse, at least
    /// 100. A hole counts at most one over par in the expectation.
    /// </summary>
    public static RoundRating CalculateRating(IReadOnlyList<Hole> holes, int totalDiff, float w)
    {
        var expected = 0f;
        foreach (var hole in holes)
            expected += MathF.Min(HoleDifficulty(hole.holeScene).cappedAverage, 1f);
        var value = (expected - totalDiff) * 30f + 850f;
        if (value < 100f)
            value = 100f;
        return new RoundRating { rating = MathF.Round(value, MidpointRounding.ToEven), weight = w };
    }
}
