/*
 * Follows what a player gains, from coins, discs, packs, icons and slots, through PlayerSave into
 * memory and out to a RecordingNode. The constructor creates an account and then clears the node,
 * so each test sees just its own writes; a guest test calls StartGuest on top of that. Analytics
 * events are caught through the static Sink, which Dispose removes along with the two static
 * player flags. A second class at the end loads the shipped account content and checks that a
 * broken file is refused.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Backend.Account;

/// <summary>Coins, store grants, the bag's fill order and the account's life between sign-ins.</summary>
[Collection(ProcessStatics.Name)]
public sealed class GrantTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();
    /// <summary>
    /// Filled by the Sink set in the constructor; CreateNewPlayer runs after that, so anything it
    /// reported would be in here too.
    /// </summary>
    private readonly List<(string Name, (string Key, object? Value)[] Parameters)> events = [];

    public GrantTests()
    {
        save.startingDisc = Disc(DiscMould.MouldName.Thimble);
        save.startingDisc2 = Disc(DiscMould.MouldName.Lantern);
        save.FirebaseManager.UsePlayerNode(node);
        FireBaseAnalyticsManager.Sink = (name, parameters) => events.Add((name, parameters));
        save.CreateNewPlayer();
        // Must follow CreateNewPlayer, or the starting records would be counted among each test's
        // writes.
        node.Writes.Clear();
    }

    /// <summary>
    /// The sink and both flags are static, so they would carry over into the next test if left set.
    /// </summary>
    public void Dispose()
    {
        FireBaseAnalyticsManager.Sink = null;
        PlayerSave.playerGet = false;
        PlayerSave.offline = false;
    }

    private static Disc Disc(DiscMould.MouldName mould) => new() { mouldName = mould };

    /// <summary>
    /// Lets tests name discs by number and pass Disc straight to Select, which keeps the expected
    /// orders easy to read.
    /// </summary>
    private static Disc Disc(int mould) => Disc((DiscMould.MouldName)mould);

    private IEnumerable<DiscMould.MouldName> Moulds(List<Disc>? discs) => discs!.Select(d => d.mouldName);

    [Fact]
    public void CoinsAreWrittenOnEveryChangeAndOnlyGainsAreReported()
    {
        save.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, 50);
        // A change of 0 still writes the balance, which is why "50" appears twice below.
        save.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, 0);
        // Spending may take the balance below zero: 50 - 80 leaves -30.
        save.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, -80);
        // Neither 0 nor a negative amount counts as earned coins; these two calls change nothing
        // and write nothing.
        save.SaveEarnedCoins(0);
        save.SaveEarnedCoins(-5);

        Assert.Equal(-30, save.playerMoney);
        Assert.Equal(["50", "50", "-30"], node.Writes.Select(w => w.Json));
        var earned = Assert.Single(events);
        Assert.Equal("earn_virtual_currency", earned.Name);
        Assert.Contains(("coinsource_earn", (object?)"Store"), earned.Parameters);
        Assert.Contains(("purse_size", (object?)50), earned.Parameters);
    }

    [Fact]
    public void ANewAccountAndASignOutNeverInheritTheCoinsOfWhoPlayedBefore()
    {
        save.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, 400);
        // The same PlayerSave is reused for the second account, so the 400 coins must be reset and
        // not merely left unread.
        save.CreateNewPlayer();
        Assert.Equal(0, save.playerMoney);

        save.SaveEarnedCoins(70);
        save.ClearPlayer();
        Assert.Equal(0, save.playerMoney);
        Assert.Null(save.playerOffers);
        Assert.Null(save.unlocks);
    }

    [Fact]
    public void AGuestWritesNoRecordAtAll()
    {
        save.StartGuest();
        node.Writes.Clear();

        save.ChangeGold(FireBaseAnalyticsManager.CoinEarnSource.Store, 50);
        save.SaveEarnedCoins(10);
        save.SaveProfile();
        save.SaveUnlocks();
        save.SavePlayerOffers();
        save.SaveIconUnlock([3]);
        save.SaveBagSlotUnlock(DiscBagSlot.Putter);
        save.PurchasedTournamentPack();
        save.playerStats.XPUpdate(FireBaseAnalyticsManager.XpEarnSource.Other, 500);
        save.SaveScore(Course.CourseID.SunshineGlade, "", 20, true, 1);
        save.SaveCommunityScore(Course.CourseID.Owlwood, "", 20, true, 1);

        Assert.Empty(node.Writes);
        // The grants do take effect in memory: 50 + 10 coins, one putter slot, and 500 XP reaching
        // level 2.
        Assert.Equal(60, save.playerMoney);
        Assert.Equal(1, save.unlocks!.dBP);
        Assert.Equal(2, save.playerStats.statsData.playerLevel);
    }

    [Fact]
    public void AGuestWhoSignsInHasEverySevenRecordsWritten()
    {
        save.StartGuest();
        save.SaveEarnedCoins(25);
        save.playerStats.XPUpdate(FireBaseAnalyticsManager.XpEarnSource.Other, 250);
        Assert.Empty(node.Writes);

        // The guest mark is cleared before saving, since a guest's saves do not reach the node.
        save.newTempPlayer = false;
        save.SaveAllRecords();

        // The order matters to the two checks below, which pick the stats by index 1 and the money
        // as the last write.
        Assert.Equal(
            ["playerProfile", "playerStats", "playerSettings", "discs", "unl", "playerOffers", "money"],
            node.Records
        );
        Assert.Contains("\"playerLevel\":1", node.Writes[1].Json);
        Assert.Equal("25", node.Writes[^1].Json);
    }

    [Fact]
    public void DiscsWonFillTheBaseBagFirstThenTheCollectionLastFirst()
    {
        // Five discs leave one free place in the base bag of six.
        save.playerDiscs!.discBag = [.. Enumerable.Range(1, 5).Select(Disc)];
        save.playerDiscs.collection = [Disc(20)];
        save.unlocks!.dBM = 3; // bought slots do not change where winnings go

        // Disc 10 takes the free place, at the front of the bag. Then 11 and 12 each go to the
        // front of the collection, so it reads 12, 11, 20.
        save.SaveDiscUnlocks([Disc(10), Disc(11), Disc(12)]);
        // The cast picks the single-disc overload. A null disc grants nothing and causes no write.
        save.SaveDiscUnlocks((Disc?)null);

        Assert.Equal(
            [(DiscMould.MouldName)10, .. Enumerable.Range(1, 5).Select(i => (DiscMould.MouldName)i)],
            Moulds(save.playerDiscs.discBag)
        );
        Assert.Equal(
            [(DiscMould.MouldName)12, (DiscMould.MouldName)11, (DiscMould.MouldName)20],
            Moulds(save.playerDiscs.collection)
        );
        Assert.Equal(["discs"], node.Records);
        // Six in the bag and three in the collection.
        Assert.Equal(9, save.GetDiscCount());
    }

    [Fact]
    public void PacksPutTheirDiscsInOrderAtTheFrontOfTheCollection()
    {
        save.playerDiscs!.collection = [Disc(20)];
        save.tournamentPackDiscs = [Disc(1), Disc(2)];

        // A pack goes in front as a block, with its own order kept: 1, 2, 20, then 3, 4, 1, 2, 20,
        // then 5 ahead of them all.
        save.PurchasedTournamentPack();
        save.PurchasedThreeDiscPack(new DiscPack { discs = [Disc(3), Disc(4)], icons = [7, 7] });
        save.PurchasedSeasonPass(2, Disc(5));

        Assert.Equal([5, 3, 4, 1, 2, 20], save.playerDiscs.collection.Select(d => (int)d.mouldName));
        Assert.True(save.unlocks!.tP);
        Assert.Equal(1, save.unlocks.pDM);
        // Repeated icons are kept, not merged.
        Assert.Equal([7, 7], save.unlocks.ic);
        Assert.True(save.GetSeasonPassUnlocked(2));
        Assert.False(save.GetSeasonPassUnlocked(3));
        Assert.Equal(6 + 1, save.GetFullDiscBagSize());
    }

    private sealed class Offer(Disc[] discs, int[] icons, int coins) : IStoreOffer
    {
        public Disc[] discs { get; } = discs;
        public int[] icons { get; } = icons;
        /// <summary>
        /// Negative coins are cut to zero here, in the test's own offer, so the -40 case hands
        /// PlayerSave a 0.
        /// </summary>
        public int VirtualCoins => Math.Max(0, coins);
    }

    [Theory]
    [InlineData(1, 300, 300)]
    [InlineData(1, -40, 0)]
    [InlineData(0, 300, 0)]
    public void AnOfferPaysItsCoinsOnlyWhenItCarriesDiscs(int discs, int coins, int balance)
    {
        // The offer always carries icon 9. With no discs its 300 coins are not paid, yet the icon
        // is granted and the discs record is written.
        save.PurchasedCurrentOffer(new Offer([.. Enumerable.Range(1, discs).Select(Disc)], [9], coins));

        Assert.Equal(balance, save.playerMoney);
        Assert.Equal([9], save.unlocks!.ic);
        Assert.Equal(discs, save.playerDiscs!.collection!.Count);
        Assert.Contains("discs", node.Records);
    }

    [Fact]
    public void IconsAndSlotsGrowTheUnlocksAndAnEmptyGrantWritesNothing()
    {
        save.unlocks = null;
        // An empty grant creates the missing unlocks in memory without writing them.
        save.SaveIconUnlock([]);
        Assert.Empty(node.Writes);
        Assert.NotNull(save.unlocks!.ic);

        save.SaveBagSlotUnlock(DiscBagSlot.Main);
        save.SaveBagSlotUnlock(DiscBagSlot.Midrange);
        // Not a known slot: no count changes, but the unlocks are still written, making this one
        // of the five writes below.
        save.SaveBagSlotUnlock((DiscBagSlot)9);
        save.SaveBoosts(3);
        // Boosts can be taken away as well: 3 - 1 leaves 2.
        save.SaveBoosts(-1);

        Assert.Equal((1, 1, 2), (save.unlocks.dBM, save.unlocks.dBMd, save.unlocks.xPMR));
        Assert.Equal(5, node.Records.Count(r => r == "unl"));
    }

    [Fact]
    public void TheLegacyDiscIsGrantedOnceToAnOlderAccountOnly()
    {
        save.legacyCrab = Disc(DiscMould.MouldName.Acorn);
        // A new account already counts as having the legacy disc, so this first check does
        // nothing.
        save.LegacyCrabCheck();
        Assert.Empty(node.Writes);

        save.playerStats.statsData.gotLegacyCrab = false;
        save.LegacyCrabCheck();
        // The check before this one set the flag, so the disc is not granted twice. The stats
        // record, which holds the flag, is written before the discs.
        save.LegacyCrabCheck();

        Assert.Equal(DiscMould.MouldName.Acorn, save.playerDiscs!.discBag![0].mouldName);
        Assert.Equal(["playerStats", "discs"], node.Records);
    }

    [Fact]
    public void ACommunityCourseGetsItsEntryWhenFirstPlayedAndIsWrittenEveryTime()
    {
        Assert.Null(save.currentProfile!.communityCourseProgress);
        // Asking for the progress creates the list and the entry in memory; the writes counted
        // below are those of the two saves alone.
        var entry = save.CommunityCourseProgress(Course.CourseID.Highlands)!;
        Assert.Equal((CourseProgress.NoScore, 0), (entry.bestScore, entry.unlockedStars));
        Assert.Same(entry, save.CommunityCourseProgress(Course.CourseID.Highlands));

        save.SaveCommunityScore(Course.CourseID.Owlwood, "2", 50, false, 0);
        save.SaveCommunityScore(Course.CourseID.Owlwood, "2", 44, true, 1);

        Assert.Equal(["playerProfile", "playerProfile"], node.Records);
        Assert.Equal(2, save.currentProfile.communityCourseProgress!.Count);
        Assert.Empty(save.currentProfile.courseProgress);
        // Index 1, because the Highlands entry made above holds index 0. The lower 44 replaced the
        // 50.
        Assert.Equal(
            (44, 1),
            (
                save.currentProfile.communityCourseProgress[1].bestScore,
                save.currentProfile.communityCourseProgress[1].unlockedStars
            )
        );
    }

    /// <summary>
    /// A small shortfall is tolerated: 0.002 below the published version passes, 0.003 does not.
    /// With -1 as the published version, 0.1 passes.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.498", true)]
    [InlineData(1.5f, "1.497", false)]
    [InlineData(-1f, "0.1", true)]
    public void TheClientIsOutOfDateOnlyWellBelowThePublishedVersion(float latest, string version, bool upToDate)
    {
        save.LatestVersion = latest;
        // The invariant culture keeps "1.498" from being misread on a machine that uses a decimal
        // comma.
        save.applicationVersion = decimal.Parse(version, System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(upToDate, save.ClientUpToDate());
    }

    /// <summary>
    /// Levels 0 and 2 turn grading on, 1 and 3 leave it off. The first three cases start from the
    /// opposite value, so a call that did nothing would fail.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void ColourGradingFollowsTheGraphicsLevel(int level, bool before, bool after)
    {
        save.postProcessing = before;
        save.playerSettings.settingsData.gfxLevel = level;
        save.SetPostProcessingLevel();
        Assert.Equal(after, save.postProcessing);
    }

    [Fact]
    public void OfflinePlayLeavesNoLoadedPlayerWhoseSettingsCouldBeRead()
    {
        // Set by hand to mimic a loaded player; PlayOffline has to clear it, or the feet setting
        // below would be obeyed.
        PlayerSave.playerGet = true;
        save.playerSettings.settingsData.metersToFeet = true;

        save.PlayOffline();

        Assert.False(PlayerSave.playerGet);
        Assert.True(PlayerSave.offline);
        Assert.Null(save.currentProfile);
        Assert.Equal("100 M", save.playerSettings.DistanceConverter(100f));
    }

    [Fact]
    public void ThePrizeAddressIsTheSignInsUntilOneIsTypedAndIsNeverStored()
    {
        save.FirebaseManager.playerEmail = "mira@example.com";
        Assert.Equal("mira@example.com", save.PlayerEmail());

        save.playerStats.SaveEmail("prizes@example.com");

        // The typed address wins over the one from the sign-in, but the stats record is still
        // written with the field blank.
        Assert.Equal("prizes@example.com", save.PlayerEmail());
        Assert.Contains("\"email\":\"\"", Assert.Single(node.Writes).Json);
    }
}

/// <summary>The shipped account content and its checks.</summary>
public sealed class AccountContentTests
{
    /// <summary>
    /// The disc catalogue that Apply is given with the account file; static, so it is loaded once
    /// for both tests.
    /// </summary>
    private static readonly DiscData Catalogue = DiscContentLoader.Load(DiscContentLoader.DefaultFolder).Catalogue;

    [Fact]
    public void TheShippedContentGivesTwoStartingDiscsAPackAndTheLegacyDisc()
    {
        var save = new PlayerSave();
        AccountContent.Apply(AccountContent.DefaultFolder, save, Catalogue);

        Assert.NotNull(save.startingDisc);
        Assert.NotNull(save.startingDisc2);
        Assert.NotEmpty(save.tournamentPackDiscs);
        Assert.Equal(DiscMould.MouldName.Crab, save.legacyCrab!.mouldName);
    }

    [Fact]
    public void AnEmptyTournamentPackIsRefusedByName()
    {
        var folder = Directory.CreateTempSubdirectory("tolk-account-").FullName;
        try
        {
            // The other entries are filled in, so the empty pack is what the error has to name.
            File.WriteAllText(
                Path.Combine(folder, AccountContent.FileName),
                """
                {"startingDisc": {"mouldName": "Acorn"}, "startingDisc2": {"mouldName": "Acorn"},
                 "tournamentPackDiscs": [], "legacyCrab": {"mouldName": "Crab"}}
                """
            );
            // ThrowsAny accepts derived exception types too; the message is what is checked.
            var e = Assert.ThrowsAny<Exception>(() => AccountContent.Apply(folder, new PlayerSave(), Catalogue));
            Assert.Contains("tournamentPackDiscs: the pack holds no disc", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
