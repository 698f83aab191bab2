namespace Tolk.Engine.UI;

/// <summary>Room kept free inside a box's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public static Padding All(float room) => new(room, room, room, room);

    public static Padding Symmetric(float horizontal, float vertical) =>
        new(horizontal, vertical, horizontal, vertical);

    public static implicit operator Padding(float room) => All(room);

    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

/// <summary>Where a block sits in the room it has: a corner, an edge's middle or the centre.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

internal static class Alignments
{
    /// <summary>Share of the spare room before the block, across (x) and down (y).</summary>
    public static Vector2 Share(this Alignment a) => new((int)a % 3 / 2f, (int)a / 3 / 2f);
}
