/*
 * Creates 2D textures and binds them to units. The creating methods share one path: generate an
 * id, bind it through Edit on the scratch unit, allocate level 0, then set sampling with Filter.
 * The caller owns the returned id and must delete it. Bind puts a finished texture on the unit a
 * program reads.
 */
using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>Makes GL textures from pictures and for drawing into.</summary>
internal static unsafe class Textures
{
    /// <summary>A unit no program reads, so that making or changing a texture never disturbs the bound ones.</summary>
    private const int ScratchUnit = 15;

    /// <summary>Binds a texture on the scratch unit for changing it.</summary>
    public static void Edit(GL gl, uint texture)
    {
        // The scratch unit stays active afterwards, so later texture calls act on this texture
        // until another unit is made active.
        gl.ActiveTexture(TextureUnit.Texture0 + ScratchUnit);
        gl.BindTexture(TextureTarget.Texture2D, texture);
    }

    public static uint FromImage(GL gl, Image image, bool mipmaps, bool repeat)
    {
        var id = gl.GenTexture();
        Edit(gl, id);
        // Rows are read as tightly packed, whatever alignment an earlier upload left set.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = image.Pixels)
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)image.Width,
                (uint)image.Height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        Filter(gl, mipmaps, repeat);
        // The smaller levels are computed from level 0, so this has to follow the upload.
        if (mipmaps)
            gl.GenerateMipmap(TextureTarget.Texture2D);
        return id;
    }

    /// <summary>
    /// Allocates storage with undefined contents. With mipmaps on, just level 0 exists here, so the
    /// caller must generate the rest after drawing and before sampling.
    /// </summary>
    public static uint Empty(GL gl, int width, int height, bool mipmaps)
    {
        var id = gl.GenTexture();
        Edit(gl, id);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        Filter(gl, mipmaps, false);
        return id;
    }

    /// <summary>A depth texture read with comparison, for shadow lookups.</summary>
    public static uint Depth(GL gl, int size)
    {
        var id = gl.GenTexture();
        Edit(gl, id);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.DepthComponent24,
            (uint)size,
            (uint)size,
            0,
            PixelFormat.DepthComponent,
            PixelType.UnsignedInt,
            null
        );
        Filter(gl, false, false);
        // With comparison on, a shadow sampler gets the result of testing its reference depth
        // against the stored one: lit when less or equal. Linear filtering can then blend
        // neighbouring results into softer edges.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureCompareMode,
            (int)GLEnum.CompareRefToTexture
        );
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureCompareFunc, (int)GLEnum.Lequal);
        return id;
    }

    private static void Filter(GL gl, bool mipmaps, bool repeat)
    {
        // GL's default minifying filter expects mipmaps, and a texture with level 0 alone would be
        // incomplete under it, so the filter is set in both cases.
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureMinFilter,
            (int)(mipmaps ? GLEnum.LinearMipmapLinear : GLEnum.Linear)
        );
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        var wrap = (int)(repeat ? GLEnum.Repeat : GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(
            TextureTarget.Texture2D,
            TextureParameterName.TextureWrapT,
            repeat ? wrap : (int)GLEnum.ClampToEdge
        );
    }

    public static void Bind(GL gl, int unit, uint texture)
    {
        // Passing texture 0 empties the unit, which passes do before drawing into a texture that
        // the unit may hold.
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(TextureTarget.Texture2D, texture);
    }
}
