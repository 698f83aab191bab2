using Tolk.Engine.Scenes;

namespace Tolk.Engine.Physics;

/// <summary>How an added force changes motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over the step.</summary>
    Force,

    /// <summary>Newton-seconds, at once.</summary>
    Impulse,

    /// <summary>Metres a second, whatever the mass.</summary>
    VelocityChange,

    /// <summary>Metres a second squared over the step, whatever the mass.</summary>
    Acceleration,
}

/// <summary>
/// Makes a node move under gravity, forces and contacts. Within a physics step every read of the velocity gives
/// the velocity at the start of the step; forces, impulses and torques added during the step act in the
/// integration that follows; a velocity that is set takes effect at once. There is no damping unless asked for.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    private bool isKinematic;

    /// <summary>Kilograms.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(1e-4f, value);
            Physics?.MassChanged(this);
        }
    }

    /// <summary>Where the mass is centred, in the node's frame.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            centerOfMass = value;
            Physics?.ShapeChanged(this);
        }
    }

    /// <summary>Moved only by code: it pushes others and nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Physics?.MotionChanged(this);
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>Linear drag per second: velocity is divided by 1 + drag x dt each step.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag { get; set; }

    /// <summary>The fastest the body may spin, radians a second.</summary>
    public float MaxAngularVelocity { get; set; } = 50f;

    /// <summary>Moments of inertia about the body's own x, y and z axes (kg m²); null takes them from the shapes.</summary>
    public Vector3? Inertia
    {
        get => inertia;
        set
        {
            inertia = value;
            Physics?.MassChanged(this);
        }
    }

    private Vector3? inertia;

    /// <summary>False keeps the body awake however slowly it moves.</summary>
    public bool CanSleep { get; set; } = true;

    /// <summary>Tests every step for contacts along the path, so a fast body does not pass through thin things.</summary>
    public bool Continuous { get; set; }

    internal PhysicsSystem? Physics { get; set; }
    internal Vector3 PendingImpulse;
    internal Vector3 PendingForce;
    internal Vector3 PendingAngularImpulse;
    internal Vector3 PendingTorque;

    public Vector3 Velocity
    {
        get => Physics?.GetVelocity(this) ?? Vector3.Zero;
        set => Physics?.SetVelocity(this, value);
    }

    /// <summary>Radians a second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Physics?.GetAngularVelocity(this) ?? Vector3.Zero;
        set => Physics?.SetAngularVelocity(this, value);
    }

    /// <summary>True while the solver has put the body to rest.</summary>
    public bool IsSleeping => Physics?.IsSleeping(this) ?? false;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Acceleration:
                PendingForce += force * mass;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingImpulse += force * mass;
                break;
        }
    }

    /// <summary>A force along the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A force at a world point, which also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = point - WorldCenterOfMass;
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>A torque about the world axes: newton-metres, or N·m·s as an impulse.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
            case ForceMode.Acceleration:
                PendingTorque += torque;
                break;
            case ForceMode.Impulse:
            case ForceMode.VelocityChange:
                PendingAngularImpulse += torque;
                break;
        }
    }

    /// <summary>A torque about the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(centerOfMass);

    /// <summary>Puts the body to rest until something touches it or a force is added.</summary>
    public void Sleep() => Physics?.Sleep(this);

    public void WakeUp() => Physics?.WakeUp(this);

    // The pose before and after the last physics step that moved the body, for drawing between steps.
    internal Vector3 StepFromPosition,
        StepToPosition;
    internal Quaternion StepFromRotation,
        StepToRotation;
    internal bool HasStepPose;

    /// <summary>
    /// Where to draw the body in a frame: between its poses before and after the last physics step, by the
    /// share of a step that the frame has run past it, so that motion looks even whatever the frame rate.
    /// False when the body has not been stepped, or code has placed it since.
    /// </summary>
    public bool TryDrawnPose(float blend, out Vector3 position, out Quaternion rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        if (!HasStepPose || position != StepToPosition || rotation != StepToRotation)
            return false;
        blend = Math.Clamp(blend, 0f, 1f);
        position = Vector3.Lerp(StepFromPosition, StepToPosition, blend);
        rotation = Quaternion.Slerp(StepFromRotation, StepToRotation, blend);
        return true;
    }

    /// <summary>Moves the body to a pose at the next step, as a teleport that keeps its velocity.</summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    protected override void OnEnable() => World.GetSystem<PhysicsSystem>()?.Add(this);

    protected override void OnDisable() => Physics?.Remove(this);
}
