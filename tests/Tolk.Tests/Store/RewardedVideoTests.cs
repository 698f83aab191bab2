using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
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
        StandInVideoLayout.Register(Templates.Of(world), Kit.Default);
        rewarded = new RewardedSystem(new StandInVideos());
        world.Step(0.016);
    }

    private void Seconds(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.1)
            world.Step(0.1);
    }

    private StandInVideo? Playing() => world.Scenes.Find<StandInVideo>();

    [Fact]
    public void AVideoWatchedToItsEndPaysThePlacementOnceItCloses()
    {
        var results = new List<RewardedSystem.RewardedArgs>();
        rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
        Assert.False(rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost));
        Seconds(4.5);
        Assert.Empty(results);
        Seconds(2);

        var paid = Assert.Single(results);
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
        Assert.False(Assert.Single(results).rewarded);

        var cap = rewarded.placements[RewardedSystem.XpBoost].capPerRun;
        for (var i = 1; i < cap; i++)
        {
            rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
            Seconds(6);
        }
        Assert.Equal(cap, results.Count);
        Assert.False(rewarded.IsRewardedVideoAvailable(RewardedSystem.XpBoost));
        rewarded.ShowRewardedVideo(RewardedSystem.XpBoost, results.Add);
        Seconds(6);
        Assert.Equal(cap, results.Count);
        Assert.False(rewarded.IsRewardedVideoAvailable("NO_SUCH_PLACEMENT"));
    }
}
