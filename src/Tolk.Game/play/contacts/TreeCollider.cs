using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Contacts;

/// <summary>The branches of a tree, a trigger round its crown: a disc flying through is shoved and slowed.</summary>
public sealed class TreeCollider : Component, ITriggerHandler
{
    /// <summary>Discs at this speed or slower pass the branches untouched, m/s.</summary>
    public const float SlowestHit = 1f;

    protected override void OnStart() => Node.Layer = PhysicsLayers.IgnoreRaycast;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<DiscBehavior>() is not { } disc || disc.Body.Velocity.Length() <= SlowestHit)
            return;
        disc.HitTreeBranches();
    }

    public void OnTriggerExit(Collider other) { }
}
