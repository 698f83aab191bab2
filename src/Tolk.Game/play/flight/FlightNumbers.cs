namespace Tolk.Game.Play.Flight;

/// <summary>
/// The disc golf flight model's terms, per physics step. Speeds are m/s; the results are torque and force
/// magnitudes in the model's own scale, which the player's tuning turns into newtons.
/// </summary>
public static class FlightNumbers
{
    /// <summary>Below this speed a disc neither turns nor fades.</summary>
    public const float CurveSpeed = 1f;

    /// <summary>A drag force shorter than this is left out.</summary>
    public const float SmallestDrag = 0.1f;

    /// <summary>The high-speed turn: it grows with the square of the speed.</summary>
    public static float Turn(float turn, float speed, float curveSign) =>
        speed < CurveSpeed ? 0f : curveSign * turn * speed * speed * 0.0002f;

    /// <summary>The low-speed fade: it grows with the speed, against the turn.</summary>
    public static float Fade(float fade, float speed, float fadeMod, float curveSign) =>
        speed < CurveSpeed ? 0f : fade * speed * fadeMod * curveSign * -0.01f;

    public static float Lift(float lift) => lift * 0.001f;

    /// <summary>Air drag against the velocity, newtons.</summary>
    public static Vector3 Drag(float drag, float dragMod, Vector3 velocity)
    {
        var d = drag * -0.00028f * dragMod;
        var speed = velocity.Length();
        var direction = speed > 1e-5f ? velocity / speed : Vector3.Zero;
        var force = d * speed * speed * direction;
        return force.Length() < SmallestDrag ? Vector3.Zero : force;
    }

    /// <summary>Angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>0 when the disc lies flat on a surface of that normal, 1 when it stands on its edge.</summary>
    public static float GroundDiscAngle(Vector3 up, Vector3 normal) => 1f - MathF.Abs(Angle(up, normal) - 90f) / 90f;
}
