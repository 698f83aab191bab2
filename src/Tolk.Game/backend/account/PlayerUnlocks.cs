namespace Tolk.Game.Backend.Account;

/// <summary>The stored unlocks: bought bag slots, icons, season passes, the tournament pack and boosts.</summary>
public sealed class PlayerUnlocks
{
    /// <summary>Extra main-bag slots.</summary>
    public int dBM;

    /// <summary>Putter-pouch slots.</summary>
    public int dBP;

    /// <summary>Fairway slots.</summary>
    public int dBF;

    /// <summary>Midrange slots.</summary>
    public int dBMd;

    /// <summary>Unlocked profile icon ids, in order of unlocking.</summary>
    public List<int>? ic;

    /// <summary>Seasons whose pass was taken.</summary>
    public List<int>? mPS;

    /// <summary>Main-bag slots of the tournament pack.</summary>
    public int pDM;

    /// <summary>The tournament pack is owned.</summary>
    public bool tP;

    /// <summary>Experience-boosted rounds left.</summary>
    public int xPMR;

    /// <summary>Interstitial adverts removed.</summary>
    public bool iAds;
}
