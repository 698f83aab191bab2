using Tolk.Engine.Graphics;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>A renderer's share of the baked light, kept by its place in the scene's hierarchy.</summary>
public sealed class MeshRendererData
{
    /// <summary>The renderer, once matched in the loaded scene; never stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public MeshRenderer? renderer;

    /// <summary>Up to three ancestors' names and its own, joined by "___".</summary>
    public string nameID = "";

    /// <summary>Matched in the loaded scene.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool foundRenderer;

    /// <summary>The renderer takes no lightmap.</summary>
    public bool scaleInLightmapZero;

    /// <summary>How many earlier renderers of the scene have the same hierarchy name.</summary>
    public int duplicateIndex;

    public int lightmapIndex = -1;

    /// <summary>Scale in x and y, then offset, of its part of the lightmap.</summary>
    public Vector4 lightmapOffsetScale = new(1f, 1f, 0f, 0f);
}
