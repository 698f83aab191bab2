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
    /// <summary>The events of each sound, flat and at the disc.</summary>
    public string DiscThrowEvent = "event:/Disc/Throw",
        DiscThrowPuttEvent = "event:/Disc/ThrowPutt",
        DiscThrowPutt3DEvent = "event:/Disc/ThrowPutt3D",
        DiscHitGroundEvent = "event:/Disc/HitGround",
        DiscGroundRollEvent = "event:/Disc/GroundRoll",
        DiscHitTreeEvent = "event:/Disc/HitTree",
        DiscHitRockEvent = "event:/Disc/HitRock",
        DiscHitBranchEvent = "event:/Disc/HitBranch",
        DiscHitChainsEvent = "event:/Disc/HitChains",
        DiscHitBasketEvent = "event:/Disc/HitBasket",
        DiscThrow3DEvent = "event:/Disc/Throw3D",
        DiscHitGround3DEvent = "event:/Disc/HitGround3D",
        DiscGroundRoll3DEvent = "event:/Disc/GroundRoll3D",
        DiscHitTree3DEvent = "event:/Disc/HitTree3D",
        DiscHitRock3DEvent = "event:/Disc/HitRock3D",
        DiscHitBranch3DEvent = "event:/Disc/HitBranch3D",
        DiscHitChains3DEvent = "event:/Disc/HitChains3D",
        DiscHitBasket3DEvent = "event:/Disc/HitBasket3D",
        DiscWaterEvent = "event:/Disc/Water",
        DiscWater3DEvent = "event:/Disc/Water3D";

    /// <summary>The group every disc event plays in.</summary>
    public const string DiscBus = "bus:/Disc";

    private readonly AudioSystem audio;
    private readonly Transform disc;

    public readonly EventInstance DiscThrowInstance,
        DiscThrow3DInstance,
        DiscGroundRollInstance,
        DiscGroundRoll3DInstance;

    public DiscSoundPlayer(AudioSystem audio, Transform disc)
    {
        this.audio = audio;
        this.disc = disc;
        DiscThrowInstance = audio.CreateInstance(DiscThrowEvent);
        DiscThrow3DInstance = audio.CreateInstance(DiscThrow3DEvent);
        DiscThrow3DInstance.AttachTo(disc);
        DiscGroundRollInstance = audio.CreateInstance(DiscGroundRollEvent);
        DiscGroundRoll3DInstance = audio.CreateInstance(DiscGroundRoll3DEvent);
        DiscGroundRoll3DInstance.AttachTo(disc);
    }

    /// <summary>
    /// The sounds of a disc in the world it is made in: none in a world without sound, such as one where a flight
    /// is worked out ahead.
    /// </summary>
    public static DiscSoundPlayer? For(Node disc) =>
        disc.World.GetSystem<SoundSystem>() is { } sounds ? new DiscSoundPlayer(sounds.Audio, disc.Transform) : null;

    /// <summary>The event of a sound, flat or at the disc.</summary>
    public string Path(DiscSound sound, bool is3D) =>
        sound switch
        {
            DiscSound.Throw => is3D ? DiscThrow3DEvent : DiscThrowEvent,
            DiscSound.ThrowPutt => is3D ? DiscThrowPutt3DEvent : DiscThrowPuttEvent,
            DiscSound.HitBasket => is3D ? DiscHitBasket3DEvent : DiscHitBasketEvent,
            DiscSound.HitChains => is3D ? DiscHitChains3DEvent : DiscHitChainsEvent,
            DiscSound.HitGround => is3D ? DiscHitGround3DEvent : DiscHitGroundEvent,
            DiscSound.HitTree => is3D ? DiscHitTree3DEvent : DiscHitTreeEvent,
            DiscSound.HitRock => is3D ? DiscHitRock3DEvent : DiscHitRockEvent,
            DiscSound.HitBranch => is3D ? DiscHitBranch3DEvent : DiscHitBranchEvent,
            DiscSound.GroundRoll => is3D ? DiscGroundRoll3DEvent : DiscGroundRollEvent,
            _ => is3D ? DiscWater3DEvent : DiscWaterEvent,
        };

    /// <summary>Stops every disc sound at once, this disc's and any other's.</summary>
    public void StopAllDiscEvents() => audio.StopBus(DiscBus, fadeOut: false);

    void IReleasable.StopAll() => StopAllDiscEvents();

    /// <summary>Where the sound is heard from.</summary>
    public Vector3 GetListenerPosition() => audio.ListenerPosition;

    public static Vector3 GetInstancePosition(EventInstance instance) => instance.Position;

    /// <summary>How far a placed sound is from the listener, metres.</summary>
    public float GetDistance(EventInstance instance) => Vector3.Distance(instance.Position, audio.ListenerPosition);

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
        foreach (
            var instance in (EventInstance[])
                [DiscThrowInstance, DiscThrow3DInstance, DiscGroundRollInstance, DiscGroundRoll3DInstance]
        )
        {
            instance.Stop(fadeOut: false);
            instance.Release();
        }
    }

    private EventInstance Held(DiscSound sound, bool is3D) =>
        sound == DiscSound.Throw
            ? (is3D ? DiscThrow3DInstance : DiscThrowInstance)
            : (is3D ? DiscGroundRoll3DInstance : DiscGroundRollInstance);
}
