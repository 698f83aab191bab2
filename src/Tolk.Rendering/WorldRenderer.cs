using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Rendering;

/// <summary>
/// Draws a world's 3D scenes into the current GL context: every live camera, lowest depth first, into the screen
/// or its target picture. With no camera the screen shows the horizon's haze. Per landscape it makes the ground, the
/// shadow map and the baked pictures once; <see cref="Prepare"/> does that ahead, under a loading cover.
/// </summary>
public sealed class WorldRenderer : IPictureReader, IDisposable
{
    private readonly GL gl;
    private readonly ShaderLibrary shaders;
    private readonly MeshCache meshes;
    private readonly SceneContents contents = new();
    private readonly FrameState frame = new();
    private readonly ViewDrawer views;
    private readonly uint noise,
        leaf;
    private GroundResources? ground;
    private SkyTexture? sky;

    // A camera's picture lives on the GPU for as long as anything can still draw into it, show it or read it back:
    // once the picture itself is gone (its hole left behind), its framebuffer and texture go too.
    private readonly List<(WeakReference<RenderTexture> Picture, DrawTarget Target)> targets = [];

    /// <param name="getProcAddress">The context's GL function loader.</param>
    public WorldRenderer(Func<string, nint> getProcAddress)
    {
        gl = GL.GetApi(name => getProcAddress(name));
        shaders = new ShaderLibrary(gl);
        meshes = new MeshCache(gl);
        noise = Textures.FromImage(gl, NoiseTexture.Paint(), true, true);
        leaf = Textures.FromImage(gl, LeafAtlas.Paint(), true, false);
        views = new ViewDrawer(gl, shaders, meshes);
    }

    /// <summary>How much is drawn; may change between any two frames.</summary>
    public QualitySettings Quality { get; set; } = QualitySettings.Medium;

    /// <summary>
    /// Makes what the world's landscape and sky need (meshes, shadow map, baked ground and tree cards, the sky
    /// panorama) and compiles every program by drawing one frame off screen, so the first frame shown does not
    /// stall. Call it behind the loading cover after a scene with a landscape has loaded.
    /// </summary>
    public void Prepare(World world)
    {
        contents.Gather(world);
        PrepareLandscape();
        using var target = new DrawTarget(gl, 64, 64, 0);
        foreach (var level in new[] { QualitySettings.Low, QualitySettings.Medium, QualitySettings.High })
        {
            var keep = Quality;
            Quality = level;
            DrawCameras(world, new(target.ReadBuffer, 64, 64));
            Quality = keep;
        }
        Restore(64, 64);
        gl.Finish();
    }

    /// <summary>Draws one frame of the world at the given size in pixels; a minimised window (no pixels) draws nothing.</summary>
    public void Draw(World world, int width, int height)
    {
        if (width <= 0 || height <= 0)
            return;
        contents.Gather(world);
        DrawCameras(world, new(0, width, height));
        Restore(width, height);
    }

