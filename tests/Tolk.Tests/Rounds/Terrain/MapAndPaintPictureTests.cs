/*
 * Checks the two pictures that the course builder's developer actions produce, from drawing to
 * saved file. InScene loads a named scene, because that name becomes the file name. Paint map
 * tests export a terrain's surfaces through SplatmapManager, save them with DeveloperSceneActions
 * and load them back with LoadSplat. Map tests build a hole with MapScene, run its action and read
 * the result from the FakeReader set on the world, or find none when no reader is set. Files go to
 * a temp folder of the test's own.
 */
using System.Numerics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Foundation.Devtools;
using Tolk.Game.Play.Contacts;
using Tolk.Game.Rounds.Holes;
using Tolk.Game.Rounds.Scenes;
using Tolk.Game.Rounds.Terrains.Authoring;

namespace Tolk.Tests.Rounds.Terrain;

/// <summary>The course builder's pictures of a hole: the map camera's picture and the terrain's paint map.</summary>
public sealed class MapAndPaintPictureTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case and deleted by Dispose, which xUnit calls after the test
    /// whether it passed or not.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("tolk-pictures-").FullName;

    public void Dispose() => Directory.Delete(content, recursive: true);

    // Builds the nodes inside a loaded scene of the given name, as a hole's are.
    private static World InScene(string name, Action build)
    {
        // The build action has run by the time this returns, so variables that callers assign
        // inside it can be used straight away.
        var world = new World();
        world.Scenes.Catalog.Add(name, _ => build());
        world.Scenes.Load(name);
        world.Step(0.01);
        return world;
    }

    /// <summary>
    /// A flat terrain 16 units wide whose paint map has the given number of pixels a side; the size
    /// in the world stays the same at any resolution.
    /// </summary>
    private static Tolk.Engine.Terrain.Terrain Ground(int pixels, byte[] surfaces)
    {
        var node = new Node("Terrain");
        var terrain = node.AddComponent<Tolk.Engine.Terrain.Terrain>();
        var flat = new Heightfield(Vector2.Zero, 1f, 16, new float[16 * 16]);
        // All four channels of a pixel hold its index modulo 251, so pixel 300 holds 49. A hazard
        // value thus tells which pixel it came from.
        var hazards = Enumerable.Range(0, pixels * pixels * 4).Select(i => (byte)(i / 4 % 251)).ToArray();
        terrain.Landscape = new Landscape(
            1,
            flat,
            flat,
            new LayerMap(Vector2.Zero, 16f, pixels, surfaces, hazards, GroundLayers.Set),
            GroundLayers.Meadow
        );
        return terrain;
    }

    // Every byte value in every channel, alpha 0 under strong colours too, which a picture format could lose.
    private static byte[] Varied(int pixels, int seed) =>
        [.. Enumerable.Range(0, pixels * pixels * 4).Select(i => (byte)((i * 37 + seed * 11 + i / 7) % 256))];

    [Fact]
    public void APaintMapExportedAsAPictureLoadsBackByteForByteWhateverWasPaintedSince()
    {
        Tolk.Engine.Terrain.Terrain terrain = null!;
        SplatmapManager tool = null!;
        InScene(
            "BT01",
            () =>
            {
                terrain = Ground(64, Varied(64, 1));
                tool = terrain.Node.AddComponent<SplatmapManager>();
            }
        );
        // Copies, because the painting below may change the arrays in place and the comparison
        // would then pass or fail for the wrong reason.
        var exported = terrain.Landscape.Layers.Surfaces.ToArray();
        var hazards = terrain.Landscape.Layers.Hazards.ToArray();
        // Must be the folder the panel saves into, since LoadSplat later looks there for the
        // scene's picture.
        tool.exportedSplats = Path.Combine(content, "holes", SplatmapManager.Folder);
        var panel = new Node("Panel").AddComponent<DeveloperSceneActions>();
        panel.contentFolder = content;

        var action = tool.DeveloperActions.Single(a => a.Name == "Export the paint map");
        // Run makes the picture, Result hands it over and Save writes it and returns the path, so
        // the order is fixed.
        action.Run();
        var saved = panel.Save(action.Result!()!);
        Assert.Equal(Path.Combine(content, "holes", "paint", "BT01.png"), saved);
        // Paints over the surfaces, so that a load which did nothing could not pass.
        terrain.Node.AddComponent<SplatTest>().TestSplat();
        Assert.NotEqual(exported, terrain.Landscape.Layers.Surfaces);

        Assert.True(tool.LoadSplat(terrain));
        Assert.Equal(64, terrain.Landscape.Layers.Pixels);
        Assert.Equal(exported, terrain.Landscape.Layers.Surfaces);
        // The picture carries surfaces only; hazards have to come through the load unchanged.
        Assert.Equal(hazards, terrain.Landscape.Layers.Hazards);
    }

    [Fact]
    public void APictureOfAnotherSizeSetsTheResolutionAndTheHazardsFollowIt()
    {
        Tolk.Engine.Terrain.Terrain terrain = null!;
        InScene("BT02", () => terrain = Ground(32, Varied(32, 2)));
        var folder = Path.Combine(content, "paint");
        Directory.CreateDirectory(folder);
        var larger = Varied(64, 3);
        File.WriteAllBytes(
            Path.Combine(folder, "BT02.png"),
            ImageCodec.Encode(new Image(64, 64, larger), ImageFormat.Png)
        );
        // The map from before the load, kept to compare with the one that replaces it.
        var before = terrain.Landscape.Layers;
        var tool = terrain.Node.AddComponent<SplatmapManager>();
        tool.exportedSplats = folder;

        Assert.True(tool.LoadSplat(terrain));
        var after = terrain.Landscape.Layers;
        Assert.Equal(64, after.Pixels);
        Assert.Equal(larger, after.Surfaces);
        // Twice the pixels over the same ground, so a pixel shrinks from 0.5 to 0.25 units. Row
        // 11, column 19 of the larger map halves to row 5, column 9 of the smaller, which is where
        // its hazard value must come from.
        Assert.Equal((before.Origin, before.Size), (after.Origin, after.Size));
        // Each hazard pixel of the larger map is the one of the smaller it lies in.
        Assert.Equal(before.Hazards[(5 * 32 + 9) * 4 + 2], after.Hazards[(11 * 64 + 19) * 4 + 2]);
        // The same spot in the world keeps its distance to the hazard; the tolerance allows for
        // the finer pixels.
        Assert.Equal(
            before.Distance(before.Hazards, 0, 7.3f, 2.6f),
            after.Distance(after.Hazards, 0, 7.3f, 2.6f),
            0.2f
        );
    }

    [Theory]
    [InlineData("none")]
    [InlineData("not a picture")]
    [InlineData("not square")]
    public void WithoutASquarePictureNamedLikeTheTerrainNothingChanges(string exported)
    {
        Tolk.Engine.Terrain.Terrain terrain = null!;
        InScene("BT03", () => terrain = Ground(16, Varied(16, 4)));
        var folder = Path.Combine(content, "paint");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "BT03.png");
        // The case "none" writes no file under this name. The third takes the first 16 x 8 x 4 =
        // 512 bytes to make a valid picture that is not square.
        if (exported == "not a picture")
            File.WriteAllText(path, "BT03");
        else if (exported == "not square")
            File.WriteAllBytes(
                path,
                ImageCodec.Encode(new Image(16, 8, Varied(16, 5)[..(16 * 8 * 4)]), ImageFormat.Png)
            );
        // Another hole's picture is not this one's.
        File.WriteAllBytes(
            Path.Combine(folder, "BT04.png"),
            ImageCodec.Encode(new Image(16, 16, Varied(16, 6)), ImageFormat.Png)
        );
        var before = terrain.Landscape;
        var tool = terrain.Node.AddComponent<SplatmapManager>();
        tool.exportedSplats = folder;

        Assert.False(tool.LoadSplat(terrain));
        // The same object, not merely equal contents: a refused picture must not rebuild the
        // landscape.
        Assert.Same(before, terrain.Landscape);
    }

    // A reader that hands back a fixed picture, noting whether the map rig was shown while it drew.
    private sealed class FakeReader(Node rig) : IPictureReader
    {
        public bool rigShown;
        public Camera? drawn;

        /// <summary>
        /// Whether the rig is shown has to be noted during the call, because it is hidden again by
        /// the time the action returns.
        /// </summary>
        public Image Render(Camera camera)
        {
            (drawn, rigShown) = (camera, rig.ActiveInHierarchy);
            return new Image(4, 4, Varied(4, 7));
        }
    }

    /// <summary>
    /// Builds a turned tee, a basket and a map rig with a camera and two icons, all at different
    /// places, so that an icon put over the wrong one shows.
    /// </summary>
    private static (World World, MiniMapCreator Map, HoleSceneManager Hole, Node Basket) MapScene()
    {
        MiniMapCreator map = null!;
        HoleSceneManager hole = null!;
        Node basket = null!;
        var world = InScene(
            "SG1",
            () =>
            {
                var tee = new Node("Hole");
                tee.Transform.Position = new Vector3(12f, 3f, -40f);
                tee.Transform.Rotation = Rotations.FromEuler(0f, 30f, 0f);
                hole = tee.AddComponent<HoleSceneManager>();
                basket = new Node("Basket");
                basket.Transform.Position = new Vector3(-8f, 6f, 70f);
                basket.AddComponent<BasketBehavior>();
                var rig = new Node("MapCamera");
                rig.Transform.Position = new Vector3(20f, 140f, 5f);
                map = rig.AddComponent<MiniMapCreator>();
                map.cam = new Node("Camera", rig).AddComponent<Camera>();
                map.basketIcon = new Node("BasketIcon", rig);
                map.teepadIcon = new Node("TeeIcon", rig);
                // The rig starts hidden, so the action has to show it for the drawing and hide it
                // afterwards.
                rig.SetActive(false);
                hole.mapCamera = map;
            }
        );
        return (world, map, hole, basket);
    }

    [Fact]
    public void TheMapPictureIsDrawnWithTheIconsOverBasketAndTeeAndSavedBesideTheHole()
    {
        var (world, map, hole, _) = MapScene();
        var reader = new FakeReader(map.Node);
        // Has to be set before the action runs; the world's reader is what turns the camera's view
        // into an image.
        world.Pictures = reader;
        var panel = new Node("Panel").AddComponent<DeveloperSceneActions>();
        panel.contentFolder = content;

        var action = hole.DeveloperActions.Single();
        action.Run();

        // The icons take x and z from the basket and the tee, while their height is fixed at 50 in
        // place of 6 and 3.
        Assert.Equal(new Vector3(-8f, 50f, 70f), map.basketIcon!.Transform.Position);
        Assert.Equal(new Vector3(12f, 50f, -40f), map.teepadIcon!.Transform.Position);
        // For unit quaternions a dot product of 1 means the same rotation, so the tee icon points
        // the way the tee does.
        Assert.True(Quaternion.Dot(hole.Transform.Rotation, map.teepadIcon.Transform.Rotation) > 0.9999f);
        Assert.Equal(new Vector3(3f), map.basketIcon.Transform.LocalScale);
        Assert.Equal(new Vector3(2f), map.teepadIcon.Transform.LocalScale);
        Assert.Same(map.cam, reader.drawn);
        Assert.True(reader.rigShown);
        Assert.False(map.Node.ActiveSelf);
        Assert.Same(map.rt, map.cam!.Target);

        var saved = panel.Save(action.Result!()!);
        Assert.Equal(Path.Combine(content, "holes", "SG1", "SG1MiniMap.png"), saved);
        // Decoded from the file, so the check covers encoding and saving as well as drawing.
        var picture = ImageCodec.Decode(File.ReadAllBytes(saved))!;
        Assert.Equal(Varied(4, 7), picture.Pixels);
        Assert.Equal("map picture drawn, 4 x 4", action.Says!());
    }

    [Fact]
    public void WithoutAWindowThatDrawsNoMapPictureIsOfferedForSaving()
    {
        // No reader is set on this world, unlike in the test above.
        var (_, map, hole, _) = MapScene();
        var action = hole.DeveloperActions.Single();
        action.Run();
        // A null result leaves the panel nothing to save, and the rig must end up hidden on this
        // path too.
        Assert.Null(action.Result!());
        Assert.Null(map.savedPicture);
        Assert.False(map.Node.ActiveSelf);
        Assert.Equal("no window to draw the map picture in", action.Says!());
    }
}
