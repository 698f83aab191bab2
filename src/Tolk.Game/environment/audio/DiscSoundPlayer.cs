using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Audio;

/// <summary>
/// Plays one disc's sounds through the sound layer: each sound has a flat event and one placed at the disc, and
/// the held sounds (the throw, the roll) are long-lived instances of the disc, the placed ones following it.
/// </summary>
public sealed class DiscSoundPlayer : IDiscSoundDevice, IReleasable
{
    private readonly AudioSystem audio;
    private readonly Transform disc;
    private readonly EventInstance throw2D,
        throw3D,
        roll2D,
        roll3D;

    public DiscSoundPlayer(AudioSystem audio, Transform disc)
    {
        this.audio = audio;
        this.disc = disc;
        throw2D = audio.CreateInstance(Path(DiscSound.Throw, false));
        throw3D = audio.CreateInstance(Path(DiscSound.Throw, true));
        throw3D.AttachTo(disc);
        roll2D = audio.CreateInstance(Path(DiscSound.GroundRoll, false));
        roll3D = audio.CreateInstance(Path(DiscSound.GroundRoll, true));
        roll3D.AttachTo(disc);
    }

    /// <summary>The event of a sound, flat or at the disc.</summary>
    public static string Path(DiscSound sound, bool is3D) => $"event:/Disc/{Name(sound)}{(is3D ? "3D" : "")}";

    private static string Name(DiscSound sound) =>
        sound switch
        {
            DiscSound.WaterSplash => "Water",
            _ => sound.ToString(),
        };

    public void PlayOneShot(DiscCue cue)
    {
        var path = cue.EventPath.Length > 0 ? cue.EventPath : Path(cue.Sound, cue.Is3D);
        var instance = audio.CreateInstance(path);
        instance.Set3DAttributes(cue.Position);
        switch (cue.Sound)
        {
            case DiscSound.HitGround:
                instance.SetParameter("Velocity", cue.Value);
                instance.SetParameter("surfaceName", DiscAudioHandler.SurfaceNumber(cue.SurfaceName));
                break;
            case DiscSound.HitBasket:
                instance.SetParameter("DiscVelocity", cue.Value);
                instance.SetParameter("Location", cue.Location);
                break;
            case DiscSound.HitBranch:
                instance.SetParameter("CollisionSpeed", cue.Value);
                break;
            default:
                instance.SetParameter("DiscVelocity", cue.Value);
                break;
        }
        instance.Start();
        instance.Release();
    }

    public void StartLoop(DiscCue cue)
    {
        var instance = Held(cue.Sound, cue.Is3D);
        if (cue.Is3D)
            instance.AttachTo(disc);
        if (cue.Sound == DiscSound.Throw)
        {
            instance.SetParameter("DiscVelocity", cue.Value);
            instance.SetParameter("MouldSpeed", cue.MouldSpeed);
        }
        else
            instance.SetParameter("isRolling", cue.Value);
        instance.Start();
    }

    public void SetLoopValue(DiscSound loop, bool is3D, float value) =>
        Held(loop, is3D).SetParameter(loop == DiscSound.Throw ? "DiscVelocity" : "isRolling", value);

    public void StopLoop(DiscSound loop, bool is3D) => Held(loop, is3D).Stop();

    /// <summary>Stops the held sounds at once and frees them, as the disc goes.</summary>
    public void Release()
    {
        foreach (var instance in (EventInstance[])[throw2D, throw3D, roll2D, roll3D])
        {
            instance.Stop(fadeOut: false);
            instance.Release();
        }
    }

    private EventInstance Held(DiscSound sound, bool is3D) =>
        sound == DiscSound.Throw ? (is3D ? throw3D : throw2D) : (is3D ? roll3D : roll2D);
}
