using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Flight;
using Tolk.Game.Play.Players;
using Tolk.Game.Play.Wind;

namespace Tolk.Game.Play.Hazards;

/// <summary>
/// An in-bounds area drawn on the minimap: the minimap's marker of the disc in flight entering it is back in
/// bounds, leaving it is out of bounds where it left.
/// </summary>
public sealed class OBCollider : Component, ITriggerHandler
{
    public Player? player;

    public void OnTriggerEnter(Collider other) => Crossed(other, inBounds: true);

    public void OnTriggerExit(Collider other) => Crossed(other, inBounds: false);

    private void Crossed(Collider other, bool inBounds)
    {
        // The marker of a replayed disc shows a throw already judged.
        if (other.Node.GetInParent<MiniMapDiscMarker>()?.disc is { IsPlayback: false } disc && player is not null)
            OBLineCrossed(player, inBounds, disc.Transform.Position);
    }

    /// <summary>The area drawn on the map holds the world point, taken from above.</summary>
    public bool Covers(Vector3 world)
    {
        if (Node.Get<Collider>() is not { } shape)
            return false;
        var (min, max) = shape.Bounds;
        var level = new Vector3(world.X, (min.Y + max.Y) / 2f, world.Z);
        return Vector3.DistanceSquared(shape.ClosestPoint(level), level) < 1e-6f;
    }

    /// <summary>The map's marker of the tracked disc entered the area (back in bounds) or left it.</summary>
    public void Crossed(MiniMap map, bool inBounds) => map.OBLineCrossed(inBounds);

    /// <summary>The disc crossed the edge of a minimap area.</summary>
    public static void OBLineCrossed(Player player, bool inBounds, Vector3 discPosition)
    {
        player.outOfBounds = !inBounds;
        if (!inBounds && !player.overWater)
            player.outOfBoundsPosition = discPosition;
    }
}

/// <summary>The minimap's marker of a disc in flight.</summary>
public sealed class MiniMapDiscMarker : Component
{
    public DiscBehavior? disc;
}
