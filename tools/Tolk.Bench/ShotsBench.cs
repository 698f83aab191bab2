/*
 * Captures the sample hole from two viewpoints at three quality levels and two sizes, twelve
 * pictures, and then a map from above, saving each as a PNG and reporting its time. One window and
 * one renderer serve them all, while each viewpoint and the map get a world of their own. A world
 * is loaded, stepped and prepared before it is drawn. Map runs after the loops and sets no
 * quality, so it draws at the last level used, High.
 */
using System.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Rendering;

namespace Tolk.Bench;

/// <summary>
/// Pictures of the sample landscape at each quality level at 1280x720 and 1920x1080, written as PNG files into
/// the folder named by TOLK_SHOTS (default "artifacts/shots"); reports how long each capture took.
/// </summary>
public sealed class ShotsBench : IBench
{
    public string Name => "shots";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        // An unset or empty variable falls back to a folder relative to the current directory.
        var folder = Environment.GetEnvironmentVariable("TOLK_SHOTS") is { Length: > 0 } named
            ? named
            : Path.Combine("artifacts", "shots");
        Directory.CreateDirectory(folder);
        using var window = new GlWindow(1280, 720);
        // The renderer loads its functions through the window, so it is made second and, as usings
        // unwind in reverse, disposed first.
        using var renderer = new WorldRenderer(window.Load);
        foreach (var view in new[] { LandscapeView.Tee, LandscapeView.Basket })
        {
            var world = new World();
            world.Scenes.Catalog.Add("Shot", _ => LandscapeDemo.Build(SampleHoles.Pond, LandscapeDemo.Seed, view));
            world.Scenes.Load("Shot");
            world.Step(0.016);
            world.Step(0.016);
            // Prepared once per viewpoint, outside the timed part, so the captures do not include
            // it.
            renderer.Prepare(world);
            foreach (var level in new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High })
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
            {
                cancel.ThrowIfCancellationRequested();
                renderer.Quality = QualitySettings.For(level);
                var start = Stopwatch.StartNew();
                var image = renderer.Capture(world, width, height);
                // Gives names such as shot_tee_low_720. Only the height is in the name, so two
                // sizes of equal height would overwrite each other.
                var name = $"shot_{view.ToString().ToLowerInvariant()}_{level.ToString().ToLowerInvariant()}_{height}";
                report(name, start.Elapsed.TotalMilliseconds, "ms");
                File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.Encode(image, ImageFormat.Png));
            }
        }
        Map(renderer, folder, report);
        return Task.CompletedTask;
    }

    // The hole from straight above into a 512-pixel picture, as the minimap shows it.
    private static void Map(WorldRenderer renderer, string folder, Action<string, double, string> report)
    {
        var world = new World();
        world.Scenes.Catalog.Add("Shot", _ => LandscapeDemo.Build(SampleHoles.Pond, LandscapeDemo.Seed));
        world.Scenes.Load("Shot");
        world.Step(0.016);
        var map = new Node("Map Camera").AddComponent<Camera>();
        // The bounds are two-dimensional: their second component becomes the world's Z in the
        // camera's position below.
        var (min, max) = world.Scenes.Find<Terrain>()!.Bounds;
        var middle = (min + max) / 2f;
        map.Transform.Position = new(middle.X, 120f, middle.Y);
        // A quarter turn about X points the camera straight down.
        map.Transform.EulerAngles = new(90f, 0f, 0f);
        map.OrthographicSize = 45f;
        map.Far = 300f;
        map.Target = new RenderTexture(512, 512);
        world.Step(0.016);
        renderer.Prepare(world);
        // Times the draw alone; reading the map's target back, encoding and writing come after the
        // report.
        var start = Stopwatch.StartNew();
        renderer.Draw(world, 1280, 720);
        report("shot_map_512", start.Elapsed.TotalMilliseconds, "ms");
        File.WriteAllBytes(
            Path.Combine(folder, "shot_map_512.png"),
            ImageCodec.Encode(renderer.ReadBack(map.Target), ImageFormat.Png)
        );
    }
}
