using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Input;

namespace Tolk.Playtest.Bot;

/// <summary>
/// A putting flick worked out before it is made: the pointer goes at an even pace from the disc in hand to a mark
/// up the line to the basket, and the disc chases the putting plane's point under it, each physics step at ten
/// times its gap, capped, until it stands a metre forward of the hand and leaves. The mark is found so that the
/// disc leaves at the speed wanted.
/// </summary>
internal sealed class PuttFlick(Camera camera, Screen screen, PuttingBehavior putting, DiscBehavior disc)
{
    /// <summary>Game seconds the pointer takes from the disc to the mark: a quick hand's flick.</summary>
    public const float Seconds = 0.25f;

    /// <summary>Longest lead of the mark over the hand along the plane, metres.</summary>
    private const float LongestLead = 6f;

    private const float Step = 0.01f;

    /// <summary>The disc in hand, where the flick starts.</summary>
    public Vector3 From { get; } = disc.Transform.Position;

    private readonly Vector3 handForward = disc.Node.Parent?.Transform.Forward ?? Vector3.UnitZ;
    private readonly float handAhead = disc.Node.Parent is null ? 0f : disc.Transform.LocalPosition.Z;

    /// <summary>The disc on the screen, pixels.</summary>
    public Vector2 Start => ScreenPoint(From);

    /// <summary>
    /// The mark on the screen whose flick sends the disc off nearest the speed wanted: the speed grows with the
    /// mark's lead, so halve the range.
    /// </summary>
    public Vector2 MarkFor(float speed, Vector3 along)
    {
        var (low, high) = (PuttingBehavior.ReleaseDistance, LongestLead);
        for (var i = 0; i < 30; i++)
        {
            var mid = (low + high) / 2f;
            if (LeavesAt(ScreenPoint(From + along * mid)) < speed)
                low = mid;
            else
                high = mid;
        }
        return ScreenPoint(From + along * ((low + high) / 2f));
    }

    // The speed the disc leaves the hand at when the flick goes to the mark, or 0 when it never leaves.
    private float LeavesAt(Vector2 mark)
    {
        var start = Start;
        var at = From;
        var target = From;
        for (var t = Step; t < 2f; t += Step)
        {
            var (origin, direction) = PointerPicker.RayThrough(
                camera,
                Vector2.Lerp(start, mark, MathF.Min(1f, t / Seconds)),
                screen
            );
            if (putting.Hit(origin, direction) is { } hit)
                target = hit;
            var gap = target - at;
            if (gap.Length() > putting.maxVelocity)
                gap = Vector3.Normalize(gap) * putting.maxVelocity;
            var velocity = 10f * gap;
            if (handAhead + Vector3.Dot(at - From, handForward) > PuttingBehavior.ReleaseDistance)
                return velocity.Length();
            at += velocity * Step;
        }
        return 0f;
    }

    private Vector2 ScreenPoint(Vector3 world) => ScreenPoint(camera, screen, world);

    /// <summary>Where a point of the world shows on the screen, pixels.</summary>
    public static Vector2 ScreenPoint(Camera camera, Screen screen, Vector3 world)
    {
        var size = new Vector2(screen.Width, screen.Height);
        var v = camera.ViewportPoint(world, size.X / size.Y);
        return new Vector2(v.X, v.Y) * size;
    }
}
