using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>The GL copies of the pictures that materials lay over surfaces, made on first use and kept.</summary>
internal sealed class PictureTextures(GL gl) : IDisposable
{
    private readonly Dictionary<(Image, bool), uint> made = [];

    /// <summary>Binds the picture's copy on the picture unit, clamped at its edges or repeating.</summary>
    public void Bind(Image picture, bool clamp)
    {
        if (!made.TryGetValue((picture, clamp), out var texture))
            made[(picture, clamp)] = texture = Textures.FromImage(gl, picture, mipmaps: true, repeat: !clamp);
        Textures.Bind(gl, TextureUnits.Picture, texture);
    }

    public void Dispose()
    {
        foreach (var texture in made.Values)
            gl.DeleteTexture(texture);
        made.Clear();
    }
}
