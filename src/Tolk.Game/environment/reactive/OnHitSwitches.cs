using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>Shows an object when any disc, a replayed one too, strikes this one.</summary>
public sealed class OnHitActive : Component, IContactHandler
{
    public Node? Object;

    public void OnContactBegin(Contact contact)
    {
        if (SceneryDisc.Any(contact.Other) is not null)
            Object?.SetActive(true);
    }

    public void OnContactEnd(Contact contact) { }
}

/// <summary>Hides an object when any disc strikes this one.</summary>
public sealed class OnHitNonActive : Component, IContactHandler
{
    public Node? Object;

    public void OnContactBegin(Contact contact)
    {
        if (SceneryDisc.Any(contact.Other) is not null)
            Object?.SetActive(false);
    }

    public void OnContactEnd(Contact contact) { }
}

/// <summary>Shows an object when any disc passes into this trigger.</summary>
public sealed class OnEnterActive : Component, ITriggerHandler
{
    public Node? Object;

    public void OnTriggerEnter(Collider other)
    {
        if (SceneryDisc.Any(other) is not null)
            Object?.SetActive(true);
    }

    public void OnTriggerExit(Collider other) { }
}
