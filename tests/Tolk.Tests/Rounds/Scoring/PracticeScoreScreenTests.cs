/*
 * Checks the two screens that end a practice: the full-practice screen with a row per attempt, and
 * the practice screen with its high score board. A test puts a round manager holding the results
 * into the shared GameState, builds the screen from its registered template, hands it that state,
 * calls its show method and steps the world before reading rows and texts. The constructor
 * registers the templates first, since Screen looks them up by path. A test may build several
 * screens in one world, and each FullPractice call replaces the state's round manager.
 */
using Tolk.Engine.Scenes;
using Tolk.Engine.UI;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Game.Rounds.Manager;
using Tolk.Game.Rounds.Scoring;

namespace Tolk.Tests.Rounds.Scoring;

[Collection(Tolk.Tests.Foundation.ProcessStatics.Name)]
public sealed class PracticeScoreScreenTests
{
    /// <summary>
    /// The same 1280 by 720 that FitsTheScreen measures against; change both together.
    /// </summary>
    private readonly World world = new(new Screen(1280, 720, 96f));
    private readonly GameState state = new();
    private readonly List<string> loaded = [];

    public PracticeScoreScreenTests()
    {
        PracticeScoreScreensLayout.Register(Templates.Of(world), Kit.Default);
        // Stands ready for the scene that TryAgain loads, and records each time it is built.
        world.Scenes.Catalog.Add("Putting", _ => loaded.Add("Putting"));
    }

