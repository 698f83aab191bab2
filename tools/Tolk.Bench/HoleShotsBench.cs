using System.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Rounds.Holes;
using Tolk.Rendering;

namespace Tolk.Bench;

/// <summary>
/// Every shipped hole built as it is played, pictured from the tee, from above the basket and as its map, into
/// the folder named by TOLK_SHOTS (default "artifacts/shots"); reports how long each hole took to build.
/// </summary>
public sealed class HoleShotsBench : IBench
{
    public string Name => "hole-shots";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var folder = Environment.GetEnvironmentVariable("TOLK_SHOTS") is { Length: > 0 } named
            ? named
            : Path.Combine("artifacts", "shots");
        Directory.CreateDirectory(folder);
        var plans = HoleContentLoader.Load(HoleContentLoader.DefaultFolder);
        var only = Environment.GetEnvironmentVariable("TOLK_HOLE");
        using var window = new GlWindow(1280, 720);
        using var renderer = new WorldRenderer(window.Load);
        renderer.Quality = QualitySettings.For(QualityLevel.High);
        foreach (var plan in plans.Values.Where(p => only is null or "" || p.Name == only))
        {
            cancel.ThrowIfCancellationRequested();
            var world = new World();
            world.MakeCurrent();
            Tolk.Game.Play.Contacts.PhysicsLayers.Apply(Tolk.Engine.Physics.PhysicsSystem.AddTo(world));
            HoleMarkers.Register(Templates.Of(world));
            var start = Stopwatch.StartNew();
            world.Scenes.Catalog.Add(plan.Name, _ => HoleBuilder.Build(plan).testCam = true);
            world.Scenes.Load(plan.Name);
            world.Step(0.016);
            report($"hole_build_{plan.Name}", start.Elapsed.TotalMilliseconds, "ms");
            world.Step(0.016);
            world.Step(0.016);
            var manager = world.Scenes.Find<Tolk.Game.Rounds.Scenes.HoleSceneManager>()!;
            var camera = new Node("Main Camera").AddComponent<Camera>();
            var tee = manager.Transform;
            camera.Transform.Position = tee.TransformPoint(new(0f, 2.15f, -4.6f));
            camera.LookAt(tee.TransformPoint(new(0.6f, -1.7f, 40f)));
            world.Step(0.016);
            renderer.Prepare(world);
            Save(folder, $"hole_{plan.Name}_tee", renderer.Capture(world, 1280, 720));
            var path = manager.cameraPath;
            camera.Transform.Position = path[2];
            camera.LookAt(path[3] - new Vector3(0f, 3f, 0f));
            world.Step(0.016);
            Save(folder, $"hole_{plan.Name}_flyover", renderer.Capture(world, 1280, 720));
            // Close to the basket with the moving chains in place of the still ones.
            var basket = manager.basket!;
            camera.Transform.Position = basket.Position + tee.TransformDirection(new(0.4f, 1.3f, -2.2f));
            camera.LookAt(basket.Position + new Vector3(0f, 1f, 0f));
            basket.LiveChains();
            Tolk.Game.Play.Contacts.ChainSet.Build(basket.physicsChains!, basket.Position, 1);
            world.Step(0.016);
            Save(folder, $"hole_{plan.Name}_chains", renderer.Capture(world, 1280, 720));
            basket.StaticChains();
            world.Step(0.016);
            Save(folder, $"hole_{plan.Name}_still", renderer.Capture(world, 1280, 720));
            if (manager.mapCamera is { } map)
            {
                // In play the map is drawn by the frames the rig is shown for; here those frames were not drawn.
                map.Node.SetActive(true);
                renderer.Draw(world, 1280, 720);
                map.Node.SetActive(false);
                Save(folder, $"hole_{plan.Name}_map", renderer.ReadBack(map.rt));
            }
        }
        return Task.CompletedTask;
    }

    private static void Save(string folder, string name, Image image) =>
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.Encode(image, ImageFormat.Png));
}
