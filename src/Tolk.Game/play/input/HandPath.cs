namespace Tolk.Game.Play.Input;

/// <summary>
/// The pointer's latest movement, played back over the physics steps that follow it. A frame reports where the
/// pointer has got to only once, after that frame's physics steps, so the steps of the next frame replay the
/// straight stretch from the last point to the new one, taking as long as the frame did. Each step then sees the
/// hand where it was that far into its movement, at any frame rate, and a let-go waits for the movement it ends.
/// </summary>
public sealed class HandPath
{
    private Vector2 from,
        to;
    private float seconds,
        played;

    /// <summary>The movement reported so far has all been played.</summary>
    public bool Played => played >= seconds;

    /// <summary>Where the pointer was as far into its movement as the steps have played, pixels.</summary>
    public Vector2 Point => seconds > 0f ? Vector2.Lerp(from, to, played / seconds) : to;

    /// <summary>Starts a new path standing still at a point.</summary>
    public void Start(Vector2 at) => (from, to, seconds, played) = (at, at, 0f, 0f);

    /// <summary>
    /// A frame of the given length has moved the pointer here. The stretch starts where the play has got to, so a
    /// frame whose movement the steps have not yet finished loses no ground.
    /// </summary>
    public void MoveTo(Vector2 at, float frameSeconds) => (from, to, seconds, played) = (Point, at, frameSeconds, 0f);

    /// <summary>Plays one physics step further along the movement; returns the pointer's place there.</summary>
    public Vector2 Step(float stepSeconds)
    {
        played = MathF.Min(played + stepSeconds, seconds);
        return Point;
    }
}
