using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Hazards;

/// <summary>Fog over a drop or a gorge: a disc that sinks into it is out of bounds at once.</summary>
public sealed class DepthFog : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => DiscOf.Find(other)?.HitOBFog();

    public void OnTriggerExit(Collider other) { }
}
