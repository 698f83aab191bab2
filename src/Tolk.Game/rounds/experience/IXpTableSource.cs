namespace Tolk.Game.Rounds.Experience;

/// <summary>The backend hub as the experience calculator sees it: the table once it has arrived.</summary>
public interface IXpTableSource
{
    /// <summary>The experience table; null until it has arrived.</summary>
    XPRewardsDataWrapper? xpRewardsData { get; }

    /// <summary>Stops listening for the table, which is read once after sign-in.</summary>
    void UnsubXPRewards();
}
