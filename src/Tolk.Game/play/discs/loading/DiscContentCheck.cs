using Tolk.Game.Foundation.Content;
using static Tolk.Game.Play.Discs.DiscMould;
using static Tolk.Game.Play.Discs.DiscProperty;

namespace Tolk.Game.Play.Discs;

/// <summary>
/// Proves the disc content sound before anyone plays with it: every reference resolves, every list a generator
/// draws from has something to draw for every request the game makes, and every weight can be picked.
/// </summary>
internal sealed class DiscContentCheck(DiscContentFiles files, ContentFaults faults)
{
    /// <summary>Rerolls and basic-colour discs always ask for two properties.</summary>
    private const int FixedPropertyCount = 2;

    public static readonly DiscType[] PlayableTypes =
    [
        DiscType.Putter,
        DiscType.Midrange,
        DiscType.Fairway,
        DiscType.Distance,
    ];

    public void Run()
    {
        var index = new ContentIndex(faults) { StampCount = files.Stamps.genericStampObj.Length };
        var entries = new CatalogueEntryCheck(files, faults, index);
        entries.CheckMoulds();
        entries.CheckColors();
        entries.CheckStamps();
        var pools = files.Rewards.openRewards.Concat(files.Rewards.passRewards);
        entries.CheckProperties(Math.Max(FixedPropertyCount, pools.Max(r => r?.maximumProperties ?? 0)));
        var poolCheck = new PoolCheck(files, faults, index);
        poolCheck.CheckRewards();
        poolCheck.CheckWeighted();
        var authored = new AuthoredDiscCheck(files, faults, index);
        authored.CheckCatalogue();
        authored.CheckBags();
    }

    /// <summary>
    /// How many properties a draw is sure to find whatever is picked first: each pick takes itself out and,
    /// while its partner is still listed, the partner too.
    /// </summary>
    public static int GuaranteedDraws(IReadOnlyCollection<PropertyType> types)
    {
        var pairs = types.Count(t => DiscData.ExclusivePartner(t) is var p && t < p && types.Contains(p));
        var left = types.Count;
        var draws = 0;
        while (left > 0)
        {
            draws++;
            left -= pairs > 0 ? 2 : 1;
            pairs = Math.Max(pairs - 1, 0);
        }
        return draws;
    }

    public static bool IsPlayable(DiscType type) => type is >= DiscType.Putter and <= DiscType.Distance;
}
