namespace Tolk.Engine.Scenes;

/// <summary>
/// Where a node stands relative to its parent. The world is left-handed (x right, y up, z forward) and Euler
/// angles are degrees applied z, x, y. The pose in the world is worked out when asked for and kept until this
/// node or one above it moves.
/// </summary>
public sealed class Transform
{
    // Every change of a local pose or a parent takes the next number, so a node's pose in the world is still good
    // while neither it nor any node above it has a newer number than the one it was worked out at.
    private static long changes;

    private readonly Node node;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private long changed = Interlocked.Increment(ref changes);

    // The newest number taken by this node or any node below it, or by a node leaving it.
    private long subtreeChanged;
    private long worldAt = -1;
    private Matrix4x4 world;
    private Quaternion worldRotation;

    internal Transform(Node node)
    {
        this.node = node;
        subtreeChanged = changed;
    }

    public Node Node => node;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition)
                return;
            localPosition = value;
            Changed();
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (q == localRotation)
                return;
            localRotation = q;
            Changed();
            Moved();
        }
    }

    /// <summary>Scale along each local axis; a zero axis is allowed and collapses the node (an interface pop-in starts there).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
                return;
            // The interface leaves out what is scaled to nothing, so a scale to or from zero is more than a move.
            var hides = value.X == 0f || value.Y == 0f || localScale.X == 0f || localScale.Y == 0f;
            localScale = value;
            Changed();
            if (hides && node.IsInterface)
                node.World.Ui.MarkDirty();
            else
                Moved();
        }
    }

    /// <summary>Marks the pose as changed: its own, or its parent, which the node calls on a move.</summary>
    internal void Changed()
    {
        changed = Interlocked.Increment(ref changes);
        MarkSubtrees(node, changed);
    }

    // An interface node that only moved, turned or grew is placed again with what it carries, not laid out anew.
    private void Moved()
    {
        if (node.IsInterface)
            node.World.Ui.MarkMoved(node);
    }

    /// <summary>Marks the nodes above as having had a change below, when a child leaves this node.</summary>
    internal void ChildLeft() => MarkSubtrees(node, Interlocked.Increment(ref changes));

    private static void MarkSubtrees(Node? from, long stamp)
    {
        for (var n = from; n is not null; n = n.Parent)
            n.Transform.subtreeChanged = stamp;
    }

    /// <summary>
    /// A number that changes whenever a pose in the world may have changed anywhere at or below this node: it
    /// moved, one below it moved, or a node joined or left below it. A node with no parent and an unchanged number
    /// has nothing moved beneath it.
    /// </summary>
    public long SubtreeStamp => subtreeChanged;

    /// <summary>A number that changes whenever the pose in the world may have: this node or one above it moved.</summary>
    public long WorldStamp => NewestChange();

    // The newest change that this node's pose in the world depends on.
    private long NewestChange()
    {
        var newest = changed;
        for (var p = node.Parent; p is not null; p = p.Parent)
            newest = Math.Max(newest, p.Transform.changed);
        return newest;
    }

    private void Refresh()
    {
        var newest = NewestChange();
        if (newest == worldAt)
            return;
        var local =
            Matrix4x4.CreateScale(localScale)
            * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        var parent = node.Parent;
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * parent.Transform.LocalToWorld;
            worldRotation = parent.Transform.Rotation * localRotation;
        }
        worldAt = newest;
    }

    /// <summary>Local rotation as Euler degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    /// <summary>Local to world, scale then rotation then translation, parents applied after.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position
    {
        get =>
            node.Parent is null ? localPosition : Vector3.Transform(localPosition, node.Parent.Transform.LocalToWorld);
        set
        {
            if (node.Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Matrix4x4.Invert(node.Parent.Transform.LocalToWorld, out var toLocal);
            LocalPosition = Vector3.Transform(value, toLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (node.Parent is null)
                return localRotation;
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = node.Parent is null ? value : Quaternion.Inverse(node.Parent.Transform.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Turns a point from this node's space into world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Turns a direction from this node's space into world space, ignoring scale and position.</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var toLocal);
        return Vector3.Transform(world, toLocal);
    }
}
