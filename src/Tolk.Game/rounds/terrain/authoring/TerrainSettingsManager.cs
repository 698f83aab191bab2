using System.Numerics;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Physics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Rounds.Terrains.Authoring;

/// <summary>
/// A course builder's tool on the terrain: paints it in the ground colours of a template landscape, with its
/// trees drawn far out, and can fill its heights with rolling noise to try a ground out.
/// </summary>
public sealed class TerrainSettingsManager : Component, IDeveloperActions
{
    /// <summary>The landscape whose ground the terrain takes; nothing is copied when not set.</summary>
    public LandscapeStyle? template;

    /// <summary>How many noise hills fit along the terrain.</summary>
    public float HM = 4f;

    /// <summary>The noise heights are divided by this: 2 keeps them within half the noise's range.</summary>
    public float divRange = 2f;

    /// <summary>Metres the whole noise range spans.</summary>
    public float terrainHeight = 20f;

    /// <summary>Metres out to which trees are drawn once the template is taken.</summary>
    public const float TreeDistance = 1000f;

    private Terrain? Terrain => Node.Get<Terrain>() is { HasLandscape: true } t ? t : null;

    /// <summary>The template's ground colours onto this terrain, and its trees drawn out to <see cref="TreeDistance"/>.</summary>
    public void LoadData()
    {
        if (template is null || Terrain is not { } terrain)
            return;
        terrain.Landscape = terrain.Landscape.Rebuilt(palette: template.Palette);
        terrain.TreeDrawDistance = TreeDistance;
    }

    /// <summary>Heights from noise over the terrain's posts, written from its first corner; the ground follows.</summary>
    public void GenerateTerrain()
    {
        if (Terrain is not { } terrain)
            return;
        var near = terrain.Landscape.Near;
        var r = near.Posts;
        var heights = new float[r * r];
        for (var i = 0; i < r; i++)
        for (var j = 0; j < r; j++)
            heights[j * r + i] = Noise(HM * i / r, HM * j / r) / divRange * terrainHeight;
        Log.Warning($"DivRange: {divRange} , HTiling: {HM}");
        terrain.Landscape = terrain.Landscape.Rebuilt(near: new Heightfield(near.Origin, near.Spacing, r, heights));
        if (Node.Get<GroundCollider>() is { } ground)
            HoleGround.Fit(ground, terrain.Landscape);
    }

    /// <summary>Noise from 0 to 1.</summary>
    public static float Noise(float x, float y) => Math.Clamp((GradientNoise.At(x, y) + 1f) * 0.5f, 0f, 1f);

    // The shipped landscapes in turn, starting after the one the template is now, or the one the ground is in.
    private void NextTemplate()
    {
        var styles = LandscapeContentLoader.Shipped.Values.ToList();
        var at =
            template is not null ? styles.FindIndex(s => s.Name == template.Name)
            : Terrain is { } terrain ? styles.FindIndex(s => s.Palette == terrain.Landscape.Palette)
            : -1;
        template = styles[(at + 1) % styles.Count];
        LoadData();
    }

    public string DeveloperName => "Terrain settings";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Take the next landscape's ground", DeveloperActionKind.Authoring, NextTemplate)
            {
                Says = () => $"ground of {template?.Name}",
            },
            new("Fill the heights with noise", DeveloperActionKind.Authoring, GenerateTerrain)
            {
                Says = () =>
                    string.Create(
                        System.Globalization.CultureInfo.InvariantCulture,
                        $"heights from noise, {HM} hills across, divided by {divRange}"
                    ),
            },
        ];
}
