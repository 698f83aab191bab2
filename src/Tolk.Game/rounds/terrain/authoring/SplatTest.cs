using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;

namespace Tolk.Game.Rounds.Terrains.Authoring;

/// <summary>
/// A test of painting the terrain's surfaces by hand: one paint-map pixel, at (35, 35), made wholly the fourth
/// surface and none of the other three, then the terrain drawn afresh.
/// </summary>
public sealed class SplatTest : Component, IDeveloperActions
{
    /// <summary>The paint-map pixel painted.</summary>
    public const int At = 35;

    public Terrain? terrain;

    protected override void OnAwake() => terrain ??= Node.Get<Terrain>();

    public void TestSplat()
    {
        if (terrain is not { HasLandscape: true })
            return;
        var map = terrain.Landscape.Layers;
        if (map.Pixels <= At)
        {
            Log.Warning($"the paint map has {map.Pixels} pixels a side, too few to paint ({At}, {At})");
            return;
        }
        var surfaces = (byte[])map.Surfaces.Clone();
        var pixel = (At * map.Pixels + At) * 4;
        // Weights (0, 0, 0, 1): far outside the first three surfaces, deep inside the fourth.
        for (var channel = 0; channel < 4; channel++)
            surfaces[pixel + channel] = LayerMap.Encode(channel == 3 ? -LayerMap.Range : LayerMap.Range);
        var painted = new LayerMap(map.Origin, map.Size, map.Pixels, surfaces, map.Hazards, map.Set);
        terrain.Landscape = terrain.Landscape.Rebuilt(layers: painted);
    }

    public string DeveloperName => "Paint test";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [new("Paint one pixel of the fourth surface", DeveloperActionKind.Test, TestSplat)];
}
