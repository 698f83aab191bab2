using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Rounds.Terrains.Authoring;

/// <summary>
/// A test of changing the scene's baked light: the terrain's lightmap (the scene's second) takes another
/// picture, and the ground is lit from it afresh.
/// </summary>
public sealed class LightmapTest : Component, IDeveloperActions
{
    /// <summary>The light put in the terrain's lightmap: an even half light unless set.</summary>
    public Image _light = Even(4, 128);

    /// <summary>The scene's lightmaps changed by the last run; 0 when it found too few.</summary>
    public int applied;

    private static Image Even(int side, byte level) =>
        new(
            side,
            side,
            [.. Enumerable.Range(0, side * side).SelectMany(_ => new[] { level, level, level, (byte)255 })]
        );

    public void Load()
    {
        applied = 0;
        var lightmaps = Node.Scene?.FindAll<EnvironmentSettings>().FirstOrDefault()?.Lightmaps;
        if (lightmaps is not { Count: >= 2 })
            return;
        lightmaps[1] = lightmaps[1] with { Color = _light };
        applied = lightmaps.Count;
        // The ground takes its light when its landscape is handed to it.
        if (Node.Scene!.FindAll<Terrain>().FirstOrDefault() is { HasLandscape: true } terrain)
            terrain.Landscape = terrain.Landscape.Rebuilt();
    }

    public string DeveloperName => "Lightmap test";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Light the ground evenly", DeveloperActionKind.Test, Load)
            {
                Says = () =>
                    applied > 0 ? $"{applied} lightmaps applied again" : "the scene has fewer than two lightmaps",
            },
        ];
}
