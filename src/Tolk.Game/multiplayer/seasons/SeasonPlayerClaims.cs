namespace Tolk.Game.Multiplayer.Seasons;

/// <summary>What a player has claimed of one ranked season; a missing record means nothing claimed.</summary>
public sealed class SeasonPlayerClaims
{
    public bool claimedSeasonEndRewards;
    public List<int> claimedFreeTrackReward = [];
    public List<int> claimedPaidTrackReward = [];
}
