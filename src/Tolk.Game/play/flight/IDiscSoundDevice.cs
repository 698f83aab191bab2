namespace Tolk.Game.Play.Flight;

/// <summary>The sounds a disc makes.</summary>
public enum DiscSound
{
    Throw,
    ThrowPutt,
    HitBasket,
    HitChains,
    HitGround,
    HitTree,
    HitRock,
    HitBranch,
    GroundRoll,
    WaterSplash,
}

/// <summary>
/// One sound and its parameters. <see cref="Value"/> is the event's speed parameter ("DiscVelocity", or
/// "CollisionSpeed" for a branch, "isRolling" for the roll loop); the rest are read by the events that name them.
/// <see cref="EventPath"/> names the audio event where the sound's owner chooses it (the splash).
/// </summary>
public readonly record struct DiscCue(
    DiscSound Sound,
    bool Is3D,
    Vector3 Position,
    float Value,
    float MouldSpeed = 0f,
    float Location = 0f,
    bool SubsequentHit = false,
    string SurfaceName = "",
    float GroundDiscAngle = 0f,
    string EventPath = ""
);

/// <summary>The audio layer behind a disc's sounds: what actually plays them.</summary>
public interface IDiscSoundDevice
{
    void PlayOneShot(DiscCue cue);

    /// <summary>Starts a held sound (the throw's whoosh, the ground roll).</summary>
    void StartLoop(DiscCue cue);

    /// <summary>Changes a held sound's speed parameter while it plays.</summary>
    void SetLoopValue(DiscSound loop, bool is3D, float value);

    /// <summary>Fades a held sound out.</summary>
    void StopLoop(DiscSound loop, bool is3D);
}

/// <summary>A device that holds sounds of its own, freed when its owner goes.</summary>
public interface IReleasable
{
    void Release();

    /// <summary>Stops every sound of its kind, its own and its neighbours'.</summary>
    void StopAll();
}
