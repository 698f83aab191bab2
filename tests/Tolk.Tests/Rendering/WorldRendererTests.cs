/*
 * Renders small worlds through a real GL context and checks the pixels that come back. Each test
 * hands its whole body to the shared context's Run, because GL answers only on that thread, and
 * there builds a world, adds nodes, draws or captures with a WorldRenderer and compares colours at
 * chosen points. Nodes are made without naming a world, so a test makes its world before the nodes
 * meant for it. Most comparisons are between captures of the same scene with one thing changed, so
 * an extra step or a different size between two captures can spoil them.
 */
using System.Runtime.CompilerServices;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Rendering;

namespace Tolk.Tests.Rendering;

/// <summary>
/// The collection hands every test here the same GlContext, while xUnit makes a new instance of
/// this class for each test. Renderers are therefore made and disposed inside the tests, within
/// gl.Run, so that their GL calls stay on the context's thread.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class WorldRendererTests(GlContext gl)
{
    // A small hole keeps each test's generation and baking short.
    private static readonly HoleDescription SmallHole = SampleHoles.Pond with
    {
        MapSize = 140f,
        Forest = new()
        {
            Trees = 120,
            Reach = 160f,
            Bushes = 20,
        },
    };

    /// <summary>
    /// Registers the small hole as a scene, loads it by name and steps one frame, so that tests
    /// start from a world that has already run. Each call builds from the same description and
    /// arguments, which gives every test the same starting point.
    /// </summary>
    private static World HoleWorld()
    {
        var world = new World();
        world.Scenes.Catalog.Add("Hole", _ => LandscapeDemo.Build(SmallHole, 4));
        world.Scenes.Load("Hole");
        world.Step(0.016);
        return world;
    }

    /// <summary>
    /// Green must beat both other channels strictly, so a grey such as (90, 90, 90) fails, and so
    /// does the haze (179, 209, 235), whose blue is higher. Alpha plays no part.
    /// </summary>
    private static bool Greenish((byte R, byte G, byte B, byte A) p) => p.G > p.R && p.G > p.B;

    /// <summary>
    /// Green is not looked at, so the plain haze colour (179, 209, 235) counts as sky too: 235 is
    /// above both 179 and 150.
    /// </summary>
    private static bool Skyish((byte R, byte G, byte B, byte A) p) => p.B > p.R && p.B > 150;

    [Fact]
    public void WithNoCameraTheScreenShowsTheHaze()
    {
        gl.Run(() =>
        {
            using var renderer = new WorldRenderer(gl.Load);
            var image = renderer.Capture(new World(), 32, 16);
            // One index walks all 512 pixels row by row: 33 becomes column 1, row 1. Every pixel
            // must match, so a single stray one fails the test.
            Assert.All(
                Enumerable.Range(0, 32 * 16),
                i => Assert.Equal((0xB3, 0xD1, 0xEB, 0xFF), image[i % 32, i / 32])
            );
        });
    }

    [Fact]
    public void AMinimisedWindowDrawsNothingAndAnEmptyCaptureIsRefused()
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            using var renderer = new WorldRenderer(gl.Load);
            // Zero by zero has to return quietly, since this call stands outside any assertion and
            // an exception would fail the test. Capture differs because it owes its caller a
            // picture.
            renderer.Draw(world, 0, 0);
            // The height of 10 is valid, so a width of zero has to be enough by itself for the
            // refusal.
            Assert.Throws<ArgumentOutOfRangeException>(() => renderer.Capture(world, 0, 10));
        });
    }

    [Fact]
    public void TheHoleShowsSkyAboveAndGroundBelowAtEveryLevelAndAnySize()
    {
        // The same renderer is kept through all three levels, so this also checks that quality can
        // be changed after Prepare and between captures.
        gl.Run(() =>
        {
            var world = HoleWorld();
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Prepare(world);
            var pictures = new List<Image>();
            foreach (var level in new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High })
            {
                renderer.Quality = QualitySettings.For(level);
                var image = renderer.Capture(world, 320, 180);
                // Image rows count from the top, so row 4 of 180 is sky and row 150, below, is
                // ground.
                Assert.True(Skyish(image[160, 4]), $"{level}: sky {image[160, 4]}");
                Assert.True(Greenish(image[30, 150]), $"{level}: ground {image[30, 150]}");
                pictures.Add(image);
            }
            // Low is compared with High, to show that the setting reaches the picture; without
            // this, a renderer that ignored Quality would pass.
            Assert.NotEqual(pictures[0].Pixels, pictures[2].Pixels);
            // A screenshot at twice the size is drawn afresh at that size, not stretched.
            var big = renderer.Capture(world, 640, 360);
            Assert.Equal((640, 360), (big.Width, big.Height));
            // This is the sky point (160, 4) from the smaller picture with both coordinates
            // doubled.
            Assert.True(Skyish(big[320, 8]));
        });
    }

    [Fact]
    public void TheGradingsCurveChangesThePictureAndItsDefaultOrNoneAtAllDrawsTheLooksOwn()
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Quality = QualitySettings.For(QualityLevel.High);
            renderer.Prepare(world);
            var own = renderer.Capture(world, 160, 90);
            var grading = new Node("Grading").AddComponent<AutoMobileColorGrading>();
            // Merely adding the component, with its defaults untouched, must leave the picture the
            // same byte for byte, so the captures before and after it have to share size, quality
            // and world state.
            Assert.Equal(own.Pixels, renderer.Capture(world, 160, 90).Pixels);

            // Adds up every byte, alpha included, as a rough measure of brightness. Sums can be
            // compared only between pictures of the same size.
            static int Sum(Image image) => image.Pixels.Sum(b => b);
            grading.toneMapping = AutoMobileColorGrading.ToneMapping.ACES;
            var brighter = renderer.Capture(world, 160, 90);
            Assert.True(Sum(brighter) > Sum(own));
            grading.toneMapping = AutoMobileColorGrading.ToneMapping.None;
            var straight = renderer.Capture(world, 160, 90);
            // None has to mean no curve at all, and not a return to the look's own curve, which is
            // what the component's default gives.
            Assert.NotEqual(own.Pixels, straight.Pixels);
            // Switched off, the grading leaves light uncurved, as the None curve does.
            (grading.toneMapping, grading.Enabled) = (AutoMobileColorGrading.ToneMapping.ACES, false);
            Assert.Equal(straight.Pixels, renderer.Capture(world, 160, 90).Pixels);
        });
    }

    [Theory]
    [InlineData(QualityLevel.Low)]
    [InlineData(QualityLevel.High)]
    public void APointLightWarmsTheGroundNearItAndNothingBeyondItsRange(QualityLevel level)
    {
        // The body runs at both levels, so the lamp has to show at the lowest quality as well as
        // at a high one.
        gl.Run(() =>
        {
            var world = HoleWorld();
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Quality = QualitySettings.For(level);
            renderer.Prepare(world);
            var dark = renderer.Capture(world, 160, 90);
            var camera = world.Scenes.Find<Camera>()!;
            // On the ground a little ahead of the camera, and then far behind it.
            var ahead = camera.Transform.Position + camera.Transform.Forward * 12f;
            var lamp = new Node("Fire").AddComponent<PointLight>();
            (lamp.Color, lamp.Intensity, lamp.Range) = (new Vector3(1f, 0.5f, 0.2f), 3f, 30f);
            // The point ahead lies on the camera's line of sight, so the lamp is lowered by 2 to
            // bring it nearer the ground it should light.
            lamp.Transform.Position = ahead with { Y = ahead.Y - 2f };
            world.Step(0.016);
            // Sums red over the whole picture. The lamp's colour is strongest in red, so its light
            // shows there first, wherever on the ground it falls.
            static int Red(Image image) =>
                Enumerable.Range(0, image.Width * image.Height).Sum(i => image[i % image.Width, i / image.Width].R);
            Assert.True(Red(renderer.Capture(world, 160, 90)) > Red(dark));

            // With a range of 30, a lamp 500 behind the camera stops 470 short of it, so nothing
            // in view can be lit.
            lamp.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 500f;
            var far = renderer.Capture(world, 160, 90);
            lamp.Enabled = false;
            // The reference is captured anew with the lamp off, and not taken from the earlier
            // dark picture, because the world has stepped since that one. No step lies between
            // these two captures, so the lamp is the one difference.
            Assert.Equal(renderer.Capture(world, 160, 90).Pixels, far.Pixels);
        });
    }

    [Fact]
    public void BakedGroundLightGoesToTheTerrainAndLightKeptForItIsDrawnInsteadOfBakingAgain()
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            var terrain = world.Scenes.Find<Terrain>()!;
            // Holds the latest picture the terrain's event handed over. It doubles as a flag: null
            // means that no bake was reported since it was last cleared.
            Image? baked = null;
            terrain.LightBaked += picture => baked = picture;
            using (var first = new WorldRenderer(gl.Load) { Quality = QualitySettings.Low })
                Assert.True(Greenish(first.Capture(world, 320, 180)[30, 150]));
            // The first capture must have baked by now, or the picture would still be null and
            // this line would fail.
            Assert.Equal((2048, 2048), (baked!.Width, baked.Height));
            Assert.True(Greenish(baked[1024, 1024]));

            // Kept light, red to tell it apart, waited for and then drawn at the lowest level in place of a bake.
            var red = new Image(4, 4, [.. Enumerable.Repeat<byte[]>([230, 40, 30, 255], 16).SelectMany(p => p)]);
            // The first entry carries no picture and the second the red one, so index 1 shows that
            // the terrain's own index is followed. This counts on the list being empty beforehand.
            world.Scenes.Find<EnvironmentSettings>()!.Lightmaps.AddRange([new Lightmap(null, null), new(red, null)]);
            terrain.LightmapIndex = 1;
            terrain.AwaitsLight = true;
            // Cleared after the first renderer's bake, so that the null check at the end speaks
            // for the second renderer alone.
            baked = null;
            // A new renderer is needed here: the first one had already baked, and might have drawn
            // from what it held.
            using var second = new WorldRenderer(gl.Load) { Quality = QualitySettings.Low };
            // While the terrain awaits its light, the pixel that showed ground before shows the
            // bare haze: the ground is held back, not drawn unlit or baked in the meantime.
            Assert.Equal((0xB3, 0xD1, 0xEB, 0xFF), second.Capture(world, 320, 180)[30, 150]);
            terrain.AwaitsLight = false;
            var ground = second.Capture(world, 320, 180)[30, 150];
            // Red leading both other channels tells the kept light from baked light, which the
            // first renderer showed as green at this same pixel.
            Assert.True(ground.R > ground.G && ground.R > ground.B, $"ground {ground}");
            Assert.Null(baked);
        });
    }

    [Theory]
    [InlineData(QualityLevel.Low)]
    [InlineData(QualityLevel.Medium)]
    public void ATurningSunTakesTheShadowsWithItOnceItHasTurnedADegree(QualityLevel level)
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            var sun = world.Scenes.Find<Sun>()!;
            using var renderer = new WorldRenderer(gl.Load) { Quality = QualitySettings.For(level) };
            var before = renderer.Capture(world, 320, 180);
            // Half a degree from the bearing the hole starts with, which keeps the turn under the
            // one degree that makes the shadows follow.
            sun.ComeFrom(34f, -106.6f + 0.5f);
            // Under a degree the shadows stand where they were drawn; only the light on things follows.
            var within = renderer.Capture(world, 320, 180);
            sun.ComeFrom(34f, -106.6f + 40f);
            var turned = renderer.Capture(world, 320, 180);

            // A renderer that has seen no other sun gives the expected picture, so the comparison
            // shows that the older one kept no shadows from before the turn.
            using var fresh = new WorldRenderer(gl.Load) { Quality = QualitySettings.For(level) };
            var there = fresh.Capture(world, 320, 180);
            Assert.Equal(0, Differing(there, turned));
            var moved = Differing(before, turned);
            // The bound is 320 * 180 / 50 = 1152 pixels, a fiftieth of the picture. It proves that
            // the large turn is visible, without which the quarter used below would mean little.
            Assert.True(moved > 320 * 180 / 50, $"{moved} pixels changed as the sun turned");
            Assert.True(Differing(before, within) < moved / 4, "a half-degree turn redrew the shadows");
        });
    }

    // Pixels more than a few levels apart in some channel.
    private static int Differing(Image a, Image b) =>
        Enumerable
            .Range(0, a.Width * a.Height)
            .Count(i =>
            {
                // Both pictures are read with the first one's width and height, so they must be
                // the same size.
                var (p, q) = (a[i % a.Width, i / a.Width], b[i % a.Width, i / a.Width]);
                // A difference of 6 still counts as equal and 7 does not. Bytes are widened to int
                // before subtracting, so a negative difference is handled by Abs. Alpha is
                // ignored.
                return Math.Abs(p.R - q.R) > 6 || Math.Abs(p.G - q.G) > 6 || Math.Abs(p.B - q.B) > 6;
            });

    [Fact]
    public void ACloudDeckWhitensTheSkyOverheadAndDriftsWithItsNode()
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            var camera = world.Scenes.Find<Camera>()!;
            // A negative pitch tilts the view up, so that sky fills the upper rows measured below.
            camera.Transform.EulerAngles = new(-35f, 0f, 0f);
            using var renderer = new WorldRenderer(gl.Load) { Quality = QualitySettings.Low };
            var clear = renderer.Capture(world, 160, 90);
            var deck = new Node("Clouds").AddComponent<CloudLayer>();
            deck.Cover = 1f;
            world.Step(0.016);
            var clouded = renderer.Capture(world, 160, 90);
            // The node is moved without a world step, so the deck's place has to be read from its
            // transform at drawing time.
            deck.Transform.Position = new(300f, 0f, 200f);
            var drifted = renderer.Capture(world, 160, 90);

            // Takes the top 20 rows and sums their red. Clear sky is blue and low in red, while
            // white cloud is high in it, so a rise in red means whiter sky. At least a tenth more
            // is asked for.
            static int Whiteness(Image image) =>
                Enumerable.Range(0, image.Width * 20).Sum(i => image[i % image.Width, i / image.Width].R);
            Assert.True(Whiteness(clouded) > Whiteness(clear) * 1.1, $"{Whiteness(clouded)} over {Whiteness(clear)}");
            Assert.NotEqual(clouded.Pixels, drifted.Pixels);
        });
    }

    [Theory]
    [InlineData(QualityLevel.Low)]
    [InlineData(QualityLevel.High)]
    public void ADiscsMarkUnderTheSnowIsRecordedAsAFurrowThatStaysWhereItWasMade(QualityLevel level)
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            var terrain = world.Scenes.Find<Terrain>()!;
            var main = world.Scenes.Find<Camera>()!;
            // Picks the terrain point ahead of the camera, using the ground-plane parts of its
            // position and direction. Forward is not rescaled after its height is dropped, so a
            // tilted camera reaches a little less than 9.
            var ground = terrain.Landscape.OnGround(
                new Vector2(main.Transform.Position.X, main.Transform.Position.Z)
                    + new Vector2(main.Transform.Forward.X, main.Transform.Forward.Z) * 9f
            );
            var disc = new Node("Disc");
            disc.Transform.Position = ground + Vector3.UnitY * 0.02f;
            var mark = Tolk.Game.Play.Contacts.SnowTrailMark.Build(disc, terrain);
            Tolk.Game.Scenery.SnowTrailCam.Build(new Node("SnowTrailCam"), terrain);
            using var renderer = new WorldRenderer(gl.Load) { Quality = QualitySettings.For(level) };
            var screen = new Screen(320, 180, 96);
            // The screen point counts rows up from the bottom and the image counts them down from
            // the top, hence the 179 minus Y: a spot at height 40 is read at row 139. The screen's
            // size must match the captures.
            var spot = main.ScreenPoint(ground, screen);
            (int X, int Y) at = ((int)spot.X, 179 - (int)spot.Y);
            world.Step(0.016);
            var unmarked = renderer.Capture(world, 320, 180)[at.X, at.Y];

            // The trail camera starts a second into the hole; the mark shows while the disc slides.
            for (var i = 0; i < 40; i++)
            {
                // Forty steps of a thirtieth make about 1.33 seconds, past the second the trail
                // camera waits. Each step is also drawn, so the renderer passes through the same
                // frames as in play.
                world.Step(1.0 / 30.0);
                renderer.Draw(world, 320, 180);
            }
            mark.SetActive(true);
            // The mark is drawn for one frame before the capture in the next, which gives the
            // furrow a frame to be recorded before it is looked for.
            world.Step(1.0 / 30.0);
            renderer.Draw(world, 320, 180);
            world.Step(1.0 / 30.0);
            var marked = renderer.Capture(world, 320, 180)[at.X, at.Y];
            // The disc slides on, and the furrow it made stays.
            disc.Transform.Position += new Vector3(6f, 0f, 0f);
            // The disc is now 6 units away, and a full frame is drawn before the capture, so a
            // furrow that followed the disc would have left the pixel.
            world.Step(1.0 / 30.0);
            renderer.Draw(world, 320, 180);
            var kept = renderer.Capture(world, 320, 180)[at.X, at.Y];

            // The furrow must darken red by more than 12 levels and must not raise blue, so
            // ordinary small shifts in shading do not pass for a mark.
            Assert.True(marked.R < unmarked.R - 12 && marked.B <= unmarked.B, $"{unmarked} marked {marked}");
            Assert.Equal(marked, kept);
            // Kept under the ground, the mark itself is never seen from above it.
            Assert.True(mark.Transform.Position.Y < ground.Y - 0.3f);
        });
    }

    [Fact]
    public void ACameraWithATargetDrawsIntoItsPictureAndMasksHideLayers()
    {
        gl.Run(() =>
        {
            var world = HoleWorld();
            var main = world.Scenes.Find<Camera>()!;
            var map = new Node("Map Camera").AddComponent<Camera>();
            map.Transform.Position = new(5.5f, 80f, 30f);
            // A pitch of 90 points the camera straight down, so the map shows the ground from 80
            // up.
            map.Transform.EulerAngles = new(90f, 0f, 0f);
            map.OrthographicSize = 40f;
            map.Target = new RenderTexture(64, 64);
            map.Clear = CameraClear.Color;
            // Magenta is no colour of the ground and fails the green check, so a map that was
            // merely cleared cannot pass.
            map.BackgroundColor = new(1f, 0f, 1f, 1f);
            // A mesh on a layer the map camera does not see.
            var marker = new Node("Marker") { Layer = 9 };
            marker.Transform.Position = main.Transform.Position + main.Transform.Forward * 4f;
            marker.Transform.LocalScale = new(6f);
            marker.AddComponent<MeshRenderer>().Mesh = Cube();
            // Unlit pure red keeps sun and shadow out of the result, which lets the final check
            // ask for exactly (255, 0, 0).
            marker.Get<MeshRenderer>()!.Material = new Tolk.Engine.Graphics.Material
            {
                Shading = Shading.Unlit,
                Color = new(1f, 0f, 0f, 1f),
            };
            // Layer 9 is bit 9 of the mask. Inverting 1 << 9 leaves every other bit set, so the
            // map camera skips the marker alone.
            map.CullingMask = ~(1 << 9);
            world.Step(0.016);
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Draw(world, 320, 180);
            // The version rises by one each time the picture is drawn, so 1 means the single Draw
            // filled it once.
            Assert.Equal(1, map.Target.Version);
            var picture = renderer.ReadBack(map.Target);
            Assert.True(Greenish(picture[32, 32]), $"map centre {picture[32, 32]}");
            // Looks through all 4096 pixels for strong red with little green or blue. One match
            // would mean that the mask let the marker through.
            Assert.DoesNotContain(Enumerable.Range(0, 64 * 64), i => picture[i % 64, i / 64] is (> 200, < 40, < 40, _));
            // The main camera sees every layer, so the red block now covers its view.
            Assert.True(main.Sees(9));
            var screen = renderer.Capture(world, 64, 36);
            Assert.Equal((255, 0, 0, 255), screen[32, 18]);
        });
    }

    [Fact]
    public void ALineIsDrawnAcrossTheViewInItsColour()
    {
        gl.Run(() =>
        {
            var world = new World();
            var camera = new Node("camera").AddComponent<Camera>();
            camera.Clear = CameraClear.Color;
            camera.BackgroundColor = new(0f, 0f, 0f, 1f);
            var line = new Node("line").AddComponent<LineRenderer>();
            // The line crosses the view from left to right at depth 5, passing through the middle,
            // where the first pixel is read.
            line.Points.AddRange([new(-5f, 0f, 5f), new(5f, 0f, 5f)]);
            line.StartWidth = line.EndWidth = 0.5f;
            line.StartColor = line.EndColor = new(0f, 1f, 0f, 1f);
            using var renderer = new WorldRenderer(gl.Load);
            // Smoothing edges would blend line and background, and the checks below want exact
            // colours.
            renderer.Quality = QualitySettings.Low with { Fxaa = false };
            var image = renderer.Capture(world, 64, 64);
            Assert.Equal((0, 255, 0, 255), image[32, 32]);
            // Row 4 lies near the top, well clear of the line's narrow band, so it must keep the
            // background.
            Assert.Equal((0, 0, 0, 255), image[32, 4]);
        });
    }

    [Fact]
    public void ParticlesShowAsBlobsFacingTheCamera()
    {
        gl.Run(() =>
        {
            var world = new World();
            var camera = new Node("camera").AddComponent<Camera>();
            camera.Clear = CameraClear.Color;
            camera.BackgroundColor = new(0f, 0f, 0f, 1f);
            var sparks = new Node("sparks").AddComponent<ParticleSystem>();
            sparks.Transform.Position = new(0f, 0f, 4f);
            // With no speed, and with size and colour the same at start and end, the particle
            // looks the same at whatever age it is drawn.
            sparks.StartSpeed = 0f;
            sparks.StartSize = sparks.EndSize = 1f;
            sparks.StartColor = sparks.EndColor = new(1f, 0f, 0f, 1f);
            sparks.Emit(1);
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Quality = QualitySettings.Low with { Fxaa = false };
            var image = renderer.Capture(world, 64, 64);
            Assert.Equal((255, 0, 0, 255), image[32, 32]);
            // The corner must stay black, so the particle is a blob of limited size and does not
            // fill the view.
            Assert.Equal((0, 0, 0, 255), image[2, 2]);
        });
    }

    private static Mesh Cube()
    {
        var mesh = new Mesh();
        MeshShapes.Box(mesh, Vector3.Zero, new(0.5f), Vector3.One);
        return mesh;
    }
}

