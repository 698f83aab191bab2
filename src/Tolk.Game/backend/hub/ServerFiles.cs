namespace Tolk.Game.Backend.Hub;

/// <summary>The picture loaders' file storage: the download address of a file the game's server keeps.</summary>
public sealed class ServerFiles(Tolk.Services.Storage.FileStorage files) : Foundation.Images.IFileStorage
{
    public void GetDownloadUrl(string storagePath, Action<Uri> onSuccess, Action<string> onFailure) =>
        onSuccess(files.GetDownloadUrl(storagePath));
}
