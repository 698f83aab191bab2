using System.Collections;
using Microsoft.Extensions.Logging;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Scenery;

/// <summary>A paper lantern that rises on a push, sinks on the opposite one three seconds later, and again.</summary>
public sealed class LanternFlyingscript : Component
{
    /// <summary>Seconds between the pushes.</summary>
    public const float Wait = 3f;

    public float force;
    public PhysicsBody? r;

    protected override void OnStart()
    {
        r = Node.Get<PhysicsBody>();
        StartRoutine(Float());
    }

    private IEnumerator Float()
    {
        while (true)
        {
            r!.AddForce(Transform.Up * force);
            yield return Tolk.Engine.Scenes.Wait.Seconds(Wait);
            r.AddForce(-Transform.Up * force);
            Log.Write(LogLevel.Debug, "waiting done 1");
            yield return Tolk.Engine.Scenes.Wait.Seconds(Wait);
            Log.Write(LogLevel.Debug, "waiting done 2");
        }
    }
}
