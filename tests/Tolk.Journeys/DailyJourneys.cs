using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>The daily challenge as a player meets it: the day's goals, a round against them, its rewards and the board.</summary>
public sealed class DailyJourneys : IDisposable
{
    // Sunshine Glade in order: par 31. A level-1 player's goals, from the seeded hole statistics: 37, 32, 28 and 24
    // strokes, paying 25, 50, 100 and 250 coins and 20, 30, 50 and 100 experience.
    private static readonly string[] Glade = [.. Enumerable.Range(1, 9).Select(h => "SG" + h)];
    private static readonly int[] Pars = [3, 3, 4, 3, 3, 4, 3, 5, 3];
    private static readonly int[] Targets = [37, 32, 28, 24];
    private const string Title = "Daily Challenge Rewards";

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Reach == Reach.Reachable && t.Text == text);

    // The coins the top bar shows, at its right end; badges a round earns pay coins of their own.
    private static int Coins(PlaytestGame game) =>
        game.Texts()
            .Where(t => t.Kind == ScreenItemKind.Text && t.Centre.X > 960f && t.Centre.Y > 640f)
            .Select(t => int.TryParse(t.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : -1)
            .Single(n => n >= 0);

    [Fact]
    public void ARoundPastTheThirdGoalPaysTheFirstThreeOnceAndTakesThePlaceOnTheBoard()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        DailyRoute.Layout(data, Glade);
        using var game = DailyRoute.OpenDaily(PlaytestGame.Start(data));

        // A new account is in the lowest bracket, with no best yet, and the goals of the layout, which are worked out
        // once the layout's hole statistics have come.
        for (
            var waited = 0.0;
            waited < 20 && !Shows(game, Targets[^1].ToString(CultureInfo.InvariantCulture));
            waited += 0.5
        )
            game.Wait(0.5);
        var texts = game.Texts();
        Assert.Contains(texts, t => t.Text == "0-9");
        Assert.Equal(2, texts.Count(t => t.Text == "-" && t.Size.Y >= 40f));
        foreach (var target in Targets)
            Assert.True(
                texts.Any(t => t.Text == target.ToString(CultureInfo.InvariantCulture)),
                $"goal {target} is not shown among: {string.Join(" | ", texts.Select(t => t.Text))}"
            );

        // Between the third and the fourth goal.
        var first = DailyRoute.PlayRound(game, Pars, Targets[2] - 2);
        Assert.InRange(first, Targets[3] + 1, Targets[2]);
        DailyRoute.BackToDaily(game);
        var before = Coins(game);
        game.Until(Title, 20);
        Assert.True(Shows(game, "+175"), "the panel pays 25 + 50 + 100 coins");
        Assert.True(Shows(game, "+100"), "and 20 + 30 + 50 experience");
        // Under the panel, the new best.
        Assert.Contains(game.Texts(), t => t.Text == first.ToString(CultureInfo.InvariantCulture));
        // The bar fills; where the goals' experience brings a level, a disc to choose follows.
        game.Wait(8);
        if (game.Texts().Any(t => t.Text == "Take"))
        {
            game.Wait(4);
            game.Click("Take");
        }
        else
            game.Click("OK");
        game.Wait(1.5);

        game.Click("Scoreboard");
        game.Until("RANK", 20);
        var own = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
        Assert.Contains(own, t => t.Text == "1");
        Assert.Contains(own, t => t.Text == "Journey");
        game.Click("Close");
        game.Wait(1);
        Assert.Equal(before + 175, Coins(game));
        Assert.Equal(0, game.Close());

        // A worse round the same day pays nothing and leaves the best.
        using var again = DailyRoute.OpenDaily(PlaytestGame.Start(data));
        // The best comes with the player's daily record, which may arrive a moment after the screen.
        for (
            var waited = 0.0;
            waited < 20 && !Shows(again, first.ToString(CultureInfo.InvariantCulture));
            waited += 0.5
        )
            again.Wait(0.5);
        Assert.True(Shows(again, first.ToString(CultureInfo.InvariantCulture)));
        var worse = DailyRoute.PlayRound(again, Pars, first + 2);
        Assert.True(worse > first, $"the replay took {worse}, the best is {first}");
        DailyRoute.BackToDaily(again);
        var held = Coins(again);
        again.Wait(8);
        Assert.False(Shows(again, Title));
        Assert.True(Shows(again, first.ToString(CultureInfo.InvariantCulture)));
        Assert.Equal(held, Coins(again));
        Assert.Equal(0, again.Close());
    }
}
