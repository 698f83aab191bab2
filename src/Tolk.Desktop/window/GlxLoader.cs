using System.Runtime.InteropServices;

namespace Tolk.Desktop.Window;

/// <summary>Finds GL functions of the window's context; the window library exports no loader of its own.</summary>
internal static partial class GlxLoader
{
    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint GetProcAddress(string name);
}
