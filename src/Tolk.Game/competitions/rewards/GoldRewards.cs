using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Tournaments;

namespace Tolk.Game.Competitions.Rewards;

/// <summary>The coins of a finishing place: in a tournament against computer players, and in a pro-tour week.</summary>
public static class GoldRewards
{
    /// <summary>Per round played: the tier's base, and a fifth of it more for each place above 16th.</summary>
    public static int AITournamentReward(int position, AITournament.Tier tier, int rounds)
    {
        float b = tier switch
        {
            AITournament.Tier.A => 40f,
            AITournament.Tier.B => 30f,
            _ => 20f,
        };
        var perRound = (int)MathF.Max(b, b + b / 5f * (16 - position));
        return rounds * perRound;
    }

    /// <summary>
    /// 150 coins and a cubic share of the places above 51st, times the division's factor. Intermediate pays as
    /// Advanced and the test division as Recreational.
    /// </summary>
    public static int ProTourReward(int position, ProTourWrapper.Division div)
    {
        var k = (float)Math.Max(0, 51 - position);
        var factor = div switch
        {
            ProTourWrapper.Division.Advanced or ProTourWrapper.Division.Intermediate => 1.5f,
            ProTourWrapper.Division.Pro => 2f,
            _ => 1f,
        };
        return (int)((k * k * k * 0.005f + 150f) * factor);
    }
}
