namespace Tolk.Game.Foundation.Images;

/// <summary>Where the picture loaders fetch from and cache to; set up once at start-up.</summary>
public static class ImageSources
{
    /// <summary>The persistent data folder that holds the picture caches.</summary>
    public static string DataFolder { get; set; } = Path.GetTempPath();

    /// <summary>The cloud file storage; while it is absent every lookup fails with a message.</summary>
    public static IFileStorage? Storage { get; set; }

    public static IWebFetch Web { get; set; } = new HttpWebFetch();

    internal static void LookUp(string storagePath, Action<Uri> onSuccess, Action<string> onFailure)
    {
        if (Storage is null)
            onFailure("The file storage is not connected.");
        else
            Storage.GetDownloadUrl(storagePath, onSuccess, onFailure);
    }

    /// <summary>
    /// True for a plain file name: no folder part, no parent step, no character a file name cannot hold. Names
    /// from the database go into cache paths, so nothing else may pass.
    /// </summary>
    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not ("." or "..")
        && name.IndexOfAny(['/', '\\', ':']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Any(char.IsControl)
        && name.Trim() == name;

    /// <summary>True for a storage folder such as "events/": plain names joined by '/', ending with one.</summary>
    public static bool IsStorageFolder(string? folder) =>
        folder is not null && folder.EndsWith('/') && folder[..^1].Split('/').All(IsPlainFileName);
}
