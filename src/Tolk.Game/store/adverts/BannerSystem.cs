namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The advert banners: it follows whether the service has one loaded, asks for one of a size at a place, shows it
/// when there is one and takes it away. Play does not use banners; the advert test panel does.
/// </summary>
public sealed class BannerSystem(IBannerAds banners)
{
    public bool _bannerLoaded;

    private bool listening;

    public void InitSystem()
    {
        if (listening)
            return;
        listening = true;
        banners.BannerLoaded += Loaded;
        banners.BannerLoadFailed += LoadFailed;
        banners.BannerClicked += Clicked;
    }

    public void EndSystem()
    {
        if (!listening)
            return;
        listening = false;
        banners.BannerLoaded -= Loaded;
        banners.BannerLoadFailed -= LoadFailed;
        banners.BannerClicked -= Clicked;
    }

    private void Loaded() => _bannerLoaded = true;

    private void LoadFailed() => _bannerLoaded = false;

    // A tap on a banner is the service's own business.
    private void Clicked() { }

    public void LoadBanner(BannerSize size, BannerPosition position) => LoadBanner(size, position, null);

    public void LoadBanner(float width, float height, BannerPosition position) =>
        banners.LoadBanner(width, height, position, null);

    public void LoadBanner(BannerSize size, BannerPosition position, string? placement)
    {
        var (width, height) = Units(size);
        banners.LoadBanner(width, height, position, placement);
    }

    public void LoadBanner(float width, float height, BannerPosition position, string? placement) =>
        banners.LoadBanner(width, height, position, placement);

    public void DestroyBanner()
    {
        _bannerLoaded = false;
        banners.DestroyBanner();
    }

    /// <summary>Shows the loaded banner; false when none is loaded.</summary>
    public bool TryShowBanner()
    {
        if (!_bannerLoaded)
            return false;
        banners.DisplayBanner();
        return true;
    }

    public static (float Width, float Height) Units(BannerSize size) =>
        size switch
        {
            BannerSize.Large => (320f, 90f),
            BannerSize.Rectangle => (300f, 250f),
            _ => (320f, 50f),
        };
}
