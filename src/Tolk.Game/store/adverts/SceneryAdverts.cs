using SkiaSharp;

namespace Tolk.Game.Store.Adverts;

/// <summary>How a picture on a scenery advert surface is sampled at its edges.</summary>
public enum AdvertWrap
{
    Repeat,
    Clamp,
}

/// <summary>A new advert picture for the scenery's surfaces, and how its edges are to be sampled.</summary>
public sealed class AdvertTexture(SKImage image)
{
    public SKImage Image { get; } = image;
    public AdvertWrap Wrap { get; set; } = AdvertWrap.Repeat;
}

/// <summary>
/// The in-scenery advertising: the signed-in player's identity and the advert pictures it hands the course's
/// advert surfaces, drawn from the game's own adverts. Each listener is told of every new picture.
/// </summary>
public static class SceneryAdverts
{
    private static readonly List<Action<AdvertTexture, SKColor>> listeners = [];

    /// <summary>The publisher id of the player the adverts are for; empty before a sign-in.</summary>
    public static string UserId { get; private set; } = "";

    public static void SetUser(string publisherId) => UserId = publisherId;

    public static void AddTextureChangeListener(Action<AdvertTexture, SKColor> listener)
    {
        if (!listeners.Contains(listener))
            listeners.Add(listener);
    }

    public static void RemoveTextureChangeListener(Action<AdvertTexture, SKColor> listener) =>
        listeners.Remove(listener);

    /// <summary>Hands the newest loaded advert to the listeners, or nothing while none has loaded.</summary>
    public static AdvertTexture? Next(int surface)
    {
        if (AdLoader.Instance?.GetAds() is not { Count: > 0 } ads)
            return null;
        var ad = ads[Math.Abs(surface) % ads.Count];
        if (ad.image is null)
            return null;
        var texture = new AdvertTexture(ad.image);
        foreach (var listener in listeners.ToArray())
            listener(texture, SKColors.White);
        return texture;
    }
}

/// <summary>Sets every advert picture the scenery gets to clamped edges, so a picture never repeats at its border.</summary>
public sealed class BidstackClampTexture
{
    public void OnAdChanged(AdvertTexture texture, SKColor background) => texture.Wrap = AdvertWrap.Clamp;
}
