/*
 * Builds the friendly rooms screen from its registered templates and the default disc and course
 * content, then drives it by calling its methods and reading its widgets. The constructor does the
 * whole setup: current world, settings folder, content, templates, panel, save and game state, and
 * one second of frames. Tests about a running room create a round themselves and assign it to
 * panel.rm instead of joining one. Step supplies the frames for anything that takes time.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Account;
using Tolk.Game.Foundation.Settings;
using Tolk.Game.Menus.Views;
using Tolk.Game.Multiplayer.Friendly;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Multiplayer;

/// <summary>The friendly rooms screen on its own: its lists, the code prompt, and a round's end in the lobby.</summary>
[Collection(ProcessStatics.Name)]
public sealed class FriendlyScreenTests : IDisposable
{
    /// <summary>
    /// Each case gets its own folder for settings, and Dispose deletes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-friendly-").FullName;
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly PlayerSave save = new();
    private readonly FriendlyGamePanel panel;

    public FriendlyScreenTests()
    {
        world.MakeCurrent();
        GameSettings.Open(folder);
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);
        // Courses are loaded with the disc catalogue, so the discs must be loaded first.
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs.Catalogue);
        var templates = Templates.Of(world);
        ScoreScreenLayout.Register(templates, Kit.Default);
        FriendlyGamePanelLayout.Register(templates, Kit.Default, () => courses.Data, () => discs.Bags);
        var canvas = UiNode.NewCanvas("Menu");
        panel = templates.Get(MenuTemplates.View(TolkViewType.Friendly))!.Instantiate<FriendlyGamePanel>(canvas.Node)!;
        // The save and game state are assigned before the panel is activated and shown, so both
        // are in place when those steps run.
        panel.playerSave = save;
        panel.gameState = new GameState { playerSave = save };
        panel.Node.SetActive(true);
        panel.Show();
        Step(60);
    }

    public void Dispose()
    {
        PlayerSave.playerGet = false;
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Advances world time in fixed steps of 1/60 second, so 60 frames are one second however fast
    /// the machine is.
    /// </summary>
    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Step(1.0 / 60.0);
    }

    [Fact]
    public void TheListsOfferRandomThenEveryWholeCourseAndTheNineBagModes()
    {
        // Random takes index 0, so the course at pool index n is option n + 1.
        var courses = panel.courseDropdown!.Options.Select(o => o.Text).ToList();
        Assert.Equal("Random", courses[0]);
        Assert.Equal(panel.tournament.coursePool.Select(c => c.courseName), courses.Skip(1));
        // Each course played whole has a wind seed for every hole.
        Assert.All(
            panel.tournament.coursePool,
            c => Assert.InRange(c.holes.Count, 1, panel.tournament.tournamentLenght)
        );
        Assert.Contains("Sunshine Glade", courses);
        // The order matters: an option's index is the mode number passed to GetDiscBag, from
        // Default at 0 to Royal at 8.
        Assert.Equal(
            ["Default", "Random", "Draft", "Basic", "Putters", "Big Skip", "Balanced", "Rollers", "Royal"],
            panel.bagMode!.Options.Select(o => o.Text)
        );
        // Every preset the lists offer is authored.
        var bags = panel.discBagConfig!;
        bags.save = save;
        // Covers modes 3 to 8, Basic to Royal. Mode 2 is the draft, whose size is checked
        // separately.
        foreach (var mode in Enumerable.Range(3, 6))
            Assert.NotEmpty(bags.GetDiscBag(mode, 1)!.discs!);
        Assert.Equal(DiscDraftSize, bags.GetDiscBag(2, 1)!.discs!.Count);
    }

    /// <summary>
    /// Taken from the draft's own constant, so a changed set size needs no edit here.
    /// </summary>
    private const int DiscDraftSize = Tolk.Game.Menus.Draft.DiscDraft.SetSize;

    [Theory]
    [InlineData("", FriendlyGamePanel.InvalidIdText)]
    [InlineData("ab", FriendlyGamePanel.InvalidIdText)]
    [InlineData("ab/.", FriendlyGamePanel.NotFoundText)]
    public void ACodeTooShortIsRefusedAndOneNoRoomCouldHaveIsNotFound(string typed, string said)
    {
        panel.JoinFriendly();
        Assert.Equal(FriendlyGamePanel.EnterIdText, panel.joinGamePromptText!.Text);
        Assert.True(panel.joinGamePrompt!.ActiveSelf);
        panel.joinGameInputID!.Text = typed;
        panel.JoinFriendlyWithID();
        // Waits 1.5 seconds; by then the join button must be usable again for another try.
        Step(90);
        Assert.Equal(said, panel.joinGamePromptText.Text);
        Assert.False(panel.lobbyPane!.ActiveSelf);
        Assert.True(panel.joinPromptButton!.Interactable);
    }

    /// <summary>
    /// Makes a card for two holes with only the first played, so the total equals that hole's
    /// strokes.
    /// </summary>
    private static ScoreCard Card(string id, int score, string status) =>
        new()
        {
            playerID = id,
            ownerName = id,
            scores = [score, 0],
            score = score,
            multiplayerStatus = status,
        };

    [Fact]
    public void WhenEveryCardIsFinishedOrRetiredTheWinnerIsMarkedAndTheCreatorMaySetTheNextRound()
    {
        var round = panel.gameState.NewFriendlyRound();
        (round.roomID, round.roomStatus, round.isRoomOwner) = ("K7QX1", "1", true);
        // Attaches the round by hand. Its status is "1" while play goes on and must become "0"
        // once all cards are done.
        panel.rm = round;
        // Two holes, to match the two stroke entries on each card.
        panel.scoreScreen!.holeData = [new Hole { par = 3 }, new Hole { par = 3 }];

        // One still in game: the round is not over.
        panel.scoreCards = [Card("a", 4, "rc"), Card("b", 2, "ig")];
        panel.UpdateScoreCards();
        Assert.Equal("1", round.roomStatus);
        Assert.False(panel.playAgainButton!.Node.ActiveSelf);

        // Player b has the fewest strokes but has retired, so the winner's colour must go to a,
        // with 4 against c's 5.
        panel.scoreCards = [Card("a", 4, "rc"), Card("b", 2, "r"), Card("c", 5, "rc")];
        panel.UpdateScoreCards();
        var rows = panel.scoreScreen.scoreLines;
        Assert.Equal(3, rows.Count);
        Assert.Equal(ScoreScreen.RetiredColor, rows[1].nameText!.Color);
        Assert.Equal(
            [true, false, false],
            rows.Select(r => r.totalParDiffText!.scoreText!.Color == ScoreScreenRow.WinnerColor)
        );
        Assert.Equal("0", round.roomStatus);
        Assert.True(panel.playAgainButton.Node.ActiveSelf);
        Assert.True(panel.courseDropdown!.Interactable && panel.bagMode!.Interactable);
        Assert.False(panel.leaveGroupButton!.Node.ActiveSelf);
    }

    [Fact]
    public void SettingARoundMakesALayoutOfTheChosenCourseWithTheChosenBag()
    {
        var round = panel.gameState.NewFriendlyRound();
        (round.roomID, round.isRoomOwner) = ("K7QX1", true);
        panel.rm = round;
        // Option 1 is the first course in the pool, since option 0 is Random. SetWithoutNotify
        // selects it without raising the change callback, leaving SetRound to read the choice.
        panel.courseDropdown!.SetWithoutNotify(1);
        panel.bagMode!.SetWithoutNotify(1);
        panel.SetRound();

        var layout = panel.roundWrapper!;
        var course = panel.tournament.coursePool[0];
        Assert.Equal(course.holes.Select(h => h.holeScene), layout.holes.Select(h => h.holeScene));
        // The number of seeds follows the tournament length, even for a course with fewer holes.
        Assert.Equal(panel.tournament.tournamentLenght, layout.windSeeds.Count);
        // Both ends of the range are allowed.
        Assert.All(layout.windSeeds, s => Assert.InRange(s, 0, 254));
        // The layout stores the mode's index, here 1 for Random.
        Assert.Equal(1, layout.bm);
        // Once the round is set, neither list may be changed.
        Assert.False(panel.courseDropdown.Interactable || panel.bagMode.Interactable);
        Assert.False(panel.playAgainButton!.Node.ActiveSelf || panel.roundReadyButton!.Node.ActiveSelf);
        Assert.Equal(course.holes.Count, panel.scoreScreen!.headerParList.Count);
    }
}
