/*
 * Plays holes through HoleXpAward.Give and checks both what it returns for display and what it
 * leaves in the ledger. xUnit builds a new instance for each test case, so the ledger starts
 * empty, and the constructor installs the fixture's table before the test body runs. The expected
 * amounts are sums of that table's values, so changing a number in XpTableFixture breaks rows
 * here. Where a run of holes matters, one test calls Give repeatedly on the same ledger.
 */
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Experience;
using static Tolk.Game.Rounds.Experience.HoleAddonEvents;

namespace Tolk.Tests.Rounds.Experience;

/// <summary>A finished hole's result experience and bonuses, with the values of a table.</summary>
[Collection(XpTableCollection.Name)]
public sealed class HoleXpAwardTests
{
    /// <summary>
    /// Rates too high for a rarity bonus: the tests expect none for a birdie at 0.35 or an eagle at
    /// 0.1.
    /// </summary>
    private static readonly HoleDifficulty Common = new()
    {
        birdie = 0.35f,
        eagle = 0.1f,
        albatross = 0.02f,
    };
    /// <summary>
    /// Rates low enough for one: a birdie at 0.3 adds BonusBirdie and an eagle at 0.04 adds
    /// BonusEagle.
    /// </summary>
    private static readonly HoleDifficulty Rare = new()
    {
        birdie = 0.3f,
        eagle = 0.04f,
        albatross = 0.01f,
    };

    private readonly XPHoleScoreRewards ledger = XPHoleScoreRewards.New();

    public HoleXpAwardTests() => XpTableFixture.Install();

    /// <summary>
    /// Scores outside four under to par fall back to Bogey and 0, so five under pays nothing while
    /// four under pays 100.
    /// </summary>
    public static TheoryData<int, HoleScores, int> Results =>
        new()
        {
            { -6, HoleScores.Bogey, 0 },
            { -5, HoleScores.Bogey, 0 },
            { -4, HoleScores.Condor, 100 },
            { -3, HoleScores.Albatross, 60 },
            { -2, HoleScores.Eagle, 40 },
            { -1, HoleScores.Birdie, 25 },
            { 0, HoleScores.Par, 10 },
            { 1, HoleScores.Bogey, 0 },
            { 2, HoleScores.Bogey, 0 },
            { 5, HoleScores.Bogey, 0 },
        };

    [Theory]
    [MemberData(nameof(Results))]
    public void AResultEarnsItsTableValue(int diff, HoleScores score, int xp)
    {
        var reward = XPRewards.GetHoleDiffXP(diff);

        Assert.Equal((score, xp), (reward.holeScore, reward.xpReward));
    }

    /// <summary>
    /// The shown figure is result plus bonuses: a birdie from 75 m with Rare is 25 + 5 + 7 = 37.
    /// The rows pin the limits: 70 m is no throw-in, 90 m is still short, 90.5 m is medium and
    /// 110.5 m is long. A hole in one takes Ace or AceShort, split at 80 m, in place of the
    /// throw-in and rarity bonuses.
    /// </summary>
    public static TheoryData<int, int, float, HoleDifficulty, HoleAddonEvents[], string> Holes =>
        new()
        {
            // strokes, par, metres of the last throw, difficulty, bonuses, shown experience
            { 3, 4, 75f, Rare, [ThrowInShort, BonusBirdie], "+37 XP" },
            {
                3,
                4,
                75f,
                new() { birdie = 0.45f },
                [ThrowInShort],
                "+30 XP"
            },
            { 3, 4, 70f, Rare, [BonusBirdie], "+32 XP" },
            { 3, 4, 90f, Rare, [ThrowInShort, BonusBirdie], "+37 XP" },
            {
                3,
                4,
                90.5f,
                new() { birdie = 0.5f },
                [ThrowInMedium],
                "+33 XP"
            },
            {
                3,
                4,
                110.5f,
                new() { birdie = 0.5f },
                [ThrowInLong],
                "+37 XP"
            },
            { 3, 5, 100f, Rare, [ThrowInMedium, BonusEagle], "+63 XP" },
            { 3, 5, 10f, Common, [], "+40 XP" },
            { 4, 4, 120f, Rare, [ThrowInLong], "+22 XP" },
            { 1, 3, 79.9f, Rare, [AceShort], "+70 XP" },
            { 1, 3, 80f, Rare, [Ace], "+90 XP" },
            { 1, 4, 150f, Rare, [Ace], "+110 XP" },
        };

    [Theory]
    [MemberData(nameof(Holes))]
    public void AHoleEarnsItsResultAndBonuses(
        int strokes,
        int par,
        float metres,
        HoleDifficulty difficulty,
        HoleAddonEvents[] bonuses,
        string shown
    )
    {
        var outcome = HoleXpAward.Give(ledger, true, strokes, par, metres, difficulty);

        Assert.Equal(shown, outcome?.XpText);
        Assert.Equal(bonuses, ledger.holeAddonEvents!.Select(b => b.holeEvent));
        // Subtracting Par turns the stored score back into strokes against par, so the enum's
        // values must stay consecutive around Par.
        Assert.Equal(strokes - par, ledger.holeScores!.Single().holeScore - HoleScores.Par);
        // A hole in one shows no bonus text here, however long the throw.
        Assert.Equal(metres > 70f && strokes > 1 ? "Throw-in bonus!" : null, outcome?.BonusText);
    }

