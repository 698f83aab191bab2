namespace Tolk.Game.Store.Adverts;

/// <summary>Whatever plays the rewarded videos: it says when one is ready and plays it full screen.</summary>
public interface IRewardedVideos
{
    bool IsVideoReady { get; }

    /// <summary>
    /// Plays a video for a placement. <paramref name="onRewarded"/> comes when it has been watched to its end,
    /// before <paramref name="onClosed"/>, which always comes once it is gone; a video closed early is not rewarded.
    /// </summary>
    void Show(string placement, Action onRewarded, Action onClosed);
}
