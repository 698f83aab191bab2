/*
 * Covers the player's statistics as they change in memory and as they are written out, without a
 * server. A recording node takes the place of the player's database node, so a test can count
 * writes and inspect their JSON, and an analytics sink collects the events. Tests set fields
 * through the Stats shortcut, call one operation and compare both the new values and the writes it
 * caused. The sink is static, so Dispose clears it and the collection keeps such tests apart.
 */
using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Analytics;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Play.Discs;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Backend.Account;

/// <summary>Experience and levels, tournament results, round ratings and the division they decide.</summary>
[Collection(ProcessStatics.Name)]
public sealed class StatisticsTests : IDisposable
{
    private readonly World world = new();
    private readonly RecordingNode node = new();
    private readonly PlayerSave save = new();
    private readonly List<(string Name, (string Key, object? Value)[] Parameters)> events = [];

    public StatisticsTests()
    {
        // The node goes in first so that the writes of CreateNewPlayer land in it; they are then
        // cleared, and each test counts only its own.
        save.FirebaseManager.UsePlayerNode(node);
        save.CreateNewPlayer();
        node.Writes.Clear();
        FireBaseAnalyticsManager.Sink = (name, parameters) => events.Add((name, parameters));
    }

    public void Dispose() => FireBaseAnalyticsManager.Sink = null;

    private PlayerStats Stats => save.playerStats;

    /// <summary>
    /// Each level takes its limit out of the total: from level 0 with 150 + 400 = 550, 200 and then
    /// 300 are used, leaving level 2 with 50. Reaching a limit exactly counts as filling it, as 999
    /// + 1 at level 9 shows. A gain of 0 still makes one write and one event.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 400, 2, 50, true)]
    [InlineData(9, 999, 1, 10, 0, true)]
    [InlineData(3, 10, 0, 3, 10, false)]
    [InlineData(0, 0, 199, 0, 199, false)]
    [InlineData(7, 0, 900 + 1000 + 1000 + 5, 10, 5, true)]
    public void ExperienceCarriesOverAsManyLevelsAsItFills(
        int level,
        int xp,
        int gain,
        int newLevel,
        int newXp,
        bool up
    )
    {
        Stats.statsData.playerLevel = level;
        Stats.statsData.playerXP = xp;

        var update = Stats.XPUpdate(FireBaseAnalyticsManager.XpEarnSource.ChallengeTheTarnholt, gain);

        Assert.Equal((newLevel, newXp), (Stats.statsData.playerLevel, Stats.statsData.playerXP));
        Assert.Equal((up, newXp), (update.hasLevelUp, update.newXP));
        Assert.Equal(["playerStats"], node.Records);
        var earned = Assert.Single(events);
        Assert.Equal("earn_xp", earned.Name);
        Assert.Contains(("value", (object?)gain), earned.Parameters);
        Assert.Contains(("xpsource_earn", (object?)"ChallengeTheTarnholt"), earned.Parameters);
    }

    /// <summary>
    /// The limit is 200 + 100 × level, held at 1000 from level 8 on.
    /// </summary>
    [Theory]
    [InlineData(0, 200)]
    [InlineData(7, 900)]
    [InlineData(8, 1000)]
    [InlineData(40, 1000)]
    public void ALevelsLimitGrowsToAThousand(int level, int limit) =>
        Assert.Equal(limit, PlayerStats.LevelUpLimit(level));

    private static RoundRating R(float rating, float weight = 4f) => new() { rating = rating, weight = weight };

    /// <summary>
    /// Three rounds are too few: the rating is 0 and the division drops from Pro to Recreational.
    /// With equal weights the weighted mean is the plain one, and halves go to the even number:
    /// 860.5 gives 860 and 861.5 gives 862.
    /// </summary>
    [Theory]
    [InlineData(new[] { 990f, 990f, 990f }, 0f, ProTourWrapper.Division.Recreational)]
    [InlineData(new[] { 900f, 900f, 800f, 800f }, 850f, ProTourWrapper.Division.Advanced)]
    [InlineData(new[] { 860f, 861f, 860f, 861f }, 860f, ProTourWrapper.Division.Pro)]
    [InlineData(new[] { 861f, 862f, 861f, 862f }, 862f, ProTourWrapper.Division.Pro)]
    [InlineData(new[] { 550f, 550f, 550f, 550f }, 550f, ProTourWrapper.Division.Recreational)]
    public void TheRatingIsTheWeightedMeanOfFourOrMoreRoundsAndDecidesTheDivision(
        float[] ratings,
        float rating,
        ProTourWrapper.Division division
    )
    {
        Stats.statsData.division = ProTourWrapper.Division.Pro;
        foreach (var r in ratings)
            Stats.NewRoundRatingPro(R(r));

        var change = Stats.UpdateRating();

        Assert.Equal((rating, division), (Stats.statsData.playerRating, Stats.statsData.division));
        // A fresh player has no earlier rating, so the change equals the whole new rating.
        Assert.Equal((int)rating, change);
    }

