using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Play.Contacts;

/// <summary>
/// The mark a disc leaves in snow while it slides or rolls: a flat patch kept under the ground beneath the disc,
/// where no player sees it, drawn only by the camera that records trails.
/// </summary>
public sealed class SnowTrailMark : Component
{
    /// <summary>Metres under the ground that the mark is kept.</summary>
    public const float Below = 0.4f;

    /// <summary>Half the width of the furrow, metres: a little wider than the disc, as it pushes the snow aside.</summary>
    public const float HalfWidth = 0.16f;

    public Terrain? terrain;
    private Node? disc;

    /// <summary>Makes the hidden mark of a disc, which its ground contact shows while it slides through snow.</summary>
    public static Node Build(Node disc, Terrain terrain)
    {
        var node = new Node("SnowTrailTracker", disc) { Layer = PhysicsLayers.SnowTrail };
        var mesh = new Mesh();
        MeshShapes.Box(mesh, Vector3.Zero, new(HalfWidth, 0.01f, HalfWidth), Vector3.One);
        node.AddComponent<MeshRenderer>().Mesh = mesh;
        node.Get<MeshRenderer>()!.Material = new Engine.Graphics.Material
        {
            Name = "SnowTrail",
            Shading = Shading.Unlit,
        };
        var mark = node.AddComponent<SnowTrailMark>();
        (mark.terrain, mark.disc) = (terrain, disc);
        node.SetActive(false);
        return node;
    }

    protected override void OnLateUpdate()
    {
        if (disc is null || terrain is null)
            return;
        var at = disc.Transform.Position;
        Transform.Position = at with { Y = terrain.HeightAt(at.X, at.Z) - Below };
        // Turned with the disc's heading, so the furrow is as wide whichever way it runs.
        var v = disc.Get<Tolk.Engine.Physics.PhysicsBody>()?.Velocity ?? Vector3.Zero;
        var yaw = v.X * v.X + v.Z * v.Z > 1e-4f ? MathF.Atan2(v.X, v.Z) : 0f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }
}
