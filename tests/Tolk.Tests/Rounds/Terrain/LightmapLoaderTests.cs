/*
 * Checks that baked light finds its way back to a scene and to disk. The constructor makes a world
 * current with an environment of two empty lightmap slots and a terrain; tests add renderers and a
 * LightmapLoader, whose first world step applies the data store's records and the profile's
 * pictures. SaveLightmapsInScene goes the other way, from terrain to data store, and HoleLightmaps
 * keeps a picture on disk per hole. GameLog and HoleLightmaps.Folder are static, so the class
 * joins the ProcessStatics collection and resets what it uses.
 */
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Diagnostics;
using Tolk.Game.Rounds.Terrains;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Rounds.Terrain;

/// <summary>A scene given back its baked light: renderers by hierarchy name, the terrain, the scene's lightmaps.</summary>
[Collection(ProcessStatics.Name)]
public sealed class LightmapLoaderTests
{
    /// <summary>
    /// Different pixels and separate objects, so swapped slots are noticed; the tests compare by
    /// reference.
    /// </summary>
    private static readonly Image Props = new(1, 1, [1, 2, 3, 255]),
        Ground = new(1, 1, [4, 5, 6, 255]);

    private readonly World world = new();
    private readonly EnvironmentSettings environment;
    private readonly Tolk.Engine.Terrain.Terrain terrain;

    public LightmapLoaderTests()
    {
        // The nodes below are created without naming a world, so this one has to be current first.
        world.MakeCurrent();
        environment = new Node("Environment").AddComponent<EnvironmentSettings>();
        // One slot each for props and terrain; the loader's two constants index into this list.
        environment.Lightmaps.AddRange([new Lightmap(null, null), new Lightmap(null, null)]);
        terrain = new Node("Terrain").AddComponent<Tolk.Engine.Terrain.Terrain>();
        // Messages logged by earlier tests could otherwise satisfy the log asserts here.
        GameLog.Reset();
    }

    /// <summary>
    /// Builds a new chain of nodes on every call. Two calls with the same path therefore give two
    /// renderers with equal names under separate roots, which is how duplicates are made.
    /// </summary>
    private static MeshRenderer Renderer(params string[] path)
    {
        Node? node = null;
        foreach (var name in path)
            node = new Node(name, node);
        return node!.AddComponent<MeshRenderer>();
    }

    /// <summary>
    /// The scale doubles as a label: each record gets its own, so a test can tell which record
    /// reached which renderer.
    /// </summary>
    private static MeshRendererData Stored(string name, int duplicate, int index, float scale) =>
        new()
        {
            nameID = name,
            duplicateIndex = duplicate,
            lightmapIndex = index,
            lightmapOffsetScale = new(scale, scale, 0.25f, 0.5f),
        };

    /// <summary>
    /// Marks a record whose renderer must be left without a lightmap.
    /// </summary>
    private static MeshRendererData Dark(MeshRendererData record)
    {
        record.scaleInLightmapZero = true;
        return record;
    }

    /// <summary>
    /// The loader applies its light on the world's first step, so a test can still change its
    /// fields after this returns. A null store or a false profile leaves that asset missing.
    /// </summary>
    private LightmapLoader Loader(LightmapLoaderDatastore? store, bool profile = true)
    {
        var loader = new Node("Light").AddComponent<LightmapLoader>();
        loader.applyLightmapsOnLoad = true;
        loader.lightmapLoaderDatastore = store;
        loader.lightmapLoaderProfile = profile
            ? new LightmapLoaderProfile { propsLightmap = Props, terrainLightmap = Ground }
            : null;
        return loader;
    }

    /// <summary>
    /// Messages are held as UTF-8 bytes and decoded here for comparison.
    /// </summary>
    private static IEnumerable<string> Log() => GameLog.Messages.Select(m => System.Text.Encoding.UTF8.GetString(m.b));

    [Fact]
    public void RenderersMatchByHierarchyNameAndDuplicateAndTheTerrainAndLightmapsComeBack()
    {
        // Five levels deep, yet stored as a___b___c___obj: the name keeps only the last four
        // levels, so the root drops out.
        var deep = Renderer("root", "a", "b", "c", "obj");
        var first = Renderer("root", "obj");
        var second = Renderer("root", "obj");
        var skipped = Renderer("root", "dark");
        var store = new LightmapLoaderDatastore
        {
            name = "SG01",
            terrainlightmapIndex = 1,
            terrainlightmapScaleOffset = new(0.5f, 0.5f, 0.5f, 0f),
            meshRendererData =
            [
                Stored("a___b___c___obj", 0, 0, 0.1f),
                Stored("root___obj", 1, 0, 0.2f),
                Stored("root___obj", 0, 0, 0.3f),
                Dark(Stored("root___dark", 0, 0, 0.4f)),
            ],
        };
        var loader = Loader(store);
        world.Step(0.016);

        Assert.Equal(new Vector4(0.1f, 0.1f, 0.25f, 0.5f), deep.LightmapScaleOffset);
        // The record for duplicate 1 is stored before that of duplicate 0, so matching by list
        // position would swap 0.3 and 0.2.
        Assert.Equal((0, 0.3f), (first.LightmapIndex, first.LightmapScaleOffset.X));
        Assert.Equal((0, 0.2f), (second.LightmapIndex, second.LightmapScaleOffset.X));
        Assert.Equal(-1, skipped.LightmapIndex);
        // The deep renderer and the first root___obj are both 0, the second root___obj is 1:
        // duplicates are counted per name, not over the scene.
        Assert.Equal(
            [0, 0, 1],
            loader._currentSceneData.Where(r => r.nameID.EndsWith("obj")).Select(r => r.duplicateIndex).Order()
        );
        Assert.Equal(4, loader.numRenderersInScene);
        Assert.Equal((1, new Vector4(0.5f, 0.5f, 0.5f, 0f)), (terrain.LightmapIndex, terrain.LightmapScaleOffset));
        Assert.Same(Props, environment.Lightmaps[LightmapLoader.PropsLightmap].Color);
        Assert.Same(Ground, environment.Lightmaps[LightmapLoader.TerrainLightmap].Color);
        Assert.Contains("Successfully loaded terrainlightmapIndex 1 from asset: SG01", Log());
        // The dark record counts as loaded although its renderer keeps index -1, hence 4 of 4.
        Assert.Contains("Successfully loaded 4 of 4 meshrenderers to scene Untitled from asset: SG01", Log());
    }

