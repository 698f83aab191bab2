/*
 * Runs whole campaign rounds without a game window: RoundFixture supplies the world, the account
 * and the course, and each test drives a RoundManager through StartRound, HoleComplete, NextHole
 * and EndRound, usually by way of PlayOut. Results are read from the score card, the saved
 * profile, the writes that reached the node, the scenes built and the events raised. Scene changes
 * show only after Frames has stepped the world. xUnit makes a new instance of the class per test,
 * so fixture and event list start fresh, but the event handler and the badge keeper are static and
 * must be put back after use.
 */
using Tolk.Game.Foundation.Events;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Loading;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Rounds.Manager;

/// <summary>
/// Tests in one xUnit collection do not run alongside each other. The static event and the static
/// badge keeper need that, or a round in another class of the collection could add to the lists
/// checked here.
/// </summary>
[Collection(ProcessStatics.Name)]
public sealed class RoundManagerTests : IDisposable
{
    private readonly RoundFixture f = new();
    private readonly List<GameEventType> events = [];

    /// <summary>
    /// The method group makes a new delegate here and again in Dispose. The two compare equal
    /// because they share the list and the method, so the removal finds this subscription.
    /// </summary>
    public RoundManagerTests() => GameEventHandler.OnGameRoundEvent += events.Add;

    public void Dispose()
    {
        // The event is static and outlives the test. Without this step it would hold on to the
        // list and go on adding the events of later tests to it.
        GameEventHandler.OnGameRoundEvent -= events.Add;
        f.Dispose();
    }

    [Fact]
    public void AStartedRoundStandsOnHoleOneWithAnEmptyCard()
    {
        var round = f.StartRound();

        Assert.Same(f.Course.holes[0], round.currentHole);
        Assert.Equal(1, round.currentHoleNumber);
        // MakeCourse sets only par and scene on a hole, so the number and the link back to the
        // course must have been filled in by the game code. Index 8 becomes hole 9.
        Assert.Equal((9, f.Course), (f.Course.holes[8].holeNumber, f.Course.holes[8].course));
        Assert.Equal("Test Links", round.roundName);
        Assert.Equal(new int[9], round.scoreCard!.scores);
        Assert.Equal(CourseProgress.NoScore, round.oldBest);
        Assert.True(round.canRestart);
        Assert.NotNull(round.xpHoleScoreRewards);
        Assert.Equal([GameEventType.EventStartCourse], events);
    }

    [Fact]
    public void AHoleIsScoredOnceAgainstItsPar()
    {
        // Par 4 instead of the fixture's 3. The fixture's account has opened only its own course,
        // so this one goes through IsCourseUnlocked before the round starts on it.
        var course = RoundFixture.MakeCourse(9, 4);
        f.State.NewRound();
        var round = f.State.roundManager!;
        f.Save.IsCourseUnlocked(course);
        round.StartRound(course, f.Save.GetFullDiscBag());

        round.HoleComplete(3, "TL01", null, null, 4f);
        // A second report for the same hole must change nothing. The card keeps 3 strokes, which
        // is 3 - 4 = -1 against par.
        round.HoleComplete(5, "TL01", null, null, 4f);

        var card = round.scoreCard!;
        Assert.Equal([3, 0, 0, 0, 0, 0, 0, 0, 0], card.scores);
        Assert.Equal([-1, 0, 0, 0, 0, 0, 0, 0, 0], card.diffFromPar);
        // Unplayed holes hold 0 in both arrays, so the total is -1. Counting them against par
        // would give 3 - 36 = -33.
        Assert.Equal((3, -1), (card.score, card.totalDiffFromPar));
    }

    [Fact]
    public void OnlyTheMoveToTheLastHoleMakesItTheFinalHole()
    {
        var round = f.StartRound();
        var final = new List<bool>();
        // Eight moves lead from hole 1 to hole 9, and FinalHole turns true with the eighth.
        for (var i = 0; i < 8; i++)
        {
            round.NextHole();
            final.Add(round.FinalHole);
        }

        Assert.Equal([false, false, false, false, false, false, false, true], final);
        Assert.Equal((9, "TL09"), (round.currentHoleNumber, round.currentHole!.holeScene));
        // No hole is reported complete in this test, so the eight end-of-hole events come from the
        // moves themselves, one for each.
        Assert.Equal(8, events.Count(e => e == GameEventType.EventEndHole));
    }

