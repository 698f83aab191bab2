using Tolk.Engine.Random;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Competitions.Tournaments;

/// <summary>
/// A computer player's score on a hole: the hole's recorded shares of each result, scaled for the tier, decide
/// where one draw falls. Tier A scores better than the players on record, tier C worse.
/// </summary>
public static class TournamentAIScore
{
    // albatross, eagle, birdie, bogey, double bogey, by tier A, B, C.
    private static readonly float[][] Scales =
    [
        [1f, 1.2f, 1.2f, 1f, 0.1f],
        [1f, 0.5f, 0.8f, 1.2f, 1f],
        [0f, 0f, 0.5f, 1.2f, 1.2f],
    ];

    /// <param name="playerSkill">Taken and not used: every player of a tier plays alike.</param>
    public static int AIScore(
        int par,
        float playerSkill,
        AITournament.Tier tier,
        HoleDifficulty difficulty,
        GameRandom shared
    ) => ScoreAt(par, tier, difficulty, shared.Value);

    /// <summary>The score where a draw <paramref name="v"/> from 0 to 1 falls among the tier's scaled shares.</summary>
    public static int ScoreAt(int par, AITournament.Tier tier, HoleDifficulty difficulty, float v)
    {
        var s = Scales[(int)tier];
        var albatross = difficulty.albatross * s[0];
        var eagle = difficulty.eagle * s[1];
        var birdie = difficulty.birdie * s[2];
        var bogey = difficulty.bogey * s[3];
        var doubleBogey = difficulty.doubleBogey * s[4];
        int score;
        if (v > 1f - albatross)
            score = par - 3;
        else if (v > 1f - (albatross + eagle))
            score = par - 2;
        else if (v > 1f - (albatross + eagle + birdie))
            score = par - 1;
        else if (v < bogey)
            score = par + 1;
        else if (v < bogey + doubleBogey)
            score = par + 2;
        else
            score = par;
        return Math.Max(1, score);
    }
}
