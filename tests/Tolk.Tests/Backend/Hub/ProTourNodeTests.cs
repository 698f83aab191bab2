/*
 * Exercises the weekly tour and the published rating through a player's hub on a running server. A
 * Tour panel records weeks, scores, boards and layouts, and tests wait on those lists before
 * asserting. The week number has to be read from the server first, because submitting a score
 * needs it. Where the expected outcome is that nothing happens, a test settles first or watches
 * the log, since no callback would report it.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Tests.Foundation;
using Division = Tolk.Game.Backend.Scores.ProTourWrapper.Division;

namespace Tolk.Tests.Backend.Hub;

/// <summary>The pro tour's nodes and the public rating, against the real server and its first week.</summary>
[Collection(ProcessStatics.Name)]
public sealed class ProTourNodeTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    /// <summary>
    /// Records what the hub delivers, in order. Layouts may hold null, because a missing layout is
    /// also reported.
    /// </summary>
    private sealed class Tour : IProTourPanel
    {
        public List<ProTourWrapper> Weeks { get; } = [];
        public List<ProTourScore> Scores { get; } = [];
        public List<List<ProTourScore>> Boards { get; } = [];
        public List<RandomRoundWrapper?> Layouts { get; } = [];

        public void GotTourData(ProTourWrapper tour) => Weeks.Add(tour);

        public void GotPlayerScore(ProTourScore score) => Scores.Add(score);

        public void GotScoreData(List<ProTourScore> board) => Boards.Add(board);

        public void GotResult(ProTourResult result) { }

        public void GotHoles(RandomRoundWrapper? layout) => Layouts.Add(layout);
    }

    [Fact]
    public async Task AWeekScoreIsKeptOnlyForTheRunningWeekAndBoardsAreCachedPerDivision()
    {
        var (save, _, user) = await f.PlayerAsync("zoe");
        var clock = new DateTime(2026, 12, 29, 9, 0, 0);
        var hub = save.FirebaseManager;
        // Hands the hub a clock that the test can move, so the age of a cached board is under its
        // control.
        hub.Now = () => clock;
        var panel = new Tour();

        hub.GetProTourPropsListener(panel, Division.Recreational);
        hub.GetProTourPlayerScoreListener(panel, Division.Recreational);
        f.Until(() => panel.Weeks.Count == 1 && panel.Scores.Count == 1);
        var week = panel.Weeks[0].week;
        var score = panel.Scores[0];
        // With nothing played, each of the four rounds counts as 999, and 4 x 999 = 3996.
        Assert.Equal(3996, score.sortScore);

        score.scores[0] = 999;
        // The week after the running one must not be accepted. The score list still has one entry
        // after settling, and the same score sent for the right week then adds the second.
        hub.SubmitProTourScore(score, Division.Recreational, week + 1);
        f.Settle();
        Assert.Single(panel.Scores);
        hub.SubmitProTourScore(score, Division.Recreational, week);
        f.Until(() => panel.Scores.Count == 2);
        Assert.Equal(999, panel.Scores[1].scores[0]);

        hub.GetProTourHighScoreListener(panel, Division.Recreational);
        f.Until(() => panel.Boards.Count == 1);
        Assert.Equal(user.UserId, Assert.Single(panel.Boards[0]).playerID);

        // Another division within the hour goes to its own board, which is empty; the first one is kept.
        hub.GetProTourHighScoreListener(panel, Division.Advanced);
        // The empty board of the other division causes no callback, so there is no count to wait
        // for and the test can only let time pass.
        f.Settle();
        Assert.Single(panel.Boards);
        clock = clock.AddMinutes(30);
        // At 9:30 the first board is still within its hour. It is counted directly after the call,
        // without pumping, so it came from memory and survived the visit to the other division.
        hub.GetProTourHighScoreListener(panel, Division.Recreational);
        Assert.Equal(2, panel.Boards.Count);
        hub.UnsubProTour();
    }

    [Fact]
    public async Task AWeekThatCannotBeReadAndAScoreThatIsRefusedAreToldApart()
    {
        // Other tests log from their own threads meanwhile.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Picks out only the two failure messages this test is about.
        void Capture(Microsoft.Extensions.Logging.LogLevel level, string line)
        {
            if (line.StartsWith("Not able to", StringComparison.Ordinal))
                lines.Enqueue(line);
        }
        var (save, _, _) = await f.PlayerAsync("kai");
        var hub = save.FirebaseManager;
        var panel = new Tour();
        hub.GetProTourPropsListener(panel, Division.Advanced);
        hub.GetProTourPlayerScoreListener(panel, Division.Advanced);
        f.Until(() => panel.Weeks.Count == 1 && panel.Scores.Count == 1);
        var week = panel.Weeks[0].week;
        hub.SubmitProTourScore(new ProTourScore { scores = [70, 0, 0, 0] }, Division.Advanced, week);
        // The row shows first as written, then as the server stored it with its sum recomputed (70 + 3 x 999);
        // a warm server can send both within one pump, so wait for the stored one rather than count deliveries.
        f.Until(() => panel.Scores[^1].sortScore == 3067);
        // Listening ends here and capturing begins after it, so the queue holds nothing from the
        // accepted first score.
        hub.UnsubProTour();
        Log.LineLogged += Capture;
        // LineLogged is a static event, so the handler is taken off even when an assertion fails;
        // otherwise it would go on receiving lines from later tests.
        try
        {
            // A round already played keeps its score, so a second one for it is refused.
            hub.SubmitProTourScore(new ProTourScore { scores = [60, 0, 0, 0] }, Division.Advanced, week);
            // A refused write must report the score message alone, since the week itself could be
            // read.
            f.Until(() => lines.Contains("Not able to set pro tour score"));
            Assert.DoesNotContain("Not able to get week", lines);

            // Nobody signed in on this connection: the week itself cannot be read.
            var signedOut = f.Client();
            // Waits for the connection, so that the failure that follows comes from not being
            // signed in and not from being offline.
            f.Until(() => signedOut.IsConnected);
            hub.Database = signedOut.Database;
            hub.SubmitProTourScore(new ProTourScore(), Division.Advanced, week);
            f.Until(() => lines.Contains("Not able to get week"));
            // Still one entry, left from the refused score: when the week cannot be read, only the
            // week message is logged.
            Assert.Single(lines, l => l == "Not able to set pro tour score");
        }
        finally
        {
            Log.LineLogged -= Capture;
        }
    }

    [Fact]
    public async Task AStoredLayoutArrivesAndAMissingOneArrivesAsNone()
    {
        var (save, _, _) = await f.PlayerAsync("abe");
        var hub = save.FirebaseManager;
        var panel = new Tour();
        hub.GetProTourPropsListener(panel, Division.Pro);
        f.Until(() => panel.Weeks.Count == 1);

        // The key comes from the running week's first round, so this layout is one the server
        // itself has stored.
        hub.GetProTourHolesListener(panel, panel.Weeks[0].rounds[0].holesID);
        f.Until(() => panel.Layouts.Count == 1);
        hub.GetProTourHolesListener(panel, "no-such-layout");
        f.Until(() => panel.Layouts.Count == 2);
        // A key that tries to step out of its branch is answered with null, just like an unknown
        // one.
        hub.GetProTourHolesListener(panel, "../playerData");
        f.Until(() => panel.Layouts.Count == 3);

        Assert.Equal(9, panel.Layouts[0]!.holes.Count);
        Assert.Null(panel.Layouts[1]);
        Assert.Null(panel.Layouts[2]);
        hub.UnsubHoles();
        hub.UnsubProTour();
    }

    [Fact]
    public async Task APublishedRatingCarriesTheNameAndIconAndOnlyOperatorsReadIt()
    {
        var (save, client, user) = await f.PlayerAsync("bea");
        save.playerSettings.settingsData.icon = 4;
        // With four equal ratings the average is 900 however they are weighted, so the expected
        // value does not depend on the weighting.
        for (var i = 0; i < 4; i++)
            save.playerStats.NewRoundRatingPro(new RoundRating { rating = 900, weight = 4 });

        // Returns the new rating and also publishes it. The publishing has no callback here, hence
        // the fixed wait before the row is read.
        Assert.Equal(900, save.playerStats.UpdateRating());
        f.Settle(500);

        var op = await f.OperatorAsync();
        var row = await f.Pumped(op.Database.GetReference("rat/" + user.UserId).GetValueAsync());
        // The numbers are read as doubles and then cast, so the check does not depend on whether
        // they were stored as whole numbers.
        Assert.Equal(900, (int)row.Child("rt").Value!.GetValue<double>());
        Assert.Equal(4, (int)row.Child("i").Value!.GetValue<double>());
        Assert.Equal(save.PlayerDisplayName(), row.Child("nm").Value!.GetValue<string>());
        // The player is refused even their own row. Any exception type is accepted as the refusal.
        await Assert.ThrowsAnyAsync<Exception>(() =>
            f.Pumped(client.Database.GetReference("rat/" + user.UserId).GetValueAsync())
        );
    }
}
