using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>
/// Everything the renderer keeps for one landscape: ground and water meshes, layer pictures, grass, and the
/// pictures made once per landscape (the shadow map, the ground baked with its light).
/// </summary>
internal sealed class GroundResources : IDisposable
{
    /// <summary>Side of the shadow map in texels, and the ground it covers in metres.</summary>
    private const int ShadowSize = 4096;
    private static readonly Vector2 ShadowCover = new(190f, 130f);

    private const int BakedSize = 2048;

    private readonly GL gl;
    private readonly uint shadowFramebuffer;

    public GroundResources(GL gl, Landscape landscape)
    {
        this.gl = gl;
        Landscape = landscape;
        GroundFine = new GpuMesh(gl, GroundMeshes.Ground(landscape, 190));
        GroundCoarse = new GpuMesh(gl, GroundMeshes.Ground(landscape, 96));
        var water = GroundMeshes.Water(landscape);
        Water = water.TriangleCount > 0 ? new GpuMesh(gl, water) : null;
        var map = landscape.Layers;
        Surfaces = Textures.FromImage(gl, new Image(map.Pixels, map.Pixels, map.Surfaces), false, false);
        Hazards = Textures.FromImage(gl, new Image(map.Pixels, map.Pixels, map.Hazards), false, false);
        Grass = GrassField.Tufts(gl, landscape);
        Flowers = GrassField.Flowers(gl, landscape);
        Shadow = Textures.Depth(gl, ShadowSize);
        shadowFramebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, shadowFramebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.DepthAttachment,
            TextureTarget.Texture2D,
            Shadow,
            0
        );
        gl.DrawBuffer(DrawBufferMode.None);
        Baked = new DrawTarget(gl, BakedSize, BakedSize, 0, mipmaps: true);
    }

    public Landscape Landscape { get; }
    public GpuMesh GroundFine { get; }
    public GpuMesh GroundCoarse { get; }
    public GpuMesh? Water { get; }
    public uint Surfaces { get; }
    public uint Hazards { get; }
    public uint Shadow { get; }
    public DrawTarget Baked { get; }
    public GrassField Grass { get; }
    public GrassField Flowers { get; }
    public Matrix4x4 LightViewProjection { get; private set; }

    /// <summary>Degrees the sun may turn before its shadows are drawn again.</summary>
    public const float SunStepDegrees = 1f;

    private Vector3 shadowSun;

    /// <summary>Whether the sun has turned a step from where the shadow map last saw it.</summary>
    public bool SunMoved(Vector3 towardsSun) =>
        Vector3.Dot(towardsSun, shadowSun) < MathF.Cos(SunStepDegrees * MathF.PI / 180f);

    /// <summary>The layer map's corner and size, and the shadow texel, as the programs read them.</summary>
    public Vector4 GroundUniform => new(Landscape.Layers.Origin, Landscape.Layers.Size, 1f / ShadowSize);

    public Vector3 Middle
    {
        get
        {
            var (min, max) = Landscape.Bounds;
            var m = (min + max) * 0.5f;
            return new(m.X, 4f, m.Y);
        }
    }

    public void Bind()
    {
        Textures.Bind(gl, TextureUnits.Surfaces, Surfaces);
        Textures.Bind(gl, TextureUnits.Hazards, Hazards);
        Textures.Bind(gl, TextureUnits.Shadow, Shadow);
        Textures.Bind(gl, TextureUnits.Baked, Baked.Texture);
    }

    /// <summary>Draws the shadow map from the sun over the landscape; the casters draw themselves with the frame given.</summary>
    public void DrawShadowMap(FrameState frame, Action<FrameState> casters)
    {
        shadowSun = frame.TowardsSun;
        var centre = Middle;
        var view = Projection.LookAlong(centre + frame.TowardsSun * 200f, -frame.TowardsSun, Vector3.UnitY);
        frame.Look(view, Projection.Orthographic(ShadowCover.X, ShadowCover.Y, 20f, 380f));
        LightViewProjection = frame.ViewProjection;
        frame.LightViewProjection = LightViewProjection;
        // The map is drawn into, so it must not be bound for reading meanwhile.
        Textures.Bind(gl, TextureUnits.Shadow, 0);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, shadowFramebuffer);
        gl.Viewport(0, 0, ShadowSize, ShadowSize);
        gl.Clear(ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        casters(frame);
        Textures.Bind(gl, TextureUnits.Shadow, Shadow);
    }

    /// <summary>Paints the layered, lit ground once into a picture the cheaper levels and the grass read.</summary>
    public void BakeGround(ShaderLibrary shaders, FrameState frame)
    {
        BakedScaleOffset = new(1f, 1f, 0f, 0f);
        Textures.Bind(gl, TextureUnits.Baked, 0);
        Baked.Bind();
        gl.ClearColor(0f, 0f, 0f, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        // The shadow goes into alpha, so nothing may blend with it.
        gl.Disable(EnableCap.Blend);
        var program = shaders.Get("terrain", "BAKE");
        frame.Apply(program);
        program.Set("uWaterLevel", Landscape.WaterLevel);
        program.Set("uClipBelow", -1000f);
        GroundPaint.Apply(program, Landscape.Palette);
        GroundFine.Draw();
        Textures.Edit(gl, Baked.Texture);
        gl.GenerateMipmap(TextureTarget.Texture2D);
        gl.Enable(EnableCap.DepthTest);
        Textures.Bind(gl, TextureUnits.Baked, Baked.Texture);
    }

    /// <summary>Where the ground lies in <see cref="Baked"/>: scale, then offset, over the layer map's square.</summary>
    public Vector4 BakedScaleOffset { get; private set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Puts back ground light baked earlier (top row first), in place of baking it.</summary>
    public unsafe void RestoreGround(Image picture, Vector4 scaleOffset)
    {
        // The picture's top row is the far edge; the texture's first row the near one.
        var rows = Image.FromBottomUp(picture.Width, picture.Height, picture.Pixels);
        Textures.Edit(gl, Baked.Texture);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = rows.Pixels)
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Rgba8,
                (uint)picture.Width,
                (uint)picture.Height,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                p
            );
        gl.GenerateMipmap(TextureTarget.Texture2D);
        Textures.Bind(gl, TextureUnits.Baked, Baked.Texture);
        BakedScaleOffset = scaleOffset;
    }

    /// <summary>The baked ground light as a picture, top row first.</summary>
    public unsafe Image ReadBaked()
    {
        var pixels = new byte[BakedSize * BakedSize * 4];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, Baked.ReadBuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            gl.ReadPixels(0, 0, BakedSize, BakedSize, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        return Image.FromBottomUp(BakedSize, BakedSize, pixels);
    }

    public void Dispose()
    {
        GroundFine.Dispose();
        GroundCoarse.Dispose();
        Water?.Dispose();
        Grass.Dispose();
        Flowers.Dispose();
        Baked.Dispose();
        gl.DeleteTexture(Surfaces);
        gl.DeleteTexture(Hazards);
        gl.DeleteTexture(Shadow);
        gl.DeleteFramebuffer(shadowFramebuffer);
    }
}
