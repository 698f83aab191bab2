using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolk.Bench;

/// <summary>A real window with a GL context for the drawing benches; needs a display (Xvfb will do).</summary>
internal sealed class GlWindow : IDisposable
{
    private readonly nint libGl;
    private readonly GetProcAddress getProcAddress;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    public GlWindow(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("no display: set DISPLAY (start Xvfb) to run the drawing benches");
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
