using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Tolk.Engine.Graphics;
using Tolk.Engine.Storage;
using Tolk.Game.Rounds.Holes;

namespace Tolk.Game.Rounds.Terrains;

/// <summary>
/// Keeps the light the renderer baked for each hole, a picture and a data store a hole, so that the hole's
/// <see cref="LightmapLoader"/> gives it back the next time the hole loads instead of the renderer baking it
/// again. A hole whose content, or the game, has changed since bakes afresh.
/// </summary>
public static class HoleLightmaps
{
    /// <summary>Where the light is kept; nothing is kept while it is not set.</summary>
    public static string? Folder { get; set; }

    /// <summary>
    /// The hole's profile and data store as last kept, or empty ones (the terrain has no lightmap yet) when
    /// nothing fits the hole as it is now; with the key that light kept from now on is filed under.
    /// </summary>
    public static KeptLight Open(HolePlan plan)
    {
        var key = KeyOf(plan);
        var hole = plan.Name;
        KeptLight Empty() => new(key, new LightmapLoaderProfile(), new LightmapLoaderDatastore { name = hole });
        if (
            Folder is not { } folder
            || !File.Exists(StorePath(folder, hole))
            || !File.Exists(PicturePath(folder, hole))
        )
            return Empty();
        try
        {
            var kept = JsonSerializer.Deserialize<KeptRecord>(File.ReadAllBytes(StorePath(folder, hole)));
            if (kept is null || kept.Key != key || kept.ScaleOffset is not { Length: 4 } so)
                return Empty();
            if (ImageCodec.Decode(File.ReadAllBytes(PicturePath(folder, hole))) is not { } picture)
                return Empty();
            var light = Empty();
            light.Profile.terrainLightmap = picture;
            light.Store.terrainlightmapIndex = kept.TerrainIndex;
            light.Store.terrainlightmapScaleOffset = new(so[0], so[1], so[2], so[3]);
            return light;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            // What cannot be read is baked again and kept anew.
            return Empty();
        }
    }

    /// <summary>
    /// Takes the light the renderer has just baked as the hole's terrain lightmap, records it in the data store
    /// and writes both on a worker, each file replaced whole.
    /// </summary>
    public static void Keep(LightmapLoader loader, string key, Image picture)
    {
        if (loader.terrain is not { } terrain || loader.lightmapLoaderProfile is not { } profile)
            return;
        profile.terrainLightmap = picture;
        terrain.LightmapIndex = LightmapLoader.TerrainLightmap;
        terrain.LightmapScaleOffset = new(1f, 1f, 0f, 0f);
        loader.SaveLightmapsInScene();
        if (Folder is not { } folder || loader.lightmapLoaderDatastore is not { } store)
            return;
        var so = store.terrainlightmapScaleOffset;
        var kept = new KeptRecord(key, store.terrainlightmapIndex, [so.X, so.Y, so.Z, so.W]);
        var hole = store.name;
        _ = Task.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                AtomicFile.Write(PicturePath(folder, hole), ImageCodec.Encode(picture, ImageFormat.Png));
                AtomicFile.Write(StorePath(folder, hole), JsonSerializer.SerializeToUtf8Bytes(kept));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Light that could not be kept is baked again next time.
            }
        });
    }

    /// <summary>
    /// What the kept light was baked from: the hole's landscape and seed, whether it is played in the dark (which
    /// moves the sun), and this build of the game.
    /// </summary>
    public static string KeyOf(HolePlan plan)
    {
        var text = new StringBuilder()
            .Append(typeof(HoleLightmaps).Assembly.ManifestModule.ModuleVersionId)
            .Append('|')
            .Append(plan.Seed)
            .Append('|')
            .Append(plan.IsDark)
            .Append('|')
            .Append(JsonSerializer.Serialize(plan.Landscape, KeyOptions));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static readonly JsonSerializerOptions KeyOptions = new() { IncludeFields = true };

    private static string PicturePath(string folder, string hole) => Path.Combine(folder, hole + ".png");

    private static string StorePath(string folder, string hole) => Path.Combine(folder, hole + ".json");

    private sealed record KeptRecord(string Key, int TerrainIndex, float[] ScaleOffset);
}

/// <summary>A hole's kept light as the lightmap loader takes it, and the key it is filed under.</summary>
public sealed record KeptLight(string Key, LightmapLoaderProfile Profile, LightmapLoaderDatastore Store);
