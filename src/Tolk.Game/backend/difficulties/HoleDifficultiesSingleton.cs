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

    /// <summary>Whole strokes expected: the floor of the sum of par and capped average over the holes.</summary>
    public static int LayoutExpectedStrokes(IReadOnlyList<Hole> holes)
    {
        var sum = 0f;
        foreach (var hole in holes)
            sum += hole.par + HoleDifficulty(hole.holeScene).cappedAverage;
        return (int)MathF.Floor(sum);
    }
}
