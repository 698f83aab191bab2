/*
 * Exercises the hub calls that reach records outside the player's own profile: gifts, another
 * player's card, the weekly disc, the store front and reports. Small recording panels stand in for
 * the screens and keep each callback in a list, so a test can check how many came and in what
 * order. The operator client makes the server-side changes, while the signed-in players subscribe,
 * claim or report through their hubs. Callbacks run only while the fixture pumps, so each check
 * follows an Until for something expected or a Settle for something that must not come.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>Another player's card, reports, gifts, the weekly disc and the store front, against the real server.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SharedNodeTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    private sealed class Gifts : IGiftPanel
    {
        /// <summary>
        /// One inner list per callback, so a single delivery of three discs can be told from two
        /// smaller ones.
        /// </summary>
        public List<List<Disc>> Deliveries { get; } = [];

        public void GotGifts(List<Disc> discs) => Deliveries.Add(discs);
    }

    private sealed class Home : IHomeScreenPanel
    {
        public List<WeeklyDiscWrapper> Weekly { get; } = [];
        public List<StoreFront> Fronts { get; } = [];

        public void GotWeeklyDisc(WeeklyDiscWrapper disc) => Weekly.Add(disc);

        public void GotStoreFront(StoreFront front) => Fronts.Add(front);
    }

    private sealed class Tab : IDiscOfTheWeekPanel
    {
        public List<int> Indexes { get; } = [];
        /// <summary>
        /// A hidden pane is recorded as null among the shown discs, which keeps shows and hides in
        /// one sequence.
        /// </summary>
        public List<WeeklyDiscWrapper?> Shown { get; } = [];
        public List<List<WeeklyDiscWrapper>> Pools { get; } = [];

        public void SetCurrentDisc(int index) => Indexes.Add(index);

        public void ShowWeeklyDisc(WeeklyDiscWrapper disc) => Shown.Add(disc);

        public void HideWeeklyDisc() => Shown.Add(null);

        public void GotLegacyWeeklyDiscs(List<WeeklyDiscWrapper> discs) => Pools.Add(discs);
    }

    [Fact]
    public async Task PendingGiftsArriveTogetherInTheOrderGrantedAndLeaveTheNode()
    {
        var (save, client, user) = await f.PlayerAsync("mira");
        var op = await f.OperatorAsync();
        var gifts = op.Database.GetReference("playerData/" + user.UserId + "/gifts");
        // Both gifts are stored, one awaited after the other, before the player listens. That
        // fixes the order as 3 and 4 from the first, then 5 from the second.
        await f.Pumped(gifts.Push().SetRawJsonValueAsync("{\"discs\":[{\"mouldName\":3},{\"mouldName\":4}]}"));
        await f.Pumped(gifts.Push().SetRawJsonValueAsync("{\"discs\":[{\"mouldName\":5}]}"));
        var panel = new Gifts();

        save.FirebaseManager.ClaimGiftListener(panel);
        f.Until(() => panel.Deliveries.Count == 1);
        // Gives a second delivery time to arrive, without which Assert.Single would prove little,
        // and lets the removal reach the server before the node is read back.
        f.Settle();

        Assert.Equal([3, 4, 5], Assert.Single(panel.Deliveries).Select(d => (int)d.mouldName));
        var left = await f.Pumped(client.Database.GetReference("playerData/" + user.UserId + "/gifts").GetValueAsync());
        Assert.False(left.Exists);
        save.FirebaseManager.UnsubGift();
    }

    [Fact]
    public async Task AnotherPlayersCardReadsTheSharedRecordsOnlyAndNeverTheirAddress()
    {
        var (owner, _, ownerUser) = await f.PlayerAsync("ruth");
        owner.playerStats.SaveEmail("ruth@example.com");
        var (viewer, viewerClient, _) = await f.PlayerAsync("sam");
        var hub = viewer.FirebaseManager;
        // These start as null so the wait can tell a callback that has not run from one that
        // brought an empty list or a zero.
        List<Disc>? bag = null,
            putters = null;
        PlayerStatsData? stats = null;
        int? collection = null;
        // Saving the address gives nothing to await, so the owner's writes are given time to reach
        // the server before the viewer reads.
        f.Settle();

        hub.SubscribePlayerDiscBag(d => bag = d, ownerUser.UserId);
        hub.SubscribePlayerDiscBagPutters(d => putters = d, ownerUser.UserId);
        hub.SubscribePlayerStats(s => stats = s, ownerUser.UserId);
        hub.SubscribePlayerCollection(n => collection = n, ownerUser.UserId);
        f.Until(() => bag is not null && putters is not null && stats is not null && collection is not null);

        // The two discs are the starting discs the fixture gives each new save.
        Assert.Equal(2, bag!.Count);
        Assert.Empty(putters!);
        Assert.Equal(0, collection);
        // The viewer gets the stats with the address blank, while the owner's own save still holds
        // it.
        Assert.Equal("", stats!.email);
        Assert.Equal("ruth@example.com", owner.PlayerEmail());
        // The rest of another player's node stays closed to them.
        var profile = viewerClient.Database.GetReference("playerData/" + ownerUser.UserId + "/playerProfile");
        // The refusal surfaces because Pumped awaits the finished task, which rethrows its
        // failure.
        await Assert.ThrowsAnyAsync<Exception>(() => f.Pumped(profile.GetValueAsync()));
    }

    /// <summary>
    /// The id becomes part of a database path. One with a slash, such as "abc/playerProfile", would
    /// point below a player's node if it were joined in unchecked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc/playerProfile")]
    [InlineData("..")]
    [InlineData("a\u0001b")]
    public async Task AnIdThatIsNoKeyNeverReachesADeeperNode(string id)
    {
        var (viewer, _, _) = await f.PlayerAsync("tove");
        List<Disc>? bag = null;
        // Starts at -1, so the 0 asserted below can only have come from the callback.
        var count = -1;
        var statsCalled = false;

        viewer.FirebaseManager.SubscribePlayerDiscBag(d => bag = d, id);
        viewer.FirebaseManager.SubscribePlayerCollection(n => count = n, id);
        viewer.FirebaseManager.SubscribePlayerStats(_ => statsCalled = true, id);
        f.Settle();

        // The calls answer a bad id differently: the bag and the collection report empty, so their
        // screens still get a result, while the stats callback is not called at all.
        Assert.Empty(bag!);
        Assert.Equal(0, count);
        Assert.False(statsCalled);
    }

    [Fact]
    public async Task ScreensKeepTheirOwnWeeklyListenersAndTheTabHearsThePoolInIndexOrder()
    {
        var (save, _, _) = await f.PlayerAsync("una");
        var hub = save.FirebaseManager;
        var home = new Home();
        var tab = new Tab();

        hub.WeeklyCurrentDiscListener(home);
        hub.WeeklyCurrentDiscListener(tab);
        hub.WeeklyCurrentDiscListener(tab); // again: still one listener for the tab
        hub.LegacyWeeklyDiscsListener(tab);
        hub.StoreFrontListener(home);
        // Shown is only bounded from below here; that the tab has one listener is proved by
        // Indexes holding exactly one 10 after the settle.
        f.Until(() => home.Weekly.Count == 1 && tab.Shown.Count >= 1 && tab.Pools.Count == 1 && home.Fronts.Count == 1);
        f.Settle();

        Assert.Equal([10], tab.Indexes);
        Assert.Equal(10, home.Weekly[0].index);
        Assert.NotNull(home.Weekly[0].disc);
        var pool = tab.Pools[0].Select(d => d.index).ToList();
        // The second argument is a count, so this is 0 to 10, with the current disc, index 10, as
        // the last of the pool.
        Assert.Equal(Enumerable.Range(0, 11), pool);
        Assert.True(home.Fronts[0].seasonPassEnabled);

        // The tab going away leaves the home screen listening.
        hub.UnsubWeeklyDisc(tab);
        var op = await f.OperatorAsync();
        await f.Pumped(op.Database.GetReference("weeklyDiscs/currentDisc").SetValueAsync(3));
        f.Until(() => home.Weekly.Count == 2);
        f.Settle();
        Assert.Equal(3, home.Weekly[1].index);
        // The home screen has heard of index 3 by now, so an unchanged list here means that the
        // tab's listener is really gone.
        Assert.Equal([10], tab.Indexes);

        // An index without a disc: the home screen gets nothing, the tab hides its pane.
        await f.Pumped(op.Database.GetReference("weeklyDiscs/currentDisc").SetValueAsync(42));
        // The tab subscribes again only after the index has moved to 42, so it meets the missing
        // disc as a new listener, while the home screen meets it as a change.
        hub.WeeklyCurrentDiscListener(tab);
        // Shown already holds the disc from the first subscription, so the null has to be a later
        // entry. The count is tested first, which keeps the index from the end valid.
        f.Until(() => tab.Shown.Count >= 2 && tab.Shown[^1] is null);
        f.Settle();
        Assert.Equal(2, home.Weekly.Count);
        hub.UnsubWeeklyDisc(home);
        hub.UnsubWeeklyDisc(tab);
        hub.UnsubStoreFront(home);
    }

    [Fact]
    public async Task EachReportIsARowOfItsOwnNamingTheReporter()
    {
        var (save, _, user) = await f.PlayerAsync("vera");
        save.FirebaseManager.ReportPlayer("someone", "Some One");
        // The same arguments on purpose: a repeated report must add a row and not overwrite the
        // first.
        save.FirebaseManager.ReportPlayer("someone", "Some One");
        // ReportPlayer gives nothing to await, so both writes get half a second to arrive before
        // the operator reads them.
        f.Settle(500);
        var op = await f.OperatorAsync();

        var reports = await f.Pumped(op.Database.GetReference("reports").GetValueAsync());

        Assert.Equal(2, reports.ChildrenCount);
        // repID carries the id of the player who reports, not "someone", the one reported.
        Assert.All(reports.Children, r => Assert.Equal(user.UserId, r.Child("repID").Value!.GetValue<string>()));
    }
}