    /// <summary>
    /// The count restarts after a turkey and after a hole at par or worse. Holes 0 to 2, 4 to 6 and
    /// 7 to 9 complete runs, the bogey at 10 breaks the next, and hole 11 leaves the counter at 1.
    /// </summary>
    [Fact]
    public void EveryThirdUnderParHoleInARowEarnsTheTurkey()
    {
        int[] diffs = [-1, -1, -1, 0, -1, -1, -2, -1, -1, -3, 1, -1];
        var turkeys = new List<int>();
        for (var hole = 0; hole < diffs.Length; hole++)
        {
            var outcome = HoleXpAward.Give(ledger, true, 4 + diffs[hole], 4, 5f, Common);
            if (outcome?.BonusText == "Turkey bonus!")
                turkeys.Add(hole);
        }

        Assert.Equal([2, 6, 9], turkeys);
        Assert.Equal(3, ledger.holeAddonEvents!.Count(b => b.holeEvent == Turkey));
        Assert.Equal(1, ledger.turkeyCounter);
    }

    /// <summary>
    /// Only one bonus text fits, and the turkey's wins, yet the sum holds them all: 25 + 20 + 5 + 7
    /// = 57.
    /// </summary>
    [Fact]
    public void ATurkeyHoledFromAfarShowsTheTurkeyAndEarnsBoth()
    {
        HoleXpAward.Give(ledger, true, 2, 3, 5f, Common);
        HoleXpAward.Give(ledger, true, 2, 3, 5f, Common);

        var outcome = HoleXpAward.Give(ledger, true, 3, 4, 75f, Rare);

        Assert.Equal(new HoleXpShown("Turkey bonus!", "+57 XP"), outcome);
        Assert.Equal([Turkey, ThrowInShort, BonusBirdie], ledger.holeAddonEvents!.Select(b => b.holeEvent));
    }

    /// <summary>
    /// A bogey is worth 0, so even a 120 m last throw adds no bonus; the ledger keeps just the two
    /// birdies.
    /// </summary>
    [Fact]
    public void AResultWorthNothingRecordsAndShowsNothingAndBreaksTheRun()
    {
        HoleXpAward.Give(ledger, true, 2, 3, 5f, Common);
        HoleXpAward.Give(ledger, true, 2, 3, 5f, Common);

        var outcome = HoleXpAward.Give(ledger, true, 4, 3, 120f, Rare);

        Assert.Null(outcome);
        Assert.Equal(2, ledger.holeScores!.Count);
        Assert.Empty(ledger.holeAddonEvents!);
        Assert.Equal(0, ledger.turkeyCounter);
    }

    [Fact]
    public void NoLoadedPlayerOrNoLedgerEarnsNothing()
    {
        Assert.Null(HoleXpAward.Give(ledger, false, 3, 4, 75f, Rare));
        Assert.Null(HoleXpAward.Give(null, true, 3, 4, 75f, Rare));
        Assert.Empty(ledger.holeScores!);
        Assert.Equal(0, ledger.turkeyCounter);
    }

    /// <summary>
    /// Give catches the missing table's exception and logs it, whereas GetHoleDiffXP lets it reach
    /// the caller.
    /// </summary>
    [Fact]
    public void WithoutTheTableTheHoleEarnsNothingAndTheFaultIsLogged()
    {
        XpTableFixture.Hub.xpRewardsData = null;
        HoleXpShown? outcome = null;

        var lines = XpTableFixture.Logged(() => outcome = HoleXpAward.Give(ledger, true, 3, 4, 75f, Rare));

        Assert.Null(outcome);
        Assert.Contains("XP Reward Exception: XPRewards: fbmg is null", lines);
        Assert.Empty(ledger.holeScores!);
        var e = Assert.Throws<InvalidOperationException>(() => XPRewards.GetHoleDiffXP(0));
        Assert.Equal("XPRewards: fbmg is null", e.Message);
    }

    /// <summary>
    /// Words split at capitals and before digits, but a run of capitals such as OB stays together.
    /// </summary>
    [Theory]
    [InlineData(HoleScores.DoubleBogey, "Double Bogey")]
    [InlineData(HoleScores.Par, "Par")]
    public void AResultReadsAsWords(HoleScores score, string name) =>
        Assert.Equal(name, new HoleXpReward { holeScore = score }.FriendlyName());

    [Theory]
    [InlineData(ThrowInLong, "Throw In Long")]
    [InlineData(MadeCircle1, "Made Circle 1")]
    [InlineData(MissedOB, "Missed OB")]
    public void ABonusReadsAsWords(HoleAddonEvents bonus, string name) =>
        Assert.Equal(name, new HoleXpAddonReward { holeEvent = bonus }.FriendlyName());
}
