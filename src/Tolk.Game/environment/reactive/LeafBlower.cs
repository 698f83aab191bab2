using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Scenery;

/// <summary>
/// A gust that rides with the disc in play and throws the falling leaves near it along its way and upward, the
/// harder the faster it flies.
/// </summary>
public sealed class LeafBlower : Component
{
    /// <summary>The disc followed; the player's disc in play is taken when none is set or it has gone.</summary>
    public DiscBehavior? disc;

    /// <summary>The gust: its reach and pull; its centre and push follow the disc each frame.</summary>
    public ForceField forceField = new(Vector3.Zero, 0f, 5f);

    /// <summary>The leaves the gust moves.</summary>
    public List<ParticleSystem> leaves = [];

    /// <summary>The disc's velocity in the blower's own axes, scaled to the gust, m/s.</summary>
    public Vector3 discVelocity;

    protected override void OnUpdate()
    {
        if (disc == null || disc.IsPlayback)
            disc = World.Scenes.FindAll<DiscBehavior>().FirstOrDefault(d => !d.IsPlayback);
        if (disc == null || disc.Node.Get<Engine.Physics.PhysicsBody>() is not { } body)
            return;
        var velocity = body.Velocity;
        discVelocity = Vector3.Transform(velocity, Quaternion.Inverse(Transform.Rotation)) * 0.7f;
        var push = Transform.TransformDirection(discVelocity with { Y = 0f }) with { Y = velocity.Length() * 1.5f };
        forceField = forceField with { Centre = disc.Transform.Position, Direction = push };
        foreach (var system in leaves)
            system.Field = forceField;
    }
}
