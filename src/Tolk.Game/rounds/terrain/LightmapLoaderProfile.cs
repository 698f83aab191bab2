using Tolk.Engine.Graphics;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>A scene's baked light pictures: colour and direction, of the props and of the terrain.</summary>
public sealed class LightmapLoaderProfile
{
    public Image? propsLightmap,
        terrainLightmap,
        propsLightmapDir,
        terrainLightmapDir;
}
