using Tolk.Game.Foundation.Containers;

namespace Tolk.Game.Rounds.Experience;

/// <summary>Experience a hole earned for its result.</summary>
public sealed class HoleXpReward
{
    public HoleScores holeScore;
    public int xpReward;

    public string FriendlyName() => SplitCamelCase.Split(holeScore.ToString());
}
