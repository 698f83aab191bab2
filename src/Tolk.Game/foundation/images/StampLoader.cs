using System.Collections;
using System.Globalization;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Storage;
using Tolk.Game.Foundation.Events;

namespace Tolk.Game.Foundation.Images;

/// <summary>Something that shows a disc stamp: a disc model or a disc card.</summary>
public interface IStampTarget
{
    SKImage? stampGraphic { set; }
}

/// <summary>
/// Web disc stamps by number ("stamps/" + id + ".png"), downloaded once per device and kept in memory while the
/// game runs. One download per stamp runs at a time; a failed one is logged and releases the stamp, so a later
/// request tries again.
/// </summary>
public sealed class StampLoader : TolkSingletonPersistent<StampLoader>
{
    /// <summary>Longest wait of a target for its stamp, in seconds of game time.</summary>
    public float stampWaitSeconds = 10f;

    private readonly List<int> ongoingRequests = [];
    private readonly Dictionary<int, SKImage> cachedStamps = [];

    public IReadOnlyCollection<int> OngoingRequests => ongoingRequests;

    public bool HasStamp(int stampInt) => cachedStamps.ContainsKey(stampInt);

    /// <summary>Puts the stamp into the target as soon as it is there, waiting for its download at most 10 s.</summary>
    public Routine GetWebStamp(int stampInt, IStampTarget target) => StartRoutine(WaitForStamp(stampInt, target));

    private IEnumerator WaitForStamp(int stampInt, IStampTarget target)
    {
        if (cachedStamps.TryGetValue(stampInt, out var ready))
        {
            target.stampGraphic = ready;
            yield break;
        }
        GetStamp(stampInt);
        var waited = 0f;
        while (waited < stampWaitSeconds)
        {
            if (cachedStamps.TryGetValue(stampInt, out var stamp))
            {
                target.stampGraphic = stamp;
                yield break;
            }
            yield return Wait.EndOfFrame;
            waited += Time.Delta;
        }
    }

    /// <summary>Makes the stamp available from its cache file, or starts its download.</summary>
    public void GetStamp(int stampInt)
    {
        var path = CachePath(stampInt);
        if (FolderCheck() && File.Exists(path))
        {
            if (ReadCached(path) is { } cached)
            {
                cachedStamps[stampInt] = cached;
                return;
            }
            Log.Warning($"The cached stamp {stampInt} does not decode; it is downloaded again.");
        }
        if (ongoingRequests.Contains(stampInt))
            return;
        ongoingRequests.Add(stampInt);
        StartRoutine(GetWebFile(stampInt, path));
    }

    private static string StoragePath(int stampInt) =>
        "stamps/" + stampInt.ToString(CultureInfo.InvariantCulture) + ".png";

    private static string CachePath(int stampInt) => Path.Combine(ImageSources.DataFolder, StoragePath(stampInt));

    /// <summary>Makes the data folder's "stamps" folder when it is missing; false when it cannot be made.</summary>
    public static bool FolderCheck()
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(ImageSources.DataFolder, "stamps"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Loading Image " + e.Message);
            return false;
        }
    }

    private static SKImage? ReadCached(string path)
    {
        try
        {
            return SKImage.FromEncodedData(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Loading Image " + e.Message);
            return null;
        }
    }

    private IEnumerator GetWebFile(int stampInt, string path)
    {
        var storagePath = StoragePath(stampInt);
        Uri? address = null;
        string? failure = null;
        ImageSources.LookUp(storagePath, a => address = a, reason => failure = reason);
        yield return Wait.Until(() => address is not null || failure is not null);
        if (address is null)
        {
            Log.Warning($"No download address for {storagePath}: {failure}");
            ongoingRequests.Remove(stampInt);
            yield break;
        }
        // The address may carry an access token, so only the storage path is logged.
        Log.Info("Download URL: " + storagePath);
        var request = ImageSources.Web.GetBytesAsync(address);
        yield return Wait.Until(() => request.IsCompleted);
        ongoingRequests.Remove(stampInt);
        if (!request.IsCompletedSuccessfully)
        {
            Log.Warning($"The stamp {storagePath} did not download: {request.Exception?.GetBaseException().Message}");
            yield break;
        }
        var bytes = request.Result;
        if (SKImage.FromEncodedData(bytes) is not { } stamp)
        {
            Log.Warning($"The stamp {storagePath} is not a picture.");
            yield break;
        }
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Saving Image " + e.Message);
        }
        cachedStamps[stampInt] = stamp;
    }
}
