/*
 * Measures whole frames, from world step through drawing and interface painting to the end of the
 * frame, in a real window. RunAsync opens the window and one renderer and interface layer, runs
 * the sample landscape through three quality levels, then hands the same renderer and layer to
 * FirstTees for the opening hole of the listed courses. A world is stepped and prepared before its
 * first timed frame, so preparation stays out of the medians.
 */
using System.Diagnostics;
using Raylib_cs;
using Silk.NET.OpenGL;
using Tolk.Desktop.Window;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Terrain;
using Tolk.Game.Rounds.Holes;
using Tolk.Rendering;

namespace Tolk.Bench;

/// <summary>
/// Median frame time of the sample landscape from its tee at 1280x720, for each quality level, with a round's
/// worth of interface panels painted over it as the game paints them.
/// </summary>
public sealed class FrameBench : IBench
{
    /// <summary>Frames drawn before measuring, then measured.</summary>
    private const int WarmFrames = 10,
        MeasuredFrames = 60;

    public string Name => "frame";

    public Task RunAsync(Action<string, double, string> report, CancellationToken cancel)
    {
        // Opened first because the renderer and the GL bindings load their functions through it.
        // The using declarations dispose in reverse order, so the window outlives both.
        using var window = new GlWindow(1280, 720);
        var world = new World();
        LandscapeDemo.Register(world);
        world.Scenes.Load(LandscapeDemo.SceneName);
        world.Step(0.016);
        HudSample.Build();
        using var renderer = new WorldRenderer(window.Load);
        using var gl = GL.GetApi(name => window.Load(name));
        using var ui = new InterfaceLayer(gl);
        var prepare = Stopwatch.StartNew();
        renderer.Prepare(world);
        report("frame_prepare", prepare.Elapsed.TotalMilliseconds, "ms");
        foreach (var level in new[] { QualityLevel.Low, QualityLevel.Medium, QualityLevel.High })
        {
            // Checked between levels, not between frames, so a level that has begun runs all its
            // 70 frames.
            cancel.ThrowIfCancellationRequested();
            renderer.Quality = QualitySettings.For(level);
            var times = new List<double>();
            for (var i = 0; i < WarmFrames + MeasuredFrames; i++)
            {
                // The clock also spans EndDrawing, so the buffer swap counts towards the frame.
                var start = Stopwatch.GetTimestamp();
                world.Step(1 / 60.0);
                Raylib.BeginDrawing();
                renderer.Draw(world, 1280, 720);
                ui.Paint(world, 1280, 720);
                Raylib.EndDrawing();
                // The warm-up is repeated for each level, since the quality has just changed: 70
                // frames are drawn and the last 60 kept, with the median at index 30 after
                // sorting.
                if (i >= WarmFrames)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            times.Sort();
            report($"frame_{level.ToString().ToLowerInvariant()}", times[times.Count / 2], "ms");
        }
        FirstTees(report, renderer, ui, cancel);
        return Task.CompletedTask;
    }

    // The first tee of every course at the low setting: the median of each, and the worst of those medians.
    private static void FirstTees(
        Action<string, double, string> report,
        WorldRenderer renderer,
        InterfaceLayer ui,
        CancellationToken cancel
    )
    {
        var discs = Tolk.Game.Play.Discs.DiscContentLoader.Load(Tolk.Game.Play.Discs.DiscContentLoader.DefaultFolder);
        var data = Tolk
            .Game.Rounds.Courses.CourseContentLoader.Load(
                Tolk.Game.Rounds.Courses.CourseContentLoader.DefaultFolder,
                discs.Catalogue
            )
            .Data;
        // The level loop leaves the shared renderer at High, so it has to be set back.
        renderer.Quality = QualitySettings.For(QualityLevel.Low);
        var worst = 0.0;
        foreach (
            var course in data
                .courses.Concat(data.realCourses)
                .Concat(data.longRealCourses)
                .Concat(data.communityCourses)
        )
        {
            cancel.ThrowIfCancellationRequested();
            // BenchHole makes its own world current, so it comes before the camera and the panels,
            // which are created without naming a world.
            var bench = new BenchHole(course.holes[0].holeScene);
            var camera = new Node("Main Camera").AddComponent<Camera>();
            // Both points are in the tee's own space, so the view turns with the hole: 2.15 up and
            // 4.6 behind the tee, aimed at a point 40 ahead and slightly below it.
            camera.Transform.Position = bench.Tee.TransformPoint(new(0f, 2.15f, -4.6f));
            camera.LookAt(bench.Tee.TransformPoint(new(0.6f, -1.7f, 40f)));
            HudSample.Build();
            bench.World.Step(0.016);
            renderer.Prepare(bench.World);
            var times = new List<double>();
            // Half the measured frames are enough for each course: 10 + 60 / 2 = 40 are drawn, 30
            // kept, and the median is at index 15.
            for (var i = 0; i < WarmFrames + MeasuredFrames / 2; i++)
            {
                var start = Stopwatch.GetTimestamp();
                bench.World.Step(1 / 60.0);
                Raylib.BeginDrawing();
                renderer.Draw(bench.World, 1280, 720);
                ui.Paint(bench.World, 1280, 720);
                Raylib.EndDrawing();
                if (i >= WarmFrames)
                    times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            times.Sort();
            var median = times[times.Count / 2];
            report($"frame_low_{course.courseShortName}", median, "ms");
            worst = Math.Max(worst, median);
        }
        report("frame_low_worst", worst, "ms");
    }
}
