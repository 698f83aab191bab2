/*
 * Turns the reward displays' sound requests into calls on the shared GameAudioHandler. One-shots
 * take their path from its settings, while the fill loop drives its single XPFillBarInstance,
 * which stays EventInstance.Invalid until InitGameAudio runs.
 */
using Tolk.Engine.Audio;
using Tolk.Game.Menus.Displays;

namespace Tolk.Game.Audio;

/// <summary>The reward displays' sounds, played through the sound layer's interface events.</summary>
public sealed class MenuSoundPlayer : IMenuSoundDevice
{
    private static GameAudioHandler Handler => GameAudioHandler.Instance;

    public void PlayOneShot(MenuSound sound)
    {
        var s = Handler.gameAudioSettings;
        Handler.PlayOneShot(
            sound switch
            {
                MenuSound.XPLevelUp => s.XPLevelUpEvent,
                MenuSound.XPFillBarDone => s.XPFillBarDoneEvent,
                MenuSound.UnlockChaChing => s.UnlockChaChingEvent,
                MenuSound.UnlockDisc => s.UnlockDiscEvent,
                MenuSound.UnlockLarge => s.UnlockLargeEvent,
                _ => "",
            }
        );
    }

    public void StartFillLoop()
    {
        // An instance still in Starting counts as playing, so a repeated call does not start the
        // shared loop again.
        if (!FillLoopPlaying)
            Handler.XPFillBarInstance.Start();
    }

    public void StopFillLoop() => Handler.XPFillBarInstance.Stop();

    public bool FillLoopPlaying => Handler.XPFillBarInstance.State is PlaybackState.Playing or PlaybackState.Starting;

    /// <summary>A full-screen video holds every event and the mixer, and lets them go after.</summary>
    public void SetPaused(bool paused)
    {
        // Audio is read through the handler at each call, so this acts on whichever layer Use set
        // last.
        Handler.Audio.PauseAll(paused);
        Handler.Audio.SuspendMixer(paused);
    }
}
