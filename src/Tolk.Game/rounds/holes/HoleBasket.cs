using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Play.Contacts;

namespace Tolk.Game.Rounds.Holes;

/// <summary>
/// The basket of a hole: its look near and far, the pole, tray, wall and top band a disc bounces off, the box
/// that counts as inside, and a still chain set; each disc that comes near gets live chains of its own.
/// </summary>
public static class HoleBasket
{
    /// <summary>Metres above the foot.</summary>
    public const float TrayTop = 0.63f,
        RimHeight = 0.82f,
        BandBottom = 1.33f,
        BandTop = 1.43f;

    public const float PoleRadius = 0.025f,
        TrayRadius = 0.32f,
        BandRadius = 0.28f;

    private static readonly PhysicsMaterial Steel = new(0f, 0f);

    public static BasketBehavior Build(Node? parent, Vector3 foot)
    {
        var root = new Node("Basket", parent);
        root.Transform.Position = foot;
        var look = new Node("Basket Look", root);
        Looks(look, BasketBuilder.Build(links: true, chains: false), BasketBuilder.Build(links: false));

        Upright(root, PhysicsTags.BasketLowerPillar, foot, 0f, TrayTop - 0.06f);
        Upright(root, PhysicsTags.BasketPillar, foot, TrayTop, BandTop);
        Disc(root, PhysicsTags.Basket, foot + new Vector3(0f, TrayTop - 0.03f, 0f), TrayRadius, 0.06f);
        for (var k = 0; k < 16; k++)
        {
            var angle = k * MathF.Tau / 16f;
            var wall = Part(root, "Wall", PhysicsTags.Basket);
            var wallHeight = RimHeight - TrayTop;
            wall.Transform.Position =
                foot
                + new Vector3(MathF.Cos(angle) * TrayRadius, TrayTop + wallHeight / 2f, MathF.Sin(angle) * TrayRadius);
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            var box = wall.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.03f, wallHeight, 0.13f);
            box.Material = Steel;
        }
        Disc(root, PhysicsTags.BasketTop, foot + new Vector3(0f, (BandBottom + BandTop) / 2f, 0f), BandRadius, 0.1f);

        var inside = new Node("Inside", root);
        inside.Transform.Position = foot + new Vector3(0f, (TrayTop + RimHeight) / 2f + 0.03f, 0f);
        var trigger = inside.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(TrayRadius * 2f, RimHeight - TrayTop + 0.11f, TrayRadius * 2f);
        trigger.IsTrigger = true;

        var behavior = root.AddComponent<BasketBehavior>();
        behavior.basketPosition = root;
        behavior.insideBasketCollider = trigger;
        behavior.physicsChains = new Node("PhysicsChains", root);
        ChainSet.Prepare();
        // The still set stands for the chains until a disc comes near; it is only seen, never touched. Far away
        // the basket's own far look carries thicker chains.
        behavior.staticChains = new Node("StaticChains", root);
        Looks(behavior.staticChains, BasketBuilder.StillChains(), new Mesh { Name = "no chains" });
        return behavior;
    }

    private static void Looks(Node node, Mesh near, Mesh far)
    {
        node.AddComponent<MeshRenderer>().Mesh = near;
        var look = node.AddComponent<FarLook>();
        look.Near = near;
        look.Far = far;
    }

    private static Node Part(Node parent, string name, string tag) =>
        new(name, parent) { Tag = tag, Layer = PhysicsLayers.Basket };

    private static void Upright(Node parent, string tag, Vector3 foot, float from, float to)
    {
        var node = Part(parent, tag, tag);
        node.Transform.Position = foot + new Vector3(0f, (from + to) / 2f, 0f);
        var capsule = node.AddComponent<CapsuleCollider>();
        capsule.Radius = PoleRadius;
        capsule.Height = to - from;
        capsule.Material = Steel;
    }

    private static void Disc(Node parent, string tag, Vector3 at, float radius, float height)
    {
        var node = Part(parent, tag, tag);
        node.Transform.Position = at;
        var cylinder = node.AddComponent<CylinderCollider>();
        cylinder.Radius = radius;
        cylinder.Height = height;
        cylinder.Material = Steel;
    }
}
