using System.Collections.Concurrent;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Play.Contacts;

/// <summary>
/// The basket's simulated chains: twelve slack chains of five links, each pinned at the top band and at the
/// pole. A disc plays against a set made fresh for it alone, so what earlier discs did to the chains cannot
/// change its flight, and a replay on another device meets the same chains.
/// </summary>
public static class ChainSet
{
    public const int Chains = 12,
        LinksPerChain = 5;

    /// <summary>Where a chain is pinned: radius and height above the basket's foot, metres.</summary>
    public const float TopRadius = 0.26f,
        TopHeight = 1.33f,
        PoleRadius = 0.045f,
        PoleHeight = 0.77f;

    /// <summary>Metres.</summary>
    public const float LinkRadius = 0.012f;

    /// <summary>Kilograms.</summary>
    public const float LinkMass = 0.04f;

    /// <summary>Each axis, kg m².</summary>
    public const float LinkInertia = 0.00017f;

    /// <summary>Damping of the links' swing, per second.</summary>
    public const float LinkDamping = 2f;

    // The look of a link by its length in millimetres, shared by every set.
    private static readonly ConcurrentDictionary<int, Mesh> LinkLooks = new();

    /// <summary>Builds a hanging set under <paramref name="parent"/>; its links touch only colliders of <paramref name="group"/>.</summary>
    public static Node Build(Node parent, Vector3 foot, int group)
    {
        var set = new Node("Chains");
        set.SetParent(parent);
        for (var k = 0; k < Chains; k++)
            Chain(set, foot, k * MathF.Tau / Chains, group);
        return set;
    }

    /// <summary>Metres below the basket that a spent set is put away to.</summary>
    public const float PutAway = 200f;

    /// <summary>
    /// Puts away the set of a disc that has been taken away; nothing can touch it again. Its bodies stay in the
    /// solver, whose order of work would otherwise change for every later disc, but held still and far below, where a set left hanging in the basket would cost each later step dearly beside the next disc's.
    /// </summary>
    public static void Retire(Node set)
    {
        set.Name = "RetiredChains";
        foreach (var body in set.GetAllInChildren<PhysicsBody>())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        set.Transform.Position -= new Vector3(0f, PutAway, 0f);
    }

    private static void Chain(Node set, Vector3 foot, float angle, int group)
    {
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        var top = foot + outward * TopRadius + Vector3.UnitY * TopHeight;
        var bottom = foot + outward * PoleRadius + Vector3.UnitY * PoleHeight;
        PhysicsBody? above = null;
        for (var i = 0; i < LinksPerChain; i++)
        {
            var from = Vector3.Lerp(top, bottom, i / (float)LinksPerChain);
            var to = Vector3.Lerp(top, bottom, (i + 1) / (float)LinksPerChain);
            var link = new Node("Link") { Tag = PhysicsTags.Chains, Layer = PhysicsLayers.Chains };
            link.SetParent(set);
            link.Transform.Position = (from + to) / 2f;
            link.Transform.Rotation = Along(to - from);
            var capsule = link.AddComponent<CapsuleCollider>();
            capsule.Radius = LinkRadius;
            capsule.Height = Vector3.Distance(from, to);
            capsule.Group = group;
            capsule.Material = new PhysicsMaterial(0f, 0f);
            var look = link.AddComponent<MeshRenderer>();
            look.Mesh = LinkLooks.GetOrAdd(
                (int)MathF.Round(capsule.Height * 1000f),
                mm => BasketBuilder.ChainLink(mm / 1000f)
            );
            look.CastsShadows = false;
            var body = link.AddComponent<PhysicsBody>();
            body.Mass = LinkMass;
            body.Inertia = new Vector3(LinkInertia);
            body.Drag = LinkDamping;
            body.AngularDrag = LinkDamping;
            body.CanSleep = false;
            var joint = link.AddComponent<BallJoint>();
            joint.ConnectedBody = above;
            joint.Anchor = link.Transform.InverseTransformPoint(from);
            if (i == LinksPerChain - 1)
            {
                var pin = link.AddComponent<BallJoint>();
                pin.Anchor = link.Transform.InverseTransformPoint(to);
            }
            above = body;
        }
    }

    // A capsule's axis is its local y: turn y onto the link's direction.
    private static Quaternion Along(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var sin = axis.Length();
        if (sin < 1e-6f)
            return Vector3.Dot(Vector3.UnitY, d) > 0f
                ? Quaternion.Identity
                : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, d)));
    }
}
