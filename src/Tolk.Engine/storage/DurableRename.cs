using System.Runtime.InteropServices;

namespace Tolk.Engine.Storage;

/// <summary>
/// Replaces a file by a renamed one and makes the rename itself durable: on Unix systems the folder that holds
/// the file is flushed too, or a power cut could bring back the old name's contents.
/// </summary>
internal static class DurableRename
{
    private const int ReadOnly = 0;

    public static void Replace(string temp, string path)
    {
        File.Move(temp, path, overwrite: true);
        // Windows offers no folder to flush; its file system journals the rename. The Unix systems the game runs
        // on are those whose C library the runtime finds under the plain name "libc"; elsewhere the folder is
        // left to the system.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
            return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var fd = Open(folder, ReadOnly);
        if (fd < 0)
            throw new IOException($"The folder {folder} could not be opened to flush it.");
        try
        {
            if (Fsync(fd) != 0)
                throw new IOException($"The folder {folder} could not be flushed.");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // Marshalled at run time: the engine is built without unsafe code, which compile-time marshalling needs.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
