using System.Diagnostics;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Rendering;

namespace Tolk.Bench;

/// <summary>
/// A picture from the tee of every hole of every course, as the player first sees it, and a contact sheet a
/// course with its holes in playing order, into the folder named by TOLK_SHOTS (default "artifacts/gallery"), with
/// each course's own picture, over its first hole, in its "art" folder, from where content/courses/art takes it.
/// TOLK_COURSE keeps to the courses whose short names it lists, separated by commas.
/// </summary>
public sealed class GalleryBench : IBench
{
    private const int Width = 960,
        Height = 540,
        Columns = 3,
        Thumb = 3;

    public string Name => "gallery";

    // The game's advert pictures, put where the advert loader keeps its cache; their ids.
    private static List<string> AdvertPictures()
    {
        var cache = Path.Combine(Path.GetTempPath(), "tolk-gallery-" + Environment.ProcessId);
        Directory.CreateDirectory(Path.Combine(cache, "ads"));
        Tolk.Game.Foundation.Images.ImageSources.DataFolder = cache;
        var ids = new List<string>();
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "store", "adverts");
        foreach (var file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [])
        {
            File.Copy(file, Path.Combine(cache, "ads", Path.GetFileName(file)), overwrite: true);
            ids.Add(Path.GetFileNameWithoutExtension(file));
        }
        return ids;
    }

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        var folder = Environment.GetEnvironmentVariable("TOLK_SHOTS") is { Length: > 0 } named
            ? named
            : Path.Combine("artifacts", "gallery");
        Directory.CreateDirectory(folder);
        var only = (Environment.GetEnvironmentVariable("TOLK_COURSE") ?? "").Split(
            ',',
            StringSplitOptions.RemoveEmptyEntries
        );
        var adverts = AdvertPictures();
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;
        var content = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs);
        var data = content.Data;
        using var window = new GlWindow(Width, Height);
        using var renderer = new WorldRenderer(window.Load);
        renderer.Quality = QualitySettings.For(QualityLevel.High);
        foreach (
            var course in new[] { content.Tutorial }
                .Concat(data.courses)
                .Concat(data.longRealCourses)
                .Concat(data.communityCourses)
        )
        {
            if (only.Length > 0 && !only.Contains(course.courseShortName))
                continue;
            var pictures = new List<Image>();
            foreach (
                var hole in course.holes.Take(
                    int.TryParse(Environment.GetEnvironmentVariable("TOLK_HOLES"), out var n) ? n : 99
                )
            )
            {
                cancel.ThrowIfCancellationRequested();
                var start = Stopwatch.StartNew();
                var bench = new BenchHole(hole.holeScene);
                // The scenery's advert boards show the game's own pictures, as a signed-in player sees them.
                var loader = new Node("Adverts").AddComponent<Tolk.Game.Store.Adverts.AdLoader>();
                foreach (var id in adverts)
                    loader.GetAd(new Tolk.Game.Store.Adverts.CustomAdData { adID = id });
                var camera = new Node("Main Camera").AddComponent<Camera>();
                var tee = bench.Tee;
                // Where the player's camera stands at the tee: behind and above the thrower, looking down the line.
                camera.Transform.Position = tee.TransformPoint(new(0f, 2.15f, -4.6f));
                camera.LookAt(tee.TransformPoint(new(0.6f, -1.7f, 40f)));
                bench.World.Step(0.016);
                renderer.Prepare(bench.World);
                var picture = renderer.Capture(bench.World, Width, Height);
                Save(folder, $"{hole.holeScene}_tee", picture);
                pictures.Add(picture);
                if (hole == course.holes[0] && course.courseImage.Length > 0)
                {
                    // The course's own picture: high behind the first tee, over the line of play.
                    var path = bench.Hole.cameraPath;
                    camera.Transform.Position = Vector3.Lerp(path[0], path[1], 0.6f) - (path[1] - path[0]) * 0.2f;
                    camera.LookAt(Vector3.Lerp(path[2], path[3], 0.5f) - Vector3.UnitY * 6f);
                    bench.World.Step(0.016);
                    Directory.CreateDirectory(Path.Combine(folder, "art"));
                    Save(
                        Path.Combine(folder, "art"),
                        course.courseImage,
                        renderer.Capture(
                            bench.World,
                            Tolk.Game.Menus.Campaign.CourseArt.Width,
                            Tolk.Game.Menus.Campaign.CourseArt.Height
                        )
                    );
                    camera.Transform.Position = tee.TransformPoint(new(0f, 2.15f, -4.6f));
                    camera.LookAt(tee.TransformPoint(new(0.6f, -1.7f, 40f)));
                }
                // Each piece of living scenery close to, after a few seconds of its motion.
                for (var k = 0; k < bench.Plan.Scenery.Count; k++)
                {
                    var spot = bench.Plan.Scenery[k];
                    var near = bench.Hole;
                    var foot = new Vector3(spot.At.X, 0f, spot.At.Y);
                    var ground = near.terrainManager!.terrain!.HeightAt(foot.X, foot.Z);
                    var (back, up, look) = Framing(spot.Kind);
                    // From the open middle of the hole, where the wood has been cleared, towards the piece.
                    var middle = (tee.Position + bench.Hole.basket!.Position) / 2f;
                    var towards = Vector3.Normalize(
                        new Vector3(foot.X - middle.X, 1e-3f, foot.Z - middle.Z) with
                        {
                            Y = 0f,
                        }
                    );
                    camera.Transform.Position = foot with { Y = ground + up } - towards * back;
                    camera.LookAt(foot with { Y = ground + look });
                    for (var f = 0; f < 90; f++)
                        bench.World.Step(0.033);
                    Save(
                        folder,
                        $"{hole.holeScene}_scenery{k}_{spot.Kind}",
                        renderer.Capture(bench.World, Width, Height)
                    );
                }
                report($"gallery_{hole.holeScene}", start.Elapsed.TotalMilliseconds, "ms");
            }
            Save(folder, $"{course.courseShortName}_sheet", Sheet(pictures));
        }
        return Task.CompletedTask;
    }

    // How far back, how high and where to look for each piece, metres.
    private static (float Back, float Up, float Look) Framing(Tolk.Game.Rounds.Holes.SceneryKind kind) =>
        kind switch
        {
            Tolk.Game.Rounds.Holes.SceneryKind.Windmill or Tolk.Game.Rounds.Holes.SceneryKind.FerrisWheel => (
                30f,
                6f,
                8f
            ),
            Tolk.Game.Rounds.Holes.SceneryKind.ChairLift => (30f, 6f, 7f),
            Tolk.Game.Rounds.Holes.SceneryKind.Plane or Tolk.Game.Rounds.Holes.SceneryKind.Birds => (20f, 4f, 30f),
            Tolk.Game.Rounds.Holes.SceneryKind.Balloon => (30f, 4f, 12f),
            Tolk.Game.Rounds.Holes.SceneryKind.Ship or Tolk.Game.Rounds.Holes.SceneryKind.Myth => (26f, 9f, 1f),
            Tolk.Game.Rounds.Holes.SceneryKind.Train => (26f, 5f, 1f),
            Tolk.Game.Rounds.Holes.SceneryKind.TempleArch => (12f, 2.5f, 2.5f),
            _ => (5f, 1.8f, 0.6f),
        };

    // The holes side by side, three to a row, each a third of its size.
    private static Image Sheet(List<Image> pictures)
    {
        int w = Width / Thumb,
            h = Height / Thumb,
            rows = (pictures.Count + Columns - 1) / Columns;
        var pixels = new byte[w * Columns * h * rows * 4];
        for (var k = 0; k < pictures.Count; k++)
        {
            var source = pictures[k];
            int ox = k % Columns * w,
                oy = k / Columns * h;
            for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var from = ((y * Thumb) * source.Width + x * Thumb) * 4;
                var to = ((oy + y) * w * Columns + ox + x) * 4;
                Array.Copy(source.Pixels, from, pixels, to, 4);
            }
        }
        return new Image(w * Columns, h * rows, pixels);
    }

    private static void Save(string folder, string name, Image image) =>
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.Encode(image, ImageFormat.Png));
}
