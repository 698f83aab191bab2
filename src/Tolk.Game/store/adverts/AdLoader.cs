using System.Collections;
using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.Storage;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Images;

namespace Tolk.Game.Store.Adverts;

/// <summary>One advert: its picture once loaded, its id and the link a tap opens.</summary>
public sealed class CustomAdData
{
    public SKImage? image;
    public string adID = "";
    public string url = "";

    public override string ToString() => adID + " " + url;
}

/// <summary>
/// The game's own adverts: it follows the list of active ones, loads each picture once, from the cache file or
/// else from cloud storage, and keeps the loaded adverts for the rest of the run. Only a picture that decodes is
/// cached, and only ids that are plain names reach a file path.
/// </summary>
public sealed class AdLoader : TolkSingletonPersistent<AdLoader>
{
    private readonly List<string> ongoingRequests = [];
    private readonly List<CustomAdData> cachedAds = [];
    private bool subscribed;

    public List<CustomAdData> GetAds() => cachedAds;

    /// <summary>Follows "adIDs"; a repeated delivery is harmless, as loaded and loading ids are skipped.</summary>
    public void GetActiveAdIDs()
    {
        var hub = PlayerSave.Instance.FirebaseManager;
        hub.UnsubAdIDs();
        hub.SubscribeAdIDs(GotAdIDs);
        subscribed = true;
    }

    private void GotAdIDs(List<(string Id, string Link)> ads)
    {
        foreach (var (id, link) in ads)
        {
            Log.Info(id + " " + link);
            GetAd(new CustomAdData { adID = id, url = link });
        }
    }

    public void GetAd(CustomAdData ad)
    {
        Log.Info("get ad with ID : " + ad);
        if (cachedAds.Exists(c => c.adID == ad.adID))
        {
            Log.Info("ad already cached");
            return;
        }
        FetchAdd(ad);
    }

    public void FetchAdd(CustomAdData ad)
    {
        if (!ImageSources.IsPlainFileName(ad.adID))
        {
            Log.Warning("advert id refused: not a plain name");
            return;
        }
        if (!FolderCheck())
            return;
        var path = CachePath(ad.adID);
        if (File.Exists(path))
        {
            Log.Info("ad exists in local cache folder");
            if (ReadCached(path) is { } bytes && Decode(bytes) is { } image)
            {
                ad.image = image;
                cachedAds.Add(ad);
                return;
            }
            Log.Warning("the cached advert " + ad.adID + " does not read or decode; it is downloaded again");
        }
        if (ongoingRequests.Contains(ad.adID))
            return;
        ongoingRequests.Add(ad.adID);
        StartRoutine(GetWebFile(ad, path));
    }

    // A cached file that cannot be read now (held by another program, no longer permitted) costs only the cache.
    private static byte[]? ReadCached(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Problem Reading Image " + e.Message);
            return null;
        }
    }

    private static string CachePath(string id) => Path.Combine(ImageSources.DataFolder, "ads", id + ".png");

    public static bool FolderCheck()
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(ImageSources.DataFolder, "ads"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Loading Image " + e.Message);
            return false;
        }
    }

    private static SKImage? Decode(byte[] bytes) => bytes.Length == 0 ? null : SKImage.FromEncodedData(bytes);

    private IEnumerator GetWebFile(CustomAdData ad, string path)
    {
        Log.Info("get web ad");
        var storagePath = "ads/" + ad.adID + ".png";
        Uri? address = null;
        string? failure = null;
        ImageSources.LookUp(storagePath, a => address = a, reason => failure = reason);
        yield return Wait.Until(() => address is not null || failure is not null);
        if (address is null)
        {
            Log.Info("get url failed");
            ongoingRequests.Remove(ad.adID);
            yield break;
        }
        // The address's query may carry an access token: only the stored path is logged.
        Log.Info("Download URL: " + storagePath);
        var request = ImageSources.Web.GetBytesAsync(address);
        yield return Wait.Until(() => request.IsCompleted);
        ongoingRequests.Remove(ad.adID);
        if (!request.IsCompletedSuccessfully)
        {
            Log.Warning(request.Exception?.GetBaseException().Message ?? "advert download failed");
            yield break;
        }
        if (Decode(request.Result) is not { } image)
        {
            Log.Warning("The advert " + storagePath + " is not a picture; nothing is cached.");
            yield break;
        }
        try
        {
            AtomicFile.Write(path, request.Result);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Problem Saving Image " + e.Message);
        }
        ad.image = image;
        cachedAds.Add(ad);
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            PlayerSave.Instance.FirebaseManager.UnsubAdIDs();
        base.OnDestroy();
    }
}
