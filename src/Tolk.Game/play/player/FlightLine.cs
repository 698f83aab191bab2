using Tolk.Engine.Graphics;
using Tolk.Game.Play.Discs;
using Tolk.Game.Play.Flight;

namespace Tolk.Game.Play.Players;

/// <summary>The line a thrown disc draws behind it, in the colour of its throw, until the disc is taken away.</summary>
public static class FlightLine
{
    /// <summary>Metres wide.</summary>
    public const float Width = 0.05f;

    /// <summary>Seconds each point of the line stays: longer than any flight.</summary>
    public const float Lifetime = 120f;

    /// <summary>Gives a disc in hand its line, drawn once it is thrown.</summary>
    public static void Attach(DiscBehavior disc, Rgba color)
    {
        var trail = disc.Node.AddComponent<TrailRenderer>();
        trail.Lifetime = Lifetime;
        trail.MinimumSpacing = 0.25f;
        trail.Emitting = false;
        var line = disc.Node.AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = Width;
        line.StartColor = new Vector4(color.R, color.G, color.B, 0.35f * color.A);
        line.EndColor = new Vector4(color.R, color.G, color.B, 0.9f * color.A);
    }

    /// <summary>The disc has left the hand: its line starts here.</summary>
    public static void Start(DiscBehavior disc)
    {
        if (disc.Node.Get<TrailRenderer>() is not { } trail)
            return;
        trail.Clear();
        trail.Emitting = true;
    }
}
