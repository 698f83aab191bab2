/*
 * Tries, on an X connection of its own, whether a 3.3 core context can be made, and keeps the
 * answer as a line of text or null. Run opens the connection, swaps in an error handler that
 * ignores X errors, has CanMakeCoreContext make and destroy a trial context, then puts the old
 * handler back. The returned instance owns the connection until Dispose. The handler belongs to
 * the whole process, so errors on other X connections are ignored too while Run has it swapped.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tolk.Desktop.Window;

/// <summary>
/// Asks the X display for an OpenGL 3.3 core context before the window library tries: when it cannot make one,
/// the library brings the process down instead of failing. Hold the probe until the window is open: a virtual
/// display resets once its last client leaves, and the window would meet it halfway through.
/// </summary>
internal sealed unsafe partial class GlProbe : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    /// <summary>
    /// The open connection, or 0 when none was opened or Dispose has closed it.
    /// </summary>
    private nint display;

    private GlProbe(nint display, string? problem)
    {
        this.display = display;
        Problem = problem;
    }

    /// <summary>Why no GL 3.3 window can open on the display, or null when it can.</summary>
    public string? Problem { get; }

    public static GlProbe Run()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return new(0, "Tolk opens its window through X, and DISPLAY is not set (under Wayland, XWayland sets it).");
        var display = XOpenDisplay(name);
        if (display == 0)
            return new(0, $"Tolk could not reach the X display \"{name}\" to open its window.");
        // A refused context is reported as an X error, whose default handler ends the process.
        var oldHandler = XSetErrorHandler(&IgnoreError);
        try
        {
            // The probe takes the connection even when the context is refused, so the caller
            // disposes it either way.
            return new(
                display,
                CanMakeCoreContext(display)
                    ? null
                    : "Tolk needs OpenGL 3.3 or newer, and this display does not offer it."
            );
        }
        finally
        {
            // Xlib queues requests and errors come back late. Waiting for the server here, with 0
            // to keep pending events, lets errors from the trial reach IgnoreError and not the
            // restored handler.
            XSync(display, 0);
            XSetErrorHandler(oldHandler);
        }
    }

    public void Dispose()
    {
        if (display != 0)
            XCloseDisplay(display);
        display = 0;
    }

    private static bool CanMakeCoreContext(nint display)
    {
        var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)
            GlLoader.GetProcAddress("glXCreateContextAttribsARB");
        if (create is null)
            return false;
        // Name and value pairs, ended by a 0 in place of a name.
        int* wanted = stackalloc int[]
        {
            GlxRenderType,
            GlxRgbaBit,
            GlxDrawableType,
            GlxWindowBit,
            GlxDoubleBuffer,
            1,
            0,
        };
        // GLX returns an array of config handles, sorted best match first, which has to be
        // released with XFree.
        var configs = glXChooseFBConfig(display, XDefaultScreen(display), wanted, out var count);
        if (configs == 0 || count == 0)
            return false;
        try
        {
            int* version = stackalloc int[]
            {
                GlxContextMajorVersion,
                3,
                GlxContextMinorVersion,
                3,
                GlxContextProfileMask,
                GlxContextCoreProfileBit,
                0,
            };
            // The dereference takes the first handle of the array; 0 shares objects with no other
            // context and 1 asks for direct rendering.
            var context = create(display, *(nint*)configs, 0, 1, version);
            // Brings in any error from the creation while IgnoreError is installed, so a refusal
            // ends as a false result.
            XSync(display, 0);
            if (context == 0)
                return false;
            glXDestroyContext(display, context);
            return true;
        }
        finally
        {
            XFree(configs);
        }
    }

    /// <summary>
    /// Xlib ignores the returned value; returning at all is what keeps the process alive. Nothing
    /// may throw here, since an exception cannot cross into native code.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    /// <summary>
    /// Returns the handler that was installed before, which Run needs to restore it.
    /// </summary>
    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, nint, int> handler
    );

    [LibraryImport(Gl)]
    private static partial nint glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);
}
