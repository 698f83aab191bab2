using System.Text.Json.Nodes;

namespace Tolk.Game.Backend.Account;

/// <summary>The stored state of the timed offers, carried whole between the store and the player's node.</summary>
public sealed class PlayerOffers
{
    public List<JsonObject> offerList = [];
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

/// <summary>The counted badges.</summary>
public static class BadgeIncremental
{
    public enum BadgeIncrementalNames
    {
        AceHunter = 0,
        MultiplayerMaster = 1,
    }
}

/// <summary>The one-off badges, by their stored numbers.</summary>
public static class BadgeSingleShot
{
    public enum BadgeSingleShotNames
    {
        MaritimeLaw = 0,
        Rejected = 1,
        NoPicnic = 2,
        GoodCompany = 3,
        ShortGame = 4,
        TreeLove = 5,
        GoingPro = 6,
        SpinIt = 7,
        ChooChoo = 8,
        Slide = 9,
        YesPicnic = 10,
        Snakes = 11,
        TempleOfDisc = 12,
        YouAreWorthy = 13,
        IllAdvisedRoller = 14,
        BlueberryMadness = 15,
        GOAL = 16,
        ButThisShipCantSink = 17,
        RiseOfTheDisc = 18,
        AnimalHusbandry = 19,
        ScrambledEggs = 20,
        ColdFeet = 21,
        HoneyLaundering = 22,
        Sushi = 23,
        HotAirBalloon = 24,
        CatchTheTrain = 25,
        BlackAce = 26,
        RockBottom = 27,
        LikeTheWind = 28,
        RushHour = 29,
        LongStoryShort = 30,
        TheShortStraw = 31,
        ShortSleeve = 32,
        RollerCoaster = 33,
        GottaGoFast = 34,
        Snowman = 35,
        TisButAScratch = 36,
        CatchAMyth = 37,
        Overqualified = 38,
        PercussionDestruction = 39,
        PaperTrail = 40,
        InnerPeace = 41,
    }
}
