/*
 * Plays the tutorial course as a new player and as a replay, and checks the saved best score and
 * the events raised. The fixture supplies the world, state, course and save, while the constructor
 * subscribes a list to the game's round event. StartNew must come before StartReplay in the first
 * test, because the replay is judged against the best that the first round saved.
 */
using Tolk.Game.Foundation.Events;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Tutorial;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Rounds.Tutorial;

[Collection(ProcessStatics.Name)]
public sealed class TutorialStartTests : IDisposable
{
    private readonly RoundFixture f = new(par: 3);
    private readonly List<GameEventType> events = [];

    public TutorialStartTests()
    {
        // The tutorial course keeps its best under no course id, beside the campaign's entries.
        f.Course.courseID = Course.CourseID.None;
        GameEventHandler.OnGameRoundEvent += events.Add;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so the handler has to be removed or it would
        // go on collecting.
        GameEventHandler.OnGameRoundEvent -= events.Add;
        f.Dispose();
    }

    private int Best => f.Save.BestCourseScore(Course.CourseID.None, "1");

    [Fact]
    public void ANewPlayersTutorialOf31StrokesIsKeptAs26AndAReplayLeavesThatBest()
    {
        var first = TutorialStart.StartNew(f.World, f.State, f.Course);
        f.Frames(2);

        Assert.Equal((true, true), (first.isTutorial, first.isNewPlayer));
        Assert.Equal(CourseProgress.NoScore, first.oldBest);
        Assert.Contains(f.Course.holes[0].holeScene, f.Built);
        Assert.Equal([GameEventType.EventStartCourse], events);

        // The nine holes add up to 31 strokes, yet the card and the save both hold 26.
        RoundFixture.PlayOut(first, 2, 5, 4, 4, 4, 3, 3, 3, 3);
        Assert.Equal(26, first.scoreCard!.score);
        Assert.Equal(26, Best);
        Assert.Single(events);

        var replay = TutorialStart.StartReplay(f.World, f.State, f.Course);
        Assert.Equal((true, false), (replay.isTutorial, replay.isNewPlayer));
        Assert.Equal(0, replay.oldBest);
        // Nine twos make 18, better than 26, so an unchanged best proves that a replay does not
        // save.
        RoundFixture.PlayOut(replay, 2, 2, 2, 2, 2, 2, 2, 2, 2);

        Assert.Equal(26, Best);
        Assert.False(replay.roundComplete);
        Assert.Single(events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReplayLoadsTheFirstHoleAtOnceOrBehindTheCover(bool covered)
    {
        TutorialStart.StartReplay(f.World, f.State, f.Course, covered);
        // Forty frames leave time for the cover, where the uncovered start above needed just two.
        f.Frames(40);

        Assert.Contains(f.Course.holes[0].holeScene, f.Built);
        Assert.Empty(events);
    }
}
