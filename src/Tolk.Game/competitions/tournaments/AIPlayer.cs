using RandomNameGenerator;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>One participant's standing in a tournament: the player's, or a computer player's.</summary>
public sealed class AIPlayer
{
    public string playerName = "";

    /// <summary>Strokes of each round, by round number from 0.</summary>
    public List<int> strokes = [];

    /// <summary>Difference from par of each round.</summary>
    public List<int> parDiffs = [];

    /// <summary>Strokes over the completed rounds.</summary>
    public int tournamentTotal;

    public int tournamentDiffTotal;
    public bool isPlayer;

    /// <summary>Place in the standings as last shown.</summary>
    public int position;

    /// <summary>Drawn from 0 to 0.25; the score model takes it and does not use it.</summary>
    public float skillLevel;

    /// <summary>A computer player with a drawn name and skill.</summary>
    public static AIPlayer Computer(Random random) =>
        new()
        {
            playerName = NameGenerator.GenerateLastNameWInitial(),
            skillLevel = (float)random.NextDouble() * 0.25f,
        };

    /// <summary>Sets the round's strokes and difference, in place of what an earlier start of the round set.</summary>
    public void SetRound(int round, int roundStrokes, int roundDiff)
    {
        while (strokes.Count <= round)
            strokes.Add(0);
        while (parDiffs.Count <= round)
            parDiffs.Add(0);
        strokes[round] = roundStrokes;
        parDiffs[round] = roundDiff;
    }

    /// <summary>Folds the round into the tournament totals.</summary>
    public void AddRound(int round)
    {
        tournamentTotal += strokes[round];
        tournamentDiffTotal += parDiffs[round];
    }
}
