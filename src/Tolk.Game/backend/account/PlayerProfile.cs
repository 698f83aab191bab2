using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Game.Backend.Account;

/// <summary>The stored profile: course progress, the tutorial's hints and the seed of the player's reward draws.</summary>
public sealed class PlayerProfile
{
    /// <summary>One entry per campaign course unlocked or started.</summary>
    public List<CourseProgress> courseProgress = [];

    /// <summary>One entry per community course played, made when it is first played.</summary>
    public List<CourseProgress>? communityCourseProgress;

    /// <summary>The bag of accounts made before the disc record existed.</summary>
    public List<Disc>? discBag;

    /// <summary>The collection of such older accounts.</summary>
    public List<Disc>? collection;

    public TutorialChecklist? tutorialChecklist;

    /// <summary>The last pack taken.</summary>
    public PlayerPurchase? playerPurchase;

    public string? version;

    /// <summary>Seed of the reward-disc draws; 0 until one is drawn at sign-in.</summary>
    public int rewardSeed;

    /// <summary>A level-up disc choice is waiting to be made.</summary>
    public bool hasReward;

    /// <summary>Which sponsored touring-pro packs have been taken.</summary>
    public TeamSeries2023Checklist? teamSeries2023Checklist;
}

/// <summary>The last pack the player took: when, and which product; empty texts before the first.</summary>
public sealed class PlayerPurchase
{
    // Empty texts rather than none, so the record of a player who took no pack yet is still stored.
    public string date = "";
    public string product = "";
}

/// <summary>One flag per touring pro whose sponsored pack the player has taken; a pack's other id shares its pro's flag.</summary>
public sealed class TeamSeries2023Checklist
{
    public bool velkin2023;
    public bool pellard2023;
    public bool yarrowby2023;
    public bool dunmerrow2023;
    public bool ts_ormsgarth_2023_p1;
    public bool ts_hestrumbay_2023_p1;
    public bool ts_thadcombe_2023_p1;
    public bool ts_brannowick_2023_p1;
    public bool ts_quorrelin_2023_p1;
    public bool ts_lindqvell_2023_p1;
    public bool ts_fenwaldross_2023_p1;
    public bool ts_dorvanleek_2023_p1;
}
