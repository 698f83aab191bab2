/*
 * Checks how XPRewards turns a finished round into its total: hole and bonus experience are
 * summed, multiplied by the mode's modifier, and the completion reward is added. A small stub
 * stands in for the round, and its ledger is filled by hand, so no hole has to be played. Tests
 * edit the installed table directly; the calculator sees the changes because the shared hub holds
 * the same object. Failure cases read the log, since AddHoleScoreXPRewards reports faults there
 * instead of throwing.
 */
using Tolk.Game.Rounds.Experience;

namespace Tolk.Tests.Rounds.Experience;

/// <summary>A round's experience summed up: hole experience times the mode's multiplier, plus completion.</summary>
[Collection(XpTableCollection.Name)]
public sealed class RoundXpTests
{
    /// <summary>
    /// The ledger can be set so that a test can take it away; mode, strokes and retirement stay as
    /// constructed.
    /// </summary>
    private sealed class Round(XpMode mode, int expectedStrokes, bool retired = false) : IXpRound
    {
        public XPHoleScoreRewards? xpHoleScoreRewards { get; set; } = XPHoleScoreRewards.New();
        public bool retiredRun => retired;
        public XpMode XpMode => mode;

        public int LayoutExpectedStrokes() => expectedStrokes;
    }

    /// <summary>
    /// Installed anew for each test case, so edits to modifiers and completions don't carry over.
    /// </summary>
    private readonly XPRewardsDataWrapper table = XpTableFixture.Install();

    private static Round WithSum(XpMode mode, int holeXp, int bonusXp, int expectedStrokes = 30)
    {
        var round = new Round(mode, expectedStrokes);
        round.xpHoleScoreRewards!.holeScores!.Add(new HoleXpReward { xpReward = holeXp });
        round.xpHoleScoreRewards.holeAddonEvents!.Add(new HoleXpAddonReward { xpReward = bonusXp });
        return round;
    }

    /// <summary>
    /// Halves go to the even neighbour: 22.5 becomes 22 and 25.5 becomes 26. The sum is rounded
    /// once: with 14 + 3 at 1.5, rounding the parts apart would give 21 + 4 = 25, not 26.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15, 22)]
    [InlineData(1.5f, 17, 26)]
    [InlineData(1.5f, 0, 0)]
    [InlineData(0.5f, 5, 2)]
    [InlineData(0.5f, 7, 4)]
    [InlineData(1f, 33, 33)]
    [InlineData(1.1f, 10, 11)]
    public void HoleExperienceIsMultipliedAndRoundedHalvesToEven(float multiplier, int sum, int holePart)
    {
        table.GameModes.Multiplayer.HoleScoreModifier = multiplier;

        Assert.Equal(holePart, XPRewards.GetTotalHoleScoreXP(WithSum(XpMode.Multiplayer, sum - 3, 3)));
    }

    /// <summary>
    /// The base of 100 grows by expected strokes minus 5, held between 10 and 30: 16 strokes give
    /// 111, while 12 counts as 15 and 40 as 35.
    /// </summary>
    [Theory]
    [InlineData(12, 110)]
    [InlineData(15, 110)]
    [InlineData(16, 111)]
    [InlineData(25, 120)]
    [InlineData(35, 130)]
    [InlineData(40, 130)]
    public void CompletionGrowsWithTheLayoutsExpectedStrokesWithinBounds(int expected, int completion)
    {
        table.GameModes.ChallengeTheTarnholt.RoundCompletion = 100;

        Assert.Equal(completion, XPRewards.GetRoundCompletionXP(new Round(XpMode.ChallengeTheTarnholt, expected)));
    }

    [Fact]
    public void ARetiredRoundGetsNoCompletion()
    {
        table.GameModes.ChallengeTheTarnholt.RoundCompletion = 100;

        Assert.Equal(0, XPRewards.GetRoundCompletionXP(new Round(XpMode.ChallengeTheTarnholt, 30, retired: true)));
    }

    /// <summary>
    /// Records must stand in the order of XpMode's values, as Enum.GetValues returns them sorted.
    /// The distinct numbers expose a mix-up: the second mode gets 10 × 2 + 2000 + 15 = 2035.
    /// </summary>
    [Fact]
    public void EachModeIsPaidFromItsOwnRecord()
    {
        XPRewardsDataWrapper.GameMode[] records =
        [
            table.GameModes.ChallengeTheTarnholt,
            table.GameModes.DailyChallenge,
            table.GameModes.AITournaments,
            table.GameModes.ProTour,
            table.GameModes.Multiplayer,
            table.GameModes.PlayWithFriends,
            table.GameModes.Events,
        ];
        for (var i = 0; i < records.Length; i++)
        {
            records[i].RoundCompletion = 1000 * (i + 1);
            records[i].HoleScoreModifier = i + 1;
        }

        var totals = Enum.GetValues<XpMode>()
            .Select(mode =>
            {
                var round = WithSum(mode, 8, 2, expectedStrokes: 20);
                XPRewards.AddHoleScoreXPRewards(round);
                return round.xpHoleScoreRewards!.totalHoleScoreXP;
            });

        Assert.Equal([1025, 2035, 3045, 4055, 5065, 6075, 7085], totals);
        Assert.Equal(1f, XPRewards.GetHoleScoreModifier(null));
    }

    /// <summary>
    /// The daily figure comes from RoundCompletion, the tour figure from TournamentCompletion.
    /// </summary>
    [Fact]
    public void TheMenusReadTheDailyAndTourRewards()
    {
        table.GameModes.DailyChallenge.RoundCompletion = 75;
        table.GameModes.ProTour.TournamentCompletion = 400;

        Assert.Equal((75, 400), (XPRewards.DailyChallengeReward(), XPRewards.ProTourReward()));
    }

    /// <summary>
    /// The old total of 42 must survive a failed calculation, so nothing may be written before the
    /// table has been read.
    /// </summary>
    [Fact]
    public void WithoutTheTableTheTotalKeepsItsValueAndTheFaultIsLogged()
    {
        var round = WithSum(XpMode.Events, 10, 0);
        round.xpHoleScoreRewards!.totalHoleScoreXP = 42;
        XpTableFixture.Hub.xpRewardsData = null;

        var lines = XpTableFixture.Logged(() => XPRewards.AddHoleScoreXPRewards(round));

        Assert.Equal(42, round.xpHoleScoreRewards.totalHoleScoreXP);
        Assert.Contains("XP Reward Exception: XPRewards: fbmg is null", lines);
        Assert.Throws<InvalidOperationException>(() => XPRewards.DailyChallengeReward());
    }

    [Fact]
    public void ARoundWithoutALedgerIsLoggedNotThrown()
    {
        var round = new Round(XpMode.Events, 30) { xpHoleScoreRewards = null };

        var lines = XpTableFixture.Logged(() => XPRewards.AddHoleScoreXPRewards(round));

        Assert.Single(lines, l => l.StartsWith("XP Reward Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstHubStaysAndEachHubStopsListening()
    {
        var later = new XpTableFixture { xpRewardsData = new XPRewardsDataWrapper() };
        // Read after the constructor, because Install also calls SetFirebaseInstance and may move
        // the count.
        var before = XpTableFixture.Hub.Unsubscribed;

        XPRewards.SetFirebaseInstance(later);

        // A later hub is ignored, and the call unsubscribes the one already kept, not the
        // newcomer.
        Assert.Same(XpTableFixture.Hub, XPRewards.fbmg);
        Assert.Equal(before + 1, XpTableFixture.Hub.Unsubscribed);
        Assert.Equal(0, later.Unsubscribed);
    }
}
