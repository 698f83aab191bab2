using System.Text.Json.Serialization;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Play.Flight;

/// <summary>
/// One release as the other players of a live match receive it, replayed there by simulating it again. Every
/// value must arrive bit for bit: a millimetre's shift moves a drive through a forest by metres.
/// </summary>
public sealed class ThrowData
{
    /// <summary>The record as the other players receive it.</summary>
    public string ToJson() => RecordJson.Write(this);

    /// <summary>A record from a peer; null when the text holds none.</summary>
    public static ThrowData? FromJson(string json) => RecordJson.Read<ThrowData>(json);

    public Disc? disc;

    /// <summary>The disc's world rotation at release.</summary>
    [JsonConverter(typeof(QuaternionJson))]
    public Quaternion rot;

    /// <summary>The disc's world position at release.</summary>
    [JsonConverter(typeof(Vector3Json))]
    public Vector3 pos;

    /// <summary>Spin impulse about the disc's up axis, N·m·s. Its sign, kept even when it is zero, is the curve sign.</summary>
    public float torque;

    public ShotType type;

    /// <summary>For a throw the impulse in the disc's own frame (N·s); for a putt the world velocity (m/s).</summary>
    [JsonConverter(typeof(Vector3Json))]
    public Vector3 force;

    /// <summary>Curve sign of the thrower: the sign of <see cref="torque"/>, including that of a zero.</summary>
    public int CurveSign => float.IsNegative(torque) ? -1 : 1;

    /// <summary>
    /// A record that physics can take: it names a disc and all its numbers are finite. A peer's record that
    /// fails this is dropped, since it would carry the replayed disc off to infinity.
    /// </summary>
    public bool IsPlayable =>
        disc is not null
        && Finite(pos)
        && Finite(force)
        && float.IsFinite(torque)
        && float.IsFinite(rot.X)
        && float.IsFinite(rot.Y)
        && float.IsFinite(rot.Z)
        && float.IsFinite(rot.W)
        && rot.LengthSquared() > 1e-6f;

    /// <summary>The seed every device draws a throw's numbers from: the whole part of the release point's distance from the origin.</summary>
    public static int SeedFor(Vector3 position)
    {
        var length = MathF.Sqrt(position.X * position.X + position.Y * position.Y + position.Z * position.Z);
        // An infinite or unrepresentable distance gives the most negative integer, as the cast of the platform does.
        return float.IsFinite(length) && length < 2147483648f ? (int)length : int.MinValue;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
