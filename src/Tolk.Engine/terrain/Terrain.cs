using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;

namespace Tolk.Engine.Terrain;

/// <summary>
/// Puts a generated landscape in the scene: the renderer draws its ground, water, trees, grass and props, and the
/// game asks it about the ground. Positions are world metres; the landscape sits at the world's origin.
/// </summary>
public sealed class Terrain : Component
{
    private Landscape? landscape;

    public Landscape Landscape
    {
        get => landscape ?? throw new InvalidOperationException("The terrain has no landscape yet.");
        set
        {
            landscape = value;
            TreesVersion++;
        }
    }

    public bool HasLandscape => landscape is not null;

    /// <summary>
    /// Trails left in the ground, a picture over the layer map's square (white where the ground is marked) that
    /// the ground is drawn furrowed by; null leaves it unmarked.
    /// </summary>
    public Graphics.RenderTexture? SnowTrails { get; set; }

    /// <summary>
    /// The entry of the scene's lightmaps that holds the ground lit as it is drawn; -1 while there is none, and
    /// the renderer bakes the light itself.
    /// </summary>
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Where the ground lies in that lightmap: scale in x and y, then offset, over the layer map's square.</summary>
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>Raised when the renderer has baked the ground's light, with the picture (top row first).</summary>
    public event Action<Image>? LightBaked;

    /// <summary>
    /// The scene will give the ground its stored light as it starts: until then the renderer draws nothing of
    /// it rather than baking the light itself.
    /// </summary>
    public bool AwaitsLight { get; set; }

    /// <summary>Whether anything keeps the light the renderer bakes, so that it is worth reading back.</summary>
    public bool KeepsBakedLight => LightBaked is not null;

    /// <summary>The renderer's report of the light it baked for this landscape, for keeping it.</summary>
    public void ReportLightBaked(Image picture) => LightBaked?.Invoke(picture);

    /// <summary>Trees beyond this many metres are not drawn.</summary>
    public float TreeDrawDistance { get; set; } = 420f;

    /// <summary>The layer whose cameras see the trees.</summary>
    public int TreeLayer { get; set; }

    /// <summary>Counts edits of the tree list, so the renderer knows to gather them again.</summary>
    public int TreesVersion { get; private set; }

    public IReadOnlyList<TreeInstance> Trees => Landscape.Trees;

    public (Vector2 Min, Vector2 Max) Bounds => Landscape.Bounds;

    public float HeightAt(float x, float z) => Landscape.HeightAt(x, z);

    public Vector3 NormalAt(float x, float z) => Landscape.NormalAt(x, z);

    public int LayerAt(float x, float z) => Landscape.LayerAt(x, z);

    /// <summary>The layer's name, as content and the game's rules spell it.</summary>
    public string LayerNameAt(float x, float z) => Landscape.Layers.Set.NameOf(LayerAt(x, z)) ?? "";

    /// <summary>Replaces every tree at once, as authoring tools do.</summary>
    public void SetTrees(IEnumerable<TreeInstance> trees)
    {
        var list = trees.ToList();
        Landscape.Trees.Clear();
        Landscape.Trees.AddRange(list);
        TreesVersion++;
    }

    /// <summary>Replaces one tree, for fading a tree that stands in front of the camera.</summary>
    public void SetTree(int index, TreeInstance tree)
    {
        Landscape.Trees[index] = tree;
        TreesVersion++;
    }
}
