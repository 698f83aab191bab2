namespace Tolk.Engine.Scenes;

/// <summary>
/// Where a node stands relative to its parent. The world is left-handed (x right, y up, z forward) and Euler
/// angles are degrees applied z, x, y.
/// </summary>
public sealed class Transform
{
    private readonly Node node;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform(Node node) => this.node = node;

    public Node Node => node;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set => localRotation = Quaternion.Normalize(value);
    }

    /// <summary>Scale along each local axis; a zero axis is allowed and collapses the node (an interface pop-in starts there).</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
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
            var local =
                Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(localRotation)
                * Matrix4x4.CreateTranslation(localPosition);
            var parent = node.Parent;
            return parent is null ? local : local * parent.Transform.LocalToWorld;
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
                localPosition = value;
                return;
            }
            Matrix4x4.Invert(node.Parent.Transform.LocalToWorld, out var toLocal);
            localPosition = Vector3.Transform(value, toLocal);
        }
    }

    public Quaternion Rotation
    {
        get => node.Parent is null ? localRotation : node.Parent.Transform.Rotation * localRotation;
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
