using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>Awards its badge the first time a disc strikes it.</summary>
public sealed class HitColliderBadge : Component, IContactHandler
{
    public BadgeSingleShotNames BadgeName;
    public bool hasTriggered;

    public void OnContactBegin(Contact contact)
    {
        if (hasTriggered || SceneryDisc.Local(contact.Other) is null)
            return;
        hasTriggered = true;
        SceneryDisc.Award(BadgeName);
    }

    public void OnContactEnd(Contact contact) { }
}

/// <summary>Awards its badge every time a disc passes into it.</summary>
public sealed class BadgeHitTrigger : Component, ITriggerHandler
{
    public BadgeSingleShotNames BadgeName;

    public void OnTriggerEnter(Collider other)
    {
        if (SceneryDisc.Local(other) is not null)
            SceneryDisc.Award(BadgeName);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>
/// A loose object, such as a crate or an egg: once a disc has struck it, it awards its badge the first time it
/// is found more than 0.3 m from where it stood, whatever moved it there.
/// </summary>
public sealed class PhysicsObjectBadgeTrigger : Component, IContactHandler
{
    /// <summary>Metres the object must be moved.</summary>
    public const float Moved = 0.3f;

    public Vector3 startPos;
    public BadgeSingleShotNames BadgeName;
    public bool hasTriggered,
        hasHit;

    protected override void OnStart() => startPos = Transform.Position;

    public void OnContactBegin(Contact contact)
    {
        if (SceneryDisc.Local(contact.Other) is not null)
            hasHit = true;
    }

    public void OnContactEnd(Contact contact) { }

    protected override void OnUpdate()
    {
        if (!hasHit || hasTriggered || Vector3.Distance(Transform.Position, startPos) <= Moved)
            return;
        hasTriggered = true;
        SceneryDisc.Award(BadgeName);
    }
}

/// <summary>A goal: any stone tagged "Rock" rolling into it scores, disc or none, and the goal lights up.</summary>
public sealed class GoalBadge : Component, ITriggerHandler
{
    public const string RockTag = "Rock";

    public Node? effect;
    public BadgeSingleShotNames BadgeName;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.Tag != RockTag)
            return;
        SceneryDisc.Award(BadgeName);
        effect?.SetActive(true);
    }

    public void OnTriggerExit(Collider other) { }
}
