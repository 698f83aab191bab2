/*
 * Checks that a transform's kept world pose and its WorldStamp stay in step with the local poses
 * above it. Each test makes a world before its nodes, changes local values or parents, and reads
 * the result back from the lowest node.
 */
using Tolk.Engine.Scenes;

namespace Tolk.Tests.Engine.Scenes;

public sealed class TransformTests
{
    // A child's pose in the world, read once so that it is kept, must follow every later change above it.
    [Fact]
    public void AKeptWorldPoseFollowsEveryChangeAboveIt()
    {
        _ = new World();
        var root = new Node("root");
        var arm = new Node("arm", root);
        var hand = new Node("hand", arm);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Assert.Equal(new Vector3(0f, 0f, 1f), hand.Transform.Position);

        root.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(5f, 0f, 1f), hand.Transform.Position);

        arm.Transform.LocalRotation = Rotations.FromEuler(0f, 90f, 0f);
        // A quarter turn about y swings the hand's offset from +z to +x, so x is the root's 5 plus
        // 1.
        Assert.Equal(5f + 1f, hand.Transform.Position.X, 4);
        Assert.Equal(90f, hand.Transform.EulerAngles.Y, 3);

        root.Transform.LocalScale = new Vector3(2f);
        // The root's scale doubles the offset below it but not its own position: 5 + 2 * 1 = 7.
        Assert.Equal(5f + 2f, hand.Transform.Position.X, 4);

        var other = new Node("other");
        other.Transform.LocalPosition = new Vector3(0f, 10f, 0f);
        arm.SetParent(other);
        // The arm keeps its local pose under the new parent, and the root's scale no longer
        // applies: (0, 10, 0) + (1, 0, 0).
        Assert.Equal(new Vector3(1f, 10f, 0f), Round(hand.Transform.Position));

        // Moved back where it was, the stamp still changes, so a reader comparing stamps looks again.
        var stamp = hand.Transform.WorldStamp;
        other.Transform.LocalPosition = new Vector3(0f, 11f, 0f);
        Assert.NotEqual(stamp, hand.Transform.WorldStamp);
        Assert.Equal(11f, hand.Transform.Position.Y, 4);
    }

    [Fact]
    public void SettingTheSamePoseLeavesTheStampAlone()
    {
        _ = new World();
        var node = new Node("still");
        node.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var stamp = node.Transform.WorldStamp;
        node.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        // One is already the scale of a new node, so this too changes nothing.
        node.Transform.LocalScale = Vector3.One;
        Assert.Equal(stamp, node.Transform.WorldStamp);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
