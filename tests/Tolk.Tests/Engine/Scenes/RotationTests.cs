/*
 * Pins down the conventions of Rotations, in degrees and with fixed turning directions, and how a
 * node's world pose is built from its parent's. Results are compared within a tolerance or by the
 * angle between rotations, as float arithmetic is not exact.
 */
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Scenes;

public sealed class RotationTests
{
    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 290f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 100f, 200f)]
    public void EulerAnglesReadBackInRange(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the rotations are compared and not
        // the numbers.
        var back = Rotations.ToEuler(Rotations.FromEuler(x, y, z));
        var again = Rotations.FromEuler(back);
        Assert.True(Rotations.Angle(again, Rotations.FromEuler(x, y, z)) < 0.05f);
        Assert.All(new[] { back.X, back.Y, back.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void PositiveXLooksDownAndPositiveZLowersTheLeftEdge()
    {
        // Forward (0, 0, 1) turned 90 degrees about X must become (0, -1, 0).
        var down = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(90f, 0f, 0f));
        Assert.Equal(-1f, down.Y, 4);
        var left = Vector3.Transform(-Vector3.UnitX, Rotations.FromEuler(0f, 0f, 30f));
        Assert.True(left.Y < 0f);
        var turned = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 90f, 0f));
        Assert.Equal(1f, turned.X, 4);
    }

    [Fact]
    public void RotateTowardsFromAnAllZeroQuaternionGivesNoNaN()
    {
        // The default quaternion is all zeros, not the identity, and normalizing it would divide
        // by zero. The result must be 45 degrees from the identity, as if the turn had started
        // there.
        var q = Rotations.RotateTowards(default, Rotations.FromEuler(0f, 90f, 0f), 45f);
        Assert.False(float.IsNaN(q.X + q.Y + q.Z + q.W));
        Assert.Equal(45f, Rotations.Angle(q, Quaternion.Identity), 1);
    }

    [Fact]
    public void WorldPoseFollowsTheParent()
    {
        _ = new World();
        var parent = new Node("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new Node("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The parent's quarter turn about Y carries the child's local Z onto world X, giving 10 +
        // 1 = 11.
        Assert.Equal(11f, child.Transform.Position.X, 4);
        Assert.Equal(0f, child.Transform.Position.Z, 4);
        child.Transform.Position = new Vector3(10, 5, 0);
        // (10, 5, 0) less the parent's (10, 0, 0) leaves (0, 5, 0), which a turn about Y does not
        // change.
        Assert.Equal(new Vector3(0, 5, 0), child.Transform.LocalPosition, new VectorTolerance());
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Constant, so that vectors counted as equal within the tolerance never differ in hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
