/*
 * Turns one camera, the gathered scene and the quality settings into a finished picture inside a
 * destination box. WorldRenderer fills the shared FrameState and binds the shared textures first,
 * then calls Draw for each camera. Draw picks either the destination itself or an intermediate
 * target, and runs its passes in a fixed order over one depth buffer. The passes communicate
 * through FrameState and the GL context's own state, so changing their order, or the blend and
 * cull switches around them, affects what comes later. DrawMeshes serves both the coloured view
 * and, through DrawShadowCasters, the shadow map.
 */
using Silk.NET.OpenGL;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;

namespace Tolk.Rendering;

/// <summary>
/// Draws one camera's view: reflection first where water shows, then meshes, grass, ground, trees, sky and water
/// into an off-screen picture, which the last pass smooths and grades onto the destination.
/// </summary>
internal sealed class ViewDrawer : IDisposable
{
    /// <summary>The material number that speeds up or slows a swaying mesh, such as a flag, 1 by default.</summary>
    public const string WaveSpeed = "_WaveSpeed";

    private readonly GL gl;
    private readonly ShaderLibrary shaders;
    private readonly MeshCache meshes;
    private readonly GpuMesh screenQuad;
    /// <summary>
    /// Keyed by width, height and sample count; SceneTarget empties it before adding, so it holds
    /// one target at most.
    /// </summary>
    private readonly Dictionary<(int, int, int), DrawTarget> sceneTargets = [];
    private readonly ReflectionPass reflection;
    private readonly SkyPass sky;
    private readonly LineDrawer lines;
    private readonly ParticleDrawer particles;
    private readonly PictureTextures pictures;

    /// <summary>
    /// The shader library and mesh cache are borrowed from the caller. The quad has to exist before
    /// the sky pass, and the trees and sky before the reflection pass, because they are handed on
    /// and shared.
    /// </summary>
    public ViewDrawer(GL gl, ShaderLibrary shaders, MeshCache meshes)
    {
        this.gl = gl;
        this.shaders = shaders;
        this.meshes = meshes;
        screenQuad = TreeSet.Quad(gl);
        Trees = new TreeSet(gl);
        lines = new LineDrawer(gl);
        sky = new SkyPass(shaders, screenQuad);
        reflection = new ReflectionPass(gl, shaders, Trees, sky);
        particles = new ParticleDrawer(gl);
        pictures = new PictureTextures(gl);
    }

    public TreeSet Trees { get; }

    /// <summary>Whether a painted panorama is bound; without one the sky shows the haze.</summary>
    public bool HasSky
    {
        get => sky.HasPanorama;
        set => sky.HasPanorama = value;
    }

    /// <summary>The cloud deck drawn over the sky; none draws the panorama alone.</summary>
    public CloudLayer? Clouds
    {
        get => sky.Clouds;
        set => sky.Clouds = value;
    }

