/*
 * Holds the tree models and turns lists of placed trees into instanced draws. The constructor
 * builds the meshes, and BakeCards must run before the far cards have pictures to show. In a
 * frame, Sort fills the bins and the far list, then Draw or DrawFar sends them out. DrawShadows
 * refills the same bins by its own distances, so Sort has to run again between it and Draw.
 */
using Silk.NET.OpenGL;
using Tolk.Engine.Terrain;

namespace Tolk.Rendering;

/// <summary>
/// The seven kinds of tree (two of each species, and the bush) at full and reduced detail, and a picture of each
/// from eight sides for the far ones. Each frame the trees are sorted into full, reduced and far lists.
/// </summary>
internal sealed class TreeSet : IDisposable
{
    public const int Kinds = 7;

    /// <summary>Pixels of one baked view; views are padded by 16 pixels in their 256-pixel cells.</summary>
    private const int Cell = 256;

    private readonly GL gl;
    /// <summary>
    /// Indexed by kind, then detail: 0 is full and 1 is reduced, the same as in the leaves and
    /// bins.
    /// </summary>
    private readonly GpuMesh[,] wood = new GpuMesh[Kinds, 2];
    private readonly GpuMesh[,] leaves = new GpuMesh[Kinds, 2];
    private readonly List<Instance>[,] bins = new List<Instance>[Kinds, 2];
    private readonly List<Instance> far = [];
    private readonly GpuMesh card;
    /// <summary>
    /// X is half the width and Y the height, as the baking projection uses them; the far cards get
    /// the same sizes, so picture and card agree.
    /// </summary>
    private readonly Vector4[] cardSizes = new Vector4[Kinds];

    public TreeSet(GL gl)
    {
        this.gl = gl;
        for (var k = 0; k < Kinds; k++)
        for (var d = 0; d < 2; d++)
        {
            var (species, variant) = KindOf(k);
            var model = TreeBuilder.Build(species, variant, d == 0 ? TreeDetail.Full : TreeDetail.Reduced);
            wood[k, d] = new GpuMesh(gl, model.Wood);
            leaves[k, d] = new GpuMesh(gl, model.Leaves);
            cardSizes[k] = new(model.Extent, 0f, 0f);
            bins[k, d] = [];
        }
        card = Quad(gl);
    }

    /// <summary>
    /// Null until the first bake. Baking again disposes the old target, so don't hold on to its
    /// texture.
    /// </summary>
    public DrawTarget? Cards { get; private set; }

    /// <summary>
    /// Two slots per species with the bush last: species 1, variant 1 gives 3. Variants outside 0
    /// to 1 are clamped, so they can't spill into the next species.
    /// </summary>
    public static int KindOf(TreeSpecies species, int variant) =>
        species == TreeSpecies.Bush ? 6 : (int)species * 2 + Math.Clamp(variant, 0, 1);

    /// <summary>
    /// Undoes the mapping above: kind 5 gives species 2, variant 1.
    /// </summary>
    private static (TreeSpecies, int) KindOf(int kind) =>
        kind == 6 ? (TreeSpecies.Bush, 0) : ((TreeSpecies)(kind / 2), kind % 2);

    /// <summary>
    /// The kind travels as a float in Extra.Y, where Sort reads it back as a bin index.
    /// </summary>
    public static Instance InstanceOf(TreeInstance tree) =>
        new(
            new(tree.Position, tree.Scale),
            new(tree.Tint, tree.YawDegrees * MathF.PI / 180f),
            new(tree.Alpha, KindOf(tree.Species, tree.Variant), 0f, 0f)
        );

    /// <summary>A square from (-1, -1) to (1, 1), for cards and screen passes.</summary>
    public static GpuMesh Quad(GL gl)
    {
        // A mesh vertex takes 15 floats; the square sets the first two and leaves the others zero.
        float[] v = new float[4 * 15];
        (float X, float Y)[] corners = [(-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f)];
        for (var i = 0; i < 4; i++)
        {
            v[i * 15] = corners[i].X;
            v[i * 15 + 1] = corners[i].Y;
        }
        return new GpuMesh(gl, v, [0, 1, 2, 0, 2, 3]);
    }

