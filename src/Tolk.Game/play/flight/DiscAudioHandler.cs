using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Flight;

/// <summary>
/// The sound component of a disc. It keeps which held sounds play and hands every sound to the audio layer;
/// with no <see cref="device"/> nothing is heard. 3D sounds play at the disc, the others at the origin.
/// </summary>
public sealed class DiscAudioHandler : Component
{
    /// <summary>Below this speed a basket hit is not heard.</summary>
    public const float QuietestBasketHit = 0.07f;

    /// <summary>Plays the sounds; none before an audio layer exists.</summary>
    public IDiscSoundDevice? device;

    /// <summary>Silences every sound that honours it.</summary>
    public bool mute;

    private bool throwPlaying;
    private bool rollPlaying;

    public bool IsThrowPlaying => throwPlaying;
    public bool IsRollPlaying => rollPlaying;

    public void PlayDiscThrowEvent(float power, float mouldspeed, bool is3DEvent)
    {
        if (mute)
            return;
        throwPlaying = true;
        device?.StartLoop(Cue(DiscSound.Throw, is3DEvent, power) with { MouldSpeed = mouldspeed });
    }

    public void StopDiscThrowInstance(bool is3DEvent)
    {
        if (!throwPlaying)
            return;
        throwPlaying = false;
        device?.StopLoop(DiscSound.Throw, is3DEvent);
    }

    public void PlayDiscThrowPuttEvent(bool is3DEvent)
    {
        if (!mute)
            device?.PlayOneShot(Cue(DiscSound.ThrowPutt, is3DEvent, 0f));
    }

    /// <param name="location">0 cage or metal, 1 rim, 2 pillar, 3 top band.</param>
    public void PlayDiscHitBasketEvent(float speed, float location, bool is3DEvent)
    {
        if (speed >= QuietestBasketHit)
            device?.PlayOneShot(Cue(DiscSound.HitBasket, is3DEvent, speed) with { Location = location });
    }

    public void PlayDiscHitChainsEvent(float speed, bool is3DEvent) =>
        device?.PlayOneShot(Cue(DiscSound.HitChains, is3DEvent, speed));

    public void PlayDiscHitGroundEvent(
        float hitSpeed,
        bool subsequentHit,
        string surfaceName,
        float groundDiscAngle,
        bool is3DEvent
    )
    {
        if (mute)
            return;
        device?.PlayOneShot(
            Cue(DiscSound.HitGround, is3DEvent, GroundHitVelocity(hitSpeed, subsequentHit, groundDiscAngle)) with
            {
                SubsequentHit = subsequentHit,
                SurfaceName = surfaceName,
                GroundDiscAngle = groundDiscAngle,
            }
        );
    }

    public void PlayDiscHitTreeEvent(float speed, bool is3DEvent)
    {
        if (!mute)
            device?.PlayOneShot(Cue(DiscSound.HitTree, is3DEvent, speed));
    }

    public void PlayDiscHitRockEvent(float speed, bool is3DEvent)
    {
        if (!mute)
            device?.PlayOneShot(Cue(DiscSound.HitRock, is3DEvent, speed));
    }

    public void PlayDiscHitBranchEvent(float speed, bool is3DEvent)
    {
        if (!mute)
            device?.PlayOneShot(Cue(DiscSound.HitBranch, is3DEvent, speed));
    }

    /// <param name="isRolling">How much the disc stands on its edge while it runs, 0 when it slides flat.</param>
    public void PlayGroundRollEvent(float isRolling, bool is3DEvent)
    {
        if (mute)
            return;
        device?.SetLoopValue(DiscSound.GroundRoll, is3DEvent, isRolling);
        if (rollPlaying)
            return;
        rollPlaying = true;
        device?.StartLoop(Cue(DiscSound.GroundRoll, is3DEvent, isRolling));
    }

    public void StopGroundRollEvent(bool is3DEvent)
    {
        if (!rollPlaying)
            return;
        rollPlaying = false;
        device?.StopLoop(DiscSound.GroundRoll, is3DEvent);
    }

    /// <summary>
    /// How loud a ground hit sounds: a first landing never quieter than 1, a hard later bounce a little softer,
    /// and a later bounce with the disc tilted against the ground nearly silent.
    /// </summary>
    public static float GroundHitVelocity(float hitSpeed, bool subsequentHit, float groundDiscAngle)
    {
        var v = hitSpeed;
        if (subsequentHit && v > 0.9f)
            v *= 0.9f;
        if (!subsequentHit && v < 0.9f)
            v = 1f;
        if (subsequentHit && groundDiscAngle > 0.25f)
            v *= 0.05f;
        return v;
    }

    /// <summary>The ground-hit event's surface for a ground's surface name; any name not listed sounds as grass.</summary>
    public static float SurfaceNumber(string surfaceName) =>
        surfaceName switch
        {
            "Mud" => 1,
            "Sand" or "Sand2" or "Desert" or "BunkerSand" => 2,
            "Rock" or "RedRock" => 3,
            "Snow" or "Snow1" or "SnowHit" => 4,
            "StrongMud" => 5,
            _ => 0,
        };

    /// <summary>Stops every disc's sound at once; nothing in play calls it.</summary>
    public void StopAllDiscEvents() => (device as IReleasable)?.StopAll();

    // The held sounds go with the disc, at once.
    protected override void OnDestroy() => (device as IReleasable)?.Release();

    private DiscCue Cue(DiscSound sound, bool is3D, float value) =>
        new(sound, is3D, is3D ? Transform.Position : Vector3.Zero, value);
}
