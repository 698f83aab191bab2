using System.Numerics;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The practice games from the play-mode screen's practice tab, played by pointer as a player plays them.</summary>
public sealed class PracticeJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private PlaytestGame StartGame()
    {
        return MenuRoute.Home(MenuRoute.Launch(Path.Combine(folder, "data")));
    }

    private static ScreenItem? Shown(IReadOnlyList<ScreenItem> items, string text) =>
        items.FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == text);

    // The text straight under a label of the score bar.
    private static string? Below(IReadOnlyList<ScreenItem> items, string label)
    {
        if (Shown(items, label) is not { } over)
            return null;
        return items
            .Where(t => t.Kind == ScreenItemKind.Text && t != over && MathF.Abs(t.Centre.X - over.Centre.X) < 4f)
            .Where(t => t.Centre.Y < over.Centre.Y)
            .OrderByDescending(t => t.Centre.Y)
            .FirstOrDefault()
            ?.Text;
    }

    // Putting practice from the menu to the first putt: ready, and the bar with its three lives.
    private static IReadOnlyList<ScreenItem> StartPutting(PlaytestGame game)
    {
        MenuRoute.StartPractice(game, "Putting");
        game.Until("Ready!", 60);
        game.Wait(1);
        game.Click("Ready!");
        game.Until("Energy:", 10);
        // The throw display slides in after the bar.
        game.Wait(3);
        return game.Texts();
    }

    // Putting practice opens no strip of discs: the bag gives the putter.
    private static void TakePutter(PlaytestGame game)
    {
        game.Click("DiscBagButton");
        game.Until("Your bag", 5);
        game.Wait(1);
        game.Click("Acorn");
        game.Wait(2);
    }

    // Draws the disc down, then pushes it up and far to the right: wide of any basket.
    private static void PuttWide(PlaytestGame game)
    {
        TakePutter(game);
        var disc = new Vector2(640f, 151f);
        game.Drag([disc, disc - new Vector2(0f, 32f), new Vector2(1100f, 300f), new Vector2(1100f, 300f)], 0.6);
    }

    // Waits for the first of the given texts to show, and says which.
    private static string First(PlaytestGame game, double seconds, params string[] texts)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.25)
        {
            var shown = game.Texts();
            foreach (var text in texts)
                if (Shown(shown, text) is not null)
                    return text;
            game.Wait(0.25);
        }
        throw new Xunit.Sdk.XunitException($"none of {string.Join(", ", texts)} showed within {seconds} s");
    }

    [Fact]
    public void PuttingStartsWithThreeLivesAMakeScoresEachMissCostsALifeAndTwoSecondsAfterTheLastItsScoreScreenShows()
    {
        using var game = StartGame();
        var bar = StartPutting(game);
        Assert.Equal("3", Below(bar, "Energy:"));
        Assert.Equal("0", Below(bar, "Score:"));

        // A putt at the basket, as the playing bot putts: in, a point and no life lost.
        TakePutter(game);
        game.Send("putt");
        game.Until("Score+1", 6);
        game.Wait(2.5);
        var made = game.Texts();
        Assert.Equal(("3", "1"), (Below(made, "Energy:"), Below(made, "Score:")));

        // Then wide every time: a life a putt, to none.
        for (var lives = 2; lives >= 0; lives--)
        {
            PuttWide(game);
            game.Until("Energy-1", 6);
            if (lives == 0)
                break;
            game.Until("Throw again", 6);
            Assert.Equal(lives.ToString(), Below(game.Texts(), "Energy:"));
            game.Click("Throw again");
            game.Wait(2.5);
        }
        // The score screen waits two seconds after the last life.
        game.Wait(1);
        Assert.Null(Shown(game.Texts(), "Best scores"));
        game.Until("Best scores", 4);
        // The game's name over its score, then the board and the way on.
        var end = game.Texts();
        var title = Shown(end, "Putting");
        var score = Shown(end, "Score");
        Assert.NotNull(title);
        Assert.NotNull(score);
        Assert.True(title.Centre.Y > score.Centre.Y);
        Assert.Equal("1", Below(end, "Score"));
        Assert.NotNull(Shown(end, "Try again"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void TheBackKeyOpensThePaneUnderTheCoverAndRetiringFromItWhileTheCoverLiftsBringsBackTheMenuUncovered()
    {
        using var game = StartGame();
        MenuRoute.StartCampaign(game);
        // The hole is loaded behind the cover: its fly-over's button is there, still covered.
        game.Until("Skip", 60);
        Assert.Equal(Reach.Covered, Item(game.Texts(), "Skip")?.Reach);
        game.Key(Tolk.Engine.Input.Key.Escape);
        game.Wait(0.3);
        Assert.NotNull(Item(game.Texts(), "Round paused"));

        // The pane takes the pointer as soon as the cover starts to lift, while the cover is still drawn over it.
        var lifting = game.Texts();
        for (var waited = 0.0; Item(lifting, "Retire")?.Reach != Reach.Reachable && waited < 5; waited += 0.1)
        {
            Assert.NotNull(Item(lifting, "Tolk"));
            game.Wait(0.1);
            lifting = game.Texts();
        }
        Assert.Equal(Reach.Reachable, Item(lifting, "Retire")?.Reach);
        Assert.NotNull(Item(lifting, "Tolk"));
        game.Click("Retire");
        MenuRoute.BackFromCampaign(game);
        game.Wait(2);
        var menu = game.Texts();
        Assert.Equal(Reach.Reachable, Item(menu, "Home")?.Reach);
        Assert.Null(Item(menu, "Round paused"));
        Assert.Equal(0, game.Close());
    }

    private static ScreenItem? Item(IReadOnlyList<ScreenItem> items, string text) =>
        items.FirstOrDefault(t => t.Text == text);

    // Plays the hole from its fly-over to its card by pointer; gives its strokes.
    private static int PlayHole(PlaytestGame game)
    {
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        var said = game.Send("play-hole 300").Single(l => l.StartsWith("strokes ", StringComparison.Ordinal));
        game.Wait(3);
        // "strokes N", then what the game said while the bot played.
        return int.Parse(said.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
    }

    // A result as the card writes it on a par 3: the strokes, then E for par or the difference with its sign.
    private static string Result(int strokes) =>
        (strokes - 3) switch
        {
            0 => $"{strokes} | E",
            > 0 and var over => $"{strokes} | +{over}",
            var under => $"{strokes} | {under}",
        };

    [Fact]
    public void AHolePlayedTwiceInPracticeListsBothTriesWithTheirResultsAndRetiringAsksTwice()
    {
        using var game = StartGame();
        MenuRoute.StartPractice(game, "Holes");
        var first = PlayHole(game);

        var card = game.Texts();
        Assert.NotNull(Item(card, "Practice Round"));
        Assert.Equal(["1"], Column(card, "#"));
        Assert.Equal([Result(first)], Column(card, "Result"));

        // The first press of retire only asks again; the card stays.
        game.Click("Retire");
        game.Wait(0.5);
        var asked = game.Texts();
        Assert.NotNull(Item(asked, "Tap again to confirm"));
        Assert.NotNull(Item(asked, "Practice Round"));

        game.Click("Try again");
        var second = PlayHole(game);
        card = game.Texts();
        Assert.Equal(["1", "2"], Column(card, "#"));
        Assert.Equal([Result(first), Result(second)], Column(card, "Result"));
        Assert.Equal(0, game.Close());
    }

    // The texts under a heading of the card, top row first.
    private static List<string> Column(IReadOnlyList<ScreenItem> items, string heading)
    {
        var head = Item(items, heading) ?? throw new Xunit.Sdk.XunitException($"the card has no \"{heading}\"");
        return items
            .Where(t => t.Kind == ScreenItemKind.Text && MathF.Abs(t.Centre.X - head.Centre.X) < 2f)
            .Where(t => t.Centre.Y < head.Centre.Y && t.Centre.Y > head.Centre.Y - 200f)
            .OrderByDescending(t => t.Centre.Y)
            .Select(t => t.Text)
            .ToList();
    }
}
