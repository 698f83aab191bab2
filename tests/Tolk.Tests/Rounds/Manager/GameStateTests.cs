/*
 * Checks how the game state hands out rounds and how the two practice kinds behave once started. A
 * factory call makes the new round the current one and links it to the save and the state; the
 * test then starts it with a disc bag and reports energy, score or finished holes to it. Where a
 * scene load is expected, frames are run and the fixture's list of built scenes is compared.
 */
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Rounds.Manager;

[Collection(ProcessStatics.Name)]
public sealed class GameStateTests : IDisposable
{
    private readonly RoundFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void AFactoryReplacesAnUnfinishedRoundAndResetDropsIt()
    {
        f.State.NewRound();
        var practice = f.State.NewPracticeRound();

        Assert.Same(practice, f.State.roundManager);
        Assert.Same(f.Save, practice.playerSave);
        Assert.Same(f.State, practice.gameState);
        f.State.ResetRound();
        // The second reset finds no round and must pass quietly.
        f.State.ResetRound();
        Assert.Null(f.State.roundManager);
    }

    [Fact]
    public void APracticeGameStartsWithFullLivesAndItsTitle()
    {
        var practice = f.State.NewPracticeRound();
        practice.StartPracticeRound(PracticeMode.PracticeType.TargetPractice, new DiscBag { discs = [] });
        // A game starts with 3 lives, so taking 2 leaves the 1 expected below.
        practice.EnergyChange(-2);
        practice.ScoreChange(7);

        Assert.Equal((1, 7, 0), (practice.energy, practice.score, practice.difficultyLevel));
        Assert.Equal("Target Practice", practice.roundName);
        Assert.True(practice.canRestart);
    }

    [Fact]
    public void RestartingAPracticeGameReloadsItsSceneAndForgetsTheOldBoard()
    {
        var practice = f.State.NewPracticeRound();
        practice.StartPracticeRound(PracticeMode.PracticeType.Putting, new DiscBag { discs = [] });
        // The game is played to its end first, with no lives, a score, a raised difficulty and a
        // filled board, so that each value the restart must reset differs from its starting value.
        practice.EnergyChange(-3);
        practice.ScoreChange(12);
        practice.difficultyLevel = 4;
        practice.EndRound();
        practice.GotHighScores([new() { score = 30 }, new() { score = 12 }]);

        practice.Restart();
        f.Frames(1);

        Assert.Equal(["Putting"], f.Built);
        Assert.Equal((3, 0, 0), (practice.energy, practice.score, practice.difficultyLevel));
        Assert.Equal("Putting", practice.roundName);
        Assert.False(practice.gotHighScores);
        Assert.Empty(practice.highScores);
        Assert.False(practice.roundComplete);
    }

    /// <summary>
    /// The start is an index from 0 while the hole number counts from 1. The course has nine holes,
    /// so 12 is brought down to index 8, hole 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(0, 0, 1)]
    [InlineData(12, 8, 9)]
    public void FullPracticeStartsAtTheChosenHoleOrTheLast(int start, int at, int number)
    {
        var practice = f.State.NewFullPracticeRound();
        practice.StartFullPracticeRound(f.Course.holes, start, new DiscBag { discs = [] });
        f.Frames(20);

        Assert.Same(f.Course.holes[at], practice.currentHole);
        Assert.Equal(number, practice.currentHoleNumber);
        Assert.Equal("Practice Round", practice.roundName);
        Assert.Equal([f.Course.holes[at].holeScene], f.Built);
    }

    [Fact]
    public void FullPracticeKeepsEachAttemptAndLoopsAroundTheHoles()
    {
        var practice = f.State.NewFullPracticeRound();
        // Index 8 is the last hole, which lets the step to the next hole show the wrap to the
        // first.
        practice.StartFullPracticeRound(f.Course.holes, 8, new DiscBag { discs = [] });
        practice.HoleComplete(4, "TL09", null, null, 2f);
        practice.NewAttempt();
        practice.HoleComplete(3, "TL09", null, null, 2f);

        // The new attempt adds an entry and keeps the earlier one: 4 strokes are one over on this
        // hole, 3 are level.
        Assert.Equal([(4, 1), (3, 0)], practice.holeStats.Select(s => (s.strokes, s.diff)));
        Assert.Null(practice.scoreCard);

        practice.NextHole();

        Assert.Equal((1, "TL01"), (practice.currentHoleNumber, practice.currentHole!.holeScene));
        // The attempts belong to one hole and are dropped on moving to the next.
        Assert.Empty(practice.holeStats);
    }
}
