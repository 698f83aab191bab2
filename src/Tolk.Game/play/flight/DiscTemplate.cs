using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Appearance;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Input;
using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Flight;

/// <summary>The disc object as every disc is made: a thin cylinder with its body, flight, ground and sound components.</summary>
public static class DiscTemplate
{
    /// <summary>Metres.</summary>
    public const float Radius = 0.106f,
        Height = 0.02f;

    /// <summary>Moments of inertia about the disc's own axes (kg m²): the spin axis is y.</summary>
    public static readonly Vector3 Inertia = new(0.00066f, 0.0013f, 0.00066f);

    /// <summary>Plastic on anything: some grip, no bounce of its own.</summary>
    public static readonly PhysicsMaterial Plastic = new(0.3f, 0f);

    public static DiscBehavior Create(Player? player, DiscData? discData, Vector3 position, Quaternion rotation)
    {
        var node = new Node("Disc") { Layer = PhysicsLayers.Disc };
        node.Transform.Position = position;
        node.Transform.Rotation = rotation;
        var cylinder = node.AddComponent<CylinderCollider>();
        cylinder.Radius = Radius;
        cylinder.Height = Height;
        cylinder.Material = Plastic;
        var body = node.AddComponent<PhysicsBody>();
        body.Mass = DiscBehavior.DiscMass;
        body.Inertia = Inertia;
        body.CanSleep = false;
        body.UseGravity = false;
        body.MaxAngularVelocity = DiscBehavior.MaxSpin;
        node.AddComponent<DiscAudioHandler>().device = Audio.DiscSoundPlayer.For(node);
        node.AddComponent<DiscAppearance>().discData = discData;
        var ground = node.AddComponent<GroundAction>();
        var disc = node.AddComponent<DiscBehavior>();
        disc.player = player;
        disc.discData = discData;
        disc.groundActionScript = ground;
        ground.discScript = disc;
        disc.puttingBehavior = node.AddComponent<PuttingBehavior>();
        // A snowy hole records where the disc slides, by a mark kept under it.
        if (node.World.Scenes.Find<Scenery.SnowTrailCam>() is { terrain: { } snowy })
        {
            ground.snowTrailTracker = SnowTrailMark.Build(node, snowy);
            ground.snowOnAllGround = true;
        }
        return disc;
    }
}
