using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Something held in place until a disc knocks it loose; it falls as it will and is gone 3 s later.</summary>
public sealed class HitStartRigidbody : Component, IContactHandler
{
    public const float Life = 3f;

    public PhysicsBody? m_Rigidbody;

    protected override void OnStart() => m_Rigidbody = Node.Get<PhysicsBody>();

    public void OnContactBegin(Contact contact)
    {
        if (SceneryDisc.Local(contact.Other) is null || m_Rigidbody is null)
            return;
        m_Rigidbody.IsKinematic = false;
        Node.Destroy(Life);
    }

    public void OnContactEnd(Contact contact) { }
}
