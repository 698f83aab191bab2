using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Backend.Account;

/// <summary>Owns the settings record: the starting settings and name of an account, and distances as the player reads them.</summary>
public sealed class PlayerSettings
{
    /// <summary>Feet in a metre.</summary>
    public const float FeetPerMetre = 3.28084f;

    private static readonly float[] MetreMarkers = [25f, 50f, 75f, 100f, 125f, 150f, 175f];
    private static readonly int[] FeetMarkers = [100, 200, 300, 400, 500, 600];

    public PlayerSettingsData settingsData = new();
    public PlayerSave? playerSave;

    // Feet only while a loaded player asked for them: a stale record of someone else never changes the unit.
    private bool InFeet => PlayerSave.playerGet && settingsData.metersToFeet;

    /// <summary>A distance in metres as the player reads it: "100 M", or "328 ft" in feet.</summary>
    public string DistanceConverter(float distance)
    {
        var (value, unit) = InFeet ? (distance * FeetPerMetre, " ft") : (distance, " M");
        return Whole(value) + unit;
    }

    /// <summary>Where the test range's distance markers stand, in metres: every 25 m, or every 100 ft.</summary>
    public List<float> DistanceMarkers() => InFeet ? [.. FeetMarkers.Select(f => f / FeetPerMetre)] : [.. MetreMarkers];

    /// <summary>The markers' labels in the player's unit, one per marker.</summary>
    public List<string> DistanceMarkerTexts() =>
        InFeet
            ? [.. FeetMarkers.Select(f => f.ToString(CultureInfo.InvariantCulture) + "<sup> ft")]
            : [.. MetreMarkers.Select(m => Whole(m) + "<sub>m")];

    /// <summary>Frames a second of a stored frame-rate choice: 0, 1 or 2 give 30, 45 or 60; anything else 30.</summary>
    public static int FramesPerSecond(int fps) => fps is >= 0 and <= 2 ? 30 + 15 * fps : 30;

    /// <summary>Sets the game's target frame rate to the record's choice.</summary>
    public void ApplyFrameRate(World world) => world.Time.TargetFrameRate = FramesPerSecond(settingsData.fps);

    /// <summary>The renderer's level of a stored graphics choice: 0 the middle one, 1 the low one, 2 the high one.</summary>
    public static QualityLevel QualityOf(int gfxLevel) =>
        gfxLevel switch
        {
            1 => QualityLevel.Low,
            2 => QualityLevel.High,
            _ => QualityLevel.Medium,
        };

    /// <summary>Sets the game's drawing to the record's graphics choice.</summary>
    public void ApplyQuality(World world) => world.Quality = QualityOf(settingsData.gfxLevel);

    /// <summary>Writes the record, unless the player is a guest.</summary>
    public void SaveSettings()
    {
        if (playerSave is null || playerSave.newTempPlayer)
            return;
        playerSave.SavePlayerSettings(settingsData);
    }

    /// <summary>The settings of a new account: full volumes, metres, right hand, a generated name.</summary>
    public void NewSettings()
    {
        Log.Info("newstats");
        settingsData = new PlayerSettingsData
        {
            volume = 1f,
            musicVolume = 1f,
            sfxVolume = 1f,
            ambVolume = 1f,
            birdsVolume = 1f,
            uiVolume = 1f,
            displayName = NewPlayerDisplayName(),
        };
        SaveSettings();
        if (playerSave is not null)
            playerSave.hasPlayerSettings = true;
    }

    /// <summary>The sign-in's name up to its first blank, or "Player" and a number from 0 to 998 without one.</summary>
    public string NewPlayerDisplayName()
    {
        var signedIn = playerSave?.FirebaseManager.playerDisplayName ?? "";
        if (signedIn.Length == 0)
            return "Player" + World.Current.Random.Range(0, 999).ToString(CultureInfo.InvariantCulture);
        var blank = signedIn.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? signedIn : signedIn[..blank];
    }

    private static string Whole(float value) =>
        ((long)MathF.Round(value, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
