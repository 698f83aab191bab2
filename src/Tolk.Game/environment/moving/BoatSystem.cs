using Tolk.Engine.Scenes;
using Tolk.Game.Play.Camera;

namespace Tolk.Game.Scenery;

/// <summary>
/// A boat sailing a round of points on the water: it keeps going ahead, turns its bow gradually towards the
/// next point, bobs on the swell, and makes for the following point once it is close.
/// </summary>
public sealed class BoatSystem : Component
{
    /// <summary>Distance at which a point counts as reached, metres.</summary>
    public const float Reached = 3f;

    public List<Transform> navigationPoints = [];

    /// <summary>The part that moves: the hull and all on it.</summary>
    public Transform? boatPos;

    public int currentPoint;

    /// <summary>Metres a second ahead, and how quickly the bow comes round.</summary>
    public float speed,
        turnSpeed;

    /// <summary>Height of the still water: the boat's height at the start.</summary>
    public float waterLevel;

    /// <summary>Pace of the swell, radians a second, and the height of the bob, metres.</summary>
    public float bounceSpeed,
        bounceHeight;

    private float started;

    protected override void OnStart()
    {
        var boat = boatPos ??= Transform;
        waterLevel = boat.Position.Y;
        started = Time.Time;
    }

    protected override void OnUpdate()
    {
        var boat = boatPos ??= Transform;
        var target = navigationPoints[currentPoint].Position;
        boat.Position += boat.Forward * speed * Time.Delta;
        Steer(boat, target);
        var p = boat.Position;
        boat.Position = p with { Y = waterLevel + bounceHeight * MathF.Sin((Time.Time - started) * bounceSpeed) };
        if (Vector3.Distance(boat.Position, target) <= Reached)
            currentPoint = (currentPoint + 1) % navigationPoints.Count;
    }

    // Only the heading follows the target; the hull keeps its own pitch and roll.
    private void Steer(Transform boat, Vector3 target)
    {
        var towards = CameraMath.Look(target - boat.Position);
        var blended = Quaternion.Normalize(
            Quaternion.Lerp(boat.Rotation, towards, Math.Clamp(Time.Delta * turnSpeed, 0f, 1f))
        );
        var kept = Rotations.ToEuler(boat.Rotation);
        var yaw = Rotations.ToEuler(blended).Y;
        boat.Rotation = Rotations.FromEuler(Wrap360(kept.X), Wrap360(yaw), Wrap360(kept.Z));
    }

    private static float Wrap360(float degrees) => (degrees % 360f + 360f) % 360f;
}
