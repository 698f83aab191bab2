using System.Globalization;
using Material.Icons;

namespace Tolk.Game.Menus.Badges;

/// <summary>A counted badge: events counted towards a ladder of tiers, each tier paying its coins.</summary>
public sealed class BadgeIncremental
{
    /// <summary>The counted badges, by their stored numbers.</summary>
    public enum BadgeIncrementalNames
    {
        AceHunter = 0,
        MultiplayerMaster = 1,
    }

    public BadgeIncrementalNames name;

    /// <summary>What the player does, as "Hit".</summary>
    public string verb = "";

    /// <summary>What is counted, in the plural, as "Aces"; a tier of one drops its last letter.</summary>
    public string subject = "";

    public MaterialIconKind icon;

    public List<BadgeIncrementalTier> tiers = [];

    /// <summary>The tier's text: "Hit 5 Aces", or "Hit 1 Ace" for a tier of one.</summary>
    public string Description(int tier)
    {
        var count = tiers[tier].count;
        var what = count == 1 && subject.Length > 0 ? subject[..^1] : subject;
        return verb + " " + count.ToString(CultureInfo.InvariantCulture) + " " + what;
    }
}

/// <summary>One rung of a counted badge.</summary>
public sealed class BadgeIncrementalTier
{
    /// <summary>Events needed to complete the tier.</summary>
    public int count;

    /// <summary>Coins paid when the tier is completed.</summary>
    public int goldReward;
}
