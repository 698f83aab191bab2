using System.Numerics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Scenery;

/// <summary>
/// Darkens the terrain's trees that stand in the shadow of listed objects, fading each tree's shade in and out,
/// and testing a few trees a frame so that a forest costs little. The shade is the alpha of the tree's colour:
/// 1 lit, 0 shaded.
/// </summary>
public sealed class ShadedBillboards : Component, IDeveloperActions
{
    /// <summary>Trees farther from the camera than <see cref="shadowDistance"/> show lit at once.</summary>
    public bool shadeOnlyWithinShadowRange;

    /// <summary>The object carrying the scene's sun.</summary>
    public Node? lightRef;

    /// <summary>Objects whose colliders (or whose children's colliders) shade the trees behind them.</summary>
    public List<Node> shadowCasters = [];

    /// <summary>Trees tested for shade each frame, taken in turn.</summary>
    public int treesPerFrame = 10;

    /// <summary>Share of the way to full shade or full light a tree moves each second.</summary>
    public float changeStateSpeed = 4f;

    /// <summary>Metres above a tree's foot that its shade ray starts.</summary>
    public float treeYOffset;

    /// <summary>Metres from the camera within which shadows are drawn, for <see cref="shadeOnlyWithinShadowRange"/>.</summary>
    public float shadowDistance = 150f;

    public Vector3[] treesPos = [];
    public bool[] treesShadowed = [];
    public float[] treesStates = [];
    public int curIdx;
    public Terrain? terrainComp;

    protected override void OnAwake() => terrainComp ??= Node.Get<Terrain>();

    protected override void OnUpdate() => ShadeTrees(Time.Delta);

    /// <summary>The trees' ray starts (foot + 1 m) and fresh states, all lit.</summary>
    public void UpdateTrees()
    {
        if (terrainComp is not { HasLandscape: true } terrain)
            return;
        var trees = terrain.Trees;
        treesPos = [.. trees.Select(t => t.Position + Vector3.UnitY)];
        treesShadowed = new bool[trees.Count];
        treesStates = new float[trees.Count];
        curIdx = 0;
    }

    /// <summary>One frame of shading: a share of the trees tested, every tree faded toward its state.</summary>
    public void ShadeTrees(float delta)
    {
        if (lightRef is null || shadowCasters.Count == 0 || terrainComp is not { HasLandscape: true } terrain)
            return;
        if (treesPos.Length != terrain.Trees.Count)
            UpdateTrees();
        var n = treesPos.Length;
        // A terrain without trees has nothing to shade, and no tree to wrap round to.
        if (n == 0)
            return;
        if (lightRef.Get<Sun>() is not { } sun)
        {
            Write(terrain, _ => 1f);
            return;
        }
        var physics = World.GetSystem<PhysicsSystem>();
        for (var i = 0; i < treesPerFrame; i++)
        {
            var k = (curIdx + i) % n;
            treesShadowed[k] = Shadowed(physics, treesPos[k] + new Vector3(0f, treeYOffset, 0f), sun.TowardsSun);
        }
        curIdx += treesPerFrame;
        if (curIdx >= n)
            curIdx -= n;
        var camera = Camera.OnScreen(Node.World)?.Transform.Position;
        Write(
            terrain,
            k =>
            {
                if (shadeOnlyWithinShadowRange && camera is { } c && Vector3.Distance(c, treesPos[k]) > shadowDistance)
                    return 1f;
                var step = changeStateSpeed * delta;
                treesStates[k] = Math.Clamp(treesStates[k] + (treesShadowed[k] ? step : -step), 0f, 1f);
                return 1f - treesStates[k];
            }
        );
    }

    private bool Shadowed(PhysicsSystem? physics, Vector3 from, Vector3 towardsSun)
    {
        if (physics?.Raycast(from, towardsSun) is not { } hit)
            return false;
        foreach (var caster in shadowCasters)
        {
            if (caster.Get<Collider>() is { } own)
            {
                if (own == hit.Collider)
                    return true;
                continue;
            }
            foreach (var child in caster.Children)
                if (child.Get<Collider>() is { } c && c == hit.Collider)
                    return true;
        }
        return false;
    }

    // Every tree's shade into its colour's alpha, in 1/255 steps as the terrain keeps colours.
    private static void Write(Terrain terrain, Func<int, float> alpha) =>
        terrain.SetTrees(
            terrain
                .Trees.Select((t, k) => t with { Alpha = MathF.Round(alpha(k) * 255f, MidpointRounding.ToEven) / 255f })
                .ToList()
        );

    /// <summary>Authoring: every tree fully lit again.</summary>
    public void RemoveShadowing()
    {
        if (terrainComp is { HasLandscape: true } terrain)
            Write(terrain, _ => 1f);
    }

    public string DeveloperName => "Tree shade";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [new("Remove shade from the trees", DeveloperActionKind.Authoring, RemoveShadowing)];
}
