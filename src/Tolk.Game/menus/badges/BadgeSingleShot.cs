using System.Text.Json.Serialization;
using Material.Icons;
using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Menus.Badges;

/// <summary>
/// A one-off badge: earned once when its condition is met, or tier by tier. Attempt badges keep the state of the
/// running attempt here while a round is played; that state is never stored.
/// </summary>
public sealed class BadgeSingleShot
{
    /// <summary>The one-off badges, by their stored numbers.</summary>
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

    public BadgeSingleShotNames name;

    /// <summary>Text of an untiered badge.</summary>
    public string description = "";

    /// <summary>Items collected in the running attempt.</summary>
    [JsonIgnore]
    public int collectionCounter;

    /// <summary>Empty for a badge earned in one go.</summary>
    public List<BadgeSingeShotTier> tiers = [];

    /// <summary>An attempt is running.</summary>
    [JsonIgnore]
    public bool ongoing;

    /// <summary>The running attempt's timer, for a timed badge.</summary>
    [JsonIgnore]
    public Routine? ongoingTimer;

    /// <summary>Coins of an untiered badge.</summary>
    public int goldReward;

    public MaterialIconKind icon;

    /// <summary>The campaign course whose map shows the badge; None for a badge of no one course.</summary>
    public Course.CourseID course;

    public bool IsTiered => tiers.Count > 0;

    /// <summary>The same badge with no attempt running: each run keeps its attempts on entries of its own.</summary>
    public BadgeSingleShot Fresh()
    {
        var copy = (BadgeSingleShot)MemberwiseClone();
        copy.collectionCounter = 0;
        copy.ongoing = false;
        copy.ongoingTimer = null;
        return copy;
    }
}

/// <summary>One rung of a tiered one-off badge.</summary>
public sealed class BadgeSingeShotTier
{
    public int goldReward;

    /// <summary>Items to collect; for the roller badges the total against par to reach, under par negative.</summary>
    public int target;

    /// <summary>Shown for the tier.</summary>
    public string description = "";
}
