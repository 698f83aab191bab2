/*
 * Starts rounds from the menu and checks the round that results, the account it is played under
 * and the scene that gets built. The constructor wires one start card to the fixture's course,
 * save and state, and tests click its button or call the practice starter directly. The static
 * player flag decides between a guest and a loaded player, so it is cleared before and after each
 * test. The last test needs no click: it checks which course the card picks for a given number of
 * stars.
 */
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Menus.Start;
using Tolk.Game.Rounds.Manager;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Rounds.Manager;

[Collection(ProcessStatics.Name)]
public sealed class CampaignStartTests : IDisposable
{
    private readonly RoundFixture f = new();
    private readonly CampaignStart start;
    private readonly Button play;

    public CampaignStartTests()
    {
        // The flag outlives a test, and a value left over would turn the guest start into one with
        // a loaded player.
        PlayerSave.playerGet = false;
        var node = new Tolk.Engine.Scenes.Node("Menu");
        play = Kit.Default.ActionButton(node, "Play", CampaignStart.PlayText);
        start = node.AddComponent<CampaignStart>();
        start.course = f.Course;
        start.save = f.Save;
        start.state = f.State;
        start.playButton = play;
        play.Clicked += start.StartCourse;
        // One frame lets the component start up before a test clicks.
        f.Frames(1);
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        f.Dispose();
    }

    [Fact]
    public void PlayWithoutAPlayerStartsTheCourseAsAGuestAtItsFirstHole()
    {
        play.Click();
        // The second click comes while the first start is under way and must change nothing: the
        // first hole is built only once below.
        play.Click();
        f.Frames(20);

        var round = Assert.IsType<RoundManager>(f.State.roundManager);
        Assert.True(PlayerSave.playerGet);
        Assert.True(f.Save.newTempPlayer);
        Assert.Equal(1, round.currentHoleNumber);
        Assert.Equal(["TL01"], f.Built);
        Assert.Equal((CampaignStart.LoadingText, false), (play.Label!.Text, play.Interactable));
    }

    [Fact]
    public void BackFromAFinishedCampaignRoundTheCardShowsTheStarsAndLeavesTheRoundToTheMap()
    {
        var round = f.StartRound();
        // Nine holes at three strokes each finish the round.
        RoundFixture.PlayOut(round, [.. Enumerable.Repeat(3, 9)]);
        var node = new Tolk.Engine.Scenes.Node("Menu again");
        var summary = Kit.Default.Body(node, "Summary", "");
        var menu = node.AddComponent<CampaignStart>();
        (menu.state, menu.save, menu.course, menu.summary) = (f.State, f.Save, f.Course, summary);

        f.Frames(1);

        // The summary and then the campaign map read the round; the map lets it go.
        Assert.Same(round, f.State.roundManager);
        // The count is read from the save, not written out here, so the test still holds if the
        // course's star limits change.
        var stars = f.Save.GetUnlockedStars(f.Course.courseID);
        Assert.StartsWith($"{stars} / {f.Course.challengeLimits.Count} stars", summary.Text);
    }

    [Fact]
    public void ALoadedPlayerPlaysUnderTheirOwnAccount()
    {
        // Set after the card has already started, so the choice of account has to be made at the
        // click.
        PlayerSave.playerGet = true;

        play.Click();

        Assert.False(f.Save.newTempPlayer);
        Assert.Equal(f.Save.playerSettings.settingsData.displayName, f.State.roundManager!.scoreCard!.ownerName);
    }

    /// <summary>
    /// Neither mode sets its type, so both rounds carry the default type's title, Putting. Only the
    /// scene name differs, and the one missing from the build leads to the missing-hole scene.
    /// </summary>
    [Theory]
    [InlineData("Putting", "Putting")]
    [InlineData("TargetRange", "MissingHoleScene")]
    public void APracticeButtonStartsItsGameAtOnceInItsScene(string scene, string loaded)
    {
        var practice = new Tolk.Engine.Scenes.Node("Practice").AddComponent<PracticeStart>();
        practice.save = f.Save;
        practice.state = f.State;
        var button = Kit.Default.SecondaryButton(practice.Node, "Putting", "Putting");
        practice.buttons.Add(button);

        practice.StartPractice(new Tolk.Game.Rounds.Courses.PracticeMode { sceneName = scene });
        // A repeated call must not start a second load: one scene is expected in the list.
        practice.StartPractice(new Tolk.Game.Rounds.Courses.PracticeMode { sceneName = scene });
        f.Frames(1);

        var round = Assert.IsType<PracticeRoundManager>(f.State.roundManager);
        Assert.Equal((3, "Putting"), (round.energy, round.roundName));
        Assert.True(f.Save.newTempPlayer);
        Assert.Equal([loaded], f.Built);
        // The starter locks the buttons it was given, which is why the test adds its own to that
        // list.
        Assert.False(button.Interactable);
    }

    [Fact]
    public void TheHolesButtonPractisesTheCourseFromItsFirstHole()
    {
        var practice = new Tolk.Engine.Scenes.Node("Practice").AddComponent<PracticeStart>();
        practice.save = f.Save;
        practice.state = f.State;

        // No starting hole is passed, so the practice begins at the first.
        practice.StartFullPractice(f.Course.holes);
        f.Frames(20);

        var round = Assert.IsType<FullPracticeRoundManager>(f.State.roundManager);
        Assert.Equal(1, round.currentHoleNumber);
        Assert.Equal(["TL01"], f.Built);
    }

    // The home card follows the player to the newest course their stars have opened.
    // Three courses of three stars, opening at 0, 3 and 5 stars held.
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 3 }, 1)]
    [InlineData(new[] { 3, 1 }, 1)]
    [InlineData(new[] { 3, 2 }, 2)]
    [InlineData(new[] { 2, 3 }, 2)]
    [InlineData(new[] { 3, 3, 3 }, 2)]
    public void TheCardShowsTheCourseThePlayerIsUpTo(int[] stars, int shown)
    {
        // The stars of all courses are added up against each threshold. With 3 and 1 the player
        // holds 4, enough for the second course but not for the third at 5; with 2 and 3 the sum
        // of 5 opens the third, though the first is not complete.
        var courses = new[] { 0, 3, 5 }
            .Select(
                (open, i) =>
                    new Tolk.Game.Rounds.Courses.Course
                    {
                        courseID = (Tolk.Game.Rounds.Courses.Course.CourseID)(i + 1),
                        courseName = "Course " + i,
                        starsToUnlock = open,
                        challengeLimits = [0, 1, 2],
                    }
            )
            .ToList();
        var profile = f.Save.currentProfile!;
        // Progress already in the fixture's save would add to the stars under test.
        profile.courseProgress.Clear();
        // Courses past the end of the array get no progress entry at all, which must count as no
        // stars.
        for (var i = 0; i < stars.Length; i++)
            profile.courseProgress.Add(
                new Tolk.Game.Rounds.Courses.CourseProgress
                {
                    courseID = courses[i].courseID,
                    unlockedStars = stars[i],
                    bestScore = 27,
                }
            );

        Assert.Same(courses[shown], CampaignStart.CurrentCourse(courses, f.Save));
        // Without a save there are no stars to count, and the first course is the answer in each
        // case.
        Assert.Same(courses[0], CampaignStart.CurrentCourse(courses, null));
    }
}
