using Tolk.Game.Foundation.Containers;

namespace Tolk.Game.Rounds.Experience;

/// <summary>Experience of one bonus a hole earned.</summary>
public sealed class HoleXpAddonReward
{
    public HoleAddonEvents holeEvent;
    public int xpReward;

    public string FriendlyName() => SplitCamelCase.Split(holeEvent.ToString());
}