    [Fact]
    public void SavingRecordsTheTerrainsValuesAndMissingAssetsStopThePass()
    {
        terrain.LightmapIndex = 1;
        terrain.LightmapScaleOffset = new(2f, 2f, 0f, 0f);
        terrain.AwaitsLight = true;
        var store = new LightmapLoaderDatastore { name = "SG02" };
        var loader = Loader(store);
        // Loading is off, yet the step must still clear AwaitsLight, or the terrain would go on
        // waiting for light that is not coming.
        loader.applyLightmapsOnLoad = false;
        world.Step(0.016);
        Assert.False(terrain.AwaitsLight);
        loader.SaveLightmapsInScene();
        Assert.Equal((1, new Vector4(2f, 2f, 0f, 0f)), (store.terrainlightmapIndex, store.terrainlightmapScaleOffset));
        Assert.Contains("Successfully saved terrainlightmapIndex 1 to asset: SG02", Log());

        loader.lightmapLoaderProfile = null;
        // The store holds 1, so a 5 that survives the load shows the pass stopped before touching
        // the terrain.
        terrain.LightmapIndex = 5;
        loader.LoadLightmapsInScene();
        // A profile is given again so that only the data store is missing, and the second message
        // is the one under test.
        loader.lightmapLoaderProfile = new();
        loader.lightmapLoaderDatastore = null;
        Assert.False(loader.ValidateInspectorSettings());
        Assert.Equal(5, terrain.LightmapIndex);
        Assert.Contains(Log(), l => l.StartsWith("Lightmap Loader is missing a profile asset"));
        Assert.Contains(Log(), l => l.StartsWith("Lightmap Loader is missing a data store asset"));
    }

    [Fact]
    public void KeptLightComesBackForTheSameHoleOnlyAndNothingIsKeptWithoutAFolder()
    {
        // A random name keeps test runs that share the temp directory apart.
        var folder = Path.Combine(Path.GetTempPath(), "tolk-light-" + Path.GetRandomFileName());
        HoleLightmaps.Folder = folder;
        try
        {
            var plan = new Tolk.Game.Rounds.Holes.HolePlan
            {
                Name = "SG01",
                Par = 3,
                Seed = 3,
                Landscape = SampleHoles.Pond,
                InBounds = [],
            };
            var key = HoleLightmaps.KeyOf(plan);
            var other = plan with { Seed = 4 };
            // The key must change with anything that changes the light, here the seed and whether
            // the hole is dark.
            Assert.NotEqual(key, HoleLightmaps.KeyOf(other));
            Assert.NotEqual(key, HoleLightmaps.KeyOf(plan with { IsDark = true }));
            var (_, profile, store) = HoleLightmaps.Open(plan);
            // Nothing has been kept yet, which reads as index -1 and no picture.
            Assert.Equal((-1, null), (store.terrainlightmapIndex, profile.terrainLightmap));
            var loader = Loader(store);
            loader.lightmapLoaderProfile = profile;
            loader.terrain = terrain;
            var picture = new Image(2, 1, [10, 20, 30, 40, 50, 60, 70, 80]);
            HoleLightmaps.Keep(loader, key, picture);
            // The data store in memory is updated at once; only the files come later.
            Assert.Equal(LightmapLoader.TerrainLightmap, store.terrainlightmapIndex);
            // Written on a worker, the data store last.
            var json = Path.Combine(folder, "SG01.json");
            // Waits up to 200 x 25 ms, five seconds. Since the data store is written last, its
            // file appearing means the picture is there too.
            for (var i = 0; i < 200 && !File.Exists(json); i++)
                Thread.Sleep(25);

            var (_, again, kept) = HoleLightmaps.Open(plan);
            Assert.Equal(LightmapLoader.TerrainLightmap, kept.terrainlightmapIndex);
            Assert.Equal(picture.Pixels, again.terrainLightmap!.Pixels);
            // Same name but another seed: the kept light is found by name and then refused because
            // the key differs.
            Assert.Null(HoleLightmaps.Open(other).Profile.terrainLightmap);
            // An unreadable data store must count as nothing kept and not throw.
            File.WriteAllText(json, "{ not json");
            Assert.Equal(-1, HoleLightmaps.Open(plan).Store.terrainlightmapIndex);
        }
        finally
        {
            // The folder is static and would outlive this test, so it is cleared even when an
            // assert fails.
            HoleLightmaps.Folder = null;
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }
}
