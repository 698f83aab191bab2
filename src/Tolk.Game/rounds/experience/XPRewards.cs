using Tolk.Engine.Diagnostics;

namespace Tolk.Game.Rounds.Experience;

/// <summary>Sums up a round's experience from the backend's table, and reads the table for the menus.</summary>
public static class XPRewards
{
    /// <summary>The backend hub whose table the calculator reads; the first one given stays.</summary>
    public static IXpTableSource? fbmg { get; private set; }

    // Completion experience grows with the layout's expected strokes, within these bounds.
    private const int ExpectedStrokesOffset = 5;
    private const int MinStrokesXP = 10;
    private const int MaxStrokesXP = 30;

    public static void SetFirebaseInstance(IXpTableSource fireBaseManager)
    {
        fbmg ??= fireBaseManager;
        fbmg.UnsubXPRewards();
    }

    public static int DailyChallengeReward() => Table().GameModes.DailyChallenge.RoundCompletion;

    public static int ProTourReward() => Table().GameModes.ProTour.TournamentCompletion;

    /// <summary>Sets the ledger's total; on a fault it is logged and the total keeps its earlier value.</summary>
    public static void AddHoleScoreXPRewards(IXpRound roundManager)
    {
        try
        {
            var total = GetTotalHoleScoreXP(roundManager) + GetRoundCompletionXP(roundManager);
            Ledger(roundManager).totalHoleScoreXP = total;
        }
        catch (InvalidOperationException e)
        {
            Log.Error("XP Reward Exception: " + e.Message);
        }
    }

    /// <summary>The ledger's sum times the mode's multiplier, in single precision, halves to even.</summary>
    public static int GetTotalHoleScoreXP(IXpRound roundManager)
    {
        var ledger = Ledger(roundManager);
        var sum = (ledger.holeScores ?? []).Sum(r => r.xpReward) + (ledger.holeAddonEvents ?? []).Sum(r => r.xpReward);
        float product = GetHoleScoreModifier(roundManager) * sum;
        return (int)MathF.Round(product, MidpointRounding.ToEven);
    }

    /// <summary>Nothing for a retired round; else the mode's completion plus a share for the layout's length.</summary>
    public static int GetRoundCompletionXP(IXpRound roundManager)
    {
        if (roundManager.retiredRun)
            return 0;
        var completion = Mode(roundManager.XpMode).RoundCompletion;
        var expected = roundManager.LayoutExpectedStrokes();
        var fromStrokes = Math.Clamp(expected - ExpectedStrokesOffset, MinStrokesXP, MaxStrokesXP);
        var part = completion + fromStrokes;
        Log.Info(
            $"expected strokes: {expected} xp from strokes: {fromStrokes} completionXP: {completion} total: {part}"
        );
        return part;
    }

    /// <summary>The mode's multiplier of hole experience; 1 without a round.</summary>
    public static float GetHoleScoreModifier(IXpRound? roundManager) =>
        roundManager is null ? 1f : Mode(roundManager.XpMode).HoleScoreModifier;

    /// <summary>The result entry of a hole played that many strokes from par; 5 or more under reads as Bogey.</summary>
    public static HoleXpReward GetHoleDiffXP(int diffFromPar)
    {
        var scores = Table().HoleScores;
        var (score, xp) = diffFromPar switch
        {
            -4 => (HoleScores.Condor, scores.Condor),
            -3 => (HoleScores.Albatross, scores.Albatross),
            -2 => (HoleScores.Eagle, scores.Eagle),
            -1 => (HoleScores.Birdie, scores.Birdie),
            0 => (HoleScores.Par, scores.Par),
            _ => (HoleScores.Bogey, scores.Bogey),
        };
        return new HoleXpReward { holeScore = score, xpReward = xp };
    }

    private static XPHoleScoreRewards Ledger(IXpRound round) =>
        round.xpHoleScoreRewards ?? throw new InvalidOperationException("the round has no experience ledger");

    internal static XPRewardsDataWrapper Table() =>
        fbmg?.xpRewardsData ?? throw new InvalidOperationException("XPRewards: fbmg is null");

    private static XPRewardsDataWrapper.GameMode Mode(XpMode mode)
    {
        var modes = Table().GameModes;
        return mode switch
        {
            XpMode.DailyChallenge => modes.DailyChallenge,
            XpMode.AITournaments => modes.AITournaments,
            XpMode.ProTour => modes.ProTour,
            XpMode.Multiplayer => modes.Multiplayer,
            XpMode.PlayWithFriends => modes.PlayWithFriends,
            XpMode.Events => modes.Events,
            _ => modes.ChallengeTheTarnholt,
        };
    }
}
