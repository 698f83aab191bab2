namespace Tolk.Game.Store.Adverts;

/// <summary>
/// The game's advert layer: the rewarded placements, and rewarded videos asked for directly by the reward
/// screens. On this desktop build the videos are the game's own stand-in (<see cref="StandInVideos"/>).
/// </summary>
public sealed class IronSourceManager
{
    private static IronSourceManager? instance;

    private readonly IRewardedVideos videos;

    public IronSourceManager(IRewardedVideos videos)
    {
        this.videos = videos;
        rewardedSystem = new RewardedSystem(videos);
    }

    /// <summary>The advert layer of the run, made on first use with the stand-in videos.</summary>
    public static IronSourceManager Instance
    {
        get => instance ??= new IronSourceManager(new StandInVideos());
        set => instance = value;
    }

    public RewardedSystem? rewardedSystem;

    public bool RewardedVideoAvailable => videos.IsVideoReady;

    /// <summary>Plays a rewarded video outside any placement; the handlers are called once each at most.</summary>
    public void GetRewardedVideo(Action closed, Action<string> rewarded) => videos.Show("", () => rewarded(""), closed);
}
