namespace Tolk.Game.Backend.Config;

/// <summary>The remote configuration values the game reads; each member's name is its remote key.</summary>
public enum RemoteConfigSetting
{
    isHalloween = 0,
    isChristmas = 1,
    FirstTimeOfferDays = 2,
    FirstTimeOfferCourse = 3,
    InterstitialMultiplier = 4,
    InterstitialCooldown = 5,
    InterstitialKillSwitch = 6,
    AdsOfferStartDate = 7,

    /// <summary>End of the current ranked season, as a date text.</summary>
    PopSed = 8,

    /// <summary>Start of the next ranked season, as a date text.</summary>
    PopSsd = 9,
}
