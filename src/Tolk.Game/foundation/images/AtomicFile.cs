namespace Tolk.Game.Foundation.Images;

/// <summary>Replaces a file so that a crash leaves the old or the new one whole, never a torn one.</summary>
internal static class AtomicFile
{
    public static void Write(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }
}