/// <summary>
/// These tests follow the life of a camera's target picture: whether it is cleared between draws,
/// and when its GL textures are freed. They share the one context with the other tests in the
/// collection.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class RenderTextureTests(GlContext gl)
{
    [Theory]
    [InlineData(true, 0, 255)]
    [InlineData(false, 255, 0)]
    public void APictureKeptAcrossFramesIsClearedOnlyTheFirstTime(bool clearEachFrame, byte red, byte green)
    {
        gl.Run(() =>
        {
            // The world holds nothing but the camera, so whatever colour the picture has comes
            // from clearing it.
            var world = new World();
            var camera = new Node("Sky Camera").AddComponent<Camera>();
            camera.Transform.EulerAngles = new(-90f, 0f, 0f);
            camera.Clear = CameraClear.Color;
            camera.BackgroundColor = new(1f, 0f, 0f, 1f);
            camera.Target = new RenderTexture(8, 8, clearEachFrame);
            using var renderer = new WorldRenderer(gl.Load);
            renderer.Draw(world, 8, 8);
            // Changing the background between two draws tells the cases apart. A picture cleared
            // each frame ends green, and a kept one still shows red from its first clear.
            camera.BackgroundColor = new(0f, 1f, 0f, 1f);
            renderer.Draw(world, 8, 8);
            // The version counts draws and not clears, so it reaches 2 in both cases.
            Assert.Equal(2, camera.Target.Version);
            Assert.Equal((red, green, (byte)0, (byte)255), renderer.ReadBack(camera.Target)[4, 4]);
        });
    }

    [Fact]
    public void APictureLeftBehindWithItsHoleFreesItsTexturesWhileOneStillHeldKeepsWhatWasDrawn()
    {
        gl.Run(() =>
        {
            // A second binding to the same context, used to ask the GL directly which textures
            // exist without relying on the renderer's account.
            var api = Silk.NET.OpenGL.GL.GetApi(gl.Load);
            using var renderer = new WorldRenderer(gl.Load);
            // A map drawn once and kept, its camera stopped, as a hole keeps its own while it is played.
            var kept = new RenderTexture(8, 8, clearEachFrame: false);
            var mapWorld = PictureWorld(kept, new(0f, 0f, 1f, 1f));
            renderer.Draw(mapWorld, 8, 8);
            // Stopping the camera means nothing will redraw the map, so its blue can survive only
            // if its texture does.
            mapWorld.Scenes.Find<Camera>()!.Node.SetActive(false);
            // One hole is drawn and dropped before counting, so that textures the renderer makes
            // once and keeps are already in the baseline.
            DrawAHoleAndLeaveIt(renderer);
            Collect();
            // The count follows a further draw, which gives the renderer a turn on the GL thread
            // to delete what the collection found dead.
            renderer.Draw(new World(), 8, 8);
            var before = LiveTextures(api);
            // Five rounds make a leak add up: one texture kept per hole would put the count at
            // least five above the baseline.
            for (var hole = 0; hole < 5; hole++)
            {
                DrawAHoleAndLeaveIt(renderer);
                Collect();
            }
            renderer.Draw(new World(), 8, 8);
            Assert.Equal(before, LiveTextures(api));
            Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)255), renderer.ReadBack(kept)[4, 4]);
            // The runtime may treat a local as dead after its last use, so without this line the
            // map's world could be collected during the loop.
            GC.KeepAlive(mapWorld);
        });
    }

    private static World PictureWorld(RenderTexture picture, Vector4 colour)
    {
        var world = new World();
        var camera = new Node("Picture Camera").AddComponent<Camera>();
        camera.Clear = CameraClear.Color;
        camera.BackgroundColor = colour;
        camera.Target = picture;
        return world;
    }

    // A hole of its own with a large picture, drawn and then let go of, as the next hole replaces it.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAHoleAndLeaveIt(WorldRenderer renderer)
    {
        // The world and its picture live only as temporaries of this call. Kept out of line, the
        // method takes them with it when it returns, and the caller's frame holds no reference to
        // them.
        renderer.Draw(PictureWorld(new RenderTexture(256, 256, clearEachFrame: false), new(1f, 0f, 0f, 1f)), 8, 8);
        // The latest world would otherwise stay reachable as the current one, so an empty world
        // takes its place and lets the picture be collected.
        _ = new World();
    }

    private static void Collect()
    {
        // The first collection finds the dead objects, the wait lets their finalizers finish, and
        // the second collection takes what those finalizers released. Leaving out a step could
        // make the texture count depend on timing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // What the GL itself holds, not the renderer's own books: every texture name alive in the context.
    private static int LiveTextures(Silk.NET.OpenGL.GL api) =>
        Enumerable.Range(1, 4096).Count(name => api.IsTexture((uint)name));
}
