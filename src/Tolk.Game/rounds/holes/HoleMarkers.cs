using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Game.Rounds.Holes;

/// <summary>The small things a hole is marked out with: out-of-bounds stakes, the mandatory's sign, drop zones.</summary>
public static class HoleMarkers
{
    /// <summary>The template path of the out-of-bounds stake that the lines plant along their sides.</summary>
    public const string OBFlagPath = "Holes/OBFlag";

    private static readonly Vector3 White = LinearColor.FromSrgb(0xF4F1EA);
    private static readonly Vector3 Red = LinearColor.FromSrgb(0xD8402E);
    private static readonly Vector3 Yellow = LinearColor.FromSrgb(0xFFC21A);

    private static readonly Lazy<Mesh> Stake = new(() =>
    {
        var m = new Mesh { Name = "OB stake" };
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, 0.55f, 0f)], 0.025f, 6, White);
        MeshShapes.Tube(m, [new(0f, 0.55f, 0f), new(0f, 0.8f, 0f)], 0.027f, 6, Red);
        return m;
    });

    private static readonly Lazy<Mesh> MandoSign = new(() =>
    {
        var m = new Mesh { Name = "mandatory" };
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, 2.6f, 0f)], 0.05f, 8, White);
        MeshShapes.Box(m, new(0f, 2.35f, 0f), new(0.32f, 0.22f, 0.02f), Yellow);
        return m;
    });

    private static readonly Lazy<Mesh> DropZone = new(() =>
    {
        var m = new Mesh { Name = "drop zone" };
        MeshShapes.Ring(m, new(0f, 0.03f, 0f), 1.1f, 0.05f, White, 0.2f);
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, 0.9f, 0f)], 0.03f, 6, White);
        MeshShapes.Box(m, new(0f, 0.8f, 0f), new(0.2f, 0.1f, 0.015f), Yellow);
        return m;
    });

    private static readonly Lazy<Mesh> DistancePost = new(() =>
    {
        var m = new Mesh { Name = "distance marker" };
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, 1.6f, 0f)], 0.045f, 8, White);
        MeshShapes.Box(m, new(0f, 1.45f, 0f), new(0.35f, 0.18f, 0.02f), Yellow);
        return m;
    });

    private static readonly Vector3 Blue = LinearColor.FromSrgb(0x2E6FD8);

    // A wire with a small pennant, as marks the putting circles round a basket.
    private static Mesh CircleFlag(string name, Vector3 colour)
    {
        var m = new Mesh { Name = name };
        MeshShapes.Tube(m, [Vector3.Zero, new(0f, 0.6f, 0f)], 0.008f, 4, White);
        MeshShapes.Box(m, new(0.09f, 0.54f, 0f), new(0.18f, 0.12f, 0.004f), colour);
        return m;
    }

    private static readonly Lazy<Mesh> RedFlag = new(() => CircleFlag("red circle flag", Red));
    private static readonly Lazy<Mesh> BlueFlag = new(() => CircleFlag("blue circle flag", Blue));

    /// <summary>A flag of the inner (red) or outer (blue) putting circle.</summary>
    public static void ShowCircleFlag(Node node, bool red) =>
        Show(node, red ? RedFlag.Value : BlueFlag.Value, shadows: false);

    /// <summary>A post of the disc test range's distance markers.</summary>
    public static void ShowDistanceMarker(Node node) => Show(node, DistancePost.Value, shadows: true);

    public static void Register(Templates templates) =>
        templates.Add(OBFlagPath, root => Show(root, Stake.Value, shadows: false));

    /// <summary>The mandatory's pole, with an arrow-board showing the side to pass.</summary>
    public static void ShowMandatory(Node node) => Show(node, MandoSign.Value, shadows: true);

    public static void ShowDropZone(Node node) => Show(node, DropZone.Value, shadows: false);

    private static void Show(Node node, Mesh mesh, bool shadows)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.CastsShadows = shadows;
    }
}
