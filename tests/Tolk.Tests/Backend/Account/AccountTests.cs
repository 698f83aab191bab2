/*
 * Exercises PlayerSave and its stats and settings against a RecordingNode, which keeps each record
 * written and can be told to refuse. Field initialisers build the world, node and save, then the
 * constructor sets two starting discs and routes writes to the node. Tests usually begin with
 * CreateNewPlayer or StartGuest, act, and then compare the values in memory with what reached the
 * node. PlayerSave.playerGet is static and outlives a test, so Dispose clears it.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Backend.Account;

[Collection(ProcessStatics.Name)]
public sealed class AccountTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();

    public AccountTests()
    {
        // Two different moulds, so that a test can check their order in the new bag.
        save.startingDisc = Disc(DiscMould.MouldName.Thimble);
        save.startingDisc2 = Disc(DiscMould.MouldName.Lantern);
        save.FirebaseManager.UsePlayerNode(node);
    }

    /// <summary>
    /// Without this reset a later test would start with a player counted as loaded, and
    /// WithoutALoadedPlayerAStaleFeetSettingReadsInMetres depends on there being none.
    /// </summary>
    public void Dispose() => PlayerSave.playerGet = false;

    private static Disc Disc(DiscMould.MouldName mould) => new() { mouldName = mould };

    [Fact]
    public void EachRecordsWriteSaysThatItStartsAndHowItEnded()
    {
        // The node answers at once, so every line comes on this thread; other tests log from theirs meanwhile.
        var lines = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        void Heard(Microsoft.Extensions.Logging.LogLevel level, string line)
        {
            // Two filters: the thread keeps out lines from tests running in parallel, and the text
            // keeps just the lines about saving records.
            if (
                Environment.CurrentManagedThreadId == thread
                && (
                    line.Contains("user", StringComparison.Ordinal)
                    || line.StartsWith("saving", StringComparison.Ordinal)
                )
            )
                lines.Add(line);
        }
        // The event is static, so the handler must come off in the finally block even when a save
        // throws; otherwise it would go on collecting in later tests.
        Tolk.Engine.Diagnostics.Log.LineLogged += Heard;
        try
        {
            save.CreateNewPlayer();
            save.SavePlayerOffers();
            // From here on the node refuses writes, so the two saves below log a failure where the
            // earlier ones logged "saved".
            node.Refusal = "permission-denied";
            save.SaveDiscs();
            save.SaveProfile();
        }
        finally
        {
            Tolk.Engine.Diagnostics.Log.LineLogged -= Heard;
        }
        Assert.Equal(
            [
                "saving player stats",
                "saved user stats",
                "saving player settings",
                "saved user settings",
                "saving player data",
                "saved user data",
                "saving player discs",
                "saved user discs",
                "saved user offers",
                "saving player discs",
                "Not able to set user discs permission-denied",
                "saving player data",
                "Not able to set user data",
            ],
            lines
        );
    }

    [Fact]
    public void ANewAccountHasItsStartingRecordsWrittenOnce()
    {
        save.CreateNewPlayer();

        // Four records are written at creation. Money, unlocks and offers are marked as present
        // below without being written.
        Assert.Equal(["playerStats", "playerSettings", "playerProfile", "discs"], node.Records);
        Assert.True(save.hasPlayerData && save.hasPlayerStats && save.hasPlayerSettings && save.hasPlayerDiscs);
        Assert.True(save.hasPlayerMoney && save.hasPlayerUnlocks && save.HasPlayerOffers);
        Assert.Equal(
            [DiscMould.MouldName.Thimble, DiscMould.MouldName.Lantern],
            save.playerDiscs!.discBag!.Select(d => d.mouldName)
        );
        Assert.True(save.playerStats.statsData.gotLegacyCrab);
        Assert.Equal(100, save.playerStats.statsData.openTournamentRating);
        Assert.Equal(1f, save.playerSettings.settingsData.musicVolume);
        Assert.Matches("^Player[0-9]{1,3}$", save.playerSettings.settingsData.displayName);
    }

    [Fact]
    public void AGuestIsLoadedAtOnceAndNothingOfItIsWritten()
    {
        save.StartGuest();
        save.playerStats.Ace();
        save.playerStats.SaveCheck();
        save.playerSettings.SaveSettings();

        Assert.True(PlayerSave.playerGet);
        Assert.Equal("Player", save.PlayerDisplayName());
        Assert.Empty(node.Writes);
        // SaveCheck wrote nothing for the guest, so the change stays marked as unsaved.
        Assert.True(save.playerStats.unsaved);
    }

    [Fact]
    public void CountedRecordsWaitForTheRoundsEndAndThePrizeAddressIsNeverStored()
    {
        save.CreateNewPlayer();
        // Drops the writes made at creation, so the assertions below see those of the round alone.
        node.Writes.Clear();
        save.playerStats.statsData.email = "me@example.com";

        Assert.True(save.playerStats.LongestPutt(12));
        // Equalling the record is not beating it: a second 12 returns false.
        Assert.False(save.playerStats.LongestPutt(12));
        save.playerStats.Eagle();
        Assert.Empty(node.Writes);
        save.playerStats.SaveCheck();
        // The first call clears the unsaved mark, so this one finds nothing to write and the node
        // holds a single record.
        save.playerStats.SaveCheck();

        var (record, json) = Assert.Single(node.Writes);
        Assert.Equal("playerStats", record);
        Assert.Contains("\"email\":\"\"", json);
        Assert.Contains("\"longestPutt\":12", json);
        // The address is blanked in the written JSON only; the copy in memory keeps it.
        Assert.Equal("me@example.com", save.playerStats.statsData.email);
    }

    [Fact]
    public void TheBagGivesUpItsSurplusDiscsLastFirstToTheCollection()
    {
        save.CreateNewPlayer();
        var bag = Enumerable.Range(1, 8).Select(i => Disc((DiscMould.MouldName)i)).ToList();
        save.playerDiscs!.discBag = bag;
        save.playerDiscs.midrangeSlots = [Disc(DiscMould.MouldName.Cobble), Disc(DiscMould.MouldName.Bollard)];
        // With dBM at 1 the main bag holds 7. Of moulds 1 to 8 the last one has to go, and the two
        // midrange discs leave their slots as well.
        save.unlocks!.dBM = 1;

        var kept = save.GetDiscBagContent();

        // The surplus is taken out of the list itself, so the caller gets the same object back and
        // not a trimmed copy.
        Assert.Same(bag, kept);
        Assert.Equal(7, kept.Count);
        Assert.Equal(
            [(DiscMould.MouldName)8, DiscMould.MouldName.Bollard, DiscMould.MouldName.Cobble],
            save.playerDiscs.collection!.Select(d => d.mouldName)
        );
        Assert.Same(bag, save.GetFullDiscBag().discs);
    }

    /// <summary>
    /// The stored best of 40 counts only when the stored and given versions are equal; "1" against
    /// "2" reads as 999, as if the course had no score.
    /// </summary>
    [Theory]
    [InlineData("1", "2", 999)]
    [InlineData("", "", 40)]
    [InlineData("1", "1", 40)]
    [InlineData("", "1", 999)]
    public void ABestScoreOfAnotherCourseVersionNoLongerCounts(string stored, string given, int best)
    {
        save.CreateNewPlayer();
        save.currentProfile!.courseProgress.Add(
            new CourseProgress
            {
                courseID = Course.CourseID.Lakeside,
                courseVersion = stored,
                bestScore = 40,
            }
        );

        Assert.Equal(best, save.BestCourseScore(Course.CourseID.Lakeside, given));
    }

    [Fact]
    public void AScoreIsSavedOnlyWhenItOrItsStarsAreBetter()
    {
        save.CreateNewPlayer();
        var course = new Course { courseID = Course.CourseID.Owlwood };
        Assert.True(save.IsCourseUnlocked(course));
        save.SaveScore(course.courseID, "1", 30, true, 2);
        node.Writes.Clear();

        // Fewer throws are better, so 33 does not beat 30, nor 1 star 2: nothing is written.
        save.SaveScore(course.courseID, "1", 33, false, 1);
        Assert.Empty(node.Writes);
        // The stars improve here and the score does not. The record is written, but each value
        // keeps its own best, giving 30 and 3.
        save.SaveScore(course.courseID, "1", 33, false, 3);

        Assert.Equal(["playerProfile"], node.Records);
        Assert.Equal((30, 3), (save.BestCourseScore(course.courseID, "1"), save.GetUnlockedStars(course.courseID)));
    }

    [Fact]
    public void ACourseOpensOnceEnoughStarsAreHeld()
    {
        save.CreateNewPlayer();
        var locked = new Course { courseID = Course.CourseID.Downtown, starsToUnlock = 3 };
        Assert.False(save.IsCourseUnlocked(locked));

        // The stars come from another course, so it is the total held that opens this one; exactly
        // 3 is enough.
        save.currentProfile!.courseProgress.Add(
            new CourseProgress { courseID = Course.CourseID.Lakeside, unlockedStars = 3 }
        );

        Assert.True(save.IsCourseUnlocked(locked));
        Assert.Equal(CourseProgress.NoScore, save.BestCourseScore(locked.courseID, ""));
    }

    /// <summary>
    /// Halves round to the even neighbour, so 0.5 reads 0 and 1.5 reads 2. In feet, 100 metres is
    /// 328.08 and reads 328.
    /// </summary>
    [Theory]
    [InlineData(false, 100f, "100 M")]
    [InlineData(true, 100f, "328 ft")]
    [InlineData(false, 0.5f, "0 M")]
    [InlineData(false, 1.5f, "2 M")]
    public void DistancesReadInThePlayersUnit(bool feet, float metres, string text)
    {
        // A player must be loaded first, because the feet setting is ignored without one.
        save.StartGuest();
        save.playerSettings.settingsData.metersToFeet = feet;

        Assert.Equal(text, save.playerSettings.DistanceConverter(metres));
        Assert.Equal(feet ? 6 : 7, save.playerSettings.DistanceMarkers().Count);
        Assert.Equal(save.playerSettings.DistanceMarkers().Count, save.playerSettings.DistanceMarkerTexts().Count);
    }

    /// <summary>
    /// The stored value is an index, 0 to 2, for 30, 45 and 60. A value outside that range, such as
    /// 3 or -1, falls back to 30.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(1, 45)]
    [InlineData(2, 60)]
    [InlineData(3, 30)]
    [InlineData(-1, 30)]
    public void TheStoredFrameRateChoiceSetsTheGamesTarget(int fps, int framesPerSecond)
    {
        var world = new World();
        Assert.Equal(30, world.Time.TargetFrameRate);
        save.playerSettings.settingsData.fps = fps;
        save.playerSettings.ApplyFrameRate(world);
        Assert.Equal(framesPerSecond, world.Time.TargetFrameRate);
    }

    [Fact]
    public void WithoutALoadedPlayerAStaleFeetSettingReadsInMetres()
    {
        // The setting asks for feet, but playerGet is false, so both texts below must come out in
        // metres.
        save.playerSettings.settingsData.metersToFeet = true;

        Assert.Equal("100 M", save.playerSettings.DistanceConverter(100f));
        Assert.Equal("25<sub>m", save.playerSettings.DistanceMarkerTexts()[0]);
    }

    [Theory]
    [InlineData("Alex", "Alex")]
    [InlineData("Alex Stone", "Alex")]
    public void ASignInNameGivesItsFirstWord(string signIn, string name)
    {
        save.FirebaseManager.playerDisplayName = signIn;

        Assert.Equal(name, save.playerSettings.NewPlayerDisplayName());
    }

    [Fact]
    public void TheVersionWarningRaisesAnOlderAccountsVersionAndSavesIt()
    {
        save.CreateNewPlayer();
        node.Writes.Clear();
        // Lower than the 1.05 passed below, so the check has something to raise.
        save.playerStats.statsData.accountVersion = 1.02f;
        var warning = new Node("Warning").AddComponent<Tolk.Game.Foundation.Effects.VersionWarning>();
        warning.save = save.playerStats;

        warning.CheckVersion(1.05m);

        Assert.Equal(1.05f, save.playerStats.statsData.accountVersion);
        Assert.Contains("\"accountVersion\":1.05", Assert.Single(node.Writes).Json);
    }

    [Fact]
    public void TheRewardSeedChangesWithTheLevel()
    {
        save.CreateNewPlayer();
        save.currentProfile!.rewardSeed = 100;
        save.playerStats.statsData.playerLevel = 5;

        // The level is added to the stored seed: 100 + 5.
        Assert.Equal(105, save.GetRewardSeed());
    }
}
