namespace Tolk.Game.Rounds.Experience;

/// <summary>Result of a hole against its par, as the experience ledger records it.</summary>
public enum HoleScores
{
    Condor = 0,
    Albatross = 1,
    Eagle = 2,
    Birdie = 3,
    Par = 4,
    Bogey = 5,
    DoubleBogey = 6,
    Worse = 7,
}
