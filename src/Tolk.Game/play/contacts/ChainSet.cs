using System.Collections.Concurrent;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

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

    /// <summary>Horizontal metres from the basket's axis within which a disc sets its chains swinging.</summary>
    public const float WakeDistance = 1f;

    // How each link hangs once a set has settled, slack between its pins, relative to the basket's foot. Worked
    // out once, on a worker, by letting a set hang in a world of its own.
    private static readonly Lazy<(Vector3 Position, Quaternion Rotation)[]> Hanging = new(Settle);

    /// <summary>Starts working out how the chains hang, so the first set near a basket need not wait for it.</summary>
    public static void Prepare() => Task.Run(() => Hanging.Value);

    /// <summary>
    /// Builds a set under <paramref name="parent"/>, hanging slack and held still until <see cref="Wake"/>; its
    /// links touch only colliders of <paramref name="group"/>.
    /// </summary>
    public static Node Build(Node parent, Vector3 foot, int group)
    {
        var set = BuildStraight(parent, foot, group);
        var hanging = Hanging.Value;
        for (var i = 0; i < set.Children.Count; i++)
        {
            set.Children[i].Transform.Position = foot + hanging[i].Position;
            set.Children[i].Transform.Rotation = hanging[i].Rotation;
        }
        Rest(set);
        return set;
    }

    // Links laid straight from pin to pin, their joints' anchors fixed on that line.
    private static Node BuildStraight(Node parent, Vector3 foot, int group)
    {
        var set = new Node("Chains");
        set.SetParent(parent);
        for (var k = 0; k < Chains; k++)
            Chain(set, foot, k * MathF.Tau / Chains, group);
        return set;
    }

    private static (Vector3, Quaternion)[] Settle()
    {
        // A world of its own becomes the thread's; the game's world is given back after.
        var game = World.HasCurrent ? World.Current : null;
        try
        {
            var world = new World();
            PhysicsLayers.Apply(PhysicsSystem.AddTo(world));
            var set = BuildStraight(new Node("Settling"), Vector3.Zero, 1);
            for (var t = 0f; t < SettleSeconds; t += GameTime.FixedStep)
                world.Step(GameTime.FixedStep);
            return set.Children.Select(l => (l.Transform.Position, l.Transform.Rotation)).ToArray();
        }
        finally
        {
            game?.MakeCurrent();
        }
    }

    // Long enough for the swing of a set let go straight to die away under the links' damping.
    private const float SettleSeconds = 3f;

    /// <summary>
    /// Lays to rest the set of a disc that has been taken away: nothing can touch it again, so it loses its
    /// colliders and stands still, keeping the look the disc left it with, until the solver lets it sleep.
    /// </summary>
    public static void Retire(Node set)
    {
        set.Name = RetiredName;
        foreach (var capsule in set.GetAllInChildren<CapsuleCollider>())
            capsule.Destroy();
        // Out of sight as well: the basket shows its still chains in place of sets nobody plays against.
        foreach (var look in set.GetAllInChildren<MeshRenderer>())
            look.Enabled = false;
        Rest(set);
    }

    /// <summary>
    /// Holds still a set that its disc no longer moves against, in the pose the disc left it, and puts it to sleep
    /// at once: held still, it has nothing left for the solver to do. The bodies stay in the solver: taking them
    /// out would change the order it works in, and with it the flight of every disc after this one.
    /// </summary>
    public static void Rest(Node set)
    {
        foreach (var body in set.GetAllInChildren<PhysicsBody>())
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
            body.CanSleep = true;
            body.Sleep();
        }
    }

    /// <summary>Lets a resting set swing again, for its disc is moving.</summary>
    public static void Wake(Node set)
    {
        foreach (var body in set.GetAllInChildren<PhysicsBody>())
        {
            body.IsKinematic = false;
            body.CanSleep = false;
            body.WakeUp();
        }
    }

    /// <summary>A set whose disc is gone: asleep and unseen.</summary>
    public static bool IsRetired(Node set) => set.Name == RetiredName;

    private const string RetiredName = "RetiredChains";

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
