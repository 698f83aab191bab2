using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Random;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The frozen ponds of a hole: over each, a sheet of ice just above the level ground the pond lies on, slippery
/// and tagged so that a disc knows it slides on ice. The sheet covers the pond's bounding box; the banks round the
/// pond rise over it, so only the pond shows and only the pond is touched.
/// </summary>
public static class HoleIce
{
    /// <summary>Metres the ice stands above the ground under it.</summary>
    public const float Above = 0.02f;

    /// <summary>Ice grips a sliding disc hardly at all, and gives back little of a fall.</summary>
    public static readonly PhysicsMaterial Grip = new(Play.Contacts.SurfaceFriction.IceGrip, 0.15f);

    /// <summary>Side of one pane of the drawn ice, metres: panes differ a little in colour, as clear and white ice do.</summary>
    private const float Pane = 2.5f;

    public static void Build(Node parent, HolePlan plan)
    {
        var index = 0;
        foreach (var hazard in plan.Landscape.Hazards.Where(h => h.Kind == HazardKind.Ice))
        {
            var (min, max) = Bounds(hazard);
            var size = max - min;
            var node = new Node(index++ == 0 ? "Ice" : $"Ice {index}", parent)
            {
                Tag = Play.Contacts.PhysicsTags.Ice,
                Layer = Play.Contacts.PhysicsLayers.Ground,
            };
            var top = HoleShape.IceLevel + Above;
            node.Transform.Position = new Vector3((min.X + max.X) / 2f, top, (min.Y + max.Y) / 2f);
            var box = node.AddComponent<BoxCollider>();
            box.Size = new Vector3(size.X, 0.4f, size.Y);
            box.Center = new Vector3(0f, -0.2f, 0f);
            box.Material = Grip;
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.Mesh = Sheet(size, plan.Seed);
            renderer.Material = new Engine.Graphics.Material { Name = "ice", Metal = 0.35f };
            renderer.CastsShadows = false;
        }
    }

    // The pond's ellipses, grown by its rough edge.
    private static (Vector2 Min, Vector2 Max) Bounds(Hazard hazard)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var blob in hazard.Blobs)
        {
            min = Vector2.Min(min, blob.Centre - blob.Radii);
            max = Vector2.Max(max, blob.Centre + blob.Radii);
        }
        var grow = new Vector2(hazard.Roughness + 1f);
        return (min - grow, max + grow);
    }

    // Panes of pale blue ice, a few whiter with frost, laid flat round the node.
    private static Mesh Sheet(Vector2 size, int seed)
    {
        var mesh = new Mesh { Name = "ice" };
        var random = new GameRandom(seed + 31);
        var clear = LinearColor.FromSrgb(0x92C1DA);
        var frost = LinearColor.FromSrgb(0xCFE3EE);
        var across = Math.Max(1, (int)MathF.Ceiling(size.X / Pane));
        var along = Math.Max(1, (int)MathF.Ceiling(size.Y / Pane));
        var half = new Vector3(size.X / across / 2f, 0.005f, size.Y / along / 2f);
        for (var i = 0; i < across; i++)
        for (var j = 0; j < along; j++)
        {
            var centre = new Vector3(-size.X / 2f + (i * 2 + 1) * half.X, -0.005f, -size.Y / 2f + (j * 2 + 1) * half.Z);
            MeshShapes.Box(mesh, centre, half, Vector3.Lerp(clear, frost, 0.6f * random.Value * random.Value));
        }
        return mesh;
    }
}
