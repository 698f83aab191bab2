using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Silk.NET.OpenGL;
using Tolk.Desktop.Hosting;
using Tolk.Engine.Audio;
using Tolk.Engine.Graphics;
using Tolk.Engine.Scenes;
using Tolk.Rendering;

namespace Tolk.Desktop.Window;

/// <summary>
/// Runs a world in a window on the real clock. The window takes the phone's part: the left button is the touch,
/// Escape is the back key and never closes it, and minimising it sends the game to the background. Frames go on
/// while it is unfocused or minimised.
/// </summary>
public sealed class DesktopHost : IGameHost, Tolk.Game.Foundation.Devtools.IScreenCapture
{
    /// <summary>The window's size when it opens, in window units.</summary>
    private const int StartWidth = 1280;
    private const int StartHeight = 720;

    /// <summary>The smallest window, still landscape, in window units.</summary>
    private const int MinWidth = 640;
    private const int MinHeight = 360;

    /// <summary>Dots per inch at a window scale of 1.</summary>
    private const float BaseDpi = 96f;

    private readonly GL gl;
    private readonly SoundDevice sound;
    private readonly WorldRenderer renderer;
    private readonly InterfaceLayer ui;
    private readonly WindowInput input = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PosixSignalRegistration[] signals;
    private TimeSpan lastFrame;
    private int pacedFrameRate;
    private volatile bool closeAsked;
    private string? pendingShot;
    private bool closed;
    private MixRecorder? silentMix;

