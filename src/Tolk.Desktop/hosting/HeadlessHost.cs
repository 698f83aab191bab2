using SkiaSharp;
using Tolk.Engine.Audio;
using Tolk.Engine.Scenes;

namespace Tolk.Desktop.Hosting;

/// <summary>
/// Runs a world with no window on a virtual clock: every frame is the same fixed length and follows the last at
/// once, so a minute of play takes as long as the processor needs. The interface is painted on the processor,
/// with identical bytes on every run; there is no 3D picture behind it.
/// </summary>
public sealed class HeadlessHost : IGameHost
{
    /// <summary>Seconds of one virtual frame.</summary>
    public const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Seed of the shared generator, fixed so that runs repeat.</summary>
    public const int Seed = 1;

    // What the screen shows while no camera draws: the horizon's haze.
    private static readonly SKColor Backdrop = new(0xB3, 0xD1, 0xEB);

    private bool closed;

    // Virtual seconds allowed per real second; 0 runs as fast as the processor allows.
    private readonly double pace;
    private readonly System.Diagnostics.Stopwatch wall = System.Diagnostics.Stopwatch.StartNew();
    private double virtualSeconds;

    /// <summary>
    /// Real seconds a paced game may fall behind its pace and make up by running faster. A game stands still while
    /// it is given nothing to do; were all that time made up, a game just resumed would run its hole's countdown far
    /// faster than the game it plays against, and the two would no longer keep one clock.
    /// </summary>
    public const double CatchUpSeconds = 0.25;

    // Real seconds of standing still left behind for good.
    private double forgiven;

    /// <summary>Makes the world at the given size in pixels and starts the game in it.</summary>
    /// <param name="pace">
    /// Keeps the virtual clock to this many times real time, so that games in several processes and their server
    /// share one clock; 0 runs as fast as the processor allows.
    /// </param>
    public HeadlessHost(Action<World> start, int width = 1280, int height = 720, double pace = 0)
    {
        this.pace = pace;
        World = new World(new Screen(width, height, 96f));
        World.Random.Reseed(Seed);
        start(World);
        if (World.GetSystem<SoundSystem>() is { } sounds)
            Sound = new MixRecorder(sounds.Audio.Mixer);
    }

    /// <summary>The game's mix, made in step with the virtual clock and kept in memory; none without sound.</summary>
    public MixRecorder? Sound { get; }

    public World World { get; }

    public bool IsClosing => World.QuitRequested;

    public double RunFrame()
    {
        World.Step(FrameSeconds);
        Sound?.Advance(FrameSeconds);
        virtualSeconds += FrameSeconds;
        if (pace <= 0)
            return FrameSeconds;
        // Read the clock once: read twice, the wait could come out below zero.
        var ahead = virtualSeconds / pace - (wall.Elapsed.TotalSeconds - forgiven);
        if (ahead > 0)
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        else if (ahead < -CatchUpSeconds)
            forgiven += -ahead - CatchUpSeconds;
        return FrameSeconds;
    }

    /// <summary>The interface as it stands, painted over the backdrop, encoded as PNG.</summary>
    public byte[] Shot()
    {
        var info = new SKImageInfo(World.Screen.Width, World.Screen.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(Backdrop);
        World.Ui.Layout();
        World.Ui.Paint(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    public void SaveShot(string path) => File.WriteAllBytes(path, Shot());

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        World.MakeCurrent();
        World.RaiseQuitting();
    }

    public void Dispose() => Close();
}
