using Tolk.Game.Play.Discs;

namespace Tolk.Game.Competitions.Rewards;

/// <summary>
/// An event's reward for taking part: discs, profile icons and coins, granted together when the player claims
/// it. A copy waits in stored settings from before it shows until the claim, so an interrupted claim comes back.
/// </summary>
public sealed class EventRewardData
{
    /// <summary>The stored-settings key of the copy waiting for its claim.</summary>
    public const string StoredKey = "event_custom_rewards";

    public Disc[] eventRewardDiscs = [];
    public int[] eventRewardIcons = [];
    public int eventRewardCoins;
}
