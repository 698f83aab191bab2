using Silk.NET.OpenGL;
using Tolk.Engine.Scenes;

namespace Tolk.Rendering;

/// <summary>Draws a world's 3D scenes into the current GL context's default framebuffer.</summary>
public sealed class WorldRenderer : IDisposable
{
    private readonly GL gl;

    /// <param name="getProcAddress">The context's GL function loader.</param>
    public WorldRenderer(Func<string, nint> getProcAddress) => gl = GL.GetApi(name => getProcAddress(name));

    /// <summary>Draws one frame of the world at the given size in pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        gl.Viewport(0, 0, (uint)width, (uint)height);
        // While no scene has a camera the screen shows the horizon's haze.
        gl.ClearColor(0xB3 / 255f, 0xD1 / 255f, 0xEB / 255f, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    public void Dispose() => gl.Dispose();
}
