using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolk.Bench;

/// <summary>A real window with a GL context for the drawing benches; needs a display (Xvfb will do).</summary>
internal sealed class GlWindow : IDisposable
{
    private readonly nint libGl;
    private readonly GetProcAddress getProcAddress;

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

    public GlWindow(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("no display: set DISPLAY (start Xvfb) to run the drawing benches");
        if (!DisplayAnswers())
            throw new InvalidOperationException(
                $"the display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer; is Xvfb running?"
            );
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Tolk bench");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("the window did not open");
        // raylib exports no GL loader on Linux; GLX's own does the job.
        libGl = NativeLibrary.Load("libGL.so.1");
        getProcAddress = Marshal.GetDelegateForFunctionPointer<GetProcAddress>(
            NativeLibrary.GetExport(libGl, "glXGetProcAddressARB")
        );
    }

    public nint Load(string name) => getProcAddress(name);

    public void Dispose()
    {
        Raylib.CloseWindow();
        NativeLibrary.Free(libGl);
    }
}
