using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tolk.Tests.Rendering;

/// <summary>
/// One real window and GL context for the drawing tests. They need a display: the test script starts Xvfb; run
/// by hand, start one and set DISPLAY.
/// </summary>
public sealed class GlContext : IDisposable
{
    private readonly nint libGl;
    private readonly GetProcAddress getProcAddress;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    public GlContext()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The drawing tests need a display: start Xvfb and set DISPLAY.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(320, 180, "Tolk tests");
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
