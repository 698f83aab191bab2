/*
 * Drives the daily challenge and event functions of a signed-in player's hub against a running
 * server, checking both the callbacks and the stored nodes. Each test has its own ServerFixture,
 * signs a player in and passes recording panels whose lists grow by one entry per callback.
 * Answers arrive while the fixture pumps, so a test calls a function, waits with Until for a list
 * to reach a count, and only then asserts. Those counts build on one another within a test, so its
 * steps cannot be reordered. Operator clients seed or read nodes directly, beside the code being
 * tested.
 */
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Backend.Events;
using Tolk.Services.Database;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>The daily challenge's and the events' access, against the real server.</summary>
[Collection(ProcessStatics.Name)]
public sealed class CompetitionNodeTests : IAsyncLifetime
{
    /// <summary>
    /// Null only until InitializeAsync has run, which xUnit awaits before each test body.
    /// </summary>
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // This flag is static and would outlive the test, so it is put back to false for whichever
        // test runs next.
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    /// <summary>
    /// Keeps every answer in arrival order, so a test can wait on a count and can also notice an
    /// answer that should not have come.
    /// </summary>
    private sealed class Daily : IDailyChallengePanel, IDailyScoreboard
    {
        public List<DailyScore> Own { get; } = [];
        public List<List<DailyScore>> Boards { get; } = [];

        public void GotDailyChallengePlayerScore(DailyScore score) => Own.Add(score);

        public void GotOpenHighScores(List<DailyScore> board) => Boards.Add(board);
    }

    /// <summary>
    /// Plays either the event screen or the badge. Since it implements both interfaces, a call that
    /// is overloaded on them needs a cast at the call site.
    /// </summary>
    private sealed class Events : IEventPanel, IEventBadge
    {
        public List<List<Event>> Public { get; } = [];
        public List<List<string>> Private { get; } = [];
        public List<bool> Joins { get; } = [];

        public void GotPublicEvents(List<Event> events) => Public.Add(events);

        public void GotPrivateEvents(List<string> eventIds) => Private.Add(eventIds);

        public void JoinedPrivateEvent(bool joined) => Joins.Add(joined);
    }

    [Fact]
    public async Task TheDailyScoreIsKeptUnderTheSignedInPlayerAndBoardsAreCachedByBracketAndDay()
    {
        var (save, _, user) = await f.PlayerAsync("wendy");
        var clock = new DateTime(2026, 12, 29, 9, 0, 0);
        // The hub reads the time through this closure over the local variable, so assigning clock
        // later moves the hub's time without any waiting.
        save.FirebaseManager.Now = () => clock;
        var daily = save.FirebaseManager.DailyFunctions;
        DailyChallengeWrapper? today = null;
        daily.GetDaily(c => today = c);
        f.Until(() => today is not null);
        Assert.Equal(9, today!.layout.Count);
        var panel = new Daily();

        // Nothing has been submitted yet, so the first delivery is a NoScore row that already
        // carries the player's own id.
        daily.SubscribePlayerScore(panel, today);
        f.Until(() => panel.Own.Count == 1);
        Assert.Equal((DailyScore.NoScore, user.UserId), (panel.Own[0].score, panel.Own[0].pid));

        // The received row is edited and sent back with a false pid. The board read further down
        // must still show the signed-in user's id, which proves that the submitted pid is not what
        // files the score.
        var mine = panel.Own[0];
        (mine.score, mine.par, mine.pid) = (30, 3, "someone-else");
        // Other tests log from their own threads meanwhile.
        var lines = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Keeps only lines that begin with a brace, so ordinary messages from other tests do not
        // enter the queue.
        void Capture(Microsoft.Extensions.Logging.LogLevel level, string line)
        {
            if (line.StartsWith('{'))
                lines.Enqueue(line);
        }
        Log.LineLogged += Capture;
        daily.SubmitDailyScore(mine);
        f.Until(() => panel.Own.Count == 2);
        Log.LineLogged -= Capture;
        Assert.Equal(30, panel.Own[1].score);
        // The stored score is logged as it came.
        Assert.Contains(lines, l => l.Contains("\"score\":30"));

        daily.SubscribeHighscore(panel, today);
        f.Until(() => panel.Boards.Count == 1);
        Assert.Equal(user.UserId, Assert.Single(panel.Boards[0]).pid);
        daily.UnsubscribeHighScore();

        // Within the hour the same board comes from memory at once; another bracket or day does not.
        clock = clock.AddMinutes(10);
        // It is now 9:10. There is no Until between this call and the count, so a board that had
        // to travel from the server would fail the assertion.
        daily.SubscribeHighscore(panel, today);
        Assert.Equal(2, panel.Boards.Count);
        // Adding one modulo 3 gives a different bracket that is still in 0 to 2, for example 2
        // becomes 0. Nobody has scored there, so its board arrives empty.
        var otherBracket = new DailyChallengeWrapper { day = today.day, bracket = (today.bracket + 1) % 3 };
        daily.SubscribeHighscore(panel, otherBracket);
        f.Until(() => panel.Boards.Count == 3);
        Assert.Empty(panel.Boards[2]);
        // The clock reaches 10:02, 62 minutes after the first fetch. The cached board is now too
        // old: the count is still 3 right after the call and becomes 4 only once the server
        // answers.
        clock = clock.AddMinutes(52);
        daily.SubscribeHighscore(panel, today);
        Assert.Equal(3, panel.Boards.Count);
        f.Until(() => panel.Boards.Count == 4);
        daily.UnsubscribeHighScore();
        daily.UnsubscribePlayerScore();
    }