    /// <summary>
    /// Draws the world off screen at any size (a screenshot at several times the window's size) and reads it back.
    /// </summary>
    public Image Capture(World world, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"a capture needs pixels, not {width}x{height}");
        using var target = new DrawTarget(gl, width, height, 0);
        contents.Gather(world);
        DrawCameras(world, new(target.ReadBuffer, width, height));
        var image = Read(target.ReadBuffer, width, height);
        Restore(width, height);
        return image;
    }

    /// <summary>Reads back what a camera last drew into a picture.</summary>
    public Image ReadBack(RenderTexture texture)
    {
        var target = TargetFor(texture);
        return Read(target.ReadBuffer, target.Width, target.Height);
    }

    /// <summary>Draws one camera into its picture now, between frames, and reads the picture back.</summary>
    public Image Render(Camera camera)
    {
        if (camera.Target is not { } texture)
            throw new ArgumentException($"{camera.Node.Name} draws to the screen, not into a picture", nameof(camera));
        var world = camera.Node.World;
        contents.Gather(world);
        Begin(world);
        DrawInto(camera, texture);
        var image = ReadBack(texture);
        Restore(world.Screen.Width, world.Screen.Height);
        return image;
    }

    /// <summary>The GL texture holding a camera's picture, for the interface to show.</summary>
    public uint TextureOf(RenderTexture texture) => TargetFor(texture).Texture;

    private unsafe Image Read(uint framebuffer, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        return Image.FromBottomUp(width, height, pixels);
    }

    private DrawTarget TargetFor(RenderTexture texture)
    {
        foreach (var (picture, kept) in targets)
            if (picture.TryGetTarget(out var held) && ReferenceEquals(held, texture))
                return kept;
        var target = new DrawTarget(gl, texture.Width, texture.Height, 0);
        targets.Add((new WeakReference<RenderTexture>(texture), target));
        return target;
    }

    // Frees the GL side of pictures that nothing holds any more.
    private void ForgetLostPictures()
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (targets[i].Picture.TryGetTarget(out _))
                continue;
            targets[i].Target.Dispose();
            targets.RemoveAt(i);
        }
    }

    private void Begin(World world)
    {
        frame.Time = (float)world.Time.Time;
        frame.StepBlend = world.Time.StepBlend;
        ForgetLostPictures();
        PrepareLandscape();
        BindShared();
    }

    private void DrawCameras(World world, Destination screen)
    {
        Begin(world);
        if (contents.Cameras.Count == 0)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, screen.Framebuffer);
            gl.Viewport(0, 0, (uint)screen.Width, (uint)screen.Height);
            gl.ClearColor(frame.Haze.X, frame.Haze.Y, frame.Haze.Z, 1f);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
            return;
        }
        // A letterboxed view leaves black bars around it.
        if (contents.Cameras.Any(c => c.Target is null && screen.Within(c.Rect).IsPartOf(screen)))
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, screen.Framebuffer);
            gl.Viewport(0, 0, (uint)screen.Width, (uint)screen.Height);
            gl.Disable(EnableCap.ScissorTest);
            gl.ClearColor(0f, 0f, 0f, 1f);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        foreach (var camera in contents.Cameras)
        {
            if (camera.Target is { } texture)
                DrawInto(camera, texture);
            else
                views.Draw(camera, contents, ground, frame, Quality, screen.Within(camera.Rect), true);
        }
        meshes.Keep(contents.Meshes.Select(m => m.Mesh!));
    }

    private void DrawInto(Camera camera, RenderTexture texture)
    {
        var target = TargetFor(texture);
        views.Draw(
            camera,
            contents,
            ground,
            frame,
            PictureQuality(camera),
            new(target.ReadBuffer, target.Width, target.Height),
            texture.ClearEachFrame || texture.Version == 0
        );
        texture.MarkDrawn();
    }

    // Pictures skip the finishing passes. Seen from straight above, far tree cards would be edge-on slivers, so
    // a map draws every tree as a mesh.
    private static QualitySettings PictureQuality(Camera camera) =>
        camera.OrthographicSize > 0f
            ? QualitySettings.Low with
            {
                Fxaa = false,
                TreeFullDistance = 0f,
                TreeReducedDistance = float.MaxValue,
            }
            : QualitySettings.Low with
            {
                Fxaa = false,
            };

    // A new landscape or a new sky is made ready before anything is drawn with it.
    private void PrepareLandscape()
    {
        frame.Light(contents.Environment, contents.Sun, contents.Wind);
        frame.Grade(contents.Grading);
        frame.Point(
            contents.PointLights,
            contents.Cameras.LastOrDefault(c => c.Target is null)?.Transform.Position ?? Vector3.Zero
        );
        var landscape = contents.Terrain?.Landscape;
        if (landscape is null)
        {
            ground?.Dispose();
            ground = null;
        }
        else if (ground?.Landscape != landscape)
        {
            ground?.Dispose();
            ground = new GroundResources(gl, landscape);
            frame.Ground = ground.GroundUniform;
            BindShared();
            ground.DrawShadowMap(frame, f => views.DrawShadowCasters(f, contents, ground));
            frame.Ground = ground.GroundUniform;
            LightGround(contents.Terrain!);
            views.Trees.BakeCards(shaders, frame);
        }
        else if (ground is not null && ground.SunMoved(frame.TowardsSun))
        {
            // A turning sun takes the shadows and the baked light of the ground and the tree cards with it, a step
            // at a time; the light kept for the next load stays the one the scene starts with.
            BindShared();
            ground.DrawShadowMap(frame, f => views.DrawShadowCasters(f, contents, ground));
            frame.Ground = ground.GroundUniform;
            ground.BakeGround(shaders, frame);
            views.Trees.BakeCards(shaders, frame);
        }
        var description = contents.Environment?.Sky;
        if (description is not null && (sky is null || !sky.Matches(description, frame.TowardsSun)))
        {
            sky?.Dispose();
            sky = new SkyTexture(gl, description, frame.TowardsSun);
        }
        else if (description is null && sky is not null)
        {
            sky.Dispose();
            sky = null;
        }
        if (ground is not null)
        {
            frame.Ground = ground.GroundUniform;
            frame.BakedScaleOffset = ground.BakedScaleOffset;
            frame.LightViewProjection = ground.LightViewProjection;
        }
        views.HasSky = sky is not null;
        views.Clouds = contents.Clouds;
    }

    // The ground's light comes back from the terrain's lightmap when the scene keeps one; otherwise it is baked
    // here, and handed to the terrain for keeping.
    private void LightGround(Tolk.Engine.Terrain.Terrain terrain)
    {
        var lightmaps = contents.Environment?.Lightmaps;
        var index = terrain.LightmapIndex;
        if (lightmaps is not null && index >= 0 && index < lightmaps.Count && lightmaps[index].Color is { } stored)
        {
            ground!.RestoreGround(stored, terrain.LightmapScaleOffset);
            return;
        }
        ground!.BakeGround(shaders, frame);
        if (terrain.KeepsBakedLight)
            terrain.ReportLightBaked(ground.ReadBaked());
    }

    private void BindShared()
    {
        Textures.Bind(gl, TextureUnits.Noise, noise);
        Textures.Bind(gl, TextureUnits.Leaf, leaf);
        Textures.Bind(gl, TextureUnits.Sky, sky?.Texture ?? 0);
        Textures.Bind(gl, TextureUnits.Cards, views.Trees.Cards?.Texture ?? 0);
        // Trails show once their camera has drawn into them; a picture being drawn into is never read meanwhile.
        var trails = contents.Terrain?.SnowTrails is { Version: > 0 } marked ? TargetFor(marked).Texture : 0;
        Textures.Bind(gl, TextureUnits.Trails, trails);
        frame.Trails = trails != 0;
        ground?.Bind();
    }

    // Hands the context back as the window's other drawing expects it.
    private void Restore(int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.FrontFace(FrontFaceDirection.Ccw);
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(true);
        gl.BindVertexArray(0);
        gl.UseProgram(0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, 0);
    }

    public void Dispose()
    {
        ground?.Dispose();
        sky?.Dispose();
        views.Dispose();
        meshes.Dispose();
        shaders.Dispose();
        foreach (var (_, target) in targets)
            target.Dispose();
        targets.Clear();
        gl.DeleteTexture(noise);
        gl.DeleteTexture(leaf);
        gl.Dispose();
    }
}

/// <summary>A framebuffer to draw a view into, its size in pixels, and where the view's box starts in it.</summary>
internal readonly record struct Destination(uint Framebuffer, int Width, int Height, int X = 0, int Y = 0)
{
    /// <summary>The part of this destination that a camera's screen rectangle (shares of it) covers.</summary>
    public Destination Within(Vector4 rect)
    {
        var x = (int)MathF.Round(rect.X * Width);
        var y = (int)MathF.Round(rect.Y * Height);
        var w = Math.Max(1, (int)MathF.Round(rect.Z * Width));
        var h = Math.Max(1, (int)MathF.Round(rect.W * Height));
        return new(Framebuffer, w, h, X + x, Y + y);
    }

    public bool IsPartOf(Destination whole) => Width < whole.Width || Height < whole.Height;
}
