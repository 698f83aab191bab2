using Jitter2.Collision.Shapes;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Physics;

/// <summary>
/// A solid or trigger shape on a node. It moves with the nearest <see cref="PhysicsBody"/> above it, or stands
/// still where it is placed. Switching <see cref="IsTrigger"/> or <see cref="Material"/> takes effect at the
/// next physics step.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsMaterial material = PhysicsMaterial.Default;

    private bool isTrigger;

    /// <summary>Overlaps are reported and nothing is pushed.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value)
                return;
            isTrigger = value;
            Physics?.TriggerChanged(this);
        }
    }

    /// <summary>Offset of the shape from the node, in the node's own frame.</summary>
    public Vector3 Center
    {
        get;
        set => Reshape(ref field, value);
    }

    /// <summary>
    /// Solid colliders of two different non-zero groups pass through each other; group 0 touches every group.
    /// A body and the parts made for it alone share a group.
    /// </summary>
    public int Group { get; set; }

    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            material = value;
            Physics?.MaterialChanged(this);
        }
    }

    internal PhysicsSystem? Physics { get; set; }

    internal PhysicsBody? Body { get; set; }

    /// <summary>Sets a measure of the shape; a live collider's shape is made again before the next step.</summary>
    protected void Reshape<T>(ref T measure, T value)
    {
        if (EqualityComparer<T>.Default.Equals(measure, value))
            return;
        measure = value;
        Physics?.ShapeChanged(this);
    }

    /// <summary>The solver's shape, in the node's frame before scale (scale is baked in).</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>The nearest point of the shape to a world point; the point itself when inside.</summary>
    public abstract Vector3 ClosestPoint(Vector3 world);

    /// <summary>World-space box around the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var (min, max) = LocalBox;
            var m = Transform.LocalToWorld;
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? min.X : max.X,
                    (i & 2) == 0 ? min.Y : max.Y,
                    (i & 4) == 0 ? min.Z : max.Z
                );
                var w = Vector3.Transform(corner, m);
                lo = Vector3.Min(lo, w);
                hi = Vector3.Max(hi, w);
            }
            return (lo, hi);
        }
    }

    /// <summary>The shape's box in the node's own frame, before scale.</summary>
    protected abstract (Vector3 Min, Vector3 Max) LocalBox { get; }

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>()?.Add(this);

    protected override void OnDisable() => Physics?.Remove(this);

    /// <summary>A world point expressed in this collider's frame, centre removed, scale kept out.</summary>
    protected Vector3 ToShapeFrame(Vector3 world) =>
        Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation)) / Transform.LocalScale
        - Center;

    protected Vector3 FromShapeFrame(Vector3 local) =>
        Transform.Position + Vector3.Transform((local + Center) * Transform.LocalScale, Transform.Rotation);
}

/// <summary>A box of the given full size.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full extent along each local axis, metres.</summary>
    public Vector3 Size
    {
        get;
        set => Reshape(ref field, value);
    } = Vector3.One;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(Vector3.Max(Size * Vector3.Abs(scale), new Vector3(1e-3f)).J());

    protected override (Vector3 Min, Vector3 Max) LocalBox => (Center - Size / 2f, Center + Size / 2f);

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var p = ToShapeFrame(world);
        return FromShapeFrame(Vector3.Clamp(p, -Size / 2f, Size / 2f));
    }
}

/// <summary>A ball.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(
            MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))))
        );

    protected override (Vector3 Min, Vector3 Max) LocalBox =>
        (Center - new Vector3(Radius), Center + new Vector3(Radius));

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var p = ToShapeFrame(world);
        return p.Length() <= Radius ? world : FromShapeFrame(Vector3.Normalize(p) * Radius);
    }
}

/// <summary>A round shape standing along the local y axis, measured by its radius and its full height.</summary>
public abstract class UprightCollider(float height) : Collider
{
    public float Radius
    {
        get;
        set => Reshape(ref field, value);
    } = 0.5f;
    public float Height
    {
        get;
        set => Reshape(ref field, value);
    } = height;

    protected override (Vector3 Min, Vector3 Max) LocalBox =>
        (Center - new Vector3(Radius, Height / 2f, Radius), Center + new Vector3(Radius, Height / 2f, Radius));
}

/// <summary>A capsule standing along the local y axis; its height includes the round ends.</summary>
public sealed class CapsuleCollider() : UprightCollider(2f)
{
    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var h = MathF.Max(0f, Height * MathF.Abs(scale.Y) - 2f * r);
        return new CapsuleShape(r, MathF.Max(h, 1e-3f));
    }

    /// <summary>Whether a world point lies inside the capsule.</summary>
    public bool ContainsPoint(Vector3 world)
    {
        var p = ToShapeFrame(world);
        var half = MathF.Max(0f, Height / 2f - Radius);
        var onAxis = new Vector3(0f, Math.Clamp(p.Y, -half, half), 0f);
        return Vector3.Distance(p, onAxis) <= Radius;
    }

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var p = ToShapeFrame(world);
        var half = MathF.Max(0f, Height / 2f - Radius);
        var onAxis = new Vector3(0f, Math.Clamp(p.Y, -half, half), 0f);
        var d = p - onAxis;
        return d.Length() <= Radius ? world : FromShapeFrame(onAxis + Vector3.Normalize(d) * Radius);
    }
}

/// <summary>A cylinder standing along the local y axis: a disc when it is flat.</summary>
public sealed class CylinderCollider() : UprightCollider(1f)
{
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(
            MathF.Max(1e-3f, Height * MathF.Abs(scale.Y)),
            MathF.Max(1e-3f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)))
        );

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var p = ToShapeFrame(world);
        var flat = new Vector2(p.X, p.Z);
        if (flat.Length() > Radius)
            flat = Vector2.Normalize(flat) * Radius;
        return FromShapeFrame(new Vector3(flat.X, Math.Clamp(p.Y, -Height / 2f, Height / 2f), flat.Y));
    }
}
