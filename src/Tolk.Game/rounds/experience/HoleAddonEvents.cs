namespace Tolk.Game.Rounds.Experience;

/// <summary>A bonus a hole can earn on top of its result.</summary>
public enum HoleAddonEvents
{
    Ace = 0,
    AceShort = 1,
    Turkey = 2,
    ThrowInShort = 3,
    ThrowInMedium = 4,
    ThrowInLong = 5,
    TeeShotShort = 6,
    TeeShotMedium = 7,
    TeeShotLong = 8,
    MadeCircle1 = 9,
    MadeCircle2 = 10,
    MadeBullsEye = 11,
    MissedOB = 12,
    MissedPutt = 13,
    BonusBirdie = 14,
    BonusEagle = 15,
}
