using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>The hole's terrain at run time: detail by graphics level, see-through trees, bounds, baked light.</summary>
public sealed class TerrainManager : Component
{
    public Terrain? terrain;

    public void HideTrees(Vector3 position) { } // SKELETON
}
