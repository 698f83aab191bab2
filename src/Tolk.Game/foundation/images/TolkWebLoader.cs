using System.Collections;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Storage;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Foundation.Images;

/// <summary>
/// Pictures from the cloud file storage with a copy in the data folder, so each is downloaded once per device.
/// Exactly one of a request's callbacks runs. Only what decodes is cached, and a cached file that does not
/// decode counts as missing.
/// </summary>
public static class TolkWebLoader
{
    public static void LoadTextureFromFirestorage(
        string storageUrl,
        string? fileName,
        Action<SKImage> onSuccessAction,
        Action<Exception> onErrorAction,
        bool refresh
    )
    {
        if (string.IsNullOrEmpty(fileName))
        {
            onErrorAction(
                new ArgumentException("Arguments is null or empty: StorageURL " + storageUrl + " Filename" + fileName)
            );
            return;
        }
        if (!ImageSources.IsStorageFolder(storageUrl) || !ImageSources.IsPlainFileName(fileName))
        {
            onErrorAction(new ArgumentException("Not a plain picture name: " + fileName));
            return;
        }
        if (!refresh && LoadLocalTexture(storageUrl + fileName) is { } cached)
        {
            onSuccessAction(cached);
            return;
        }
        var storagePath = storageUrl + fileName;
        ImageSources.LookUp(
            storagePath,
            address =>
                TimerPool.Instance.StartRoutine(
                    LoadWebTextureRoutine(
                        address,
                        texture =>
                        {
                            SaveTextureLocal(texture, storageUrl, fileName);
                            onSuccessAction(texture);
                        },
                        onErrorAction
                    )
                ),
            reason => onErrorAction(new IOException($"No download address for {storagePath}: {reason}"))
        );
    }

    /// <summary>The picture cached under the data folder, or null when it is missing or does not decode.</summary>
    public static SKImage? LoadLocalTexture(string fileName)
    {
        try
        {
            var path = Path.Combine(ImageSources.DataFolder, fileName);
            return File.Exists(path) ? DecodeTexture(File.ReadAllBytes(path)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Loading Image " + e.Message);
            return null;
        }
    }

    public static void SaveTextureLocal(SKImage texture, string storageUrl, string fileName)
    {
        if (EncodeTexture(fileName, texture) is not { } bytes)
            return;
        try
        {
            var folder = Path.Combine(ImageSources.DataFolder, storageUrl);
            Directory.CreateDirectory(folder);
            AtomicFile.Write(Path.Combine(folder, fileName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Saving Image " + e.Message);
        }
    }

    /// <summary>
    /// The bytes to store, chosen by the name's extension (case-sensitive): png, tga, then jpg or jpeg; null for
    /// any other name, which is then not cached.
    /// </summary>
    public static byte[]? EncodeTexture(string? filename, SKImage? texture)
    {
        if (texture is null || string.IsNullOrEmpty(filename))
            return null;
        var dot = filename.LastIndexOf('.');
        if (dot <= 0)
            return null;
        var extension = filename[dot..];
        if (extension.Contains("png"))
            return Encode(texture, SKEncodedImageFormat.Png);
        if (extension.Contains("tga"))
            return TgaImage.Encode(texture);
        if (extension.Contains("jpg") || extension.Contains("jpeg"))
            return Encode(texture, SKEncodedImageFormat.Jpeg);
        return null;
    }

    /// <summary>Downloads a picture; its bytes must decode, or the error callback hears "image not available".</summary>
    public static IEnumerator LoadWebTextureRoutine(
        Uri imageUrl,
        Action<SKImage> onSuccessAction,
        Action<Exception> onErrorAction
    )
    {
        var request = ImageSources.Web.GetBytesAsync(imageUrl);
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            onErrorAction(request.Exception?.GetBaseException() ?? new OperationCanceledException());
            yield break;
        }
        if (DecodeTexture(request.Result) is { } texture)
            onSuccessAction(texture);
        else
            onErrorAction(new InvalidDataException("image not available"));
    }

    // The cache may hold TGA, which the picture decoder does not read.
    private static SKImage? DecodeTexture(byte[] bytes) => SKImage.FromEncodedData(bytes) ?? TgaImage.Decode(bytes);

    private static byte[] Encode(SKImage texture, SKEncodedImageFormat format)
    {
        using var data = texture.Encode(format, 90);
        return data.ToArray();
    }
}
