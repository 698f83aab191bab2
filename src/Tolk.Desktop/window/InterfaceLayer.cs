using Raylib_cs;
using Silk.NET.OpenGL;
using SkiaSharp;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Scenes;

namespace Tolk.Desktop.Window;

/// <summary>
/// Paints the interface with Skia's GL backend straight onto the window's framebuffer, over the 3D picture.
/// Skia and the window library share one GL context, so everything Skia may change is put back afterwards;
/// left changed, depth and the library's own drawing break.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    /// <summary>GL's RGBA8, the window framebuffer's format.</summary>
    private const uint FramebufferFormatRgba8 = 0x8058;

    /// <summary>Stencil bits of the window framebuffer, which Skia clips with.</summary>
    private const int StencilBits = 8;

    /// <summary>Texture units whose sampler objects are unbound after painting.</summary>
    private const uint SamplerUnits = 16;

    private readonly GL gl;
    private readonly GRContext context;
    private readonly System.Diagnostics.Stopwatch sinceCleanup = System.Diagnostics.Stopwatch.StartNew();
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    public InterfaceLayer(GL gl)
    {
        this.gl = gl;
        context =
            GRContext.CreateGl(GRGlInterface.Create())
            ?? throw new GameCannotStartException("Tolk could not draw its interface with this display's OpenGL.");
    }

    /// <summary>Bytes of GL textures and buffers the interface keeps cached, and the most it may keep.</summary>
    public (long Used, long Limit) CacheBytes
    {
        get
        {
            context.GetResourceCacheUsage(out _, out var used);
            return (used, context.GetResourceCacheLimit());
        }
    }

    /// <summary>
    /// How long a cached picture, glyph sheet or buffer may go unused before it is let go of. Screens come and go
    /// all session; without this the cache fills to its limit with what holes long past showed.
    /// </summary>
    public TimeSpan KeepUnused { get; set; } = TimeSpan.FromSeconds(60);

    public void Paint(World world, int width, int height)
    {
        // The library batches its own drawing; it must reach the framebuffer before Skia draws over it.
        Rlgl.DrawRenderBatchActive();
        context.ResetContext();
        var canvas = SurfaceOfSize(width, height).Canvas;
        world.Ui.Paint(canvas);
        canvas.Flush();
        context.Flush();
        if (sinceCleanup.Elapsed >= KeepUnused / 4)
        {
            context.PurgeUnusedResources((long)KeepUnused.TotalMilliseconds);
            sinceCleanup.Restart();
        }
        RestoreState(width, height);
    }

    private SKSurface SurfaceOfSize(int width, int height)
    {
        if (surface is not null && target is { } t && t.Width == width && t.Height == height)
            return surface;
        surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(
            width,
            height,
            0,
            StencilBits,
            new GRGlFramebufferInfo(0, FramebufferFormatRgba8)
        );
        surface =
            SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888)
            ?? throw new GameCannotStartException("Tolk could not draw its interface onto this window.");
        return surface;
    }

    // The state the window library expects between its draws.
    private void RestoreState(int width, int height)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.DepthTest);
        gl.Enable(EnableCap.Blend);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        gl.DepthMask(true);
        gl.ColorMask(true, true, true, true);
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        gl.FrontFace(FrontFaceDirection.Ccw);
        for (uint unit = 0; unit < SamplerUnits; unit++)
            gl.BindSampler(unit, 0);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.BindVertexArray(0);
        gl.UseProgram(0);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        context.Dispose();
    }
}
