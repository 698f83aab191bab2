namespace Tolk.Engine.Graphics;

/// <summary>How a surface is lit and drawn; the renderer picks its program from <see cref="Shading"/>.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public string Name { get; set; } = "Material";

    public Shading Shading { get; set; } = Shading.Lit;

    /// <summary>Linear colour multiplied into the vertex colours.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Share of the surface that mirrors the sky, 0 to 1 (painted metal about 0.3, bare steel 1).</summary>
    public float Metal { get; set; }

    /// <summary>
    /// A picture laid over the surface, such as an advert board's: the mesh's texture coordinates place it, 0 to 1
    /// from the picture's top left, and it replaces their reading as shine and grain. Its colours are multiplied
    /// into the vertex colours.
    /// </summary>
    public Image? Picture { get; set; }

    /// <summary>Coordinates past the picture's edge take its edge pixels rather than repeating it.</summary>
    public bool ClampPicture { get; set; }

    /// <summary>A named number a program reads, such as a flag's "_WaveSpeed"; unset names read as 0.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public bool HasFloat(string name) => floats.ContainsKey(name);
}

public enum Shading
{
    /// <summary>Sun, sky and shadow on an opaque surface.</summary>
    Lit,

    /// <summary>Colour as it stands, for markers and lines that must read at any light.</summary>
    Unlit,

    /// <summary>Lit like <see cref="Lit"/>, bent by the wind by each vertex's sway.</summary>
    Swaying,
}
