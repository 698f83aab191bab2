/*
 * Drives BadgeManager through its public events and checks money, saved progress, unlock events
 * and the notice pane. The constructor gives a new player a recording node in place of the
 * backend, routes analytics into a list and creates the manager from the shipped catalogue. A test
 * then starts, fails, ends or collects for a badge and compares the progress record with what was
 * written and reported. PlayerSave.playerGet, the analytics sink and CourseBadges.Keeper are
 * static, so Dispose puts them back and the class runs in the ProcessStatics collection.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;
using static Tolk.Game.Menus.Badges.BadgeIncremental;
using static Tolk.Game.Menus.Badges.BadgeSingleShot;

namespace Tolk.Tests.Menus.Badges;

/// <summary>Awards, tiers, attempts and collections of the badge manager, against the shipped catalogue.</summary>
[Collection(ProcessStatics.Name)]
public sealed class BadgeManagerTests : IDisposable
{
    private static readonly BadgeCatalogue Catalogue = BadgeContent.Load(BadgeContent.DefaultFolder);

    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();
    /// <summary>
    /// Ids from the unlock events in the order they were sent. Repeats are kept, so a badge that
    /// climbs two tiers appears twice.
    /// </summary>
    private readonly List<string> achievements = [];
    private readonly BadgeManager badges;

    public BadgeManagerTests()
    {
        world.MakeCurrent();
        save.FirebaseManager.UsePlayerNode(node);
        save.CreateNewPlayer();
        PlayerSave.playerGet = true;
        // Keeps unlock events and ignores other analytics. Single throws if the id parameter is
        // missing or given twice, so a malformed event fails the test that caused it.
        FireBaseAnalyticsManager.Sink = (name, parameters) =>
        {
            if (name == FireBaseAnalyticsManager.UnlockAchievement)
                achievements.Add(
                    (string)parameters.Single(p => p.Key == FireBaseAnalyticsManager.AchievementId).Value!
                );
        };
        var templates = Templates.Of(world);
        BadgeManagerLayout.Register(templates, Kit.Default, Catalogue);
        badges = BadgeManagerLayout.Ensure(templates)!;
        badges.playerSave = save;
        // Drops whatever creating the player and the manager recorded, so the tests count just the
        // writes they cause themselves.
        node.Writes.Clear();
    }

    /// <summary>
    /// These statics outlive the test instance. Left set, the sink would go on filling this
    /// instance's list and the keeper would still refer to this world's manager.
    /// </summary>
    public void Dispose()
    {
        PlayerSave.playerGet = false;
        FireBaseAnalyticsManager.Sink = null;
        CourseBadges.Keeper = null;
    }

    private PlayerStats Stats => save.playerStats;

    /// <summary>
    /// Hands out the stored record itself, not a snapshot: the last test changes a field on such a
    /// record and the manager then sees it.
    /// </summary>
    private BadgeSingleShotData Progress(BadgeSingleShotNames name) => Stats.GetBadgeProgress(name);

    [Fact]
    public void TheCatalogueHoldsEveryBadgeOnceWithItsOwnIconAndTexts()
    {
        Assert.Equal(2, Catalogue.incrementalBadges.Count);
        Assert.Equal(42, Catalogue.singleShotBadges.Count);
        // The index picks the tier, and the text follows its count: 1 gives "Ace", 5 gives "Aces".
        Assert.Equal("Hit 1 Ace", Catalogue.incrementalBadges[0].Description(0));
        Assert.Equal("Hit 5 Aces", Catalogue.incrementalBadges[0].Description(1));
        Assert.Equal("Win 1 Ranked Game", badges.Find(BadgeIncrementalNames.MultiplayerMaster).Description(0));
        Assert.Equal(5, Catalogue.singleShotBadges.Count(b => b.tiers.Count > 0 && b.tiers[0].target > 0));
    }

    [Fact]
    public void ABrokenCatalogueNamesEachFault()
    {
        var folder = Directory.CreateTempSubdirectory("tolk-badges-").FullName;
        try
        {
            var text = File.ReadAllText(Path.Combine(BadgeContent.DefaultFolder, BadgeContent.FileName));
            // A roller badge loses its tiers and a counted badge its subject.
            text = text.Replace("\"subject\": \"Aces\"", "\"subject\": \"\"");
            // Each search begins where the last one ended: the badge's name, the next "tiers" key,
            // then the first closing bracket. If the name were gone, IndexOf would give -1 and the
            // next search would throw instead of editing another badge.
            var roller = text.IndexOf("\"name\": \"IllAdvisedRoller\"", StringComparison.Ordinal);
            var tiers = text.IndexOf("\"tiers\"", roller, StringComparison.Ordinal);
            var end = text.IndexOf(']', tiers);
            // The second slice starts at the closing bracket itself, so the result is an empty but
            // valid array and the loader fails on content, not on JSON syntax.
            text = text[..tiers] + "\"tiers\": [" + text[end..];
            File.WriteAllText(Path.Combine(folder, BadgeContent.FileName), text);

            // Both faults are looked for in one message, so the loader has to gather its findings
            // rather than stop at the first.
            var fault = Assert.Throws<BadgeContentException>(() => BadgeContent.Load(folder)).Message;

            Assert.Contains("incrementalBadges[0].subject", fault);
            Assert.Contains("IllAdvisedRoller is judged tier by tier", fault);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ACountedBadgeClimbsATierAtATimeWithoutCarryingTheOvershoot()
    {
        var ace = badges.Find(BadgeIncrementalNames.AceHunter);
        var money = save.playerMoney;

        // The first tier asks for 1 ace, so a single event completes it and pays its gold.
        badges.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 1);
        var data = Stats.GetBadgeProgress(BadgeIncrementalNames.AceHunter);
        Assert.Equal((0, 1), (data.c, data.tu));
        Assert.Equal(money + ace.tiers[0].goldReward, save.playerMoney);

        badges.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 3);
        Assert.Equal((3, 1), (data.c, data.tu));
        // The second tier asks for 5. With 3 already counted, 7 more make 10, yet the count
        // returns to 0 and the 5 left over do not move to the third tier.
        badges.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 7);
        Assert.Equal((0, 2), (data.c, data.tu));
        Assert.Equal(["AceHunter", "AceHunter"], achievements);
        // Every counted event of an open badge is written, a completed tier or not.
        Assert.Equal(3, node.Writes.Count(w => w.Json.Contains("\"bi\":[{\"bn\":0", StringComparison.Ordinal)));

        // Puts the record past the last tier, as if the whole ladder were climbed. Even a count of
        // 100 must then cause no write.
        data.tu = ace.tiers.Count;
        node.Writes.Clear();
        badges.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 100);
        Assert.Empty(node.Writes);
    }

    [Fact]
    public void AnUntieredBadgePaysOnceAndShowsItsNotice()
    {
        var spin = badges.Find(BadgeSingleShotNames.SpinIt);
        var money = save.playerMoney;

        badges.SingleShotBadgeEvent(BadgeSingleShotNames.SpinIt);
        // The repeat is deliberate: gold, unlock event and write are each checked to have happened
        // once for the two calls.
        badges.SingleShotBadgeEvent(BadgeSingleShotNames.SpinIt);

        Assert.True(Progress(BadgeSingleShotNames.SpinIt).e);
        Assert.Equal(money + spin.goldReward, save.playerMoney);
        Assert.Equal(["SpinIt"], achievements);
        Assert.Equal("Spin It", badges.badgeUnlockPane!.badgeName!.Text);
        Assert.Equal(spin.description, badges.badgeUnlockPane.badgeDescription!.Text);
        var stats = Assert.Single(node.Writes, w => w.Record == "playerStats");
        // The closing bracket is part of the expected text, so SpinIt must be the sole entry in
        // that list.
        Assert.Contains("\"bs\":[{\"bn\":7,\"e\":true,\"tu\":0}]", stats.Json);
    }

    [Fact]
    public void AGuestEarnsCollectsButKeepsNothing()
    {
        save.StartGuest();
        // Set again after StartGuest so that the flag matches the signed-in tests and being a
        // guest is what makes the difference.
        PlayerSave.playerGet = true;
        node.Writes.Clear();
        var money = save.playerMoney;

        badges.IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 1);
        badges.SingleShotBadgeEvent(BadgeSingleShotNames.SpinIt);
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.BlueberryMadness);
        for (var i = 0; i < 20; i++)
            badges.SingleShotBadgeEventCollectItem(BadgeSingleShotNames.BlueberryMadness);
        badges.SingleShotBadgeCollectionEnd(BadgeSingleShotNames.BlueberryMadness);

        // The running count lives on the badge, not in the player's saved progress, which is why a
        // guest can still collect 20 while money, unlock events and writes stay untouched.
        Assert.Equal(20, badges.Find(BadgeSingleShotNames.BlueberryMadness).collectionCounter);
        Assert.Equal(money, save.playerMoney);
        Assert.Empty(achievements);
        Assert.Empty(node.Writes);
        Assert.False(badges.badgeUnlockPane!.Node.ActiveSelf);
    }

    [Fact]
    public void ATimedAttemptRunsOutOnGameTimeAndARestartGivesItTheFullLength()
    {
        badges.SingleShotBadgeEventStartTimer(BadgeSingleShotNames.NoPicnic, 1f);
        Run(0.6f);
        // Restarts the one-second timer after 0.6. At the next check 1.2 have passed since the
        // first start but about 0.6 since this one, so the attempt is still open only if the
        // restart gave it the full length.
        badges.SingleShotBadgeEventStartTimer(BadgeSingleShotNames.NoPicnic, 1f);
        Run(0.6f);
        Assert.True(badges.Find(BadgeSingleShotNames.NoPicnic).ongoing);
        // Takes the restarted timer to about 1.2, beyond its length, so the end that follows comes
        // too late to award.
        Run(0.6f);

        badges.SingleShotBadgeEventEnd(BadgeSingleShotNames.NoPicnic);

        Assert.False(Progress(BadgeSingleShotNames.NoPicnic).e);
        Assert.Empty(achievements);
    }

    [Fact]
    public void AFailedAttemptAwardsNothingAndAHeldOneAwardsAtTheEnd()
    {
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.MaritimeLaw);
        // Failing closes the attempt, so the end that follows has nothing to award. A new start is
        // needed before the badge can be earned.
        badges.SingleShotBadgeEventFail(BadgeSingleShotNames.MaritimeLaw);
        badges.SingleShotBadgeEventEnd(BadgeSingleShotNames.MaritimeLaw);
        Assert.False(Progress(BadgeSingleShotNames.MaritimeLaw).e);

        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.MaritimeLaw);
        badges.SingleShotBadgeEventEnd(BadgeSingleShotNames.MaritimeLaw);
        Assert.True(Progress(BadgeSingleShotNames.MaritimeLaw).e);
        // A successful end leaves the attempt marked as ongoing, so this flag does not tell
        // whether the badge was awarded.
        Assert.True(badges.Find(BadgeSingleShotNames.MaritimeLaw).ongoing);
    }

    [Fact]
    public void ACollectionPaysItsCurrentTierOnlyWhenTheCountReachesTheTarget()
    {
        var berries = badges.Find(BadgeSingleShotNames.BlueberryMadness);
        var first = berries.tiers[0].target;
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.BlueberryMadness);
        // Stops one short of the target. The panel shows the full count, but ending the collection
        // there must leave the tier unpaid.
        for (var i = 0; i < first - 1; i++)
            badges.SingleShotBadgeEventCollectItem(BadgeSingleShotNames.BlueberryMadness);
        Assert.Equal((first - 1).ToString(), badges.BadgeCounterPanel!.Counter!.Text);
        badges.SingleShotBadgeCollectionEnd(BadgeSingleShotNames.BlueberryMadness);
        Assert.Equal(0, Progress(BadgeSingleShotNames.BlueberryMadness).tu);

        // Retired and played again, the count starts over.
        badges.SingleShotBadgeCollectRetire(BadgeSingleShotNames.BlueberryMadness);
        // Collected after the retire and before a new start, so it must not count. Otherwise the
        // next run would begin at 1.
        badges.SingleShotBadgeEventCollectItem(BadgeSingleShotNames.BlueberryMadness);
        Assert.Equal(0, berries.collectionCounter);
        badges.SingleShotBadgeEventStart(BadgeSingleShotNames.BlueberryMadness);
        for (var i = 0; i < first; i++)
            badges.SingleShotBadgeEventCollectItem(BadgeSingleShotNames.BlueberryMadness);
        badges.SingleShotBadgeCollectionEnd(BadgeSingleShotNames.BlueberryMadness);

        Assert.Equal(1, Progress(BadgeSingleShotNames.BlueberryMadness).tu);
        // Reaching the first target pays that tier alone. The badge as a whole stays open while it
        // has further tiers.
        Assert.False(Progress(BadgeSingleShotNames.BlueberryMadness).e);
        Assert.Equal(berries.tiers[0].description, badges.badgeUnlockPane!.badgeDescription!.Text);
    }

    [Fact]
    public void ARollerBadgeClimbsItsTiersAndThenOffersNoTarget()
    {
        var roller = badges.Find(BadgeSingleShotNames.IllAdvisedRoller);
        // One start and end climbs one tier. The target is read before each attempt, so it must
        // already have moved on to the next tier, and one unlock event per tier is expected at the
        // end.
        for (var tier = 0; tier < roller.tiers.Count; tier++)
        {
            Assert.Equal(
                roller.tiers[tier].target,
                badges.SingleShotGetBadgeTarget(BadgeSingleShotNames.IllAdvisedRoller)
            );
            badges.SingleShotBadgeEventStart(BadgeSingleShotNames.IllAdvisedRoller);
            badges.SingleShotBadgeEventEnd(BadgeSingleShotNames.IllAdvisedRoller);
        }

        // With the ladder climbed there is no tier left to read a target from, so callers get the
        // NoTarget marker and have to check for it.
        Assert.Equal(BadgeManager.NoTarget, badges.SingleShotGetBadgeTarget(BadgeSingleShotNames.IllAdvisedRoller));
        Assert.True(Progress(BadgeSingleShotNames.IllAdvisedRoller).e);
        Assert.Equal(roller.tiers.Count, achievements.Count);
    }

    [Fact]
    public void TheManagerIsKeptAcrossLoadsAndReachedByRoundsAndThrows()
    {
        Assert.Same(badges, BadgeManager.Instance);
        Assert.Same(badges, CourseBadges.Keeper);
        // Ensure is safe to repeat: a second call returns the existing manager instead of building
        // another.
        Assert.Same(badges, BadgeManagerLayout.Ensure(Templates.Of(world)));

        Stats.GetBadgeProgress(BadgeSingleShotNames.Slide).e = true;
        // The completion flags are cached, so progress changed directly on the record shows up in
        // them after this call. The roller flag stays false because its record was not touched.
        badges.CacheSetup();
        Assert.True(((Game.Play.Players.IShotBadges)badges).longIceSlideComplete);
        Assert.False(badges.longRollerComplete);

        ((Game.Play.Players.IShotBadges)badges).IncrementalBadgeEvent(BadgeIncrementalNames.AceHunter, 1);
        ((ICourseBadges)badges).SingleShotBadgeEvent(BadgeSingleShotNames.InnerPeace);
        // One event came through the interface for throws and one through that for courses. Both
        // reach the same manager, in the order of the calls.
        Assert.Equal(["AceHunter", "InnerPeace"], achievements);
    }

    /// <summary>
    /// Steps game time by 0.05 until the total is reached. Float rounding may add one step, so the
    /// timer test keeps well away from the exact second.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f)
            world.Step(0.05);
    }
}
