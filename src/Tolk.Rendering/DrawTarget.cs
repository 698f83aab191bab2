/*
 * Renders into a colour texture with its own depth buffer, or, when more than one sample is asked
 * for, into a second framebuffer of multisampled renderbuffers. The constructor builds and checks
 * each framebuffer in turn. The order of use is Bind, draw, then Resolve, because until Resolve
 * runs the texture and ReadBuffer do not hold the multisampled pixels. Dispose deletes what the
 * constructor created.
 */
using Silk.NET.OpenGL;

namespace Tolk.Rendering;

/// <summary>
/// An off-screen framebuffer: a colour texture with a depth buffer, and with multisampling a second buffer that is
/// resolved into the texture.
/// </summary>
internal sealed class DrawTarget : IDisposable
{
    private readonly GL gl;
    private readonly uint framebuffer,
        depth,
        multisampled,
        multisampledColor,
        multisampledDepth;

    public DrawTarget(GL gl, int width, int height, int samples, bool mipmaps = false)
    {
        this.gl = gl;
        Width = width;
        Height = height;
        // One sample or fewer is stored as 0, so 1 becomes 0 while 4 stays 4; DrawBuffer, Resolve
        // and Dispose test this value to know whether the second framebuffer exists.
        Samples = samples > 1 ? samples : 0;
        Texture = Textures.Empty(gl, width, height, mipmaps);
        framebuffer = gl.GenFramebuffer();
        // The attachment calls and Check act on whichever framebuffer is bound, so each one is
        // bound before it is filled.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            Texture,
            0
        );
        // Zero samples gives plain single-sample storage, to match the texture; attachments with
        // differing sample counts would leave the framebuffer incomplete.
        depth = Renderbuffer(0, InternalFormat.DepthComponent24, FramebufferAttachment.DepthAttachment);
        Check();
        if (Samples > 0)
        {
            multisampled = gl.GenFramebuffer();
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, multisampled);
            multisampledColor = Renderbuffer(Samples, InternalFormat.Rgba8, FramebufferAttachment.ColorAttachment0);
            multisampledDepth = Renderbuffer(
                Samples,
                InternalFormat.DepthComponent24,
                FramebufferAttachment.DepthAttachment
            );
            Check();
        }
    }

    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }
    public uint Texture { get; }

    /// <summary>The framebuffer to draw into.</summary>
    public uint DrawBuffer => Samples > 0 ? multisampled : framebuffer;

    /// <summary>The framebuffer holding the final pixels, read by readback.</summary>
    public uint ReadBuffer => framebuffer;

    /// <summary>
    /// The viewport belongs to the GL context, not to the framebuffer, so it is set again here to
    /// cover this target.
    /// </summary>
    public void Bind()
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, DrawBuffer);
        gl.Viewport(0, 0, (uint)Width, (uint)Height);
    }

    /// <summary>Folds the samples into the texture; nothing to do without multisampling.</summary>
    public void Resolve()
    {
        if (Samples == 0)
            return;
        // GL needs equal rectangles when the source is multisampled. Only colour is copied, so the
        // depth samples stay behind, and both bindings remain changed afterwards.
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, multisampled);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, framebuffer);
        gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            Width,
            Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    /// <summary>
    /// Creates storage at the target's size and attaches it to the bound framebuffer, so Width and
    /// Height must be set first.
    /// </summary>
    private uint Renderbuffer(int samples, InternalFormat format, FramebufferAttachment attachment)
    {
        var id = gl.GenRenderbuffer();
        gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, id);
        gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer,
            (uint)samples,
            format,
            (uint)Width,
            (uint)Height
        );
        gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, id);
        return id;
    }

    private void Check()
    {
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"a {Width}x{Height} draw target is incomplete: {status}");
    }

    public void Dispose()
    {
        gl.DeleteFramebuffer(framebuffer);
        gl.DeleteRenderbuffer(depth);
        gl.DeleteTexture(Texture);
        if (Samples == 0)
            return;
        gl.DeleteFramebuffer(multisampled);
        gl.DeleteRenderbuffer(multisampledColor);
        gl.DeleteRenderbuffer(multisampledDepth);
    }
}
