/*
 * Checks the pure arithmetic of the round summary: the experience boost, when a boost round is
 * spent, the grouping of reward rows, season coins and the number of particles. Each test calls a
 * static method of SummaryLedger with plain data and compares the result, so no scene, account or
 * shared state is involved and order does not matter.
 */
using Tolk.Game.Menus.Summary;
using Tolk.Game.Rounds.Experience;
using Tolk.Game.Rounds.Manager;

namespace Tolk.Tests.Menus.Summary;

public sealed class SummaryLedgerTests
{
    /// <summary>
    /// Odd totals pin the rounding: 7 gives 10.5 and must become 11, and 333 gives 499.5 and must
    /// become 500.
    /// </summary>
    [Theory]
    [InlineData(7, 11)]
    [InlineData(10, 15)]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    [InlineData(333, 500)]
    public void ABoostIsHalfAsMuchAgainRoundedUp(int total, int boosted) =>
        Assert.Equal(boosted, SummaryLedger.Boosted(total, SummaryLedger.DefaultBoost));

    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(0, true, false, false)]
    [InlineData(-1, true, false, false)]
    [InlineData(3, false, false, false)]
    [InlineData(3, true, true, false)]
    [InlineData(3, false, true, false)]
    public void OnlyARoundPlayedToItsEndSpendsABoostRoundAndOnlyWhileOneIsLeft(
        int left,
        bool complete,
        bool retired,
        bool spends
    ) =>
        Assert.Equal(
            spends,
            SummaryLedger.SpendsBoost(left, new RoundManager { roundComplete = complete, retiredRun = retired })
        );

    [Fact]
    public void RowsFollowTheOrderOfTheirKindsAndSumEachKindOnce()
    {
        // Kinds are listed out of order and repeated on purpose: the two birdies of 30 must merge
        // into one row of 60 with a count of 2, placed after the eagle.
        var ledger = new XPHoleScoreRewards
        {
            holeScores =
            [
                new() { holeScore = HoleScores.Birdie, xpReward = 30 },
                new() { holeScore = HoleScores.Par, xpReward = 10 },
                new() { holeScore = HoleScores.Eagle, xpReward = 70 },
                new() { holeScore = HoleScores.Birdie, xpReward = 30 },
            ],
            holeAddonEvents =
            [
                new() { holeEvent = HoleAddonEvents.ThrowInLong, xpReward = 25 },
                new() { holeEvent = HoleAddonEvents.Turkey, xpReward = 40 },
                new() { holeEvent = HoleAddonEvents.Turkey, xpReward = 40 },
            ],
        };
        Assert.Equal(
            [new(HoleScores.Eagle, 70, 1), new(HoleScores.Birdie, 60, 2), new(HoleScores.Par, 10, 1)],
            SummaryLedger.HoleEntries(ledger)
        );
        Assert.Equal(
            [new(HoleAddonEvents.Turkey, 80, 2), new(HoleAddonEvents.ThrowInLong, 25, 1)],
            SummaryLedger.AddonEntries(ledger)
        );
        Assert.Empty(SummaryLedger.HoleEntries(new XPHoleScoreRewards()));
    }

    /// <summary>
    /// The rows fit 50 coins for every 9 points: 45 points make 250, where a flat 5.5 would give
    /// 247.5.
    /// </summary>
    [Theory]
    [InlineData(9, 50)]
    [InlineData(45, 250)]
    [InlineData(90, 500)]
    [InlineData(0, 0)]
    public void ARankedMatchPaysAboutFiveAndAHalfCoinsAPoint(int points, int coins) =>
        Assert.Equal(coins, SummaryLedger.SeasonCoins(points));

    /// <summary>
    /// Zero experience still flies one particle, and 14 already gives two, so the division does not
    /// simply round down.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(14, 2)]
    [InlineData(15, 2)]
    [InlineData(150, 11)]
    public void AboutOneParticleFliesForEveryFifteenExperience(int xp, int particles) =>
        Assert.Equal(particles, SummaryLedger.Particles(xp));
}
