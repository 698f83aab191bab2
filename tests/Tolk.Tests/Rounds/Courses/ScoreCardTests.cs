/*
 * Tests the score card of a round and the saved progress of a course. A ScoreCard is sized to the
 * number of holes before scores are recorded, or filled in one call from another player's list,
 * and its totals must match the sums of its per-hole values. A score of 0 means the hole is not
 * played, and a best score of 999 means there is none.
 */
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Rounds.Courses;

/// <summary>Per-hole scores, their totals against par, and the cards of other players as they arrive.</summary>
public sealed class ScoreCardTests
{
    /// <summary>
    /// Pars 3, 4, 5 and 3, which the expected differences below are counted from.
    /// </summary>
    private static readonly List<Hole> Holes = [.. new[] { 3, 4, 5, 3 }.Select(par => new Hole { par = par })];

    [Fact]
    public void RecordingHolesKeepsTheTotalsEqualToTheSums()
    {
        var card = new ScoreCard();
        card.Size(Holes.Count);

        // Holes are recorded out of order and the last is left out. The strokes add up to 2 + 4 +
        // 7 = 13, and the differences to -1 + 0 + 2 = 1.
        card.Record(0, 2, 3);
        card.Record(2, 7, 5);
        card.Record(1, 4, 4);

        Assert.Equal([2, 4, 7, 0], card.scores);
        Assert.Equal([-1, 0, 2, 0], card.diffFromPar);
        Assert.Equal(13, card.score);
        Assert.Equal(1, card.totalDiffFromPar);
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(card.IsPlayed));
    }

    [Fact]
    public void SizingForANewRoundClearsTheLastOne()
    {
        var card = new ScoreCard();
        card.Size(4);
        // Leaves a score on a hole that the smaller card no longer has, so totals that were not
        // reset would show it.
        card.Record(3, 6, 3);

        card.Size(2);

        Assert.Equal([0, 0], card.scores);
        Assert.Equal(0, card.score);
        Assert.Equal(0, card.totalDiffFromPar);
    }

    /// <summary>
    /// The columns are the scores received, then the expected scores, differences, total strokes
    /// and total difference.
    /// </summary>
    public static TheoryData<int[], int[], int[], int, int> RemoteCards =>
        new()
        {
            // More scores than holes: the excess is ignored.
            { [3, 4, 5, 3, 9, 9], [3, 4, 5, 3], [0, 0, 0, 0], 15, 0 },
            { [2, 5, 4, 4, 1], [2, 5, 4, 4], [-1, 1, -1, 1], 15, 0 },
            // Fewer scores: the rest are not played yet.
            { [2, 3], [2, 3, 0, 0], [-1, -1, 0, 0], 5, -2 },
            // A 0 inside the list is a hole not played, not one of -par.
            { [3, 0, 6], [3, 0, 6, 0], [0, 0, 1, 0], 9, 1 },
            { [], [0, 0, 0, 0], [0, 0, 0, 0], 0, 0 },
        };

    [Theory]
    [MemberData(nameof(RemoteCards))]
    public void ARemoteCardFillsOnlyTheRoundsHoles(int[] remote, int[] scores, int[] diffs, int score, int diff)
    {
        var card = new ScoreCard();

        // No call to Size comes first, as the card takes its length from the list of holes and not
        // from the scores received.
        card.FillFromRemote(remote, Holes);

        Assert.Equal(scores, card.scores);
        Assert.Equal(diffs, card.diffFromPar);
        Assert.Equal(score, card.score);
        Assert.Equal(diff, card.totalDiffFromPar);
    }

    [Theory]
    [InlineData(999, false)]
    [InlineData(998, true)]
    [InlineData(27, true)]
    public void OnlyABestScoreOf999IsNone(int bestScore, bool hasScore) =>
        Assert.Equal(hasScore, new CourseProgress { bestScore = bestScore }.HasScore);

    [Fact]
    public void ACourseJustOpenedHasNoScoreAndNoStars()
    {
        // The version is copied along with the id, so saved progress records which version of the
        // course it belongs to.
        var course = new Course { courseID = Course.CourseID.OakHill, courseVersion = "3" };

        var progress = CourseProgress.New(course);

        Assert.Equal(
            (Course.CourseID.OakHill, "3", 999, 0, false),
            (progress.courseID, progress.courseVersion, progress.bestScore, progress.unlockedStars, progress.HasScore)
        );
    }
}
