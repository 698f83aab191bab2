using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Shows the loaded adverts one after another, 8 s each, counting each advert's impression once, and opens the
/// shown advert's link when tapped. Hidden until the first advert has loaded; adverts that load later join in.
/// </summary>
public sealed class AdPanel : Component
{
    /// <summary>Seconds each advert shows.</summary>
    public const float AdSeconds = 8f;

    public float timer;
    public List<CustomAdData> ads = [];
    public int currentAd;
    public HashSet<string>? seenAds;
    public Picture? adImage;
    public PlayerSave playerSave = PlayerSave.Instance;
    public bool hasAds;

    /// <summary>Where the adverts come from; the run's loader unless another is given.</summary>
    public Func<List<CustomAdData>?> source = () => AdLoader.Instance?.GetAds();

    protected override void OnUpdate()
    {
        if (!hasAds)
        {
            if (source() is not { Count: > 0 } loaded)
                return;
            ads = loaded;
            hasAds = true;
            SetAd();
            adImage?.Node.SetActive(true);
            return;
        }
        timer += Time.Delta;
        if (timer > AdSeconds)
        {
            timer = 0f;
            SetAd();
        }
    }

    /// <summary>The next advert (the one after the first at the start), and its impression the first time.</summary>
    public void SetAd()
    {
        if (ads.Count == 0)
            return;
        currentAd = ads.Count == 1 ? 0 : (currentAd + 1) % ads.Count;
        var ad = ads[currentAd];
        if (adImage is not null)
            adImage.Image = ad.image;
        seenAds ??= [];
        if (seenAds.Add(ad.adID))
            playerSave.FirebaseManager.FireBaseAnalytics.EventAdImpression(ad.adID);
    }

    public void OnClick()
    {
        if (!hasAds || currentAd >= ads.Count)
            return;
        var ad = ads[currentAd];
        playerSave.FirebaseManager.FireBaseAnalytics.AdClickThrough(ad.adID);
        World.Device.OpenLink(ad.url);
    }
}