    /// <summary>Draws each kind from eight bearings into the card atlas, in light only, to be tinted when drawn.</summary>
    public void BakeCards(ShaderLibrary shaders, FrameState frame)
    {
        Cards?.Dispose();
        // The atlas is 2048 pixels square, with a column per bearing and a row per kind; seven
        // rows are filled and the eighth stays clear.
        Cards = new DrawTarget(gl, Cell * 8, Cell * 8, 0, mipmaps: true);
        Cards.Bind();
        gl.ClearColor(0f, 0f, 0f, 0f);
        gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        gl.Enable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.Blend);
        // Look is called for every view below, so the eye is saved here and put back at the end.
        // The matrices are not, so the caller must call Look again before drawing a scene.
        var eye = frame.Eye;
        for (var k = 0; k < Kinds; k++)
        for (var a = 0; a < 8; a++)
        {
            // Kind 2 at bearing 3 starts at pixel (784, 528) and fills 224 by 224, leaving a
            // 16-pixel margin that keeps neighbouring views apart when filtered.
            gl.Viewport(a * Cell + 16, k * Cell + 16, Cell - 32, Cell - 32);
            var size = cardSizes[k];
            var centre = new Vector3(0f, size.Y / 2f, 0f);
            // Bearings step by 45 degrees from +z towards +x: a = 2 puts the camera on the +x
            // side, looking along -x.
            var bearing = a * MathF.PI * 2f / 8f;
            var from = new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing));
            // The camera stands 60 from the trunk with depth 1 to 120, so what lies within 59 in
            // front of it or 60 behind is kept.
            frame.Look(
                Projection.LookAlong(centre + from * 60f, -from, Vector3.UnitY),
                Projection.Orthographic(size.X * 2f, size.Y, 1f, 120f)
            );
            frame.Apply(shaders.Get("solid", "BAKE"));
            wood[k, 0].Draw();
            frame.Apply(shaders.Get("leaves", "BAKE"));
            leaves[k, 0].Draw();
        }
        Textures.Edit(gl, Cards.Texture);
        // Level 3 shrinks a cell to 32 pixels and its margin to 2; smaller levels would mix
        // neighbouring views.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 3);
        gl.GenerateMipmap(TextureTarget.Texture2D);
        frame.Eye = eye;
    }

    /// <summary>Sorts the trees in view by distance into the lists the draw calls use.</summary>
    public void Sort(IReadOnlyList<TreeInstance> trees, FrameState frame, float full, float reduced, float farthest)
    {
        foreach (var list in bins)
            list.Clear();
        far.Clear();
        foreach (var tree in trees)
        {
            if (tree.Alpha <= 0f)
                continue;
            var bush = tree.Species == TreeSpecies.Bush;
            var reach = bush ? 1.5f : 8f;
            // The test sphere is raised above the root: at scale 1 a tree's is centred 6.4 up with
            // radius 8, covering heights -1.6 to 14.4.
            if (!frame.InView(tree.Position + Vector3.UnitY * reach * 0.8f * tree.Scale, reach * tree.Scale))
                continue;
            // Bushes count as farther than they are, so they lose detail and vanish sooner: one 50
            // away is treated as 80.
            var d = Vector3.Distance(tree.Position, frame.Eye) * (bush ? 1.6f : 1f);
            if (d > farthest)
                continue;
            var instance = InstanceOf(tree);
            // The limits should rise from full to reduced to farthest. Passing 0 for the first two
            // sends every kept tree to the far list, as the reflection does.
            var kind = (int)instance.Extra.Y;
            (
                d < full ? bins[kind, 0]
                : d < reduced ? bins[kind, 1]
                : far
            ).Add(instance);
        }
    }

    /// <summary>Draws what <see cref="Sort"/> chose: wood, then leaves, then the far cards.</summary>
    public void Draw(ShaderLibrary shaders, FrameState frame, string switches)
    {
        frame.Apply(shaders.Get("solid", switches));
        // Wood and leaves read the same bins, so both parts of a tree are drawn at the same
        // detail. The spans look straight into the lists' storage, which must not change size
        // during the call.
        for (var d = 0; d < 2; d++)
        for (var k = 0; k < Kinds; k++)
            wood[k, d].Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bins[k, d]));
        frame.Apply(shaders.Get("leaves", switches));
        for (var d = 0; d < 2; d++)
        for (var k = 0; k < Kinds; k++)
            leaves[k, d].Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bins[k, d]));
        DrawFar(shaders, frame);
    }

    /// <summary>
    /// Works on its own after Sort, for passes that want no tree meshes.
    /// </summary>
    public void DrawFar(ShaderLibrary shaders, FrameState frame)
    {
        var program = shaders.Get("billboard");
        frame.Apply(program);
        program.Set("uCardSizes", cardSizes);
        card.Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(far));
    }

    /// <summary>Every tree into the shadow map: full detail near the middle, reduced farther out.</summary>
    public void DrawShadows(ShaderLibrary shaders, FrameState frame, IReadOnlyList<TreeInstance> trees, Vector3 middle)
    {
        foreach (var list in bins)
            list.Clear();
        foreach (var tree in trees)
        {
            // Detail follows distance from the middle, not the camera, so the shadows don't depend
            // on the view. Trees 135 or more away cast none.
            var d = Vector3.Distance(tree.Position, middle);
            if (d < 135f && tree.Alpha > 0f)
                bins[KindOf(tree.Species, tree.Variant), d < 60f ? 0 : 1].Add(InstanceOf(tree));
        }
        frame.Apply(shaders.Get("solid", "DEPTH"));
        for (var d = 0; d < 2; d++)
        for (var k = 0; k < Kinds; k++)
            wood[k, d].Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bins[k, d]));
        frame.Apply(shaders.Get("leaves", "DEPTH"));
        for (var d = 0; d < 2; d++)
        for (var k = 0; k < Kinds; k++)
            leaves[k, d].Draw(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bins[k, d]));
    }

    public void Dispose()
    {
        foreach (var m in wood)
            m.Dispose();
        foreach (var m in leaves)
            m.Dispose();
        card.Dispose();
        // There is no atlas to release if BakeCards never ran.
        Cards?.Dispose();
    }
}
