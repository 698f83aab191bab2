namespace Tolk.Engine.Storage;

/// <summary>
/// Replaces a file so that a crash or power cut leaves the old or the new one whole, never a torn one: the new
/// contents go to a file beside it, are flushed to the disk, and a durable rename puts them in place.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes the file's new contents through <paramref name="write"/>, then puts them in place.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        DurableRename.Replace(temp, path);
    }

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));
}
