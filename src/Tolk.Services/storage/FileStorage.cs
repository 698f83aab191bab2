namespace Tolk.Services.Storage;

/// <summary>
/// Cloud file storage: the download address of a stored file (such as "pictures/3.png").
/// It always gives an address and lets the download fail, since the picture loaders wait for ever on a failed lookup.
/// </summary>
public sealed class FileStorage(Uri server)
{
    public Uri GetDownloadUrl(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString);
        return new Uri(server, Wire.WireNames.FilesPath + string.Join('/', parts));
    }
}
