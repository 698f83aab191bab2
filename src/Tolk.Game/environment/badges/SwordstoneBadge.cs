using System.Collections;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Game.Scenery;

/// <summary>
/// A sword in a stone, or a paper charm on a post: a disc that strikes it frees it to slide up and spin on its
/// axis, shows its effect, awards or counts its badge once, and it is gone 5 s after the strike.
/// </summary>
public sealed class SwordstoneBadge : Component, IContactHandler
{
    public const float Life = 5f;

    public PhysicsBody? m_Rigidbody;
    public Node? effect;
    public BadgeSingleShotNames BadgeName;
    public bool hasTriggered;

    /// <summary>Counts an item of a running collection in place of awarding the badge.</summary>
    public bool isCollect;

    private bool held;
    private Vector2 heldAt;

    protected override void OnUpdate() => m_Rigidbody ??= Node.Get<PhysicsBody>();

    public void OnContactBegin(Contact contact)
    {
        if (SceneryDisc.Local(contact.Other) is null)
            return;
        if (m_Rigidbody is { } body)
        {
            body.IsKinematic = false;
            held = true;
            heldAt = new Vector2(Transform.Position.X, Transform.Position.Z);
        }
        effect?.SetActive(true);
        if (!hasTriggered)
        {
            hasTriggered = true;
            if (isCollect)
                SceneryDisc.Collect(BadgeName);
            else
                SceneryDisc.Award(BadgeName);
        }
        StartRoutine(Remove());
    }

    public void OnContactEnd(Contact contact) { }

    // Only up and down, and round the upright: the stone holds it everywhere else.
    protected override void OnFixedStep()
    {
        if (!held || m_Rigidbody is not { } body)
            return;
        body.Velocity = body.Velocity with { X = 0f, Z = 0f };
        body.AngularVelocity = body.AngularVelocity with { X = 0f, Z = 0f };
        var p = Transform.Position;
        if (p.X != heldAt.X || p.Z != heldAt.Y)
            Transform.Position = new Vector3(heldAt.X, p.Y, heldAt.Y);
    }

    private IEnumerator Remove()
    {
        yield return Wait.Seconds(Life);
        if (!Node.IsDestroying)
            Node.Destroy();
    }
}