    public void Draw(
        Camera camera,
        SceneContents contents,
        GroundResources? ground,
        FrameState frame,
        QualitySettings quality,
        Destination destination,
        bool clear
    )
    {
        var scale = Math.Clamp(quality.RenderScale, 0.5f, 1f);
        // A 1920x1080 box at scale 0.75 is drawn at 1440x810. The floor of 1 matters for slivers:
        // one pixel at scale 0.5 would truncate to 0.
        int width = Math.Max(1, (int)(destination.Width * scale)),
            height = Math.Max(1, (int)(destination.Height * scale));
        // Taken from the destination rather than the scaled size, so rounding the latter down does
        // not distort the view.
        var aspect = destination.Width / (float)destination.Height;
        // A positive orthographic size selects the flat projection and is half the height seen:
        // size 10 at aspect 2 shows 40 by 20 units.
        var projection =
            camera.OrthographicSize > 0f
                ? Projection.Orthographic(
                    camera.OrthographicSize * 2f * aspect,
                    camera.OrthographicSize * 2f,
                    camera.Near,
                    camera.Far
                )
                : Projection.Perspective(camera.FieldOfView, aspect, camera.Near, camera.Far);
        var view = camera.View;
        // One sample means no multisampling, so 0 and 1 end up sharing the same target key.
        var samples = quality.Multisamples > 1 ? quality.Multisamples : 0;
        // With no samples to resolve, no scaling and no finishing switch, the last pass would only
        // copy, so the intermediate target is skipped.
        var direct = samples == 0 && scale >= 1f && !quality.Fxaa && !quality.Grade;
        // These views must keep colours already in the destination. The last pass overwrites its
        // whole box, so they are drawn straight into it, at full size and whatever the finishing
        // settings say.
        var overlay = camera.Clear is CameraClear.DepthOnly or CameraClear.Nothing || !clear;
        // Ground resources exist only while the contents hold a terrain with a landscape, which is
        // what allows the terrain to be used here without a null check.
        var water = ground?.Water is not null && quality.Reflections && camera.Sees(contents.Terrain!.Node.Layer);
        if (water)
            reflection.Draw(camera, contents, ground!, frame, view, projection, width, height);
        // Set after the reflection pass, which receives the same frame, so the passes below and
        // the cull distances use this camera's view.
        frame.Look(view, projection);

        DrawTarget? scene = null;
        if (direct || overlay)
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, destination.Framebuffer);
            gl.Viewport(destination.X, destination.Y, (uint)destination.Width, (uint)destination.Height);
        }
        else
        {
            scene = SceneTarget(width, height, samples);
            scene.Bind();
        }
        Clear(camera, frame, keepColours: !clear, scene is null ? destination : null);
        DrawOpaque(camera, contents, ground, frame, quality);
        if (camera.Clear == CameraClear.Sky)
            sky.Draw(frame, view, projection);
        // Blended over the colours already present, so it has to follow the ground and sky. It is
        // drawn even with reflections off, only without the mirror.
        if (ground?.Water is { } waterMesh && camera.Sees(contents.Terrain!.Node.Layer))
            DrawWater(frame, ground, waterMesh, water);
        lines.Draw(shaders, frame, contents.Lines.Where(l => camera.Sees(l.Node.Layer)));
        particles.Draw(shaders, frame, contents.Particles.Where(p => camera.Sees(p.Node.Layer)));
        if (scene is null)
            return;
        // The last pass samples the target's texture, so the drawn samples must be resolved into
        // it first.
        scene.Resolve();
        Post(scene, destination, quality);
    }

    // A picture kept from frame to frame (a trail that builds up) only loses its depth.
    // Drawing straight into a part of the screen clears only that part.
    private void Clear(Camera camera, FrameState frame, bool keepColours, Destination? box)
    {
        // GL clears depth only while depth writing is on, and obeys a leftover scissor box, so
        // both are reset before anything else.
        gl.DepthMask(true);
        gl.Disable(EnableCap.ScissorTest);
        if (camera.Clear == CameraClear.Nothing)
            return;
        // A GL clear ignores the viewport; without the scissor, one camera's clear would wipe its
        // neighbours on a split screen. An intermediate target passes no box and is cleared whole.
        if (box is { } b)
        {
            gl.Enable(EnableCap.ScissorTest);
            gl.Scissor(b.X, b.Y, (uint)b.Width, (uint)b.Height);
        }
        if (keepColours || camera.Clear == CameraClear.DepthOnly)
            gl.Clear(ClearBufferMask.DepthBufferBit);
        else
        {
            var c = camera.Clear == CameraClear.Color ? camera.BackgroundColor : new Vector4(frame.Haze, 1f);
            gl.ClearColor(c.X, c.Y, c.Z, c.W);
            gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        }
        gl.Disable(EnableCap.ScissorTest);
    }

    private void DrawOpaque(
        Camera camera,
        SceneContents contents,
        GroundResources? ground,
        FrameState frame,
        QualitySettings quality
    )
    {
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.Disable(EnableCap.Blend);
        DrawMeshes(camera, contents, frame, depthOnly: false, Switches(quality));
        if (ground is null || contents.Terrain is not { } terrain)
            return;
        var seesGround = camera.Sees(terrain.Node.Layer);
        if (seesGround && quality.GrassDistance > 0f)
        {
            var program = shaders.Get("grass");
            frame.Apply(program);
            program.Set("uRange", quality.GrassDistance);
            ground.Grass.Draw(frame, quality.GrassDistance);
            // The flowers use another variant of the grass program, so the frame's values and the
            // range must be set again.
            program = shaders.Get("grass", "FLOWER");
            frame.Apply(program);
            program.Set("uRange", quality.GrassDistance);
            ground.Flowers.Draw(frame, quality.GrassDistance);
        }
        if (seesGround)
        {
            // Culling is on for the ground alone and switched off right after, so the trees that
            // follow start with it off.
            gl.Enable(EnableCap.CullFace);
            var program = shaders.Get("terrain", quality.BakedGround ? "BAKED" : "");
            frame.Apply(program);
            program.Set("uWaterLevel", ground.Landscape.WaterLevel);
            program.Set("uClipBelow", -1000f);
            GroundPaint.Apply(program, ground.Landscape.Palette);
            (quality.BakedGround ? ground.GroundCoarse : ground.GroundFine).Draw();
            gl.Disable(EnableCap.CullFace);
        }
        // Trees have a layer of their own, so a camera can see them without the ground, or the
        // reverse.
        if (camera.Sees(terrain.TreeLayer))
        {
            // Sorted again for each view, since one tree set serves all cameras and the distances
            // depend on the quality passed in.
            Trees.Sort(
                terrain.Trees,
                frame,
                quality.TreeFullDistance,
                quality.TreeReducedDistance,
                terrain.TreeDrawDistance
            );
            Trees.Draw(shaders, frame, Switches(quality));
        }
    }

    /// <summary>Meshes whose layer the camera sees and that stand within their cull distance.</summary>
    // The ground's picture is baked only at the lowest level, which also takes one shadow tap for four.
    private static string Switches(QualitySettings quality) => quality.BakedGround ? "ONE_TAP" : "";

    /// <summary>
    /// A null camera skips the layer test. With depthOnly, meshes that cast no shadow are left out,
    /// and cull distances and pictures are ignored.
    /// </summary>
    private void DrawMeshes(Camera? camera, SceneContents contents, FrameState frame, bool depthOnly, string switches)
    {
        foreach (var renderer in contents.Meshes)
        {
            if (camera is not null && !camera.Sees(renderer.Node.Layer))
                continue;
            if (depthOnly && !renderer.CastsShadows)
                continue;
            var model = DrawnToWorld(renderer.Node, frame.StepBlend);
            // Measured from the eye to the mesh's origin, not its edges, so a large mesh vanishes
            // as a whole.
            if (!depthOnly && Vector3.Distance(model.Translation, frame.Eye) > CullDistance(camera, renderer))
                continue;
            var material = renderer.Material;
            var pictured = !depthOnly && material.Picture is not null;
            // The first match wins: depth, then unlit, then pictured. With ONE_TAP a pictured mesh
            // gets "ONE_TAP PICTURE"; with no switches, Trim removes the leading space and leaves
            // "PICTURE".
            var program = shaders.Get(
                "solid",
                depthOnly ? "DEPTH"
                    : material.Shading == Shading.Unlit ? "UNLIT"
                    : pictured ? (switches + " PICTURE").Trim()
                    : switches
            );
            if (pictured)
                pictures.Bind(material.Picture!, material.ClampPicture);
            frame.Apply(program);
            program.Set("uModel", model);
            program.Set("uTint", material.Color);
            program.Set("uMetal", material.Metal);
            program.Set("uWaveSpeed", material.HasFloat(WaveSpeed) ? material.GetFloat(WaveSpeed) : 1f);
            meshes.Get(renderer.Mesh!).Draw();
        }
    }

    // The nearer of the mesh's own limit and its layer's limit in the camera; 0 means no limit.
    private static float CullDistance(Camera? camera, MeshRenderer renderer)
    {
        // Zero becomes the largest float so that it never wins the minimum: own 80 and layer 50
        // give 50, own 0 and layer 50 give 50, both 0 give no limit. The mask keeps the layer
        // index within 0 to 31.
        var own = renderer.CullDistance > 0f ? renderer.CullDistance : float.MaxValue;
        var layer = camera?.LayerCullDistances[renderer.Node.Layer & 31] ?? 0f;
        return MathF.Min(own, layer > 0f ? layer : float.MaxValue);
    }

    /// <summary>
    /// Run as a callback while the shadow map is drawn, which happens for a new landscape or a
    /// moved sun, not each frame; a mesh's shadow therefore stays where the mesh stood then.
    /// </summary>
    public void DrawShadowCasters(FrameState frame, SceneContents contents, GroundResources ground)
    {
        DrawMeshes(null, contents, frame, depthOnly: true, "");
        if (contents.Terrain is { } terrain)
            Trees.DrawShadows(shaders, frame, terrain.Trees, ground.Middle);
    }

    /// <summary>
    /// Pass mirrored as true only if the reflection pass ran for this same view, since the MIRROR
    /// variant relies on its picture.
    /// </summary>
    private void DrawWater(FrameState frame, GroundResources ground, GpuMesh water, bool mirrored)
    {
        gl.Enable(EnableCap.Blend);
        gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        var program = shaders.Get("water", mirrored ? "MIRROR" : "");
        frame.Apply(program);
        program.Set("uWaterLevel", ground.Landscape.WaterLevel);
        program.Set("uWaveSpeed", 1f);
        water.Draw();
        gl.Disable(EnableCap.Blend);
    }

    // A node's world matrix as drawn: moving bodies, and what rides on them, between their last two steps.
    internal static Matrix4x4 DrawnToWorld(Node node, float blend)
    {
        var t = node.Transform;
        // A body's drawn pose is already in world space, so the walk up the parents stops here;
        // only the body's own scale is added.
        if (node.Get<PhysicsBody>() is { } body && body.TryDrawnPose(blend, out var position, out var rotation))
            return Matrix4x4.CreateScale(t.LocalScale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(position);
        var local =
            Matrix4x4.CreateScale(t.LocalScale)
            * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition);
        // Row vectors put the local matrix first. An unrotated child at (0, 1, 0) under an
        // unscaled, unrotated body drawn at (5, 0, 0) lands at (5, 1, 0).
        return node.Parent is { } parent ? local * DrawnToWorld(parent, blend) : local;
    }

    /// <summary>
    /// The returned target is valid only until a call with another size or sample count, which
    /// disposes it.
    /// </summary>
    private DrawTarget SceneTarget(int width, int height, int samples)
    {
        var key = (width, height, samples);
        if (!sceneTargets.TryGetValue(key, out var target))
        {
            // Only the size in use is kept; a resize or a new level frees the old pictures.
            foreach (var old in sceneTargets.Values)
                old.Dispose();
            sceneTargets.Clear();
            sceneTargets[key] = target = new DrawTarget(gl, width, height, samples);
        }
        return target;
    }

    private void Post(DrawTarget scene, Destination destination, QualitySettings quality)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, destination.Framebuffer);
        // The viewport covers the full box, so a picture drawn at a lower scale is stretched to
        // fit here.
        gl.Viewport(destination.X, destination.Y, (uint)destination.Width, (uint)destination.Height);
        // Depth testing could reject the quad and blending would mix in old colours; with both off
        // it replaces the box completely.
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.Blend);
        Textures.Bind(gl, TextureUnits.Scene, scene.Texture);
        // Both settings give "FXAA GRADE". Neither gives the plain variant, used when only scaling
        // or multisampling called for the intermediate target.
        var switches = (quality.Fxaa ? "FXAA " : "") + (quality.Grade ? "GRADE" : "");
        var program = shaders.Get("post", switches);
        program.Use();
        program.Set("tScene", TextureUnits.Scene);
        screenQuad.Draw();
    }

    /// <summary>
    /// Frees what the constructor made or Draw cached. The shader library and mesh cache are left
    /// to WorldRenderer, which disposes them after this.
    /// </summary>
    public void Dispose()
    {
        pictures.Dispose();
        screenQuad.Dispose();
        Trees.Dispose();
        lines.Dispose();
        particles.Dispose();
        reflection.Dispose();
        foreach (var target in sceneTargets.Values)
            target.Dispose();
    }
}
