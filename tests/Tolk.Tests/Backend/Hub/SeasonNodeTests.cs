/*
 * Checks the season watches of a player's hub against a real server, with records the operator
 * writes. Each subscription adds what it delivers to a list, so the list's length tells how many
 * deliveries came and its entries what they held. Server answers arrive only while the fixture
 * pumps: Until waits for an expected delivery, and Settle gives an unwanted one time to show up.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>The season watches against the real server: the cached world ranking and the claims record.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SeasonNodeTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    [Fact]
    public async Task TheCachedRankingAnswersOnlyForItsOwnSeason()
    {
        var op = await f.OperatorAsync();
        await f.Pumped(
            op.Database.GetReference("ranked/seasonData/S1/players/a")
                .SetRawJsonValueAsync("{\"name\":\"Old\",\"rating\":700}")
        );
        await f.Pumped(
            op.Database.GetReference("ranked/seasonData/S2/players/b")
                .SetRawJsonValueAsync("{\"name\":\"New\",\"rating\":600}")
        );
        var (save, _, _) = await f.PlayerAsync("ria");
        var watches = save.FirebaseManager.SeasonStandings;
        var clock = new DateTime(2026, 12, 29, 9, 0, 0);
        // The watches read the time through this delegate, so the test can age the cache without
        // waiting. The lambda captures the variable itself, so a later assignment to clock is seen
        // too.
        watches.now = () => clock;
        var boards = new List<List<SeasonScore>>();

        watches.SubscribeSeasonHighscore(boards.Add, new SeasonData { seasonID = "S1" }, 100);
        f.Until(() => boards.Count == 1);
        // With the listener gone, the next answer for S1 cannot come from it.
        watches.UnsubSeasonHighScore();
        Assert.Equal("Old", Assert.Single(boards[0]).name);

        // Within the ten minutes: the same season answers from the cache, a new one is read.
        clock = clock.AddMinutes(5);
        watches.SubscribeSeasonHighscore(boards.Add, new SeasonData { seasonID = "S1" }, 100);
        // Nothing has pumped since the subscription, so the callback ran inside the call; the same
        // list instance coming back shows it was the cached one.
        Assert.Equal(2, boards.Count);
        Assert.Same(boards[0], boards[1]);
        watches.SubscribeSeasonHighscore(boards.Add, new SeasonData { seasonID = "S2" }, 100);
        // S2 is not in the cache, so unlike the repeat of S1 this answer needs pumping.
        f.Until(() => boards.Count == 3);
        watches.UnsubSeasonHighScore();
        Assert.Equal("New", Assert.Single(boards[2]).name);
    }

    [Fact]
    public async Task ClaimsArriveAsStoredAndARefusedOrUnreadableRecordDeliversNothing()
    {
        var op = await f.OperatorAsync();
        var (save, _, user) = await f.PlayerAsync("tam");
        var watches = save.FirebaseManager.SeasonStandings;
        var got = new List<SeasonPlayerClaims>();

        // Nothing stored yet: nothing claimed.
        watches.SubscribeSeasonPlayerClaims(got.Add, "S1", user.UserId);
        // A missing record still makes a delivery, one with nothing claimed, so a caller can tell
        // it from an answer that has not come.
        f.Until(() => got.Count == 1);
        Assert.False(got[0].claimedSeasonEndRewards);
        Assert.Empty(got[0].claimedFreeTrackReward);

        // The subscription above is still open, so this write alone brings the second delivery.
        await f.Pumped(
            op.Database.GetReference($"ranked/seasonData/S1/claims/{user.UserId}")
                .SetRawJsonValueAsync("{\"claimedSeasonEndRewards\":true,\"claimedFreeTrackReward\":[0,2]}")
        );
        f.Until(() => got.Count == 2);
        Assert.True(got[1].claimedSeasonEndRewards);
        Assert.Equal([0, 2], got[1].claimedFreeTrackReward);

        // A record of the wrong kind is not "nothing claimed".
        await f.Pumped(
            op.Database.GetReference($"ranked/seasonData/S1/claims/{user.UserId}").SetRawJsonValueAsync("\"broken\"")
        );
        // No delivery is expected, so there is no condition to wait for, only a span of time in
        // which a wrong one could arrive.
        f.Settle();
        Assert.Equal(2, got.Count);
        watches.UnsubSeasonPlayerClaims();

        // Another player's claims are refused: the listener fails and says nothing.
        var other = new List<SeasonPlayerClaims>();
        // The previous season has a subscription of its own, with its own unsubscribe, beside the
        // one used above.
        watches.SubscribePreviousSeasonPlayerClaims(other.Add, "S1", "someone-else");
        f.Settle();
        Assert.Empty(other);
        watches.UnsubPreviousSeasonPlayerClaims();
    }
}
