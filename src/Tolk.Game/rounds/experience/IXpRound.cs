namespace Tolk.Game.Rounds.Experience;

/// <summary>What the experience calculator reads of a round manager.</summary>
public interface IXpRound
{
    /// <summary>The round's ledger; null before the round has set one up.</summary>
    XPHoleScoreRewards? xpHoleScoreRewards { get; }

    /// <summary>The player gave the round up, which forfeits the completion experience.</summary>
    bool retiredRun { get; }

    /// <summary>Whose record of the table the round is paid from.</summary>
    XpMode XpMode { get; }

    /// <summary>Whole strokes a player is expected to take over the round's holes, from their difficulties.</summary>
    int LayoutExpectedStrokes();
}