    [Theory]
    // A round of one hole is on its last hole from the start, so the score screen ends it and no next hole is sought.
    [InlineData(1)]
    [InlineData(9)]
    public async Task AnEventRoundSendsEveryHoleByItsNumberWithHowItWasReached(int count)
    {
        var (save, _, user) = await f.PlayerAsync("ernie");
        var op = await f.OperatorAsync();
        // The first entry is {"holeName":"H1","par":3}. The names match the holeScene values given
        // to the round below.
        var holes = Enumerable.Range(1, count).Select(i => $"{{\"holeName\":\"H{i}\",\"par\":3}}");
        await f.Pumped(
            op.Database.GetReference("events/private/ev")
                .SetRawJsonValueAsync(
                    $"{{\"eventID\":\"ev\",\"rounds\":[{{\"locked\":false,\"holes\":[{string.Join(',', holes)}]}}]}}"
                )
        );
        var round = new Tolk.Game.Competitions.Events.EventRoundManager { playerSave = save };
        round.StartEventRound(
            [
                .. Enumerable
                    .Range(1, count)
                    .Select(i => new Tolk.Game.Rounds.Courses.Hole { par = 3, holeScene = $"H{i}" }),
            ],
            new Tolk.Game.Play.Discs.DiscBag(),
            new EventRoundScore
            {
                eventID = "ev",
                playerID = user.UserId,
                playerName = "ernie",
            },
            5
        );
        // Reached in the bullseye (inside both circles too), in circle 1, in circle 2, then in neither.
        EventHoleScore.InRegulation Reached(int hole) =>
            hole <= 3 ? (EventHoleScore.InRegulation)(4 - hole) : EventHoleScore.InRegulation.None;
        // Reached gives 3, 2 and 1 for holes 1 to 3 and None from hole 4 on, so nine holes cover
        // every case and a single hole covers only the bullseye.
        for (var hole = 1; hole <= count; hole++)
        {
            Assert.Equal(hole == count, round.FinalHole);
            var how = Reached(hole);
            // The flags nest by enum order: a bullseye sets all three, C1 sets C1 and C2, and C2
            // sets only itself.
            round.holeStat!.bullsEye = how == EventHoleScore.InRegulation.Bullseye;
            round.holeStat.C1 = how >= EventHoleScore.InRegulation.C1;
            round.holeStat.C2 = how >= EventHoleScore.InRegulation.C2;
            // The score is 3, 4, 2 and then repeats, so neighbouring holes differ and a score
            // stored under the wrong hole would be noticed.
            round.HoleComplete(2 + hole % 3, $"H{hole}", null, null, 0f);
            if (hole < count)
                round.NextHole();
        }
        round.EndRound();

        var path = $"events/scores/ev/{user.UserId}/rounds/0";
        DataSnapshot stored = null!;
        // Each check starts a new read and pumps until it completes. The outer wait ends only when
        // the round is marked complete, so the holes below come from the finished round; a node
        // that does not exist yet simply counts as not complete.
        f.Until(() =>
        {
            var read = op.Database.GetReference(path).GetValueAsync();
            f.Until(() => read.IsCompleted);
            stored = read.Result;
            return stored.Child("complete").Value?.GetValue<bool>() == true;
        });
        var scores = stored.Child("holeScores").Children.ToList();
        Assert.Equal(count, scores.Count);
        for (var hole = 1; hole <= count; hole++)
        {
            // The list is keyed from 0 while holeNumber counts from 1, so hole 1 is found at
            // holeScores/0.
            var score = stored.Child("holeScores/" + (hole - 1));
            Assert.Equal(hole, score.Child("holeNumber").Value!.GetValue<int>());
            Assert.Equal(2 + hole % 3, score.Child("score").Value!.GetValue<int>());
            Assert.Equal((int)Reached(hole), score.Child("inReg").Value!.GetValue<int>());
        }
    }

