using Tolk.Game.Backend.Account;

namespace Tolk.Game.Audio;

/// <summary>
/// The game's volume controls, one per group of sounds: whatever plays a sound takes its group's gain from here,
/// and the settings screen and the sign-in set them from the player's settings. Kept for the whole run.
/// </summary>
public sealed class GameAudioHandler
{
    /// <summary>The volume controls by name.</summary>
    public const string Master = "vca:/Master",
        Music = "vca:/Music",
        SFX = "vca:/SFX",
        Ambience = "vca:/Ambience",
        Birds = "vca:/Birds",
        UI = "vca:/UI";

    private static GameAudioHandler? instance;

    private readonly Dictionary<string, float> controls = new()
    {
        [Master] = 0.5f,
        [Music] = 1f,
        [SFX] = 1f,
        [Ambience] = 1f,
        [Birds] = 1f,
        [UI] = 1f,
    };

    public static GameAudioHandler Instance => instance ??= new GameAudioHandler();

    /// <summary>Raised with the control's name whenever a volume changes, for the device that mixes the sounds.</summary>
    public event Action<string, float>? VolumeChanged;

    /// <summary>A control's gain, 0 to 1.</summary>
    public float Volume(string control) => controls[control];

    /// <summary>What a sound of the group is heard at: its own control times the master.</summary>
    public float Gain(string control) => Paused ? 0f : controls[Master] * controls[control];

    /// <summary>Every sound is held silent, while a full-screen advert plays.</summary>
    public bool Paused { get; private set; }

    /// <summary>Holds every sound silent, or lets it be heard again; each control's gain is announced anew.</summary>
    public void PauseAllEvents(bool paused)
    {
        if (Paused == paused)
            return;
        Paused = paused;
        foreach (var control in controls.Keys)
            VolumeChanged?.Invoke(control, Gain(control));
    }

    /// <summary>The store's own ambience is wanted while the store shows.</summary>
    public bool StoreAmbience { get; private set; }

    /// <summary>Asks for the store's ambience, or leaves it.</summary>
    public void StoreAmbienceAudio(bool on) => StoreAmbience = on;

    /// <summary>The master control is set to half the slider's value, which leaves headroom for the mix.</summary>
    public void SetMasterVolume(float volume) => Set(Master, volume * 0.5f);

    public void SetMusicVolume(float volume) => Set(Music, volume);

    public void SetSFXVolume(float volume) => Set(SFX, volume);

    public void SetAmbienceVolume(float volume) => Set(Ambience, volume);

    public void SetBirdsVolume(float volume) => Set(Birds, volume);

    public void SetUIVolume(float volume) => Set(UI, volume);

    /// <summary>Applies the six volumes of the player's settings.</summary>
    public void RestoreAudioSettings(PlayerSave playerSave)
    {
        var s = playerSave.playerSettings.settingsData;
        SetMasterVolume(s.volume);
        SetMusicVolume(s.musicVolume);
        SetSFXVolume(s.sfxVolume);
        SetAmbienceVolume(s.ambVolume);
        SetBirdsVolume(s.birdsVolume);
        SetUIVolume(s.uiVolume);
    }

    private void Set(string control, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        controls[control] = volume;
        VolumeChanged?.Invoke(control, volume);
    }
}