    private T Screen<T>(string path)
        where T : Component => Templates.Of(world).Get(path)!.Instantiate<T>()!;

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            world.Step(1.0 / 60.0);
    }

    /// <summary>
    /// Counts the calls to Retire in place of carrying them out, so the two-tap test needs no scene
    /// to leave for.
    /// </summary>
    private sealed class Practice : RoundManager
    {
        public int retired;

        public override void Retire() => retired++;
    }

    private (FullPracticeScoreScreen Screen, List<HoleStatRow> Rows) FullPractice(params HoleStat[] stats)
    {
        var round = new FullPracticeRoundManager { holeStats = [.. stats] };
        state.roundManager = round;
        var screen = Screen<FullPracticeScoreScreen>(FullPracticeScoreScreen.TemplatePath);
        screen.gameState = state;
        screen.ShowScoreScreen();
        // The rows are read only after two frames, and in the order of the holder's children,
        // which is the order of the attempts.
        Step(2);
        return (screen, screen.holeStatRowHolder!.Children.Select(c => c.Get<HoleStatRow>()!).ToList());
    }

    [Fact]
    public void EachAttemptIsARowAndEveryOtherRowIsShaded()
    {
        var (_, one) = FullPractice(new HoleStat { strokes = 3 });
        // A single attempt supplies the unshaded colour for the later comparison. The check that
        // it differs from the alternate colour keeps the test from passing when both are the same.
        var plain = one[0].background!.Color;
        Assert.NotEqual(one[0].backgroundAltColor, plain);
        var (_, two) = FullPractice(new HoleStat { strokes = 3 }, new HoleStat { strokes = 4, diff = 1 });
        Assert.Equal(["1", "2"], two.Select(r => r.attempt!.Text));
        Assert.Equal(plain, two[0].background!.Color);
        Assert.Equal(two[1].backgroundAltColor, two[1].background!.Color);
    }

    /// <summary>
    /// Level par reads E, a score under par brings its own minus sign, and one over par gets a
    /// plus. Two over still uses the bogey colour, as there is no separate one for it.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "E", "even")]
    [InlineData(2, -1, "-1", "birdie")]
    [InlineData(5, 2, "+2", "bogey")]
    public void AnAttemptShowsItsStrokesTheGreyBarAndItsColouredDifference(
        int strokes,
        int diff,
        string shown,
        string colour
    )
    {
        var (_, rows) = FullPractice(
            new HoleStat
            {
                strokes = strokes,
                diff = diff,
                teeShotDistance = 57,
            }
        );
        var row = rows[0];
        var hex = HoleStatRow.Hex(
            colour switch
            {
                "even" => row.evenColor,
                "birdie" => row.birdieColor,
                _ => row.boogieColor,
            }
        );
        // For 5 strokes and +2 this is the plain 5, a grey bar, then +2 in the bogey colour. The
        // colour tag stays open at the end of the text.
        Assert.Equal($"{strokes}<color=#e6e6ef> |</color> <color=#{hex}>{shown}", row.result!.Text);
        // The tee distance takes the even colour whatever the result was. Only the start is
        // compared, so text after the number is left open.
        Assert.StartsWith("<color=#" + HoleStatRow.Hex(row.evenColor) + ">57", row.teeDistance!.Text);
    }

    [Fact]
    public void CleanAttemptsCountNoPenaltiesOrMissedPuttsInTheBirdieColour()
    {
        var (_, rows) = FullPractice(
            new HoleStat { strokes = 3, C1 = true },
            new HoleStat
            {
                strokes = 5,
                OB = 1,
                missedPutts = 2,
            }
        );
        // Zero is shown as a digit and not left blank, and gets the birdie colour because a clean
        // count is good.
        Assert.Equal(("0", rows[0].birdieColor), (rows[0].OB!.Text, rows[0].OB!.Color));
        Assert.Equal(("0", rows[0].birdieColor), (rows[0].putt!.Text, rows[0].putt!.Color));
        Assert.Equal(rows[0].birdieColor, rows[0].C1!.Color);
        // C2 was never set on the first attempt, so it is false and takes the bogey colour, while
        // the true C1 takes the birdie colour.
        Assert.Equal(rows[0].boogieColor, rows[0].C2!.Color);
        Assert.Equal(("2", rows[1].boogieColor), (rows[1].putt!.Text, rows[1].putt!.Color));
    }

    [Fact]
    public void RetiringFromFullPracticeTakesTwoTaps()
    {
        var practice = new Practice();
        state.roundManager = practice;
        var screen = Screen<FullPracticeScoreScreen>(FullPracticeScoreScreen.TemplatePath);
        screen.gameState = state;
        screen.ShowScoreScreen();
        screen.Retire();
        // The first tap only changes the button's text to ask for confirmation; the round must not
        // have been retired yet.
        Assert.Equal((0, ScoreScreen.ConfirmText), (practice.retired, screen.retireButtonText!.Text));
        screen.Retire();
        Assert.Equal(1, practice.retired);
    }

    [Fact]
    public void ThePracticeBoardFillsOnceItArrivesBestFirstAndLightsThePlayer()
    {
        var game = new PracticeRoundManager { roundName = "Putting", score = 7 };
        state.roundManager = game;
        var screen = Screen<PracticeScoreScreen>(PracticeScoreScreen.TemplatePath);
        screen.gameState = state;
        // Set by hand because this state has no signed-in account to take the id from.
        screen.playerId = "me";
        screen.ShowPracticeScoreScreen();
        Step(5);
        Assert.Equal(("Putting", "7"), (screen.practiceModeText!.Text, screen.scoreText!.Text));
        // Five frames after showing, no scores have come in, so the board must be empty while the
        // title and the player's own score already stand.
        Assert.Empty(screen.highScoreHolder!.Children);

        // Sent lowest first, the reverse of the order expected on the board, so the test fails if
        // the screen does not sort. The first name contains markup on purpose.
        List<Score> sent =
        [
            new()
            {
                score = 4,
                userName = "<b>Ann</b>",
                userid = "a",
            },
            new()
            {
                score = 7,
                userName = "Me",
                userid = "me",
            },
            new()
            {
                score = 9,
                userName = "Bo",
                userid = "b",
            },
        ];
        game.GotHighScores(sent);
        Step(3);
        var lines = screen.highScoreHolder.Children.Select(c => c.Get<ScoreLine>()!).ToList();
        Assert.Equal(["9", "7", "4"], lines.Select(l => l.scoreText!.Text));
        Assert.Equal(["1", "2", "3"], lines.Select(l => l.positionText!.Text));
        // A literal label shows its text as it is, so the tags in the name appear as characters
        // and do not turn it bold.
        Assert.True(lines[2].nameText!.Literal);
        Assert.Equal("<b>Ann</b>", lines[2].nameText!.Text);
        Assert.Equal(lines[1].ownColor, lines[1].background!.Color);
        Assert.Equal(lines[0].lineColor, lines[0].background!.Color);
        // The game's own list is left as it came.
        Assert.Equal([4, 7, 9], game.highScores.Select(s => s.score));
    }

    /// <summary>
    /// Only the user id matters here; writes finish at once and are dropped.
    /// </summary>
    private sealed class SignedIn(string id) : Tolk.Game.Backend.Hub.IPlayerNode
    {
        public string UserId { get; } = id;

        public Task Write(string record, string json) => Task.CompletedTask;
    }

    [Fact]
    public void TheSignedInPlayersOwnLineIsLitOnTheBoard()
    {
        var account = new Tolk.Game.Backend.Account.PlayerSave();
        account.FirebaseManager.UsePlayerNode(new SignedIn("me"));
        state.playerSave = account;
        var game = new PracticeRoundManager { roundName = "Putting", score = 7 };
        state.roundManager = game;
        var screen = Screen<PracticeScoreScreen>(PracticeScoreScreen.TemplatePath);
        screen.gameState = state;
        screen.ShowPracticeScoreScreen();
        // No playerId is set on the screen, so the id has to come from the account. The 7 sorts
        // above the 4, which puts the player's line first.
        game.GotHighScores([new() { score = 4, userid = "a" }, new() { score = 7, userid = "me" }]);
        Step(2);
        var lines = screen.highScoreHolder!.Children.Select(c => c.Get<ScoreLine>()!).ToList();
        Assert.Equal([lines[0].ownColor, lines[1].lineColor], lines.Select(l => l.background!.Color));
    }

    private static void FitsTheScreen(Node root)
    {
        // Brings the rectangles up to date before they are measured.
        root.World!.Ui.Layout();
        foreach (var label in root.GetAllInChildren<Label>())
        {
            // Hidden and empty labels have nothing to cut. Literal ones, such as the names on the
            // board, are skipped too, so a long name may be shortened without failing the test.
            if (!label.Node.ActiveInHierarchy || label.Text.Length == 0 || label.Literal)
                continue;
            Assert.False(label.LayFor(label.Rect.Size).Truncated, $"\"{label.Text}\" is cut");
        }
        var (lo, hi) = root.Find("Panel")!.Get<UiRect>()!.ScreenBounds;
        Assert.True(lo.X >= 0 && lo.Y >= 0 && hi.X <= 1280 && hi.Y <= 720, $"{lo} {hi}");
    }

    [Fact]
    public void BothEndScreensFitTheScreenWithNoTextCut()
    {
        var game = new PracticeRoundManager { roundName = "Target Practice", score = 1234 };
        state.roundManager = game;
        var practice = Screen<PracticeScoreScreen>(PracticeScoreScreen.TemplatePath);
        practice.gameState = state;
        practice.ShowPracticeScoreScreen();
        game.GotHighScores([
            .. Enumerable.Range(1, 8).Select(i => new Score { score = 100 * i, userName = "Player" + i }),
        ]);
        // Two seconds of frames, so the board is filled and at rest before it is measured.
        Step(120);
        FitsTheScreen(practice.Node);

        // Eight rows with two-digit strokes and three-digit distances make the texts wide, which
        // is the hard case for the layout.
        var (full, _) = FullPractice([
            .. Enumerable
                .Range(1, 8)
                .Select(i => new HoleStat
                {
                    strokes = 10,
                    diff = 7,
                    teeShotDistance = 187,
                    OB = 2,
                    missedPutts = 3,
                }),
        ]);
        // One tap only: it puts the confirmation text on the button so that it is measured too,
        // without retiring.
        full.Retire();
        Step(120);
        FitsTheScreen(full.Node);
    }

    [Fact]
    public void TryAgainKeepsTheGameAndTheBagAndLoadsTheSceneAgain()
    {
        var bag = new DiscBag { discs = [] };
        var game = new PracticeRoundManager();
        game.StartPracticeRound(PracticeMode.PracticeType.Putting, bag);
        // A score other than zero, so that the 0 checked on the next round shows it was not
        // carried over.
        game.score = 5;
        state.roundManager = game;
        var screen = Screen<PracticeScoreScreen>(PracticeScoreScreen.TemplatePath);
        screen.gameState = state;
        screen.ShowPracticeScoreScreen();
        screen.TryAgain();
        Step(3);
        var next = Assert.IsType<PracticeRoundManager>(state.roundManager);
        // Trying again makes a new manager instead of resetting the old one. The type and the very
        // same bag pass to it, and the score starts from 0.
        Assert.NotSame(game, next);
        Assert.Equal((PracticeMode.PracticeType.Putting, 0), (next.type, next.score));
        Assert.Same(bag, next.discBag);
        Assert.Equal(["Putting"], loaded);
    }
}
