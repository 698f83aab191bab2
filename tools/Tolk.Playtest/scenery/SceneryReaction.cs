using System.Numerics;
using Tolk.Engine.Animation;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Scenery;

namespace Tolk.Playtest.Scenery;

/// <summary>
/// How a piece of a hole's living scenery answers a disc: the point a disc must reach (the middle of the
/// collider it must touch, or for falling leaves, the air under their crown), and how to tell that the piece
/// has answered it. Pieces that only move on their own (sails, wheels, flocks) have none.
/// </summary>
public sealed record SceneryReaction(Vector3 Aim, Func<bool> Reacted)
{
    /// <summary>A leaf rising faster than this, m/s, has been thrown up by a passing disc's gust.</summary>
    public const float Thrown = 1.5f;

    /// <summary>The reaction of a piece, or null for a piece that nothing a disc does sets going.</summary>
    public static SceneryReaction? Of(Node piece)
    {
        if (piece.Get<LeafBlower>() is { } blower)
            return Gust(piece, blower);
        if (piece.GetAllInChildren<Component>().FirstOrDefault(IsReactive) is not { } c)
            return null;
        var bounds = c.Node.Get<Collider>()!.Bounds;
        return new(
            (bounds.Min + bounds.Max) / 2f,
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

    // Under the crown at a disc's height; answered once any leaf flies upward.
    private static SceneryReaction Gust(Node piece, LeafBlower blower) =>
        new(
            piece.Transform.Position + Vector3.UnitY * 2.5f,
            () => blower.leaves.Any(l => l.Particles.Any(p => p.Velocity.Y > Thrown))
        );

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
