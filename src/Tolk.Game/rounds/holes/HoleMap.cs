using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Play.Hazards;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The map camera rig of a hole: straight down over the whole terrain, its x the middle of the ground so the
/// icons scale with the map, the icons and outlines on the minimap's layer where only it sees them.
/// </summary>
internal static class HoleMap
{
    /// <summary>Height of the map camera above the highest ground of the hole, metres: low enough to see through the haze.</summary>
    public const float CameraHeight = 120f;

    private static readonly Vector3 BasketColor = LinearColor.FromSrgb(0xFFC21A);
    private static readonly Vector3 TeeColor = LinearColor.FromSrgb(0xE8453C);

    public static MiniMapCreator Build(Landscape landscape, HoleDescription hole, List<OBLine> lines)
    {
        var (min, max) = landscape.Bounds;
        var middle = (min + max) / 2f;
        var rig = new Node("MapCamera");
        rig.SetActive(false);
        var top = MathF.Max(landscape.OnGround(hole.Tee).Y, landscape.OnGround(hole.Basket).Y) + 20f;
        rig.Transform.Position = new Vector3(middle.X, top + CameraHeight, middle.Y);
        var camera = new Node("Camera", rig).AddComponent<Camera>();
        camera.Transform.Position = rig.Transform.Position;
        camera.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);
        camera.OrthographicSize = (max.X - min.X) / 2f;
        camera.Near = 1f;
        camera.Far = CameraHeight + 120f;
        camera.Depth = -10f;
        var creator = rig.AddComponent<MiniMapCreator>();
        creator.cam = camera;
        creator.mapIconOfsets = top - 70f;
        creator.basketIcon = Icon(rig, "BasketIcon", BasketColor);
        creator.teepadIcon = Icon(rig, "TeeIcon", TeeColor);
        creator.OBLines = lines;
        foreach (var _ in lines)
        {
            var outline = new Node("Outline", rig) { Layer = PhysicsLayers.MiniMap };
            var renderer = outline.AddComponent<LineRenderer>();
            renderer.StartWidth = renderer.EndWidth = 1.2f;
            renderer.StartColor = renderer.EndColor = new Vector4(1f, 1f, 1f, 0.95f);
            creator.minimapLines.Add(renderer);
        }
        camera.Target = creator.rt;
        return creator;
    }

    // A flat disc of colour, a metre across before the creator scales it.
    private static Node Icon(Node rig, string name, Vector3 color)
    {
        var node = new Node(name, rig) { Layer = PhysicsLayers.MiniMap };
        var mesh = new Mesh { Name = name };
        MeshShapes.Lathe(mesh, Vector3.Zero, [new(0.5f, 0f), new(0.5f, 0.05f), new(0f, 0.05f)], 24, color);
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Engine.Graphics.Material { Shading = Shading.Unlit };
        renderer.CastsShadows = false;
        return node;
    }
}
