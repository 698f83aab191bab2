namespace Tolk.Game.Menus.Displays;

/// <summary>The one-shot sounds of the progress displays and reward screens.</summary>
public enum MenuSound
{
    XPLevelUp,
    XPFillBarDone,
    UnlockChaChing,
    UnlockDisc,

    /// <summary>The ranked hub's big moments: a promotion taken, a season's rewards claimed.</summary>
    UnlockLarge,
}

/// <summary>The audio layer behind the menu's reward sounds: what actually plays them.</summary>
public interface IMenuSoundDevice
{
    void PlayOneShot(MenuSound sound);

    /// <summary>Starts the held loop of a filling bar or a counting coin balance.</summary>
    void StartFillLoop();

    /// <summary>Fades the held loop out.</summary>
    void StopFillLoop();

    /// <summary>Whether the held loop plays or is starting; false once it stops or fades.</summary>
    bool FillLoopPlaying { get; }

    /// <summary>Holds every sound and the mixer while a full-screen video plays, or lets them go on.</summary>
    void SetPaused(bool paused);
}

/// <summary>
/// Where the displays send their sounds. The loop is one shared instance: an experience bar and a coin counter
/// animating together start and stop the same loop. With no device the displays play silently.
/// </summary>
public static class MenuSounds
{
    public static IMenuSoundDevice? Device { get; set; }

    public static void Play(MenuSound sound) => Device?.PlayOneShot(sound);

    public static void StartFillLoop() => Device?.StartFillLoop();

    public static void StopFillLoop() => Device?.StopFillLoop();

    /// <summary>Whether the sound is held for a video; the video's end lets it go whatever the video gave.</summary>
    public static bool Paused { get; private set; }

    public static void PauseAll()
    {
        Paused = true;
        Device?.SetPaused(true);
    }

    public static void ResumeAll()
    {
        Paused = false;
        Device?.SetPaused(false);
    }

    /// <summary>Fades the loop out and rings the bar's end.</summary>
    public static void EndFillLoop()
    {
        Device?.StopFillLoop();
        Play(MenuSound.XPFillBarDone);
    }

    /// <summary>Ends the loop as <see cref="EndFillLoop"/> does, but only while it plays: a display switched off.</summary>
    public static void CutFillLoop()
    {
        if (Device is { FillLoopPlaying: true })
            EndFillLoop();
    }
}
