using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Play.Contacts;

/// <summary>The surface names the ground rules and sounds use for each layer the landscape is painted with.</summary>
public static class TerrainSurfaces
{
    public static string NameOf(GroundLayer layer) =>
        layer switch
        {
            GroundLayer.Rough => "DarkGrass",
            GroundLayer.Collar => "Grass",
            GroundLayer.Fairway => "Grass",
            GroundLayer.Green => "Grass",
            GroundLayer.Sand => "BunkerSand",
            GroundLayer.Path => "Woodchips",
            GroundLayer.Water => "Mud",
            GroundLayer.OutOfBounds => "DryGrass",
            _ => "Grass",
        };
}
