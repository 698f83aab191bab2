namespace Tolk.Game.Play.Discs;

/// <summary>What the disc catalogue and the bag kinds need of the signed-in player's account.</summary>
public interface IDiscAccount
{
    /// <summary>The account's stored reward seed plus the player's level, so each level draws its own choices.</summary>
    int GetRewardSeed();

    /// <summary>A new bag sharing the account's own lists; an absent list stays absent.</summary>
    DiscBag GetFullDiscBag();

    /// <summary>The account's main bag list, after surplus discs beyond the unlocked slots moved to the collection.</summary>
    List<Disc> GetDiscBagContent();
}
