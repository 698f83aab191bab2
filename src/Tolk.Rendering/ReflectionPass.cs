using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;

namespace Tolk.Rendering;

/// <summary>The picture the water mirrors, drawn at half the view's size before the view itself.</summary>
internal sealed class ReflectionPass(GL gl, ShaderLibrary shaders, TreeSet trees, SkyPass sky) : IDisposable
{
    /// <summary>Side of the reflection as a share of the view.</summary>
    private const float Scale = 0.5f;

    private DrawTarget? target;

    // A camera under the water looking up sees what the surface mirrors; only far cards, the baked ground above
    // the water line and the sky are worth the cost.
    public void Draw(
        Camera camera,
        SceneContents contents,
        GroundResources ground,
        FrameState frame,
        Matrix4x4 view,
        Matrix4x4 projection,
        int width,
        int height
    )
    {
        int w = Math.Max(1, (int)(width * Scale)),
            h = Math.Max(1, (int)(height * Scale));
        if (target is null || target.Width != w || target.Height != h)
        {
            target?.Dispose();
            target = new DrawTarget(gl, w, h, 0);
        }
        Textures.Bind(gl, TextureUnits.Reflection, 0);
        target.Bind();
        gl.ClearColor(frame.Haze.X, frame.Haze.Y, frame.Haze.Z, 1f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        Matrix4x4.Invert(view, out var toWorld);
        var level = ground.Landscape.WaterLevel;
        var eye = toWorld.Translation;
        var forward = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        var mirroredView = Projection.LookAlong(
            eye with
            {
                Y = 2f * level - eye.Y,
            },
            forward with
            {
                Y = -forward.Y,
            },
            Vector3.UnitY
        );
        frame.Look(mirroredView, projection);
        gl.Enable(EnableCap.DepthTest);
        var program = shaders.Get("terrain", "BAKED");
        frame.Apply(program);
        program.Set("uWaterLevel", level);
        program.Set("uClipBelow", level);
        GroundPaint.Apply(program, ground.Landscape.Palette);
        ground.GroundCoarse.Draw();
        if (contents.Terrain is { } terrain && camera.Sees(terrain.TreeLayer))
        {
            trees.Sort(terrain.Trees, frame, 0f, 0f, terrain.TreeDrawDistance);
            trees.DrawFar(shaders, frame);
        }
        sky.Draw(frame, mirroredView, projection);
        Textures.Bind(gl, TextureUnits.Reflection, target.Texture);
    }

    public void Dispose() => target?.Dispose();
}
