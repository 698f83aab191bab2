namespace Tolk.Engine.Physics;

/// <summary>
/// One touch between two colliders, as the component on <see cref="Self"/> sees it.
/// </summary>
public sealed class Contact
{
    internal Contact(Collider self, Collider other) => (Self, Other) = (self, other);

    /// <summary>The collider on the receiving node.</summary>
    public Collider Self { get; }

    /// <summary>What it touched.</summary>
    public Collider Other { get; }

    /// <summary>The other node's tag, for quick tests of what was touched.</summary>
    public string OtherTag => Other.Node.Tag;

    /// <summary>Velocity of this body relative to the other at the moment of contact, m/s.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Surface normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>A point of the touch in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Total normal impulse of the step, N·s.</summary>
    public float Impulse { get; internal set; }
}

/// <summary>Told when the node's colliders start and stop touching solid colliders.</summary>
public interface IContactHandler
{
    void OnContactBegin(Contact contact);

    void OnContactEnd(Contact contact);
}

/// <summary>Told when a trigger and another collider start and stop overlapping, on both nodes.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}

/// <summary>What a ray met.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance);
