using Tolk.Game.Foundation.Containers;
using Tolk.Game.Menus.Badges;

namespace Tolk.Game.Backend.Account;

/// <summary>The stored state of the timed offers, carried whole between the store and the player's node.</summary>
public sealed class PlayerOffers
{
    public List<PlayerOfferData> offerList = [];

    /// <summary>Sets the first entry of the name, or appends one.</summary>
    public void SetOfferData(string name, int flags, DateTime firstShow)
    {
        var entry = GetOfferData(name);
        if (entry is null)
            offerList.Add(entry = new PlayerOfferData());
        entry.name = name;
        entry.flags = flags;
        entry.firstShown = new UDateTime { dateTime = firstShow };
    }

    public PlayerOfferData? GetOfferData(string offerName) => offerList.Find(o => o.name == offerName);
}

/// <summary>The stored state of one offer for the account: its flags and when it was first shown.</summary>
public sealed class PlayerOfferData
{
    public string name = "";
    public int flags;
    public UDateTime firstShown = new() { dateTime = DateTime.MinValue };
}

/// <summary>The rating of one pro-tour round and the weight it carries in the player's rating.</summary>
public sealed class RoundRating
{
    public float rating;
    public float weight;
}

/// <summary>Best finishing position in one computer-player tournament.</summary>
public sealed class AITournamentProgress
{
    /// <summary>Tournament id.</summary>
    public string? tN;

    /// <summary>Best position.</summary>
    public int p;

    public int bs;
}

/// <summary>Progress of one counted badge: events in the current tier and tiers completed.</summary>
public sealed class BadgeIncrementalData
{
    /// <summary>The badge, as its <see cref="BadgeIncremental.BadgeIncrementalNames"/> number.</summary>
    public int bn;

    public int c;
    public int tu;
}

/// <summary>Progress of one one-off badge: earned, and tiers completed.</summary>
public sealed class BadgeSingleShotData
{
    /// <summary>The badge, as its <see cref="BadgeSingleShot.BadgeSingleShotNames"/> number.</summary>
    public int bn;

    public bool e;
    public int tu;
}

/// <summary>What an experience credit did: whether a level was gained and the experience inside the new level.</summary>
public sealed class XPUpdate
{
    public bool hasLevelUp;
    public int newXP;
}
