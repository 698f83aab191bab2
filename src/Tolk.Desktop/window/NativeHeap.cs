using System.Runtime.InteropServices;

namespace Tolk.Desktop.Window;

/// <summary>
/// Keeps the C library's heap from holding on to the large blocks that the software renderer and the picture code
/// take and give back for each hole. By default the C library raises the size it maps apart each time such a
/// block is freed, and so later ones come from a heap that seldom shrinks; with the size held at 128 KiB every
/// large block is mapped apart and returns to the system when it is freed.
/// </summary>
internal static unsafe class NativeHeap
{
    /// <summary>The C library's option for the size from which a block is mapped apart.</summary>
    private const int MapApartOption = -3;

    private const int MapApartBytes = 128 * 1024;

    public static void KeepLargeBlocksApart()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "mallopt", out var mallopt))
            ((delegate* unmanaged[Cdecl]<int, int, int>)mallopt)(MapApartOption, MapApartBytes);
    }
}
