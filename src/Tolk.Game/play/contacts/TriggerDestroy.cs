using System.Collections;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Contacts;

/// <summary>Scenery that a disc knocks away: it goes a while after the first touch.</summary>
public sealed class TriggerDestroy : Component, ITriggerHandler
{
    /// <summary>Seconds between the touch and the object's removal.</summary>
    public float time = 1f;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Node.GetInParent<DiscBehavior>() is not null)
            StartRoutine(RemoveLater());
    }

    public void OnTriggerExit(Collider other) { }

    private IEnumerator RemoveLater()
    {
        yield return Wait.Seconds(time);
        Node.Destroy();
    }
}
