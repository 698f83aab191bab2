using Raylib_cs;
using Tolk.Game.Audio;
using Tolk.Game.Menus.Displays;

namespace Tolk.Desktop.Window;

/// <summary>
/// Plays the menu's reward sounds on the machine's sound output, each at the interface volume under the master
/// volume as the settings set them; the filling bar's tick repeats while its loop runs.
/// </summary>
internal sealed unsafe class MenuSoundDevice : IMenuSoundDevice, IDisposable
{
    private readonly Dictionary<MenuSound, Sound> sounds = [];
    private readonly Sound loop;
    private bool looping;
    private bool paused;

    public MenuSoundDevice()
    {
        foreach (var sound in Enum.GetValues<MenuSound>())
            sounds[sound] = Load(MenuTones.Of(sound));
        loop = Load(MenuTones.FillLoop());
    }

    public bool FillLoopPlaying => looping;

    private static float Volume => GameAudioHandler.Instance.Gain(GameAudioHandler.UI);

    public void PlayOneShot(MenuSound sound)
    {
        if (paused || !sounds.TryGetValue(sound, out var made))
            return;
        Raylib.SetSoundVolume(made, Volume);
        Raylib.PlaySound(made);
    }

    public void StartFillLoop() => looping = true;

    public void StopFillLoop() => looping = false;

    public void SetPaused(bool paused)
    {
        if (this.paused == paused)
            return;
        this.paused = paused;
        foreach (var sound in sounds.Values.Append(loop))
        {
            if (paused)
                Raylib.PauseSound(sound);
            else
                Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Once a frame: the loop's next tick when the last one has ended.</summary>
    public void Update()
    {
        if (!looping || paused || Raylib.IsSoundPlaying(loop))
            return;
        Raylib.SetSoundVolume(loop, Volume * 0.6f);
        Raylib.PlaySound(loop);
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = MenuTones.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound keeps a copy of the samples: the managed array may move after this.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var sound in sounds.Values)
            Raylib.UnloadSound(sound);
        Raylib.UnloadSound(loop);
    }
}
