using Tolk.Game.Play.Players;

namespace Tolk.Game.Play.Outcome;

/// <summary>Where the next throw is taken from after a penalty.</summary>
public static class DropPoints
{
    /// <summary>Metres above the ground a dropped lie is placed, so the player stands on it.</summary>
    public const float DropHeight = 1f;

    /// <summary>After a missed mandatory: its drop point, on the ground.</summary>
    public static Vector3 MissedMando(Player player)
    {
        var at = player.mandoPosition;
        at.Y = GroundHeight(player, at) + DropHeight;
        player.map?.UpdateDiscPosition(at);
        return at;
    }

    /// <summary>
    /// After an out-of-bounds throw: the hole's drop zone (the nearer of two) where it applies, else where the disc
    /// left the course, on the ground and never below the water.
    /// </summary>
    public static Vector3 OutOfBounds(Player player)
    {
        var hole = player.holeScene;
        Vector3 at;
        if (hole is { OBDropZone: true, OBDropZoneposition: { } zone } && (!hole.onlyDZFromTee || player.strokes == 1))
        {
            at = zone.Transform.Position;
            var exit = player.outOfBoundsPosition;
            if (
                hole.AltDropZoneposition is { } alternative
                && Vector3.Distance(alternative.Transform.Position, exit) < Vector3.Distance(at, exit)
            )
                at = alternative.Transform.Position;
        }
        else
        {
            at = player.outOfBoundsPosition;
            var water = player.sceneManager?.WaterLevel ?? float.NegativeInfinity;
            at.Y = MathF.Max(GroundHeight(player, at), water) + DropHeight;
        }
        player.map?.UpdateDiscPosition(at);
        return at;
    }

    private static float GroundHeight(Player player, Vector3 at) =>
        player.sceneManager?.terrain is { } terrain
            ? terrain.HeightAt(at.X, at.Z) + terrain.Transform.Position.Y
            : at.Y - DropHeight;
}
