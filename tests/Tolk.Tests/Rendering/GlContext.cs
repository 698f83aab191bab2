using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolk.Tests.Rendering;

/// <summary>
/// One real window and GL context for the drawing tests, on a thread of its own: a context answers only the
/// thread it was made on, and the test runner may move a test between threads, so every test hands its GL work
/// to <see cref="Run"/>. The tests need a display: the test script starts Xvfb; by hand, start one and set DISPLAY.
/// </summary>
public sealed class GlContext : IDisposable
{
    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private nint libGl;
    private GetProcAddress? getProcAddress;

    // Opening a window on a display that does not answer crashes the process, so ask the X server first.
    private static bool DisplayAnswers()
    {
        var display = XOpenDisplay(null);
        if (display == 0)
            return false;
        XCloseDisplay(display);
        return true;
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    public GlContext()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The drawing tests need a display: start Xvfb and set DISPLAY.");
        if (!DisplayAnswers())
            throw new InvalidOperationException(
                $"The display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer; is Xvfb running?"
            );
        thread = new Thread(() =>
        {
            foreach (var job in work.GetConsumingEnumerable())
                job();
        })
        {
            IsBackground = true,
            Name = "GL tests",
        };
        thread.Start();
        Run(() =>
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(320, 180, "Tolk tests");
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException(
                    $"No window could open on display {Environment.GetEnvironmentVariable("DISPLAY")}; is Xvfb running?"
                );
            libGl = NativeLibrary.Load("libGL.so.1");
            getProcAddress = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(
                NativeLibrary.GetExport(libGl, "glXGetProcAddressARB")
            );
        });
    }

    public nint Load(string name) => getProcAddress!(name);

    /// <summary>Runs GL work on the context's thread and waits for it; its exceptions surface here.</summary>
    public void Run(Action job)
    {
        var failure = (Exception?)null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                job();
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
    }

    public void Dispose()
    {
        Run(() =>
        {
            Raylib.CloseWindow();
            NativeLibrary.Free(libGl);
        });
        work.CompleteAdding();
        thread.Join();
    }
}

// The window library holds one window per process, so the tests that open one run alone, one class at a time.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlCollection : ICollectionFixture<GlContext>
{
    public const string Name = "GL";
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
