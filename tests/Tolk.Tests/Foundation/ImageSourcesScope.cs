using SkiaSharp;
using Tolk.Game.Foundation.Images;

namespace Tolk.Tests.Foundation;

/// <summary>
/// Points the image loaders at a folder of their own and at the given storage and web for one test, and puts the
/// previous ones back after it, so that no later test downloads through a fake.
/// </summary>
internal sealed class ImageSourcesScope : IDisposable
{
    private readonly string dataFolder = ImageSources.DataFolder;
    private readonly IFileStorage? storage = ImageSources.Storage;
    private readonly IWebFetch web = ImageSources.Web;

    public ImageSourcesScope(IFileStorage storage, IWebFetch web)
    {
        ImageSources.DataFolder = Folder;
        ImageSources.Storage = storage;
        ImageSources.Web = web;
    }

    /// <summary>The data folder the loaders cache into.</summary>
    public string Folder { get; } = Directory.CreateTempSubdirectory("tolk-images-").FullName;

    public void Dispose()
    {
        (ImageSources.DataFolder, ImageSources.Storage, ImageSources.Web) = (dataFolder, storage, web);
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>A small PNG, as a download delivers it.</summary>
    public static byte[] Png(int side = 2)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.Coral);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