    /// <summary>
    /// New ratings go in at the front, so after 13 rounds the list runs from 13 down to 2 and the
    /// oldest, 1, has dropped off the end.
    /// </summary>
    [Fact]
    public void TheTwelveNewestRoundRatingsAreKept()
    {
        for (var i = 1; i <= 13; i++)
            Stats.NewRoundRatingPro(R(i));

        Assert.Equal(12, Stats.statsData.rrPro!.Count);
        Assert.Equal(13f, Stats.statsData.rrPro[0].rating);
        Assert.Equal(2f, Stats.statsData.rrPro[^1].rating);
    }

    /// <summary>
    /// An unplayed tournament reads as -1. Place 3 after place 2 is no improvement and writes
    /// nothing, while a repeated first place writes again because it adds a win.
    /// </summary>
    [Fact]
    public void ATournamentKeepsItsBestPlaceAndEveryWinCounts()
    {
        Assert.Equal(-1, Stats.GetAITournamentResult("t1"));
        Stats.SaveAITournamentResult("t1", 2, 1);
        Stats.SaveAITournamentResult("t1", 3, 1);
        Assert.Single(node.Writes);
        Stats.SaveAITournamentResult("t1", 1, 1);
        Stats.SaveAITournamentResult("t1", 1, 1);

        Assert.Equal(1, Stats.GetAITournamentResult("t1"));
        Assert.Equal([0, 2, 0], Stats.GetAIWins());
        // Three saves wrote: the second place and both wins. The wins exist by now, so looking
        // them up adds no fourth write.
        Assert.Equal(3, node.Writes.Count);
    }

    [Fact]
    public void AbsentWinsAreMadeAndWrittenOnFirstLook()
    {
        Assert.Equal([0, 0, 0], Stats.GetAIWins());
        Assert.Single(node.Writes);
        Stats.GetAIWins();
        Assert.Single(node.Writes);
    }

    /// <summary>
    /// The slots follow the division, Advanced at 1 and Pro at 2, with -1 for no result; the lowest
    /// place wins, so 5 then 3 keeps 3. The Test division has no slot. Nothing is written here, so
    /// saving is left to the caller.
    /// </summary>
    [Theory]
    [InlineData(ProTourWrapper.Division.Advanced, new[] { 5, 3 }, new[] { -1, 3, -1 })]
    [InlineData(ProTourWrapper.Division.Pro, new[] { 4, 9 }, new[] { -1, -1, 4 })]
    [InlineData(ProTourWrapper.Division.Test, new[] { 1 }, new[] { -1, -1, -1 })]
    public void APlacementKeepsTheBestOfItsDivisionOnly(ProTourWrapper.Division division, int[] places, int[] best)
    {
        foreach (var p in places)
            Stats.NewProTourResult(new ProTourResult { division = division, position = p });

        Assert.Equal(best, Stats.statsData.pt);
        Assert.Empty(node.Writes);
    }

    [Fact]
    public void BadgeProgressEntriesAreMadeOnceOnDemand()
    {
        var ace = Stats.GetBadgeProgress(BadgeIncremental.BadgeIncrementalNames.AceHunter);
        Assert.Same(ace, Stats.GetBadgeProgress(BadgeIncremental.BadgeIncrementalNames.AceHunter));
        var pro = Stats.GetBadgeProgress(BadgeSingleShot.BadgeSingleShotNames.GoingPro);
        // The entry returned is the one held in the statistics, so changing it here is enough for
        // SaveBadgeProgress to write it. The lookups themselves write nothing, as the single write
        // below shows.
        pro.e = true;
        Stats.SaveBadgeProgress();

        Assert.Single(Stats.statsData.bi);
        Assert.Contains("\"bs\":[{\"bn\":6,\"e\":true,\"tu\":0}]", Assert.Single(node.Writes).Json);
    }

    /// <summary>
    /// Missing fields do not all read alike: a flag becomes false and one list comes back empty,
    /// but rrPro stays null and must be checked before use.
    /// </summary>
    [Fact]
    public void AStoredRecordWithoutTheNewerFieldsReadsAsZerosAndDropsUnknownKeys()
    {
        var stats = RecordJson.Read<PlayerStatsData>("{\"playerLevel\":4,\"somethingOld\":3}")!;

        Assert.False(stats.gotLegacyCrab);
        Assert.Empty(stats.bi);
        Assert.Null(stats.rrPro);
        Assert.DoesNotContain("somethingOld", RecordJson.Write(stats));
    }
}