    /// <summary>
    /// The codes are a path below an existing event, a bare slash, an unknown key and an empty
    /// string. Each must give an answer, not silence or an exception.
    /// </summary>
    [Theory]
    [InlineData("abc/rounds")]
    [InlineData("/")]
    [InlineData("no-such-event")]
    [InlineData("")]
    public async Task ACodeThatIsNoEventsKeyAnswersFalseAndWritesNothing(string code)
    {
        var (save, client, user) = await f.PlayerAsync("xena");
        var op = await f.OperatorAsync();
        await f.Pumped(op.Database.GetReference("events/private/abc").SetRawJsonValueAsync("{\"eventID\":\"abc\"}"));
        var panel = new Events();

        save.FirebaseManager.EventsFunctions.JoinPrivateEvent(panel, code);
        f.Until(() => panel.Joins.Count == 1);
        // Gives a late write the time to show up before its absence is asserted.
        f.Settle();

        Assert.False(panel.Joins[0]);
        var joined = await f.Pumped(
            client.Database.GetReference("playerData/" + user.UserId + "/privateEvents").GetValueAsync()
        );
        Assert.False(joined.Exists);
    }

    [Fact]
    public async Task JoiningTwiceLeavesOneEntryAndTheBadgeAndScreenListenApart()
    {
        var (save, _, _) = await f.PlayerAsync("yara");
        var op = await f.OperatorAsync();
        await f.Pumped(op.Database.GetReference("events/private/club").SetRawJsonValueAsync("{\"eventID\":\"club\"}"));
        var events = save.FirebaseManager.EventsFunctions;
        var screen = new Events();
        var badge = new Events();

        events.SubscribePrivateEvents(screen);
        events.SubscribePublicEvents((IEventPanel)screen);
        events.SubscribePublicEvents((IEventBadge)badge);
        // The second join is sent without waiting for the first. Both must answer true, yet the
        // list may hold the event only once.
        events.JoinPrivateEvent(screen, "club");
        events.JoinPrivateEvent(screen, "club");
        // The private list can be delivered several times on the way, so only the latest one is
        // examined.
        f.Until(() => screen.Joins.Count == 2 && screen.Private.Count > 0 && screen.Private[^1].Count == 1);
        f.Until(() => screen.Public.Count == 1 && badge.Public.Count == 1);
        Assert.Equal([true, true], screen.Joins);
        Assert.Equal(["club"], screen.Private[^1]);

        // Only the badge stops listening. The event written next must reach the screen as a second
        // list, while the badge still has its single one after settling.
        events.UnsubscribeBadgeEvents(badge);
        await f.Pumped(op.Database.GetReference("events/public/new").SetRawJsonValueAsync("{\"eventID\":\"new\"}"));
        f.Until(() => screen.Public.Count == 2);
        f.Settle();
        Assert.Single(badge.Public);
        Assert.Contains(screen.Public[1], e => e.eventID == "new");
        events.UnsubscribePublicEvents();
        events.UnsubscribePrivateEvents();
    }
}
