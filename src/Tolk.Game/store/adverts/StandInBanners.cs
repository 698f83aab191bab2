using SkiaSharp;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Foundation.Interface;
using Tolk.Game.Foundation.Timers;

namespace Tolk.Game.Store.Adverts;

/// <summary>
/// Banners of our own: one of the game's advert pictures in a strip at the top or bottom of the screen. A banner
/// loads on the frame after it is asked for once an advert picture has loaded, and fails while none has.
/// </summary>
public sealed class StandInBanners : IBannerAds
{
    /// <summary>Above the menu's panels, below full-screen adverts.</summary>
    public const int SortOrder = 880;

    private Node? strip;
    private SKImage? picture;
    private (float Width, float Height, BannerPosition Position) wanted;

    public event Action? BannerLoaded;
    public event Action? BannerLoadFailed;
    public event Action? BannerClicked;

    public void LoadBanner(float width, float height, BannerPosition position, string? placement)
    {
        wanted = (width, height, position);
        TimerPool.Instance.CallLater(_ =>
        {
            picture = AdLoader.Instance?.GetAds() is { Count: > 0 } ads ? ads[0].image : null;
            if (picture is null)
            {
                Log.Info("no banner: no advert picture has loaded");
                BannerLoadFailed?.Invoke();
                return;
            }
            BannerLoaded?.Invoke();
        });
    }

    public void DisplayBanner()
    {
        if (picture is null)
            return;
        DestroyStrip();
        var canvas = UiNode.NewCanvas("Banner", SortOrder, 1f);
        canvas.Node.AddComponent<TolkCanvasScaler>();
        canvas.Node.KeepAcrossLoads();
        var (width, height, position) = wanted;
        // The whole picture shows: a banner keeps the asked width and takes the picture's shape within the height.
        width = MathF.Min(width, height * picture.Width / picture.Height);
        height = width * picture.Height / picture.Width;
        var y = position == BannerPosition.Top ? 1f : 0f;
        var image = UiNode.New("BannerPicture", canvas.Node).Add<Picture>();
        image.Image = picture;
        image.Fit = PictureFit.Fill;
        image.CatchesPointer = true;
        image.RectOf().Place(new(0.5f, y), new(0.5f, y), Vector2.Zero, new(width, height));
        image.Node.AddComponent<Button>().Clicked += () => BannerClicked?.Invoke();
        strip = canvas.Node;
    }

    public void DestroyBanner()
    {
        DestroyStrip();
        picture = null;
    }

    private void DestroyStrip()
    {
        if (strip is { IsDestroyed: false })
            strip.Destroy();
        strip = null;
    }
}