    private DesktopHost()
    {
        // What can refuse comes first, so that a refusal leaves nothing else open.
        gl = GL.GetApi(GlLoader.GetProcAddress);
        RequireGl33();
        ui = new InterfaceLayer(gl);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        sound = new SoundDevice();
        renderer = new WorldRenderer(GlLoader.GetProcAddress);
        // A terminal's interrupt and the system's terminate (at logout, say) close the game as the close button does.
        signals =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, AskToClose),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, AskToClose),
        ];
        World = new World(new Screen(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Dpi()));
        World.Device.Attach(new DesktopDevice());
        World.Pictures = renderer;
        Tolk.Game.Foundation.Devtools.Screenshot.Capture = this;
    }

    public World World { get; }

    /// <summary>Bytes the interface keeps cached in GL, and the most it may keep.</summary>
    internal (long Used, long Limit) InterfaceCacheBytes => ui.CacheBytes;

    /// <summary>How long the interface keeps what it cached for a screen no longer shown.</summary>
    internal TimeSpan InterfaceKeepsUnused
    {
        get => ui.KeepUnused;
        set => ui.KeepUnused = value;
    }

    public bool IsClosing => closeAsked || World.QuitRequested || Raylib.WindowShouldClose();

    /// <summary>Opens the window and starts the game in it.</summary>
    /// <exception cref="GameCannotStartException">No display, or no OpenGL 3.3 on it.</exception>
    public static DesktopHost Open(Action<World> start)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
            throw new GameCannotStartException(noDisplay);
        NativeHeap.KeepLargeBlocksApart();
        // Only X lets the window library end the process on a refused context; elsewhere it reports back.
        using var probe = OperatingSystem.IsLinux() ? GlProbe.Run() : null;
        if (probe?.Problem is { } problem)
            throw new GameCannotStartException(problem);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(
            ConfigFlags.ResizableWindow
                | ConfigFlags.HighDpiWindow
                | ConfigFlags.AlwaysRunWindow
                | ConfigFlags.VSyncHint
        );
        Raylib.InitWindow(StartWidth, StartHeight, "Tolk");
        if (!Raylib.IsWindowReady())
            throw new GameCannotStartException(
                "Tolk needs OpenGL 3.3 or newer, and this display could not open a window with it."
            );
        DesktopHost host;
        try
        {
            host = new DesktopHost();
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
        try
        {
            start(host.World);
            if (host.World.GetSystem<SoundSystem>() is { } sounds)
            {
                if (host.sound.IsReady)
                    host.sound.Play(sounds.Audio.Mixer);
                else
                    // With nowhere to play, the mix still runs on the clock, so that sounds end as they would.
                    host.silentMix = new MixRecorder(sounds.Audio.Mixer, 1);
            }
        }
        catch
        {
            host.Dispose();
            throw;
        }
        // The first frame counts from here, not from the window's opening.
        host.lastFrame = host.clock.Elapsed;
        return host;
    }

    private void RequireGl33()
    {
        var major = gl.GetInteger(GetPName.MajorVersion);
        var minor = gl.GetInteger(GetPName.MinorVersion);
        if (major < 3 || (major == 3 && minor < 3))
            throw new GameCannotStartException(
                $"Tolk needs OpenGL 3.3 or newer, and this display offers {major}.{minor}."
            );
    }

    public double RunFrame()
    {
        var (width, height) = FollowWindow();
        input.Feed(World.Input, PixelsPerPoint(), height);
        var now = clock.Elapsed;
        var delta = (now - lastFrame).TotalSeconds;
        lastFrame = now;
        World.Step(delta);
        silentMix?.Advance(delta);
        PaceFrames();
        Raylib.BeginDrawing();
        if (renderer.Quality.Level != World.Quality)
            renderer.Quality = QualitySettings.For(World.Quality);
        renderer.Draw(World, width, height);
        ui.Paint(World, width, height);
        if (pendingShot is { } path)
        {
            pendingShot = null;
            WriteScreen(path);
        }
        Raylib.EndDrawing();
        return delta;
    }

    // The window waits out the rest of each frame at the end of drawing, at the rate the game asks for now.
    private void PaceFrames()
    {
        var rate = World.Time.TargetFrameRate;
        if (rate == pacedFrameRate)
            return;
        pacedFrameRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    // Keeps the world's screen and background state in step with the window.
    private (int Width, int Height) FollowWindow()
    {
        var minimised = Raylib.IsWindowMinimized();
        World.ReportPause(minimised);
        if (!minimised)
            World.Screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Dpi());
        return (World.Screen.Width, World.Screen.Height);
    }

    private static Vector2 PixelsPerPoint() =>
        new(
            Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth()),
            Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight())
        );

    private static float Dpi() => BaseDpi * Raylib.GetWindowScaleDPI().X;

    /// <summary>Writes the next frame, 3D and interface, as a PNG file.</summary>
    public void SaveShot(string path)
    {
        pendingShot = path;
        RunFrame();
    }

    private static void WriteScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
                throw new IOException($"Could not write the screen to {path}.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The developer's screenshot: at the window's size, the next frame as shown; larger, the 3D view alone drawn
    /// again at that size.
    /// </summary>
    public void Capture(string path, int sizeMultiplier)
    {
        if (sizeMultiplier <= 1)
        {
            pendingShot = path;
            return;
        }
        var image = renderer.Capture(World, World.Screen.Width * sizeMultiplier, World.Screen.Height * sizeMultiplier);
        File.WriteAllBytes(path, ImageCodec.Encode(image, ImageFormat.Png));
    }

    private void AskToClose(PosixSignalContext context)
    {
        context.Cancel = true;
        closeAsked = true;
    }

    public void Close()
    {
        if (closed)
            return;
        closed = true;
        if (Tolk.Game.Foundation.Devtools.Screenshot.Capture == this)
            Tolk.Game.Foundation.Devtools.Screenshot.Capture = null;
        World.Pictures = null;
        World.MakeCurrent();
        World.RaiseQuitting();
        foreach (var signal in signals)
            signal.Dispose();
        ui.Dispose();
        renderer.Dispose();
        sound.Dispose();
        gl.Dispose();
        Raylib.CloseWindow();
    }

    public void Dispose() => Close();
}
