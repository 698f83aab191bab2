namespace Tolk.Game.Rounds.Experience;

/// <summary>A round's experience ledger, filled hole by hole and summed at round end or retire.</summary>
public sealed class XPHoleScoreRewards
{
    /// <summary>One entry per hole that earned result experience.</summary>
    public List<HoleXpReward>? holeScores;

    /// <summary>Every bonus earned.</summary>
    public List<HoleXpAddonReward>? holeAddonEvents;

    /// <summary>The round's total once summed.</summary>
    public int totalHoleScoreXP;

    /// <summary>Under-par holes in a row.</summary>
    public int turkeyCounter;

    /// <summary>The ledger of a round just started: empty lists, both counters 0.</summary>
    public static XPHoleScoreRewards New() => new() { holeScores = [], holeAddonEvents = [] };
}
