using Tolk.Engine.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Rounds.Terrains.Authoring;

/// <summary>
/// A course builder's tool for a terrain's paint map (its four surfaces as signed distances, one channel each):
/// exports it as a picture named like the hole, which can be touched up in any paint program, and loads such a
/// picture back in place of the terrain's paint map.
/// </summary>
public sealed class SplatmapManager : Component, IDeveloperActions
{
    /// <summary>The folder of exported paint maps inside the hole content folder, one picture a hole.</summary>
    public const string Folder = "paint";

    /// <summary>Where the exported paint maps are read from: the shipped hole content's unless set.</summary>
    public string exportedSplats = Path.Combine(HoleContentLoader.DefaultFolder, Folder);

    public Terrain? terrain;

    /// <summary>The paint map exported by the last run, for saving to content; null before.</summary>
    public ContentResult? exported;

    /// <summary>What the last load said, for the panel.</summary>
    public string lastLoad = "";

    protected override void OnAwake() => terrain ??= Node.Get<Terrain>();

    /// <summary>The name a terrain's paint map goes by: its hole's.</summary>
    private string? TerrainName => terrain?.Node.Scene?.Name is { Length: > 0 } name ? name : null;

    /// <summary>A paint map's four surfaces as a picture, pixel for pixel, and the content file it is saved to.</summary>
    public static ContentResult Export(string hole, LayerMap map) =>
        new(
            Path.Combine("holes", Folder, hole + ".png"),
            ImageCodec.Encode(new Image(map.Pixels, map.Pixels, (byte[])map.Surfaces.Clone()), ImageFormat.Png)
        );

    public void ExportSplat()
    {
        exported =
            terrain is { HasLandscape: true } t && TerrainName is { } name ? Export(name, t.Landscape.Layers) : null;
    }

    /// <summary>
    /// Replaces the terrain's paint map with the exported picture named like it, at the picture's resolution;
    /// with none, changes nothing.
    /// </summary>
    /// <returns>True when a picture was loaded.</returns>
    public bool LoadSplat(Terrain data)
    {
        Log.Info("Load Splat");
        var name = data.Node.Scene?.Name;
        var path = name is { Length: > 0 } ? Path.Combine(exportedSplats, name + ".png") : null;
        if (path is null || !File.Exists(path))
            return Said("no compressed splat for this terrain");
        if (!data.HasLandscape)
            return Said("the terrain has no ground to paint");
        var picture = ImageCodec.Decode(File.ReadAllBytes(path));
        if (picture is null || picture.Width != picture.Height)
            return Said($"{name}.png is not a square picture; the paint map is kept");
        Log.Info("compressed splat found for this terrain, replacing");
        var map = data.Landscape.Layers;
        // The hazards' picture keeps to the paint map's resolution.
        var hazards = Resample(map.Hazards, map.Pixels, picture.Width);
        var loaded = new LayerMap(map.Origin, map.Size, picture.Width, picture.Pixels, hazards, map.Set);
        data.Landscape = data.Landscape.Rebuilt(layers: loaded);
        lastLoad = $"paint map of {picture.Width} pixels a side loaded";
        return true;
    }

    private bool Said(string message)
    {
        Log.Info(message);
        lastLoad = message;
        return false;
    }

    /// <summary>An RGBA picture of one side's pixels at another, each pixel taken from the nearest.</summary>
    public static byte[] Resample(byte[] picture, int from, int to)
    {
        if (from == to)
            return (byte[])picture.Clone();
        var result = new byte[to * to * 4];
        for (var j = 0; j < to; j++)
        for (var i = 0; i < to; i++)
        {
            var si = Math.Min(from - 1, (int)((i + 0.5f) * from / to));
            var sj = Math.Min(from - 1, (int)((j + 0.5f) * from / to));
            Array.Copy(picture, (sj * from + si) * 4, result, (j * to + i) * 4, 4);
        }
        return result;
    }

    public string DeveloperName => "Paint map";

    public IEnumerable<DeveloperAction> DeveloperActions =>
        [
            new("Export the paint map", DeveloperActionKind.Authoring, ExportSplat)
            {
                Result = () => exported,
                Says = () => exported is null ? "no paint map to export" : "paint map exported",
            },
            new(
                "Load the exported paint map",
                DeveloperActionKind.Authoring,
                () =>
                {
                    if (terrain is not null)
                        LoadSplat(terrain);
                }
            )
            {
                Says = () => lastLoad,
            },
        ];
}
