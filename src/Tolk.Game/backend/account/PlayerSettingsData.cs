using Tolk.Game.Play.Flight;

namespace Tolk.Game.Backend.Account;

/// <summary>The stored settings: hand, volumes, units, graphics, icon, name, fly-over, default shot, frame rate.</summary>
public sealed class PlayerSettingsData
{
    /// <summary>Swaps fore- and backhand of the hole's preferred shot and mirrors every curve.</summary>
    public bool leftHandedMode;

    public float volume;
    public float musicVolume;
    public float sfxVolume;
    public float ambVolume;
    public float birdsVolume;
    public float uiVolume;

    /// <summary>Distances are shown in feet.</summary>
    public bool metersToFeet;

    /// <summary>Graphics level 0, 1 (the low one) or 2.</summary>
    public int gfxLevel;

    /// <summary>Profile icon id.</summary>
    public int icon;

    public string displayName = "";

    /// <summary>Skip the fly-over at the start of each hole.</summary>
    public bool skipDrone;

    /// <summary>The shot a hole starts with; None uses the hole's preferred shot.</summary>
    public ShotType defaultThrow;

    /// <summary>The one allowed rename has been used.</summary>
    public bool hasChangedName;

    /// <summary>Frame rate: 0 = 30, 1 = 45, 2 = 60 frames a second.</summary>
    public int fps;
}
