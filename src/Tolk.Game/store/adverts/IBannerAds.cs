namespace Tolk.Game.Store.Adverts;

/// <summary>The banner sizes the advert service knows.</summary>
public enum BannerSize
{
    /// <summary>320 x 50 units.</summary>
    Banner,

    /// <summary>320 x 90 units.</summary>
    Large,

    /// <summary>300 x 250 units.</summary>
    Rectangle,
}

/// <summary>Where a banner sits on the screen.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>Whatever shows the advert banners: it loads one for a size and place, shows it and takes it away.</summary>
public interface IBannerAds
{
    /// <summary>Asks for a banner; <see cref="BannerLoaded"/> or <see cref="BannerLoadFailed"/> follows.</summary>
    void LoadBanner(float width, float height, BannerPosition position, string? placement);

    void DisplayBanner();

    void DestroyBanner();

    event Action? BannerLoaded;
    event Action? BannerLoadFailed;
    event Action? BannerClicked;
}
