using Tolk.Game.Menus.Displays;

namespace Tolk.Tests.Audio;

/// <summary>Stands in for the sound layer behind the menus while a test runs, and keeps what was played.</summary>
public sealed class RecordingMenuSounds : IMenuSoundDevice, IDisposable
{
    private readonly IMenuSoundDevice? previous = MenuSounds.Device;

    public RecordingMenuSounds() => MenuSounds.Device = this;

    public List<MenuSound> Played { get; } = [];

    public bool FillLoopPlaying { get; private set; }

    public void PlayOneShot(MenuSound sound) => Played.Add(sound);

    public void StartFillLoop() => FillLoopPlaying = true;

    public void StopFillLoop() => FillLoopPlaying = false;

    public void SetPaused(bool paused) { }

    public void Dispose() => MenuSounds.Device = previous;
}
