/*
 * Checks the hub functions meant for operators: pushing layouts, exporting ratings and daily
 * scores, creating and locking events, and making a test tour result. OperatorHubAsync builds a
 * hub on an operator's connection, and the tests call it much as a tool would. Results are
 * confirmed by reading the nodes directly or through recording panels that are awaited with Until.
 * Where a function writes to a guarded node, the same call is also made from an ordinary player's
 * hub, which must fail with a DatabaseException and leave the stored data as it was.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;
using Tolk.Services;
using Tolk.Services.Database;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>What the operators' tools do through the hub, against the real server, and that players cannot.</summary>
[Collection(ProcessStatics.Name)]
public sealed class OperatorNodeTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // Static state shared with other tests, so it is reset before the server is stopped.
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    /// <summary>
    /// Collects one list per export. A refusal is not recorded, so it would show up as a wait that
    /// never gets its count.
    /// </summary>
    private sealed class Export : IDatabaseQueries
    {
        public List<List<MPRating>> Ratings { get; } = [];
        public List<List<DailyScore>> Daily { get; } = [];

        public void GotMPRatings(List<MPRating> ratings) => Ratings.Add(ratings);

        public void GotDailyHighScores(List<DailyScore> scores) => Daily.Add(scores);

        public void MPRatingsRefused(string code) { }
    }

    /// <summary>
    /// Only results matter here; the panel's other callbacks are accepted and dropped.
    /// </summary>
    private sealed class Tour : IProTourPanel
    {
        public List<ProTourResult> Results { get; } = [];

        public void GotTourData(ProTourWrapper tour) { }

        public void GotPlayerScore(ProTourScore score) { }

        public void GotScoreData(List<ProTourScore> board) { }

        public void GotResult(ProTourResult result) => Results.Add(result);

        public void GotHoles(RandomRoundWrapper? layout) { }
    }

    // An operator's own hub, signed in like a player.
    private async Task<(FireBaseManager Hub, ServicesClient Client)> OperatorHubAsync()
    {
        // The hub of a new PlayerSave is given the operator's database, main thread and player
        // node by hand, so all that it does runs with the operator's rights. The client is
        // returned too, for seeding and checking nodes without going through the hub.
        var op = await f.OperatorAsync();
        var hub = new PlayerSave().FirebaseManager;
        hub.Database = op.Database;
        hub.MainThread = op.MainThread;
        hub.UsePlayerNode(new ServicesPlayerNode(op.Database, op.Auth.CurrentUser!.UserId));
        return (hub, op);
    }

    /// <summary>
    /// A layout of one hole, whose scene name serves as the mark by which it is recognised after
    /// storage.
    /// </summary>
    private static RandomRoundWrapper Layout(string scene) =>
        new() { holes = [new RoundHole { par = 3, holeScene = scene }] };

    [Fact]
    public async Task ALayoutIsStoredUnderItsKeyAndCarriesItOnlyWhenAnOperatorPushesIt()
    {
        var (hub, op) = await OperatorHubAsync();
        var (player, _, _) = await f.PlayerAsync("lars");

        // The first push names no key and gets a generated one; the second is stored under the
        // given week-7. The player's attempt must fail even with a key of its own.
        await f.Pumped(hub.PushTournament(Layout("AAH1")));
        await f.Pumped(hub.PushTournament(Layout("BBH2"), "week-7"));
        await Assert.ThrowsAsync<DatabaseException>(() =>
            f.Pumped(player.FirebaseManager.PushTournament(Layout("CCH3"), "mine"))
        );

        var all = await f.Pumped(op.Database.GetReference("tournaments").GetValueAsync());
        var stored = all.Children.ToDictionary(
            c => c.Key,
            c => RecordJson.Read<RandomRoundWrapper>(c.GetRawJsonValue()!)!
        );
        // The server keeps the tour's own layouts there too.
        var pushed = Assert.Single(stored, kv => kv.Value.holes is [{ holeScene: "AAH1" }]);
        // The generated key is not known beforehand, so the layout was found by its scene. The key
        // it is stored under must also be written inside it.
        Assert.Equal(pushed.Key, pushed.Value.tournamentKey);
        Assert.Equal(("week-7", "BBH2"), (stored["week-7"].tournamentKey, stored["week-7"].holes[0].holeScene));
        Assert.False(stored.ContainsKey("mine"));
    }

    [Fact]
    public async Task TheRatingsExportTakesTheHighestOrLowestRowsAndSkipsNamelessOnes()
    {
        var (hub, op) = await OperatorHubAsync();
        foreach (
            var (id, json) in new[]
            {
                ("p1", "{\"name\":\"Ann\",\"rating\":1200}"),
                ("p2", "{\"name\":\"Bo\",\"rating\":900}"),
                ("p3", "{\"rating\":1500}"),
                ("p4", "{\"name\":\"Cy\",\"rating\":700}"),
            }
        )
            await f.Pumped(op.Database.GetReference("ratings/" + id).SetRawJsonValueAsync(json));
        var export = new Export();

        // Three rows are asked for but two come back: the nameless row is dropped after the limit
        // has been applied, and p4 with 700 does not move up to take its place.
        hub.FetchMultiplayerRatings(export, 3, topRecords: true);
        f.Until(() => export.Ratings.Count == 1);
        // The two lowest are 700 and 900. Both exports list their rows from low to high, whichever
        // end they are taken from.
        hub.FetchMultiplayerRatings(export, 2, topRecords: false);
        f.Until(() => export.Ratings.Count == 2);

        // The three highest are 900, 1200 and the nameless 1500, which is left out.
        Assert.Equal([("p2", 900), ("p1", 1200)], export.Ratings[0].Select(r => (r.pid, r.rating)));
        Assert.Equal(["Cy", "Bo"], export.Ratings[1].Select(r => r.name));
    }

    [Fact]
    public async Task TheDailyExportReadsPastTheBoardCacheAtTheSizeAsked()
    {
        var (hub, _) = await OperatorHubAsync();
        var (save, _, user) = await f.PlayerAsync("mona");
        var daily = save.FirebaseManager.DailyFunctions;
        DailyChallengeWrapper? today = null;
        daily.GetDaily(c => today = c);
        f.Until(() => today is not null);
        daily.SubmitDailyScore(
            new DailyScore
            {
                score = 30,
                par = 3,
                day = today!.day.ToString(System.Globalization.CultureInfo.InvariantCulture),
                name = "Mona",
                bracket = today.bracket,
            }
        );
        // No score listener is subscribed here that could signal the stored row, so the test
        // allows a fixed time for it.
        f.Settle(500);
        var export = new Export();

        hub.DailyFunctions.FetchDailyHighscore(export, today, 10);
        f.Until(() => export.Daily.Count == 1);
        hub.DailyFunctions.UnsubscribeHighScore();
        // Same day, next bracket, wrapping from 2 to 0. It has no scores, so a correct export is
        // an empty list, not a repeat of Mona's row.
        var empty = new DailyChallengeWrapper { day = today.day, bracket = (today.bracket + 1) % 3 };
        hub.DailyFunctions.FetchDailyHighscore(export, empty, 10);
        f.Until(() => export.Daily.Count == 2);
        hub.DailyFunctions.UnsubscribeHighScore();

        Assert.Equal(user.UserId, Assert.Single(export.Daily[0]).pid);
        Assert.Empty(export.Daily[1]);
    }

    [Fact]
    public async Task AnEventIsCreatedInItsBranchOnlyByAnOperator()
    {
        var (hub, op) = await OperatorHubAsync();
        var (player, _, _) = await f.PlayerAsync("olle");
        // Two rounds with only the second locked, so reading the event back shows that the flag is
        // kept for each round.
        Event Made(string id) => new() { eventID = id, rounds = [new EventRound(), new EventRound { locked = true }] };

        await f.Pumped(hub.EventsFunctions.CreateEvent(Made("open"), publicEvent: true));
        await f.Pumped(hub.EventsFunctions.CreateEvent(Made("club"), publicEvent: false));
        await Assert.ThrowsAsync<DatabaseException>(() =>
            f.Pumped(player.FirebaseManager.EventsFunctions.CreateEvent(Made("fake"), publicEvent: true))
        );

        // A path with nothing stored has no JSON and gives null, which is how the checks below
        // prove that an event is absent.
        async Task<Event?> Stored(string path) =>
            (await f.Pumped(op.Database.GetReference(path).GetValueAsync())).GetRawJsonValue() is { } json
                ? RecordJson.Read<Event>(json)
                : null;
        var open = await Stored("events/public/open");
        Assert.Equal(("open", 2, true), (open!.eventID, open.rounds.Count, open.rounds[1].locked));
        Assert.Equal("club", (await Stored("events/private/club"))!.eventID);
        // The private event must not appear in the public branch as well.
        Assert.Null(await Stored("events/public/club"));
        Assert.Null(await Stored("events/public/fake"));
    }

    [Fact]
    public async Task LockingAnEventSetsEveryRoundAndPlayersCannot()
    {
        var (hub, op) = await OperatorHubAsync();
        var (player, _, _) = await f.PlayerAsync("nils");
        var rounds = op.Database.GetReference("events/public/spring/rounds");
        // The third round starts out locked, so the test can tell setting every round from merely
        // toggling them.
        await f.Pumped(
            op.Database.GetReference("events/public/spring")
                .SetRawJsonValueAsync(
                    "{\"eventID\":\"spring\",\"eventAccess\":1,\"rounds\":[{\"locked\":false},{\"locked\":false},{\"locked\":true}]}"
                )
        );

        // Reads the flags from the server on each call, in the order of the rounds.
        async Task<bool[]> Locked()
        {
            var read = await f.Pumped(rounds.GetValueAsync());
            return [.. read.Children.Select(c => c.Child("locked").Value!.GetValue<bool>())];
        }

        // The returned number is 3, so it counts each round written, including the one that was
        // already locked.
        Assert.Equal(3, await f.Pumped(hub.EventsFunctions.LockEvent("spring", true, publicEvent: true)));
        Assert.Equal(new[] { true, true, true }, await Locked());
        await Assert.ThrowsAsync<DatabaseException>(() =>
            f.Pumped(player.FirebaseManager.EventsFunctions.LockEvent("spring", false, publicEvent: true))
        );
        // Read again after the refusal to show that none of the rounds was changed.
        Assert.Equal(new[] { true, true, true }, await Locked());
        // Unlocking opens all three. The third round's earlier lock is not remembered.
        await f.Pumped(hub.EventsFunctions.LockEvent("spring", false, publicEvent: true));
        Assert.Equal(new[] { false, false, false }, await Locked());
    }

    [Fact]
    public async Task TheTestResultIsAWonProWeekShownToItsPlayer()
    {
        var (hub, _) = await OperatorHubAsync();
        var panel = new Tour();
        // The listener is set before the result exists, so its arrival proves that a new result is
        // pushed to the player.
        hub.GetProTourResultListener(panel, ProTourWrapper.Division.Pro);

        hub.CreateTestProTourResult();
        f.Until(() => panel.Results.Count == 1);
        hub.UnsubProTour();

        var result = panel.Results[0];
        Assert.Equal(
            (1, 90, -20, 1000, true),
            (result.position, result.score, result.parDiff, result.participants, result.completeRound)
        );
        Assert.Equal(ProTourWrapper.Division.Pro, result.division);
        // The order of the top three counts as well as their names.
        Assert.Equal(["player1", "player2", "player3"], result.top3.Select(t => t.playerName));
        Assert.All(result.top3, t => Assert.Equal(99, t.score));
    }
}
