using System.Globalization;
using System.Numerics;
using Tolk.Game.Rounds.Tutorial;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// A new guest's tutorial, played by pointer with only what its captions say: the
/// question, the tours of the map and the score bar, the disc strip, the demonstrations, the throw and the putt,
/// then the second hole; and a whole tutorial kept through a guest's sign-in, a restart and a replay.
/// </summary>
public sealed class TutorialJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // A new guest's first tutorial, from the practice tile at home.
    private PlaytestGame StartTutorial()
    {
        var game = MenuRoute.Home(MenuRoute.Launch(Path.Combine(folder, "data")));
        game.Click("Tutorial");
        game.Until("Are you new to disc golf?", 60);
        return game;
    }

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Kind == ScreenItemKind.Text && t.Text == text && t.Reach != Reach.Covered);

    private static ScreenItem Item(PlaytestGame game, string text) =>
        game.Texts().First(t => t.Text == text && t.Reach != Reach.Covered);

    [Fact]
    public void ANewPlayerIsShownTheMapAndTheBarThenThrowsAndPuttsAndTheHoleCountsTwo()
    {
        using var game = StartTutorial();
        game.Click("Yes, I'm new");
        game.Until("Ready", 10);
        game.Wait(1);
        game.Click("Ready");
        game.Until("This map shows the hole from above", 10);

        // The map's tour takes two presses of Next, the bar's four.
        game.Wait(1);
        game.Click("Next");
        game.Until("The red edge is out of bounds", 5);
        game.Click("Next");
        game.Until("The bar at the top shows the hole you're on.", 5);
        foreach (var caption in new[] { "Par is the number", "Strokes counts your throws", "This is how far you are" })
        {
            game.Wait(1);
            game.Click("Next");
            game.Until(caption, 5);
        }
        game.Wait(1);
        game.Click("Next");
        game.Until("These are your discs. Drag the row sideways", 5);

        SwipeAndTakeADisc(game);
        ThrowOnce(game);
        game.Until("You've got a putt!", 10);
        Assert.Equal("1", Below(game, "Strokes:"));

        // A putt pushed far wide comes back for another go from the same spot.
        game.Wait(3.5);
        var before = Turn(game);
        PuttWide(game);
        game.Until("Close! Try again!", 30);
        game.Wait(2);
        var again = Turn(game);
        Assert.Equal("in hand", again.Disc);
        Assert.True(Vector3.Distance(before.At, again.At) < 0.01f, $"putted again from {again.At}, not {before.At}");

        // The flick the lesson's hand shows holes it.
        game.Wait(2);
        PuttAsShown(game);
        game.Until("In the basket!", 30);
        game.Until("Next hole", 10);
        game.Wait(1);
        var card = game.Texts();
        Assert.Equal("2", Below(game, "Strokes:"));
        Assert.DoesNotContain(card, t => t.Kind == ScreenItemKind.Button && t.Text is "Restart" or "Retire");

        // The second hole is an ordinary one, opened by its ready panel.
        game.Click("Next hole");
        game.Until("Let's throw!", 60);
        game.Until("Now the hole is yours", 5);
        game.Click("Let's throw!");
        game.Until("Click a disc, aim, then pull the disc back and let go.", 5);
        game.Wait(3);
        Assert.Equal("2", Below(game, "Hole"));
        Assert.Equal("0", Below(game, "Strokes:"));
        // The first hole has gone with its scene: one player at one basket.
        Assert.Contains("present 1 players 1 baskets", game.Send("turn"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void APlayerWhoHasPlayedBeforeGoesFromReadyStraightToTheDiscs()
    {
        using var game = StartTutorial();
        game.Click("I've played before");
        game.Until("Ready", 10);
        game.Wait(1);
        game.Click("Ready");
        game.Until("These are your discs. Drag the row sideways", 10);
        Assert.False(
            Shows(game, "This map shows the hole from above: you at the tee, the basket, and your disc as it flies.")
        );

        // Clicking a disc before the row has been dragged is no step of the lesson.
        game.Click("Press");
        game.Wait(1);
        Assert.True(Shows(game, "These are your discs. Drag the row sideways with the mouse to see another one."));
        Assert.Equal("none", Turn(game).Disc);
        Assert.Equal(0, game.Close());
    }

    // Drags the strip to its next disc, waits out the demonstration of a click, and clicks the disc shown.
    private static void SwipeAndTakeADisc(PlaytestGame game)
    {
        game.Wait(1.5);
        var strip = Item(game, "Press").Centre;
        game.Drag(strip + new Vector2(110f, 0f), strip - new Vector2(140f, 0f), 0.6);
        game.Until("Well done!", 5);
        game.Until("Now click a disc to take it in your hand.", 5);
        // The pointer shows the click first; clicks meanwhile are caught.
        game.Wait(3.5);
        game.Click("Press");
        // The aim and the step are shown without the player: a ring, then the demonstration, for each.
        game.Until("Watch: dragging on the aim pad", 5);
        game.Until("Press the disc with the mouse, pull it down", 20);
    }

    private static void ThrowOnce(PlaytestGame game)
    {
        game.Wait(2);
        game.Send("press \"Disc\"");
        var rest = Turn(game).Pointer;
        var to = rest + new Vector2(0f, -0.45f * 720f);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {to.X} {to.Y} 0.6"));
        game.Send("release");
        game.Until("Nice throw!", 60);
    }

    // Picks the putter up and pushes it off to the right, far from the basket. The disc in hand stands at the
    // middle of the lower part of the screen, where the lesson's pointer shows it.
    private static void PuttWide(PlaytestGame game) =>
        game.Drag([new Vector2(640f, 150f), new Vector2(640f, 90f), new Vector2(1000f, 300f)], 0.5);

    // The lesson's gesture as its hand draws it: press the disc, pull it down a little, flick quickly up to the
    // arrow and let go. The disc in hand stands a fifth of the way up the middle of the screen.
    private static void PuttAsShown(PlaytestGame game)
    {
        var disc = new Vector2(640f, 152f);
        var below = disc - new Vector2(0f, TutorialCanvasLayout.PuttPull);
        var arrow = disc + new Vector2(0f, TutorialCanvasLayout.PuttPush);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"press {disc.X} {disc.Y}"));
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {below.X} {below.Y} 0.12"));
        game.Send(
            string.Create(
                CultureInfo.InvariantCulture,
                $"move {arrow.X} {arrow.Y} {TutorialCanvasLayout.PuttFlickSeconds}"
            )
        );
        game.Send("release");
    }

    // The value under a label of the score bar.
    private static string? Below(PlaytestGame game, string label)
    {
        var items = game.Texts();
        if (items.FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == label) is not { } over)
            return null;
        return items
            .Where(t => t.Kind == ScreenItemKind.Text && t != over && MathF.Abs(t.Centre.X - over.Centre.X) < 4f)
            .Where(t => t.Centre.Y < over.Centre.Y)
            .OrderByDescending(t => t.Centre.Y)
            .FirstOrDefault()
            ?.Text;
    }

    private sealed record TurnState(Vector3 At, Vector2 Pointer, string Disc);

    private static TurnState Turn(PlaytestGame game)
    {
        var lines = game.Send("turn").ToDictionary(l => l.Split(' ')[0], l => l.Split(' ')[1..]);
        float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        return new TurnState(
            new Vector3(F(lines["at"][0]), F(lines["at"][1]), F(lines["at"][2])),
            new Vector2(F(lines["pointer"][0]), F(lines["pointer"][1])),
            string.Join(' ', lines["disc"])
        );
    }

    // The whole tutorial for a player who has played before: the first hole's lessons by their captions, then
    // each later hole opened with one short throw of its own before the bot plays it out. Returns the total.
    // A short pull from where the player stands: a stroke that takes the disc only a little way.
    private static void WeakPull(PlaytestGame game)
    {
        game.Wait(2);
        game.Click("Press");
        game.Wait(2);
        game.Send("press \"Disc\"");
        var rest = game.Send("turn").First(l => l.StartsWith("pointer ", StringComparison.Ordinal)).Split(' ');
        var x = float.Parse(rest[1], CultureInfo.InvariantCulture);
        var y = float.Parse(rest[2], CultureInfo.InvariantCulture);
        game.Send(string.Create(CultureInfo.InvariantCulture, $"move {x} {y - 0.15f * 720f} 0.4"));
        game.Send("release");
    }

    private static int PlayTutorial(PlaytestGame game)
    {
        game.Until("Are you new to disc golf?", 60);
        game.Click("I've played before");
        game.Until("Ready", 10);
        game.Wait(1);
        game.Click("Ready");
        game.Until("These are your discs. Drag the row sideways", 10);
        SwipeAndTakeADisc(game);
        ThrowOnce(game);
        game.Until("You've got a putt!", 10);
        game.Wait(3.5);
        PuttAsShown(game);
        game.Until("In the basket!", 30);
        game.Until("Next hole", 10);
        game.Wait(1);
        game.Click("Next hole");
        var total = 2;
        for (var hole = 2; hole <= 9; hole++)
        {
            game.Until("Let's throw!", 60);
            game.Wait(0.5);
            game.Click("Let's throw!");
            WeakPull(game);
            // On the first holes a second short throw from the new lie, so that the round ends well over par
            // however well the rest is played.
            if (hole <= 4)
            {
                game.Until("Walk to lie", 30);
                game.Wait(0.5);
                game.Click("Walk to lie");
                WeakPull(game);
            }
            var line = game.Send("play-hole 600")[0];
            total += int.Parse(CommandParser.Split(line)[1], CultureInfo.InvariantCulture);
            game.Until(hole < 9 ? "Next hole" : "Finish", 10);
            game.Wait(1);
            if (hole < 9)
                game.Click("Next hole");
        }
        game.Click("Finish");
        return total;
    }

    // The summary of the round's experience, over home: its count runs on, and Done, once it is over, leaves it.
    private static void LeaveSummary(PlaytestGame game)
    {
        game.Until(MenuRoute.SummaryDone, 60);
        for (
            var i = 0;
            i < 40 && game.Texts().Any(t => t.Text == MenuRoute.SummaryDone && t.Reach == Reach.Reachable);
            i++
        )
        {
            game.Click(MenuRoute.SummaryDone);
            game.Wait(1);
        }
        game.Until("Course Par", 30);
    }

    // What home, the profile and the campaign map show of the player's progress: level, experience, coins,
    // discs and statistics, stars and bests. The name is left out, as signing in gives the guest one of its own.
    private static List<string> Progress(PlaytestGame game)
    {
        static IEnumerable<string> Shown(PlaytestGame g) =>
            g.Texts()
                .Where(t => t.Kind == ScreenItemKind.Text && t.Reach != Reach.Covered)
                .Where(t => !t.Text.StartsWith("Player", StringComparison.Ordinal))
                // The store's count-downs tick on between two looks.
                .Where(t => !System.Text.RegularExpressions.Regex.IsMatch(t.Text, @"^\d+D \d+H \d+M$"))
                .Select(t => t.ToLine());
        var seen = new List<string>();
        game.Until(MenuRoute.FreshCampaign, 60);
        game.Wait(1);
        seen.AddRange(Shown(game));
        game.Click("Profile");
        game.Until("Badges", 10);
        game.Wait(1);
        seen.AddRange(Shown(game));
        game.Click("Back");
        OpenMap(game);
        // A guest is offered a sign-in over the map first.
        if (game.Texts().Any(t => t.Text == "Not now"))
        {
            game.Click("Not now");
            game.Wait(1);
        }
        // The map's list of courses, with its count of stars and each course's.
        seen.AddRange(
            game.Texts()
                .Where(t => t.Kind == ScreenItemKind.Text && t.Reach != Reach.Covered && t.Centre.X < 400f)
                .Where(t => !t.Text.StartsWith("Player", StringComparison.Ordinal))
                // The store's count-downs tick on between two looks.
                .Where(t => !System.Text.RegularExpressions.Regex.IsMatch(t.Text, @"^\d+D \d+H \d+M$"))
                .Select(t => t.ToLine())
        );
        game.Click("Home");
        return seen;
    }

    // Home's campaign card, the play-mode screen's campaign tile, and the map, on the tutorial's course.
    private static void OpenMap(PlaytestGame game)
    {
        game.Until(MenuRoute.FreshCampaign, 30);
        game.Wait(1);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Campaign");
        game.Until("Course Par", 30);
        game.Wait(1.2);
    }

    // The player's stored records on the folder's own server, read while no game runs: the tutorial's best and
    // the experience.
    private static (int Best, int Experience) Stored(string data, string account)
    {
        var profile = AccountFixture.Record(AccountFixture.ServerStore(data), account, "playerProfile")!;
        var stats = AccountFixture.Record(AccountFixture.ServerStore(data), account, "playerStats")!;
        return (profile["courseProgress"]!["0"]!["bestScore"]!.GetValue<int>(), stats["playerXP"]!.GetValue<int>());
    }

    [Fact]
    public void AGuestsTutorialOfThirtyOddStrokesIsKeptAsTwentySixThroughASignInAndARestartAndAReplayChangesNothing()
    {
        var data = Path.Combine(folder, "data");
        List<string> before;
        using (var game = PlaytestGame.Start(data))
        {
            game.Until("Play as guest", 60);
            game.Click("Play as guest");
            var total = PlayTutorial(game);
            Assert.True(total > 26, $"the tutorial took {total} strokes");
            LeaveSummary(game);
            // The total is capped at the course's par: the map shows it as the new best.
            game.Until("New best: 26", 10);
            // Back from the round the map is ready, so the guest is offered an account at once.
            game.Until("Sign in to keep what you have played on every device.", 10);
            game.Click("Home");
            before = Progress(game);

            // The map offers the guest a sign-in; once it is done the player quits at once.
            OpenMap(game);
            game.Until("Sign in to keep what you have played on every device.", 10);
            AccountJourneys.SignIn(game, "Ada Birk", "kestrel-hill-4", create: true);
            for (var i = 0; i < 600 && game.Texts().Any(t => t.Text == "Sign in with a Tolk account"); i++)
                game.Wait(0.1);
            Assert.Equal(0, game.Close());
        }
        var stored = Stored(data, "Ada Birk");
        Assert.Equal(26, stored.Best);
        Assert.True(stored.Experience > 0, "the tutorial's experience was not kept");

        // The next start signs the new account in, with all the guest had; then the tutorial once more, from home.
        using var again = PlaytestGame.Start(data);
        Assert.Equal(before, Progress(again));
        again.Until(MenuRoute.FreshCampaign, 30);
        again.Wait(1);
        again.Click("Tutorial");
        PlayTutorial(again);
        // A replay ends with no summary of experience, on the play-mode screen's practice games.
        for (var waited = 0.0; !again.Texts().Any(t => t.Text == "Learn to throw, aim and putt"); waited += 0.25)
        {
            Assert.True(
                waited < 60,
                "the replay did not end: "
                    + string.Join(" | ", again.Texts().Where(t => t.Reach != Reach.Covered).Select(t => t.Text))
            );
            Assert.DoesNotContain(again.Texts(), t => t.Text == "Experience earned");
            again.Wait(0.25);
        }
        again.Wait(3);
        Assert.DoesNotContain(again.Texts(), t => t.Text == "Experience earned");
        Assert.Equal(0, again.Close());
        Assert.Equal(stored, Stored(data, "Ada Birk"));
    }
}
