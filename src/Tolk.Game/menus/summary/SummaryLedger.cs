using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Game.Menus.Summary;

/// <summary>The summary's sums over a round's experience ledger: its rows, the boost and the particles to fly.</summary>
public static class SummaryLedger
{
    /// <summary>Factor of an experience boost unless the summary is given another.</summary>
    public const float DefaultBoost = 1.5f;

    /// <summary>One row: a result or bonus, how often the round earned it and the experience of them all.</summary>
    public readonly record struct Entry<T>(T Kind, int XP, int Count)
        where T : struct, Enum;

    /// <summary>A round finished to its end while boost rounds are left spends one; a retired round never does.</summary>
    public static bool SpendsBoost(int boostRoundsLeft, RoundManager round) =>
        boostRoundsLeft > 0 && round.roundComplete && !round.retiredRun;

    /// <summary>The boosted experience: the factor times the total in single precision, rounded up.</summary>
    public static int Boosted(int total, float factor) => (int)MathF.Ceiling(factor * total);

    /// <summary>The hole results earned, best first (the order of their kinds), each summed once.</summary>
    public static List<Entry<HoleScores>> HoleEntries(XPHoleScoreRewards ledger) =>
        Group(ledger.holeScores ?? [], r => r.holeScore, r => r.xpReward);

    /// <summary>The bonuses earned, in the order of their kinds, each summed once.</summary>
    public static List<Entry<HoleAddonEvents>> AddonEntries(XPHoleScoreRewards ledger) =>
        Group(ledger.holeAddonEvents ?? [], r => r.holeEvent, r => r.xpReward);

    /// <summary>Season coins for a ranked match's points: 5.5555 a point in single precision, rounded half to even.</summary>
    public static int SeasonCoins(int points) => (int)MathF.Round(points * 5.5555f, MidpointRounding.ToEven);

    /// <summary>Particles that fly to the experience bar for an amount: one per 15, at least one.</summary>
    public static int Particles(int xp) => (int)MathF.Ceiling(xp / 15f + 0.1f);

    private static List<Entry<T>> Group<TRow, T>(List<TRow> rows, Func<TRow, T> kind, Func<TRow, int> xp)
        where T : struct, Enum =>
        [
            .. Enum.GetValues<T>()
                .Select(k => rows.Where(r => EqualityComparer<T>.Default.Equals(kind(r), k)).ToList())
                .Where(of => of.Count > 0)
                .Select(of => new Entry<T>(kind(of[0]), of.Sum(xp), of.Count)),
        ];
}
