using System.Runtime.InteropServices;

namespace Tolk.Desktop.Window;

/// <summary>
/// Finds GL functions of the window's context; the window library exports no loader of its own. Each system
/// hands them out its own way: GLX on Linux, WGL on Windows, the OpenGL framework on macOS.
/// </summary>
internal static partial class GlLoader
{
    private const string MacGl = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    private static readonly Lazy<nint> Library = new(() =>
        OperatingSystem.IsWindows() ? NativeLibrary.Load("opengl32.dll")
        : OperatingSystem.IsMacOS() ? NativeLibrary.Load(MacGl)
        : 0
    );

    /// <summary>The address of a GL function, or 0 when the context has none of that name.</summary>
    public static nint GetProcAddress(string name)
    {
        if (OperatingSystem.IsWindows())
        {
            // WGL answers only for what came after GL 1.1 and names the rest 0 to 3 or -1; those live in the library.
            var address = wglGetProcAddress(name);
            return address is >= -1 and <= 3 ? Export(name) : address;
        }
        return OperatingSystem.IsMacOS() ? Export(name) : glXGetProcAddressARB(name);
    }

    private static nint Export(string name) => NativeLibrary.TryGetExport(Library.Value, name, out var a) ? a : 0;

    [LibraryImport("libGL.so.1", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint wglGetProcAddress(string name);
}
