using System.Numerics;
using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Scenery;

namespace Tolk.Playtest.Scenery;

/// <summary>
/// How a piece of a hole's living scenery answers a disc: the collider a disc must reach, and how to tell that
/// the piece has answered it. Pieces that only move on their own (sails, wheels, flocks) have none.
/// </summary>
public sealed record SceneryReaction(Collider Target, Func<bool> Reacted)
{
    /// <summary>The reaction of a piece, or null for a piece that nothing a disc does sets going.</summary>
    public static SceneryReaction? Of(Node piece)
    {
        if (piece.GetAllInChildren<Component>().FirstOrDefault(IsReactive) is not { } c)
            return null;
        var target = c.Node.Get<Collider>()!;
        return new(
            target,
            c switch
            {
                HitColliderBadge h => () => h.hasTriggered,
                BadgeHitTrigger t => () => Inside(t.Node),
                PercussionBadge p => () => p.hasTriggered,
                BeehiveBadge b => () => b.hasTriggered,
                BlueberryPickup b => () => b.hasTriggered,
                GraveRiseScript g => () => g.doOnce,
                SwordstoneBadge s => () => s.hasTriggered,
                BillboardFallScript f => () => f.hasBeenHit,
                PhysicsObjectBadgeTrigger o => () => o.hasHit,
                HitStartRigidbody r => () => r.m_Rigidbody is { IsKinematic: false },
                RecordTransformHierarchy l => () => l.anim?.CurrentState is not null and not "Still",
                BadgeHitTriggerStay s => () => s.insideBasket,
                _ => throw new InvalidOperationException($"{c} has no reaction to look for"),
            }
        );
    }

    /// <summary>The middle of the collider a disc must reach, in the world.</summary>
    public Vector3 Aim => (Target.Bounds.Min + Target.Bounds.Max) / 2f;

    private static bool IsReactive(Component c) =>
        c
            is HitColliderBadge
                or BadgeHitTrigger
                or PercussionBadge
                or BeehiveBadge
                or BlueberryPickup
                or GraveRiseScript
                or SwordstoneBadge
                or BillboardFallScript
                or PhysicsObjectBadgeTrigger
                or HitStartRigidbody
                or RecordTransformHierarchy
                or BadgeHitTriggerStay;

    // A badge volume has no flag of its own; a disc inside it is what it answers.
    private static bool Inside(Node volume) =>
        volume.World.Scenes.Find<DiscBehavior>() is { } disc
        && volume.Get<Collider>()!.Bounds is var (min, max)
        && disc.Transform.Position is var p
        && p.X >= min.X
        && p.X <= max.X
        && p.Y >= min.Y
        && p.Y <= max.Y
        && p.Z >= min.Z
        && p.Z <= max.Z;
}
