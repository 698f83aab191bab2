namespace Tolk.Game.Rounds.Terrains;

/// <summary>Where a scene's baked light goes: each renderer's record, and the terrain's lightmap and place in it.</summary>
public sealed class LightmapLoaderDatastore
{
    /// <summary>Names the store in the loader's log lines.</summary>
    public string name = "";

    public List<MeshRendererData> meshRendererData = [];

    /// <summary>The terrain's entry in the scene's lightmaps; -1 while none has been baked.</summary>
    public int terrainlightmapIndex = -1;

    /// <summary>Scale in x and y, then offset, of the terrain in its lightmap.</summary>
    public Vector4 terrainlightmapScaleOffset = new(1f, 1f, 0f, 0f);
}
