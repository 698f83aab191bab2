/*
 * Drives the score screen through its real template and checks what a player would read and click.
 * The constructor registers the layout in the test's own world, Show instantiates the screen,
 * gives it a round and steps time until the card has filled, and the asserts then read labels,
 * colours and buttons. FakeRound counts the calls the screen makes back to its round. Tests that
 * set holeData or scoreCards themselves call PopulateScore directly and need no frames. The last
 * two theories check ScoreFormat without a screen.
 */
using SkiaSharp;
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Tests.Rounds.Scoring;

public sealed class ScoreScreenTests
{
    /// <summary>
    /// Seconds per frame, so Step(120) is two seconds of world time and Step(30) half a second.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world or round carries
    /// over from one to the next.
    /// </summary>
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly FakeRound round = new();

    /// <summary>
    /// Must run before a test asks the world's templates for ScoreScreen.TemplatePath; the tests
    /// dereference the result without checking it.
    /// </summary>
    public ScoreScreenTests() => ScoreScreenLayout.Register(Templates.Of(world), Kit.Default);

    /// <summary>A round that counts what the screen asks of it; ending it marks it complete, as a round does.</summary>
    internal sealed class FakeRound : RoundManager
    {
        /// <summary>
        /// Exact counts, not flags, so that a second call from a repeated click or a later frame
        /// fails the test.
        /// </summary>
        public int ended,
            next,
            retired,
            restarted;

        /// <summary>Whether ending the round marks it complete; a replayed tutorial, which stores nothing, does not.</summary>
        public bool marksComplete = true;

        /// <summary>
        /// The second hole has par 4 and the others par 3, so nine holes make 28 and a mixed-up par
        /// column shows. The score card is sized to the same number of holes.
        /// </summary>
        public FakeRound(int holeCount = 9)
        {
            roundName = "Sunshine Glade";
            holes = Enumerable.Range(1, holeCount).Select(n => new Hole { par = n == 2 ? 4 : 3 }).ToList();
            scoreCard = new ScoreCard { ownerName = "Robin", isPlayer = true };
            scoreCard.Size(holeCount);
        }

        public override void EndRound()
        {
            // With marksComplete false the call is counted but roundComplete stays false, so a
            // screen that relied on that flag alone to know the round had ended would be caught.
            ended++;
            roundComplete = marksComplete;
        }

        public override void NextHole() => next++;

        public override void Retire() => retired++;

        public override void Restart() => restarted++;
    }

    /// <summary>
    /// Uses the shared round unless another manager is given. The game state has to be set before
    /// ShowScoreScreen, and the 120 frames let the card finish opening and filling, so callers may
    /// assert at once.
    /// </summary>
    private ScoreScreen Show(RoundManager? manager = null)
    {
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        screen.gameState = new GameState { roundManager = manager ?? round };
        screen.ShowScoreScreen(2, 0f);
        Step(120);
        return screen;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            world.Step(Frame);
    }

    /// <summary>
    /// Reads the cells in child order, which is hole order for scores and strokes before difference
    /// for totals. A child without a ScoreScreenCell makes it throw.
    /// </summary>
    private static string[] Texts(Node? holder) =>
        holder!.Children.Select(c => c.Get<ScoreScreenCell>()!.scoreText!.Text).ToArray();

    [Fact]
    public void AfterTheFirstHoleTheCardShowsTheBirdieUnplayedHolesAndTheTotals()
    {
        // Hole index 0 is recorded with 2 strokes against par 3, which gives the -1 expected in
        // the totals below.
        round.scoreCard!.Record(0, 2, 3);
        round.currentHoleNumber = 1;
        var screen = Show();

        Assert.Equal("Challenge The Tarnholt", screen.courseName!.Text);
        Assert.Equal("Sunshine Glade", screen.courseDescription!.Text);
        Assert.Equal(screen.normalRoundWidth, screen.scoreCardRect!.Width, 1);
        Assert.Equal(Enumerable.Range(1, 9).Select(n => n.ToString()), screen.headerHoleList.Select(h => h.text!.Text));
        Assert.Equal("4", screen.headerParList[1].text!.Text);
        var row = Assert.Single(screen.scoreLines);
        Assert.Equal(["2", "-", "-", "-", "-", "-", "-", "-", "-"], Texts(row.scoreCellsHolder));
        // Only the played hole counts towards the difference: 2 - 3 = -1. Measured against all
        // nine pars it would be 2 - 28 = -26.
        Assert.Equal(["2", "-1"], Texts(row.totalCellsHolder));
        // The card belongs to the player, so both its birdie cell and its row take the highlighted
        // colours; the plain ones are for other players' rows.
        var first = row.scoreCellsHolder!.Children[0].Get<ScoreScreenCell>()!;
        Assert.Equal(screen.birdieHighlightedColor, first.background!.Color);
        Assert.Equal(screen.rowHighlightColor, row.rowBackground!.Color);
        Assert.True(screen.nextHoleButton!.Node.ActiveSelf);
        Assert.False(screen.finishRoundButton!.Node.ActiveSelf);
        Assert.False(screen.restartButton!.Node.ActiveSelf);
        Assert.Equal(0, round.ended);
        Assert.Equal(1f, screen.screen!.Alpha, 2);

        // Everything on it fits its box, and the panel fits the screen.
        world.Ui.Layout();
        // Hidden and empty labels are skipped, since they draw nothing that could be cut. The
        // layout pass just before gives each label the rectangle it is measured against.
        foreach (var label in screen.Node.GetAllInChildren<Label>())
            if (label.Node.ActiveInHierarchy && label.Text.Length > 0)
                Assert.False(label.LayFor(label.Rect.Size).Truncated, $"\"{label.Text}\" is cut");
        var (lo, hi) = screen.Node.Find("Panel")!.Get<UiRect>()!.ScreenBounds;
        Assert.True(lo.X >= 0 && lo.Y >= 0 && hi.X <= 1280 && hi.Y <= 720, $"{lo} {hi}");

        // The second click stands for an impatient double tap; it must not skip a hole, so the
        // count stays at 1.
        screen.nextHoleButton.Click();
        screen.nextHoleButton.Click();
        Assert.Equal(1, round.next);
    }

