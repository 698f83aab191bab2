/*
 * Picks a scatter animation by the speed of a disc entering the trigger, then calls the disc's own
 * leaf handling.
 */
using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Contacts;

/// <summary>A pile of wood chips or leaves that scatters as a disc runs through it.</summary>
public sealed class Woodchips : Component, ITriggerHandler
{
    public Animator? anim;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<DiscBehavior>() is not { } disc)
            return;
        var speed = disc.Body.Velocity.Length();
        if (speed <= 0.1f)
            return;
        anim?.SetTrigger(ClipFor(speed));
        // Called even when anim is null, so only the animation is skipped.
        disc.HitGroundLeaves();
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Each bound belongs to the faster clip: 1 gives WoodChipsMedium and 5 gives WoodChipsFast.
    /// </summary>
    public static string ClipFor(float speed) =>
        speed < 1f ? "WoodChipsSlow"
        : speed < 5f ? "WoodChipsMedium"
        : "WoodChipsFast";
}
