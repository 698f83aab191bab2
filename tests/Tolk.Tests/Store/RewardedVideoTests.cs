using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Menus.Displays;
using Tolk.Game.Store.Adverts;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Store;

[Collection(ProcessStatics.Name)]
public sealed class RewardedVideoTests
{
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RewardedSystem rewarded;

    public RewardedVideoTests()
    {
        world.MakeCurrent();
        // The player's layout must be registered with this world's templates before a video is
        // asked for.
        StandInVideoLayout.Register(Templates.Of(world), Kit.Default);
        rewarded = new RewardedSystem(new StandInVideos());
        world.Step(0.016);
    }

    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
            world.Step(0.1);
    }

    /// <summary>
    /// Null when no video is on screen.
    /// </summary>
    private StandInVideo? Playing() => world.Scenes.Find<StandInVideo>();

    [Fact]
    public void AVideoWatchedToItsEndPaysThePlacementOnceItCloses()
    {
        var results = new List<RewardedSystem.RewardedArgs>();
        rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
        Assert.False(rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost));
        // The video is still running at 4.5 seconds and has closed by itself 2 seconds later, so
        // the waits of 6 seconds below cover a whole one.
        Seconds(4.5);
        Assert.Empty(results);
        // The game's sound is held while the video plays, and goes on before the reward is handed over.
        Assert.True(MenuSounds.Paused);
        Seconds(2);

        var paid = Assert.Single(results);
        Assert.False(MenuSounds.Paused);
        Assert.True(paid.rewarded);
        Assert.Equal(rewarded.placements[RewardedSystem.XpBoost].rewardAmount, paid.rewardAmount);
        Assert.True(rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost));
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndAPlacementStopsAtItsCap()
    {
        var results = new List<RewardedSystem.RewardedArgs>();
        rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
        Seconds(2);
        Playing()!.Close();
        // An early close still calls back, exactly once, with rewarded false.
        Assert.False(Assert.Single(results).rewarded);
        Assert.False(MenuSounds.Paused);

        var cap = rewarded.placements[RewardedSystem.XpBoost].capPerRun;
        // Starts at 1 because the video closed early has already used one of the placement's runs.
        for (var i = 1; i < cap; i++)
        {
            rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
            Seconds(6);
        }
        Assert.Equal(cap, results.Count);
        Assert.False(rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost));
        // Past the cap the request is dropped without any callback, so the count stays at cap.
        rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
        Seconds(6);
        Assert.Equal(cap, results.Count);
        Assert.False(rewarded.IsRewardedVideoAvailable("NO_SUCH_PLACEMENT"));
    }
}

public sealed class BannerTests
{
    private sealed class Service : IBannerAds
    {
        public readonly List<string> calls = [];

        public void LoadBanner(float width, float height, BannerPosition position, string? placement) =>
            calls.Add($"load {width}x{height} {position} {placement ?? "default"}");

        public void DisplayBanner() => calls.Add("display");

        public void DestroyBanner() => calls.Add("destroy");

        public void Raise(bool loaded)
        {
            if (loaded)
                BannerLoaded?.Invoke();
            else
                BannerLoadFailed?.Invoke();
        }

        public event Action? BannerLoaded;
        public event Action? BannerLoadFailed;
        public event Action? BannerClicked;

        /// <summary>
        /// Only the declaring class can test its events for null, so the fake itself reports
        /// whether anyone is subscribed.
        /// </summary>
        public bool Followed => BannerLoaded is not null || BannerLoadFailed is not null || BannerClicked is not null;
    }

    [Fact]
    public void ABannerShowsOnlyWhileTheServiceHasOneLoadedAndAnEndedSystemFollowsNothing()
    {
        var service = new Service();
        var banners = new BannerSystem(service);
        banners.InitSystem();
        banners.LoadBanner(BannerSize.Large, BannerPosition.Bottom);
        banners.LoadBanner(300f, 250f, BannerPosition.Top, "Home");
        // Asking for a banner is not enough; it can be shown only after the service raises
        // BannerLoaded, and a later failure withdraws it.
        Assert.False(banners.TryShowBanner());
        service.Raise(loaded: true);
        Assert.True(banners.TryShowBanner());
        service.Raise(loaded: false);
        Assert.False(banners.TryShowBanner());
        service.Raise(loaded: true);
        banners.DestroyBanner();
        Assert.False(banners.TryShowBanner());
        // One "display" for four attempts: the refused ones never reach the service.
        Assert.Equal(["load 320x90 Bottom default", "load 300x250 Top Home", "display", "destroy"], service.calls);

        banners.EndSystem();
        Assert.False(service.Followed);
        service.Raise(loaded: true);
        Assert.False(banners.TryShowBanner());
    }
}
