using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tolk.Engine.Physics;

/// <summary>
/// A surface of triangles, for ground and fixed scenery. It only stands still: a moving body takes the convex
/// colliders.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] indices = [];
    private (Vector3 Min, Vector3 Max) box;

    /// <summary>Sets the triangles, in the node's frame: three indices a triangle.</summary>
    public void SetTriangles(Vector3[] vertices, int[] indices)
    {
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Triangles take three indices each.", nameof(indices));
        this.vertices = vertices;
        this.indices = indices;
        box =
            vertices.Length == 0
                ? (Vector3.Zero, Vector3.Zero)
                : (vertices.Aggregate(Vector3.Min), vertices.Aggregate(Vector3.Max));
        Physics?.ShapeChanged(this);
    }

    public int TriangleCount => indices.Length / 3;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("A mesh is made of many shapes.");

    internal IEnumerable<RigidBodyShape> CreateShapes(Vector3 scale)
    {
        if (indices.Length == 0)
            yield break;
        var scaled = vertices.Select(v => ((v + Center) * scale).J()).ToArray();
        var mesh = new TriangleMesh(scaled, indices, true);
        for (var i = 0; i < mesh.Indices.Length; i++)
            yield return new TriangleShape(mesh, i);
    }

    protected override (Vector3 Min, Vector3 Max) LocalBox => (box.Min + Center, box.Max + Center);

    public override Vector3 ClosestPoint(Vector3 world)
    {
        var (min, max) = Bounds;
        return Vector3.Clamp(world, min, max);
    }
}
