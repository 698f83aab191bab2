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

    /// <summary>Trees beyond this many metres are not drawn.</summary>
    public float TreeDrawDistance { get; set; } = 420f;

    /// <summary>The layer whose cameras see the trees; see-through copies near the camera belong to layer 2.</summary>
    public int TreeLayer { get; set; }

    /// <summary>Counts edits of the tree list, so the renderer knows to gather them again.</summary>
    public int TreesVersion { get; private set; }

    public IReadOnlyList<TreeInstance> Trees => Landscape.Trees;

    public (Vector2 Min, Vector2 Max) Bounds => Landscape.Bounds;

    public float HeightAt(float x, float z) => Landscape.HeightAt(x, z);

    public Vector3 NormalAt(float x, float z) => Landscape.NormalAt(x, z);

    public GroundLayer LayerAt(float x, float z) => Landscape.LayerAt(x, z);

    /// <summary>The layer's name, as content and the game's rules spell it.</summary>
    public string LayerNameAt(float x, float z) => LayerAt(x, z).ToString();

    /// <summary>Replaces one tree, for fading a tree that stands in front of the camera.</summary>
    public void SetTree(int index, TreeInstance tree)
    {
        Landscape.Trees[index] = tree;
        TreesVersion++;
    }
}
