using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolk.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<GroundCollider> grounds = [];

    // Before each solver step: every solid cylinder of a moving body meets the ground at the rim points of its
    // lower face that lie below it, the lowest point and then every quarter turn round the rim, and every solid
    // box at its lowest corners below it. The ground's contacts are made fresh each time, so a contact that has
    // come clear is gone.
    private void TouchGround()
    {
        if (grounds.Count == 0)
            return;
        foreach (var ground in grounds)
        {
            if (!ground.IsActiveAndEnabled || LinkOf(ground) is not { } groundLink)
                continue;
            foreach (var link in moving)
            {
                if (link.Body is null || link.Solver.MotionType != MotionType.Dynamic)
                    continue;
                foreach (var shape in link.Solver.Shapes)
                {
                    if (!owners.TryGetValue(shape, out var owner) || owner is not (CylinderCollider or BoxCollider))
                        continue;
                    if (owner.IsTrigger || IgnoresLayers(ground.Node.Layer, owner.Node.Layer))
                        continue;
                    if (ground.Group != 0 && owner.Group != 0 && ground.Group != owner.Group)
                        continue;
                    if (owner is CylinderCollider cylinder)
                        Rim(ground, groundLink.Solver, link.Solver, shape.ShapeId, cylinder);
                    else
                        Corners(ground, groundLink.Solver, link.Solver, shape.ShapeId, (BoxCollider)owner);
                }
            }
        }
    }

    private void Rim(GroundCollider ground, RigidBody groundBody, RigidBody body, ulong shapeId, CylinderCollider c)
    {
        if (solver.GetArbiter(ground.ContactId, shapeId, out var arbiter))
            arbiter.Handle.Data.UsageMask = 0;
        var t = c.Transform;
        var scale = t.LocalScale;
        var axis = Vector3.Normalize(t.Up);
        var centre = t.Position + Vector3.Transform(c.Center * scale, t.Rotation);
        var half = c.Height / 2f * MathF.Abs(scale.Y);
        var radius = c.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        var face = centre - axis * (axis.Y >= 0f ? half : -half);
        var down = -Vector3.UnitY - axis * Vector3.Dot(-Vector3.UnitY, axis);
        var first = down.LengthSquared() > 1e-8f ? Vector3.Normalize(down) : Vector3.Normalize(t.Right);
        var second = Vector3.Cross(axis, first);
        Span<Vector3> rim = [first, second, -first, -second];
        foreach (var direction in rim)
            Touch(ground, groundBody, body, shapeId, face + direction * radius);
    }

    // A box rests on its four lowest corners, those of them that lie below the ground.
    private void Corners(GroundCollider ground, RigidBody groundBody, RigidBody body, ulong shapeId, BoxCollider c)
    {
        if (solver.GetArbiter(ground.ContactId, shapeId, out var arbiter))
            arbiter.Handle.Data.UsageMask = 0;
        var t = c.Transform;
        var centre = t.Position + Vector3.Transform(c.Center * t.LocalScale, t.Rotation);
        var half = c.Size * t.LocalScale / 2f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3(
                (i & 1) == 0 ? -half.X : half.X,
                (i & 2) == 0 ? -half.Y : half.Y,
                (i & 4) == 0 ? -half.Z : half.Z
            );
            corners[i] = centre + Vector3.Transform(local, t.Rotation);
        }
        corners.Sort((a, b) => a.Y.CompareTo(b.Y));
        foreach (var corner in corners[..4])
            Touch(ground, groundBody, body, shapeId, corner);
    }

    // A point of the body below the ground meets it there, along the ground's normal.
    private void Touch(GroundCollider ground, RigidBody groundBody, RigidBody body, ulong shapeId, Vector3 p)
    {
        if (!ground.Covers(p.X, p.Z))
            return;
        var h = ground.HeightAt(p.X, p.Z);
        if (p.Y >= h)
            return;
        var onGround = new JVector(p.X, h, p.Z);
        var onBody = p.J();
        var normal = ground.NormalAt(p.X, p.Z).J();
        solver.RegisterContact(
            ground.ContactId,
            shapeId,
            groundBody,
            body,
            in onGround,
            in onBody,
            in normal,
            ContactData.SolveMode.None
        );
    }
}
