using Jitter2.Collision.Shapes;

namespace Tolk.Engine.Physics;

/// <summary>
/// Ground given by a height at every (x, z), such as a terrain. It has no shape for the solver: before each
/// solver step the physics puts the rim of every solid cylinder that dips below it in contact with it, along the
/// ground's normal, so a fast, flat body can neither tunnel through it nor catch on the edges of triangles. It stands
/// still where it is placed; heights are in the world's frame.
/// </summary>
public sealed class GroundCollider : Collider
{
    private Func<float, float, float> height = (_, _) => 0f;
    private Func<float, float, Vector3> normal = (_, _) => Vector3.UnitY;
    private Func<Vector2, Vector2, float>? highest;

    /// <summary>The ground covers the (x, z) box from Min to Max; beyond it nothing is touched.</summary>
    public (Vector2 Min, Vector2 Max) Area { get; private set; }

    /// <summary>Lowest and highest ground within the area, metres.</summary>
    public (float Low, float High) Heights { get; private set; }

    /// <summary>The id the solver's contacts with this ground carry.</summary>
    internal ulong ContactId { get; set; }

    /// <summary>
    /// Sets the ground: its height and unit normal at a point, the area it covers and its height range, and, where
    /// it can say, the highest it reaches over an (x, z) box, which lets a body high above it be left alone.
    /// </summary>
    public void SetGround(
        Func<float, float, float> heightAt,
        Func<float, float, Vector3> normalAt,
        (Vector2 Min, Vector2 Max) area,
        (float Low, float High) heights,
        Func<Vector2, Vector2, float>? highestIn = null
    )
    {
        height = heightAt;
        normal = normalAt;
        highest = highestIn;
        Area = area;
        Heights = heights;
        Physics?.ShapeChanged(this);
    }

    public bool Covers(float x, float z) => x >= Area.Min.X && x <= Area.Max.X && z >= Area.Min.Y && z <= Area.Max.Y;

    public float HeightAt(float x, float z) => height(x, z) + Transform.Position.Y;

    public Vector3 NormalAt(float x, float z) => normal(x, z);

    /// <summary>The highest the ground can be over an (x, z) box, in the world's frame.</summary>
    public float HighestIn(Vector2 min, Vector2 max) =>
        (highest?.Invoke(min, max) ?? Heights.High) + Transform.Position.Y;

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        throw new InvalidOperationException("The ground is touched by its own contacts, not by a shape.");

    protected override (Vector3 Min, Vector3 Max) LocalBox =>
        (new(Area.Min.X, Heights.Low, Area.Min.Y), new(Area.Max.X, Heights.High, Area.Max.Y));

    public override Vector3 ClosestPoint(Vector3 world) =>
        Covers(world.X, world.Z) && world.Y < HeightAt(world.X, world.Z)
            ? world
            : new Vector3(world.X, HeightAt(world.X, world.Z), world.Z);

    /// <summary>Where a ray first goes below the ground within a distance, found by steps and then halving.</summary>
    public float? Raycast(Vector3 origin, Vector3 direction, float maxDistance)
    {
        const float step = 0.25f;
        var limit = MathF.Min(maxDistance, 2000f);
        bool Below(float t)
        {
            var p = origin + direction * t;
            return Covers(p.X, p.Z) && p.Y <= HeightAt(p.X, p.Z);
        }
        if (Below(0f))
            return 0f;
        for (var t = step; t <= limit + step; t += step)
        {
            var end = MathF.Min(t, limit);
            if (!Below(end))
                continue;
            var (lo, hi) = (end - step, end);
            for (var i = 0; i < 16; i++)
            {
                var mid = (lo + hi) / 2f;
                if (Below(mid))
                    hi = mid;
                else
                    lo = mid;
            }
            return hi;
        }
        return null;
    }
}
