using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tolk.Engine.Physics;

public sealed partial class PhysicsSystem
{
    private readonly List<GroundCollider> grounds = [];

    // Before each solver step: every solid cylinder of a moving body meets the ground at the rim points of its
    // lower face that lie below it, the lowest point and then every quarter turn round the rim. The ground's
    // contacts are made fresh each time, so a contact that has come clear is gone.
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
                    if (!owners.TryGetValue(shape, out var owner) || owner is not CylinderCollider cylinder)
                        continue;
                    if (cylinder.IsTrigger || IgnoresLayers(ground.Node.Layer, cylinder.Node.Layer))
                        continue;
                    if (ground.Group != 0 && cylinder.Group != 0 && ground.Group != cylinder.Group)
                        continue;
                    Rim(ground, groundLink.Solver, link.Solver, shape.ShapeId, cylinder);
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
        {
            var p = face + direction * radius;
            if (!ground.Covers(p.X, p.Z))
                continue;
            var h = ground.HeightAt(p.X, p.Z);
            if (p.Y >= h)
                continue;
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
}