    [Fact]
    public void TheNextHoleIsLoadedBehindTheLoader()
    {
        var round = f.StartRound();
        round.NextHole();
        // Twenty frames of 0.1 s give the loader two seconds of game time to finish.
        f.Frames(20);

        // TL01 is missing from the list because starting a round loads no scene by itself; only
        // the move to hole 2 does.
        Assert.Equal(["TL02"], f.Built);
        Assert.Equal("TL02", TolkSceneLoader.Instance.mainScene);
    }

    /// <summary>
    /// The limits used below are 6, 3 and 0 over par, so 33, 30 and 27 strokes or fewer earn one,
    /// two and three stars. The first row plays 28, which is +1: it meets 6 and 3 but not 0, giving
    /// two stars. One is already held, so one is new and only the reward at position 1 is won.
    /// </summary>
    public static TheoryData<int, int, int, int[], int> Stars =>
        new()
        {
            // stars held, strokes (par 27), stars new, rewards won (by limit position), stars kept
            { 1, 28, 1, [1], 2 },
            { 0, 27, 3, [0, 1, 2], 3 },
            { 0, 34, 0, [], 0 },
            { 2, 25, 1, [2], 3 },
            { 3, 25, 0, [], 3 },
        };

    [Theory]
    [MemberData(nameof(Stars))]
    public void StarsBeyondThoseHeldEarnTheirRewardDiscs(int held, int strokes, int fresh, int[] won, int kept)
    {
        Disc[] rewards =
        [
            Reward(DiscMould.MouldName.Lantern),
            Reward(DiscMould.MouldName.Ember),
            Reward(DiscMould.MouldName.Brook),
        ];
        f.Course.challengeLimits = [6, 3, 0];
        f.Course.challengeRewards = rewards;
        // The stars already held must be in the profile before the round is played, since only
        // those beyond them count as new.
        f.Save.currentProfile!.courseProgress[0].unlockedStars = held;
        var round = f.StartRound();

        // Eight holes of 3 make 24, and the last hole takes the rest: 4 strokes for a total of 28,
        // or 1 for a total of 25.
        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 8), strokes - 24]);

        Assert.Equal(fresh, round.newStars);
        Assert.Equal([.. won.Select(i => rewards[i])], round.rewardUnlocks);
        Assert.Equal(kept, f.Save.GetUnlockedStars(f.Course.courseID));
        var pending = PlayerPrefsUtility.TryLoadingData<List<Disc>>(RoundManager.RewardedDiscsKey, out var stored);
        // With nothing won, no list is stored at all, so loading reports false and the comparison
        // below falls back to an empty list.
        Assert.Equal(won.Length > 0, pending);
        // Discs read back from storage are compared by mould name, while rewardUnlocks above is
        // checked against the very discs of the course.
        Assert.Equal(won.Select(i => rewards[i].mouldName), (stored ?? []).Select(d => d.mouldName));
    }

    [Fact]
    public void RewardsStillPendingFromAnEarlierRoundAreKept()
    {
        // An unclaimed disc is in storage before the round starts. A round that replaced the list
        // instead of adding to it would lose this one.
        PlayerPrefsUtility.StoreData(
            RoundManager.RewardedDiscsKey,
            new List<Disc> { Reward(DiscMould.MouldName.Acorn) }
        );
        f.Course.challengeLimits = [6];
        f.Course.challengeRewards = [Reward(DiscMould.MouldName.Javelin)];
        var round = f.StartRound();

        // Nine holes of 3 are level par, within the single limit of 6, so exactly one disc is won
        // and it goes behind the one already stored.
        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 9)]);

        PlayerPrefsUtility.TryLoadingData<List<Disc>>(RoundManager.RewardedDiscsKey, out var stored);
        Assert.Equal([DiscMould.MouldName.Acorn, DiscMould.MouldName.Javelin], stored!.Select(d => d.mouldName));
    }

    [Fact]
    public void ABetterScoreIsSavedAndAnEqualOneIsNoNewBest()
    {
        var first = f.StartRound();
        RoundFixture.PlayOut(first, [.. Enumerable.Repeat(3, 9)]);
        Assert.True(first.newBest);
        Assert.Equal(27, f.Save.BestCourseScore(f.Course.courseID, "1"));
        Assert.Contains("playerProfile", f.Node.Records);
        // Cleared so that the last check sees only what the second round writes.
        f.Node.Writes.Clear();

        var second = f.StartRound();
        RoundFixture.PlayOut(second, [.. Enumerable.Repeat(3, 9)]);

        Assert.Equal(27, second.oldBest);
        // The second 27 only equals the stored best. A new best has to be lower, and without one
        // the profile is not written again.
        Assert.False(second.newBest);
        Assert.DoesNotContain("playerProfile", f.Node.Records);
    }

    [Fact]
    public void AGuestsFinishedRoundIsKeptInMemoryOnly()
    {
        // A second fixture, because guest status has to be set while the account is being created.
        // Its constructor clears the recorded writes, so the empty list at the end speaks for the
        // round alone.
        using var guest = new RoundFixture(guest: true);
        var round = guest.StartRound();
        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(2, 9)]);

        Assert.Equal(18, guest.Save.BestCourseScore(guest.Course.courseID, "1"));
        Assert.Equal("Player", round.scoreCard!.ownerName);
        Assert.Empty(guest.Node.Writes);
    }

    [Fact]
    public void ANewPlayersTutorialScoresAtMost26()
    {
        var tutorial = f.StartRound();
        tutorial.isTutorial = tutorial.isNewPlayer = true;

        // The strokes add up to 5 + 4 + 4 + 6 * 3 = 31. With both tutorial flags set the total is
        // brought down to 26, on the card as well as in the saved best.
        RoundFixture.PlayOut(tutorial, [5, 4, 4, 3, 3, 3, 3, 3, 3]);

        Assert.Equal(26, tutorial.scoreCard!.score);
        Assert.Equal(26, f.Save.BestCourseScore(f.Course.courseID, "1"));
    }

    [Fact]
    public void AReplayedTutorialStoresAndAwardsNothing()
    {
        f.State.NewRound();
        var replay = f.State.roundManager!;
        // Set before StartRound, because the check for no events covers the one that starting a
        // course raises. isNewPlayer stays false, which sets a replay apart from a first tutorial.
        replay.isTutorial = true;
        f.Course.challengeLimits = [6];
        f.Course.challengeRewards = [Reward(DiscMould.MouldName.Acorn)];
        replay.StartRound(f.Course, f.Save.GetFullDiscBag());

        // Eighteen strokes are 9 under par and would win the reward and a first best score in a
        // normal round, so their absence comes from the replay.
        RoundFixture.PlayOut(replay, [.. Enumerable.Repeat(2, 9)]);

        Assert.Equal((0, 0), (replay.oldBest, replay.oldStars));
        Assert.False(replay.roundComplete);
        Assert.Empty(replay.rewardUnlocks);
        Assert.Equal(CourseProgress.NoScore, f.Save.BestCourseScore(f.Course.courseID, "1"));
        Assert.Empty(f.Node.Writes);
        Assert.Empty(events);
    }

    [Fact]
    public void AFinishedRoundCanNeitherBeRestartedNorRetired()
    {
        var round = f.StartRound();
        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 9)]);
        // Kept so the checks can tell that Restart did not swap in a new card, as it does during
        // an unfinished round.
        var card = round.scoreCard;

        round.Restart();
        round.Retire();
        f.Frames(20);

        Assert.False(round.canRestart);
        Assert.True(round.roundComplete);
        Assert.False(round.retiredRun);
        Assert.Same(card, round.scoreCard);
        Assert.Equal(27, card!.score);
        // Leaving is still possible, and it goes to the menu.
        Assert.Equal("MenuScene", f.Built[^1]);
    }

    [Fact]
    public void RetiringGivesTheRoundUpAndGoesToTheMenu()
    {
        var round = f.StartRound();
        round.HoleComplete(2, "TL01", null, null, 3f);
        // Drops the start event, so the empty list below shows that retiring raises no event,
        // unlike BackToMenu.
        events.Clear();

        round.Retire();
        f.Frames(20);

        Assert.True(round.retiredRun);
        Assert.False(round.roundComplete);
        Assert.Equal(["MenuScene"], f.Built);
        Assert.Empty(events);
        Assert.Equal(CourseProgress.NoScore, f.Save.BestCourseScore(f.Course.courseID, "1"));
    }

    [Fact]
    public void RestartingPlaysTheCourseAgainFromHoleOne()
    {
        var round = f.StartRound();
        round.HoleComplete(2, "TL01", null, null, 3f);
        round.NextHole();
        var firstId = round.roundID;
        // Lets TL02 finish loading before the restart, so that the list of built scenes shows both
        // loads in order.
        f.Frames(20);

        round.Restart();
        f.Frames(20);

        Assert.Equal((1, "TL01"), (round.currentHoleNumber, round.currentHole!.holeScene));
        Assert.Equal(new int[9], round.scoreCard!.scores);
        // A restart counts as a new round: it gets its own id and raises the start event a second
        // time.
        Assert.NotEqual(firstId, round.roundID);
        Assert.Equal(["TL02", "TL01"], f.Built);
        Assert.Equal(2, events.Count(e => e == GameEventType.EventStartCourse));
    }

    [Fact]
    public void OnlyTheCampaignsOwnManagerEndsTheCourseOnItsWayToTheMenu()
    {
        f.StartRound().BackToMenu();
        f.Frames(20);
        Assert.Equal(GameEventType.EventEndCourse, events[^1]);
        events.Clear();

        // A practice round takes the same way to the menu and loads the same scene, but must not
        // report the end of a course.
        f.State.NewPracticeRound().BackToMenu();
        f.Frames(20);

        Assert.Empty(events);
        Assert.Equal(["MenuScene", "MenuScene"], f.Built);
    }

    [Fact]
    public void TheCourseBadgesOfTheRoundAreStartedAndSettled()
    {
        var keeper = new BadgeLog();
        // The keeper is static, so the finally block clears it even when a check fails. Otherwise
        // later rounds would report to this log.
        CourseBadges.Keeper = keeper;
        try
        {
            // MakeCourse gives all its courses the same courseID, so the id cannot be what picks
            // the badge; the next test gets other badges with that same id.
            var sunny = RoundFixture.MakeCourse(2, 3, "Sunshine Glade");
            f.Save.IsCourseUnlocked(sunny);
            f.State.NewRound();
            var round = f.State.roundManager!;
            round.StartRound(sunny, f.Save.GetFullDiscBag());
            RoundFixture.PlayOut(round, 3, 3);

            Assert.Equal(["timed NoPicnic 90", "end NoPicnic"], keeper.Calls);
        }
        finally
        {
            CourseBadges.Keeper = null;
        }
    }

    [Theory]
    [InlineData(-7, true, "award ShortGame")]
    [InlineData(-7, false, null)]
    [InlineData(-6, true, null)]
    public void AShortGameNeedsSevenUnderWithPuttersInTheMainBagAlone(int diff, bool putters, string? award)
    {
        var keeper = new BadgeLog();
        CourseBadges.Keeper = keeper;
        try
        {
            f.Save.discData = Tolk.Tests.Play.Players.TurnScene.Discs.Catalogue;
            var course = RoundFixture.MakeCourse(9, 3, "Blueberry Thicket");
            f.Save.IsCourseUnlocked(course);
            f.State.NewRound();
            var round = f.State.roundManager!;
            // The pouches never count, and an empty main bag passes.
            var bag = new DiscBag
            {
                discs = putters ? [] : [Reward(DiscMould.MouldName.Javelin)],
                fairwayDiscs = [Reward(DiscMould.MouldName.Javelin)],
            };
            round.StartRound(course, bag);
            // The last hole takes 3 + diff strokes. For -7 that is -4, no playable number, but it
            // brings the total to 24 - 4 = 20, which is 7 under 27.
            RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 8), 3 + diff]);

            // FirstOrDefault gives null when no award was made, which matches the null in the rows
            // that expect none.
            Assert.Equal(award, keeper.Calls.FirstOrDefault(c => c.StartsWith("award", StringComparison.Ordinal)));
            Assert.Contains("collected BlueberryMadness", keeper.Calls);
        }
        finally
        {
            CourseBadges.Keeper = null;
        }
    }

    [Fact]
    public void ALoggedRoundWritesItsFrameTimesUnderTheDeviceAndCourseName()
    {
        // Set before the round starts, so that the five frames below are recorded.
        f.State.performanceLogging = true;
        var round = f.StartRound();
        f.Frames(5);

        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 9)]);

        var name = RoundManager.SafeFileName(Environment.MachineName) + " - Test Links - TolkPerf.log";
        var file = Path.Combine(f.Folder, "PerformanceLogs", name);
        // The world is not stepped here, so the file has to appear in real time. The loop waits at
        // most five seconds, and a missing file then fails at the read.
        var end = DateTime.UtcNow.AddSeconds(5);
        while (!File.Exists(file) && DateTime.UtcNow < end)
            Thread.Sleep(10);
        // A file can exist before its content is complete, hence the short extra wait.
        Thread.Sleep(50);
        // PlayOut steps no frames, so five were recorded; the file has one line more than that.
        Assert.Equal(6, File.ReadAllLines(file).Length);
    }

    [Fact]
    public void ARetiredLoggedRoundStopsRecordingAndWritesNoLog()
    {
        f.State.performanceLogging = true;
        var round = f.StartRound();
        f.Frames(5);
        // Proves that recording was running, without which its absence after retiring would mean
        // nothing.
        Assert.Single(f.World.Scenes.Persistent.Roots, n => n.Name == "FrameTimeLog");

        round.Retire();
        f.Frames(2);

        Assert.DoesNotContain(f.World.Scenes.Persistent.Roots, n => n.Name == "FrameTimeLog");
        Assert.False(Directory.Exists(Path.Combine(f.Folder, "PerformanceLogs")));
    }

    /// <summary>
    /// Separators and leading dots are dropped and spaces stay. A name with nothing left, such as
    /// two dots, becomes "device".
    /// </summary>
    [Theory]
    [InlineData("Pixel 7", "Pixel 7")]
    [InlineData("../../etc/passwd", "etcpasswd")]
    [InlineData("a/b\\c", "abc")]
    [InlineData("..", "device")]
    public void TheDeviceNameInALogFileNameCannotLeaveTheFolder(string device, string kept) =>
        Assert.Equal(kept, RoundManager.SafeFileName(device));

    private static Disc Reward(DiscMould.MouldName mould) => new() { mouldName = mould };

    /// <summary>
    /// Turns each call into a verb and the badge's name, so a test can compare kind, order and
    /// count as plain strings.
    /// </summary>
    private sealed class BadgeLog : ICourseBadges
    {
        public List<string> Calls { get; } = [];

        public void SingleShotBadgeEvent(BadgeSingleShotNames badge) => Calls.Add("award " + badge);

        public void SingleShotBadgeEventStart(BadgeSingleShotNames badge) => Calls.Add("start " + badge);

        public void SingleShotBadgeEventStartTimer(BadgeSingleShotNames badge, float seconds) =>
            Calls.Add($"timed {badge} {seconds}");

        public void SingleShotBadgeEventEnd(BadgeSingleShotNames badge) => Calls.Add("end " + badge);

        public void SingleShotBadgeCollectionEnd(BadgeSingleShotNames badge) => Calls.Add("collected " + badge);

        public void SingleShotBadgeCollectRetire(BadgeSingleShotNames badge) => Calls.Add("retire " + badge);

        public int SingleShotGetBadgeTarget(BadgeSingleShotNames badge) => 0;
    }
}
