using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>
/// The hole's terrain at run time: tree distances by graphics level and a clear
/// view from where the player stands, made by showing the trees right round it see-through. The authored trees
/// always come back, whatever was hidden.
/// </summary>
public sealed class TerrainManager : Component
{
    /// <summary>Trees this near the player are shown see-through, metres.</summary>
    public const float HideRadius = 5f;

    /// <summary>How see-through trees are tinted and how much of them shows.</summary>
    public static readonly Vector3 SeeThroughTint = new(0f, 0.8f, 0.5f);

    public const float SeeThroughAlpha = 0.2f;

    public Terrain? terrain;

    /// <summary>The terrain's trees as they were when the component started.</summary>
    public TreeInstance[] original = [];

    /// <summary>Indices of the trees shown see-through now.</summary>
    public List<int> transparentTrees = [];

    /// <summary>Leaves the trees alone: no copy, no see-through trees, no restore.</summary>
    public bool skipTransparentTreeCheck;

    protected override void OnStart()
    {
        if (skipTransparentTreeCheck || terrain is not { HasLandscape: true })
            return;
        original = [.. terrain.Trees];
    }

    /// <summary>The account whose settings hold the graphics level; the running one when not set.</summary>
    public PlayerSave? playerSave;

    /// <summary>Tree drawing distance by the loaded player's graphics level, for the scaled player's camera.</summary>
    public void SetTerrainSettings()
    {
        if (!PlayerSave.playerGet || terrain is null)
            return;
        var settings = (playerSave ?? PlayerSave.Instance).playerSettings.settingsData;
        terrain.TreeDrawDistance = TreeDistance(settings.gfxLevel);
    }

    /// <summary>Metres to which trees are drawn: level 2 draws far, level 1 is the low level and draws least.</summary>
    public static float TreeDistance(int gfxLevel) =>
        gfxLevel switch
        {
            2 => 2000f,
            1 => 300f,
            _ => 500f,
        };

    /// <summary>
    /// Shows the trees within <see cref="HideRadius"/> of a point see-through and puts back every other tree as
    /// authored, so moving on restores the trees left behind.
    /// </summary>
    public void HideTrees(Vector3 pos)
    {
        if (skipTransparentTreeCheck || terrain is not { HasLandscape: true })
            return;
        RestoreTrees();
        for (var i = 0; i < original.Length; i++)
        {
            var tree = original[i];
            if (Vector3.Distance(tree.Position + terrain.Transform.Position, pos) > HideRadius)
                continue;
            terrain.SetTree(i, tree with { Tint = SeeThroughTint, Alpha = SeeThroughAlpha });
            transparentTrees.Add(i);
        }
    }

    protected override void OnDestroy()
    {
        if (!skipTransparentTreeCheck)
            RestoreTrees();
    }

    private void RestoreTrees()
    {
        if (terrain is not { HasLandscape: true })
            return;
        foreach (var i in transparentTrees)
            if (i < original.Length)
                terrain.SetTree(i, original[i]);
        transparentTrees.Clear();
    }
}