    [Fact]
    public void ADailyRoundsCardIsTitledWithTheChallengesDay()
    {
        // The day is a count from 1 January 1970. 20451 - 20089 days up to the start of 2025
        // leaves 362, and 1 January plus 362 days is 29 December.
        var daily = new Tolk.Game.Competitions.Daily.DailyChallengeRoundManager
        {
            holes = round.holes,
            scoreCard = round.scoreCard,
            currentDailyChallengeData = new Tolk.Game.Backend.Daily.DailyChallengeWrapper { day = 20451 },
        };
        var screen = Show(daily);
        Assert.Equal(("Daily Challenge Round", "Dec 29"), (screen.courseName!.Text, screen.courseDescription!.Text));
    }

    [Fact]
    public void ATournamentRoundsCardIsTitledWithTheTournamentsName()
    {
        // Both names are set so that the test tells them apart: the description must come from the
        // tournament, not from roundName.
        var tournament = new Tolk.Game.Competitions.Tournaments.TournamentRoundManager
        {
            holes = round.holes,
            scoreCard = round.scoreCard,
            roundName = "Sunshine Glade",
            tournament = new Tolk.Game.Competitions.Tournaments.AITournament { tournamentName = "Meadow Open" },
        };
        var screen = Show(tournament);
        Assert.Equal(("AI Tournament Round", "Meadow Open"), (screen.courseName!.Text, screen.courseDescription!.Text));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void ARoundOfFewerThanSixHolesHasTheShortCard(int holes, bool isShort)
    {
        // Five and six sit on either side of the limit, so a comparison that is off by one fails
        // one of the two cases. No strokes are recorded, because the width depends on the number
        // of holes.
        var screen = Show(new FakeRound(holes));
        Assert.Equal(isShort ? screen.shortRoundWidth : screen.normalRoundWidth, screen.scoreCardRect!.Width, 1);
    }

    [Fact]
    public void ARestartTakenOffAsTheCardOpensStaysOffOnceItHasFilledItself()
    {
        // The round allows a restart, so the button would appear by itself once the card has
        // filled. Show is no use here: it steps the frames before returning, while this test has
        // to act between opening and filling.
        round.canRestart = true;
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        screen.gameState = new GameState { roundManager = round };
        screen.ShowScoreScreen(2, 0f);
        // As the tutorial's first hole opens its card.
        screen.restartOffered = false;
        // Hiding the node alone could be undone while the card fills during the next frames;
        // restartOffered is what has to keep it hidden.
        screen.restartButton!.Node.SetActive(false);
        Step(120);
        Assert.False(screen.restartButton.Node.ActiveSelf);
    }

    [Fact]
    public void RetireAndRestartEachTakeTwoTapsAndRestartShowsOnlyWhereTheRoundAllowsIt()
    {
        round.canRestart = true;
        var screen = Show();
        Assert.True(screen.restartButton!.Node.ActiveSelf);
        // The first click only swaps the caption for the question and leaves the round alone. The
        // second one retires and disables the button.
        screen.retireButton!.Click();
        Assert.Equal(ScoreScreen.ConfirmText, screen.retireButtonText!.Text);
        Assert.Equal(0, round.retired);
        screen.retireButton.Click();
        Assert.Equal(1, round.retired);
        Assert.False(screen.retireButton.Interactable);

        // Retiring on the fake round only counts, so the same card can go on to test restarting.
        screen.restartButton.Click();
        Assert.Equal(ScoreScreen.ConfirmText, screen.restartButtonText!.Text);
        Assert.Equal(0, round.restarted);
        // The question fits its button.
        world.Ui.Layout();
        foreach (var text in new[] { screen.retireButtonText, screen.restartButtonText })
            Assert.False(text.LayFor(text.Rect.Size).Truncated);
        screen.restartButton.Click();
        Assert.Equal(1, round.restarted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFinalHoleEndsTheRoundOnceAndThenNeitherRetiresNorRestarts(bool marksComplete)
    {
        round.marksComplete = marksComplete;
        round.canRestart = true;
        // Has to be set before Show, because the screen ends the round by itself during the
        // stepped frames.
        round.FinalHole = true;
        var screen = Show();
        // Exactly one call over 120 frames: the screen must remember that it has ended the round,
        // even when roundComplete stays false.
        Assert.Equal(1, round.ended);
        Assert.False(screen.nextHoleButton!.Node.ActiveSelf);
        Assert.True(screen.finishRoundButton!.Node.ActiveSelf);
        Assert.False(screen.retireButton!.Interactable);
        Assert.False(screen.restartButton!.Interactable);
        // Not even offered: a restart of a finished round would throw its outcome away.
        Assert.False(screen.restartButton.Node.ActiveSelf);
        // Called directly, past the disabled buttons, and twice each, because a single call would
        // only ask for confirmation and prove nothing.
        screen.Retire();
        screen.Retire();
        screen.Restart();
        screen.Restart();
        Assert.Equal((0, 0), (round.retired, round.restarted));
        screen.finishRoundButton.Click();
        Assert.False(screen.finishRoundButton.Interactable);
    }

    [Fact]
    public void AnOnlineFinalHoleWithoutAConnectionEndsTheRoundOnlyWhenItComesBack()
    {
        // The lambda below captures this variable, so assigning it later changes what the screen
        // sees on its next frame.
        var online = false;
        round.onlineMode = true;
        round.FinalHole = true;
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        screen.gameState = new GameState { roundManager = round };
        screen.isConnected = () => online;
        screen.ShowScoreScreen(3, 0f);
        // Long enough for the screen to reach the end of the round and find no connection. It then
        // shows the error and waits, with retiring still possible.
        Step(30);
        Assert.True(screen.errorDataHolder!.ActiveSelf);
        Assert.Equal("Lost Connection!", screen.errorText!.Text);
        Assert.Equal(0, round.ended);
        Assert.True(screen.retireButton!.Interactable);
        online = true;
        // The screen keeps checking while it waits, so two frames after the connection returns the
        // round has ended and the error is gone.
        Step(2);
        Assert.Equal(1, round.ended);
        Assert.False(screen.errorDataHolder.ActiveSelf);
        Assert.False(screen.retireButton.Interactable);
    }

    [Fact]
    public void OtherPlayersNamesAreDrawnAsTypedAndScoresPastTheLastHoleShowWithoutAPar()
    {
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        // There is no round manager here; holes and cards are handed over directly and
        // PopulateScore builds the rows at once.
        screen.gameState = new GameState();
        screen.holeData = round.holes.Take(3).ToList();
        // Five scores against three holes with pars 3, 4 and 3. The total is all five, 19, while
        // the difference covers the first three: 9 - 10 = -1.
        var remote = new ScoreCard
        {
            ownerName = "<color=red>Kai</color>",
            playerID = "peer",
            scores = [3, 4, 2, 5, 5],
            score = 19,
        };
        screen.scoreCards = [remote];
        screen.PopulateScore();
        var row = Assert.Single(screen.scoreLines);
        // Literal text keeps the tags in a typed name from being read as markup and colouring the
        // row.
        Assert.True(row.nameText!.Literal);
        Assert.Equal("<color=red>Kai</color>", row.nameText.Text);
        Assert.Equal(["3", "4", "2", "5", "5"], Texts(row.scoreCellsHolder));
        Assert.Equal(["3", "4", "3", "", ""], screen.headerParList.Select(h => h.text!.Text));
        // The difference counts the holes that have a par; the cells past them keep the plain fill.
        Assert.Equal(["19", "-1"], Texts(row.totalCellsHolder));
        // An untouched cell from the same template supplies the colour to compare with, so the
        // test holds if the template's fill changes.
        var plain = screen.scoreScreenCellTemplate!.Instantiate<ScoreScreenCell>()!.background!.Color;
        Assert.All(
            row.scoreCellsHolder!.Children.Skip(3),
            c => Assert.Equal(plain, c.Get<ScoreScreenCell>()!.background!.Color)
        );
        Assert.Equal(screen.rowColor, row.rowBackground!.Color);
    }

    [Fact]
    public void CardsWithStrokesBeforeTheLayoutHasArrivedShowTheirStrokesAndNoDifference()
    {
        // A player who joins a room mid-round has the room's cards before any hole.
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        // No hole data is given, so the columns can only come from the length of the scores.
        screen.gameState = new GameState { roundManager = new RoundManager() };
        screen.scoreCards =
        [
            new ScoreCard
            {
                ownerName = "Kai",
                scores = [3, 4, 0],
                score = 7,
            },
            new ScoreCard { ownerName = "Ari", scores = [0, 0, 0] },
        ];
        screen.PopulateScore();
        Assert.Equal(2, screen.scoreLines.Count);
        // Every column is numbered; none has a par over it.
        Assert.Equal(["1", "2", "3"], screen.headerHoleList.Select(h => h.text!.Text));
        Assert.All(screen.headerParList, h => Assert.Equal("", h.text!.Text));
        Assert.Equal(["3", "4", "-"], Texts(screen.scoreLines[0].scoreCellsHolder));
        // Kai has 7 strokes but no pars to compare them with, hence the dash. Ari has played
        // nothing, which reads as 0 and even.
        Assert.Equal(["7", "-"], Texts(screen.scoreLines[0].totalCellsHolder));
        Assert.Equal(["0", "E"], Texts(screen.scoreLines[1].totalCellsHolder));
    }

    [Fact]
    public void NoCardsLeaveTheCardEmpty()
    {
        // A plain round manager without a card must give no rows and no header columns, and must
        // not throw.
        var screen = Show(new RoundManager());
        Assert.Empty(screen.scoreLines);
        Assert.Empty(screen.headerHoleList);
    }

    [Theory]
    [InlineData(0, false, "par")]
    [InlineData(-1, false, "birdie")]
    [InlineData(-1, true, "birdieOwn")]
    [InlineData(-2, true, "eagle")]
    [InlineData(-3, false, "albatross")]
    [InlineData(-4, true, "albatross")]
    [InlineData(-5, false, "bogey")]
    [InlineData(2, true, "bogeyOwn")]
    public void EachCellIsColouredByItsDifferenceFromPar(int d, bool own, string expected)
    {
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        // Par, birdie and bogey colours are read from the screen's settings, while eagle and
        // albatross are fixed values. The albatross colour covers -3 and -4; at -5 the bogey
        // colour is expected.
        var colour = expected switch
        {
            "par" => screen.parColor,
            "birdie" => screen.birdieColor,
            "birdieOwn" => screen.birdieHighlightedColor,
            "eagle" => new SKColor(0, 0, 255),
            "albatross" => new SKColor(255, 235, 4),
            "bogey" => screen.bogeyColor,
            _ => screen.bogeyHighlightedColor,
        };
        Assert.Equal(colour, screen.ScoreColor(d, own));
    }

    [Fact]
    public void TheWinnersAreTheLowestScoresOfThoseStillInAndTiesAllWin()
    {
        var screen = Templates.Of(world).Get(ScoreScreen.TemplatePath)!.Instantiate<ScoreScreen>()!;
        screen.gameState = new GameState();
        screen.holeData = round.holes.Take(2).ToList();
        // Each card has one played hole and one unplayed, with the total equal to the single
        // score.
        ScoreCard Card(string name, int score, string status = "") =>
            new()
            {
                ownerName = name,
                scores = [score, 0],
                score = score,
                multiplayerStatus = status,
            };
        // The lowest score, b's 2, is out because of its status "r". That leaves 4, 3 and 3, so c
        // and d share the win.
        screen.scoreCards = [Card("a", 4), Card("b", 2, "r"), Card("c", 3), Card("d", 3)];
        screen.PopulateScore();
        // Works on the rows that PopulateScore built, so it has to come after it.
        screen.HighlightWinner();
        var green = screen.scoreLines.Select(r => r.totalParDiffText!.scoreText!.Color == ScoreScreenRow.WinnerColor);
        Assert.Equal([false, false, true, true], green);
    }

    [Theory]
    [InlineData(54, 0, "54<color=#e6e6ef> |</color> <color=#ebd634>E")]
    [InlineData(57, 3, "57<color=#e6e6ef> |</color> <color=#eb4034>+3")]
    [InlineData(50, -4, "50<color=#e6e6ef> |</color> <color=#34eb71>-4")]
    [InlineData(999, 5, "-")]
    public void ScoresAreWrittenWithTheirColouredDifference(int score, int diff, string expected) =>
        Assert.Equal(expected, ScoreFormat.GetScoreFormat(score, diff));

    [Theory]
    [InlineData(999, "-")]
    [InlineData(0, "E")]
    [InlineData(2, "+2")]
    [InlineData(-2, "-2")]
    public void ParDifferencesReadAsGolfersWriteThem(int diff, string expected) =>
        Assert.Equal(expected, ScoreFormat.GetParFormat(diff));
}
