using Tolk.Engine.Audio;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Audio;

/// <summary>
/// The game's sound for the whole run: the six volume controls the player sets, the long-lived events that hold
/// a state of the mix (pause, mute, the menu's dampened ambience, the store) and the bar's filling loop, and the
/// interface sounds menus and reward screens play. Everything it plays goes through <see cref="Audio"/>.
/// </summary>
public sealed class GameAudioHandler
{
    /// <summary>The volume controls by name.</summary>
    public const string Master = AudioSystem.MasterVca,
        Music = "vca:/Music",
        SFX = "vca:/SFX",
        Ambience = "vca:/Ambience",
        Birds = "vca:/Birds",
        UI = "vca:/UI";

    private static GameAudioHandler? instance;

    private readonly Dictionary<string, float> controls = new()
    {
        // Authored levels, heard until the player's own are applied: the master leaves headroom for the mix.
        [Master] = 0.5f,
        [Music] = 1f,
        [SFX] = 1f,
        [Ambience] = 1f,
        [Birds] = 1f,
        [UI] = 1f,
    };

    public static GameAudioHandler Instance => instance ??= new GameAudioHandler();

    /// <summary>The event paths it plays.</summary>
    public GameAudioSettings gameAudioSettings = new();

    /// <summary>The one button event and its variants.</summary>
    public ButtonAudioSettings buttonAudioSettings = new();

    public EventInstance PauseInstance = EventInstance.Invalid,
        MuteAllInstance = EventInstance.Invalid,
        MuteAmbienceInstance = EventInstance.Invalid,
        DampenAmbienceInstance = EventInstance.Invalid,
        StoreAmbienceInstance = EventInstance.Invalid,
        XPFillBarInstance = EventInstance.Invalid;

    /// <summary>The sound layer; one with no events until the game's sound is started.</summary>
    public AudioSystem Audio { get; private set; } = new([]);

    /// <summary>Plays from here on through the given layer, at the volumes set so far.</summary>
    public void Use(AudioSystem audio)
    {
        Audio = audio;
        foreach (var (control, volume) in controls)
            audio.SetVolume(control, volume);
    }

    /// <summary>A control's level, 0 to 1.</summary>
    public float Volume(string control) => controls[control];

    /// <summary>What a sound of the group is heard at: its own control times the master.</summary>
    public float Gain(string control) => controls[Master] * controls[control];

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
        Audio.SetVolume(control, volume);
    }

    /// <summary>Makes the long-lived events, none of them started.</summary>
    public void InitGameAudio()
    {
        var s = gameAudioSettings;
        PauseInstance = Audio.CreateInstance(s.PauseEvent);
        MuteAllInstance = Audio.CreateInstance(s.MuteAllEvent);
        MuteAmbienceInstance = Audio.CreateInstance(s.MuteAmbienceEvent);
        DampenAmbienceInstance = Audio.CreateInstance(s.DampenAmbienceEvent);
        StoreAmbienceInstance = Audio.CreateInstance(s.StoreAmbienceEvent);
        XPFillBarInstance = Audio.CreateInstance(s.XPFillBarEvent);
    }

    /// <summary>The sound of the disc landing in the basket, by how the hole went.</summary>
    public void PlayDiscInHole(float strokeName) =>
        AudioUtils.PlayOneShotParameter(gameAudioSettings.DiscInHoleEvent, "StrokeName", strokeName, Vector3.Zero);

    /// <summary>The hole-out variant for strokes against par.</summary>
    public static float StrokeName(int strokesOverPar) =>
        strokesOverPar switch
        {
            -3 => 2,
            -2 => 5,
            -1 => 1,
            0 => 0,
            1 => 3,
            2 or 3 => 4,
            _ => 0,
        };

    public void PauseAudio(bool paused) => Hold(PauseInstance, paused);

    public void MuteAllAudio(bool muted) => Hold(MuteAllInstance, muted);

    public void MuteAmbienceAudio(bool muted) => Hold(MuteAmbienceInstance, muted);

    public void DampenAmbienceAudio(bool dampened) => Hold(DampenAmbienceInstance, dampened);

    public void StoreAmbienceAudio(bool inside) => Hold(StoreAmbienceInstance, inside);

    // Entering starts the held event; leaving moves it past its hold. The same instance serves every time.
    private static void Hold(EventInstance instance, bool enter)
    {
        if (enter)
            instance.Start();
        else
            instance.TriggerCue();
    }

    /// <summary>A one-shot of an interface event, heard flat.</summary>
    public void PlayOneShot(string path) => Audio.PlayOneShot(path);
}
