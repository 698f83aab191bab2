using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Play.Hazards;

/// <summary>A volume a disc may not enter, such as the air above a height limit: the throw ends out of bounds.</summary>
public sealed class OBHeight : Component, ITriggerHandler
{
    public void OnTriggerEnter(Collider other) => DiscOf.Find(other)?.HitOBFog();

    public void OnTriggerExit(Collider other) { }
}
