using Tolk.Engine.Scenes;

namespace Tolk.Engine.Graphics;

/// <summary>Draws a mesh at its node's pose with one material, for the cameras whose mask holds the node's layer.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material Material { get; set; } = new();

    /// <summary>Whether it darkens the ground in the scene's shadow map.</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>Beyond this many metres from the camera it is not drawn; 0 draws it at any distance.</summary>
    public float CullDistance { get; set; }

    /// <summary>Its entry in the scene's lightmaps; -1 for none.</summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Where its part of that lightmap lies: scale in x and y, then offset.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);
}
