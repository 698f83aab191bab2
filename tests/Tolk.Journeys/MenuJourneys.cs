using System.Globalization;
using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>The hole behind the menu, as a developer started with --dev putts on its green.</summary>
public sealed class MenuJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // The loop's line of the turn: "menu putting spot S putts N in basket M".
    private static (int Spot, int Putts, int Made) Loop(PlaytestGame game)
    {
        var line = game.Send("turn").First(l => l.StartsWith("menu putting ", StringComparison.Ordinal));
        var words = line.Split(' ');
        int At(int i) => int.Parse(words[i], CultureInfo.InvariantCulture);
        return (At(3), At(5), At(8));
    }

    private static string Basket(PlaytestGame game) =>
        string.Join(
            ' ',
            game.Send("hole").First(l => l.StartsWith("basket ", StringComparison.Ordinal)).Split(' ')[1..4]
        );

    [Fact]
    public void OnTheGreenBehindTheMenuEachPuttBringsTheNextDiscAndTheBasketMovesOnAfterFour()
    {
        using var game = PlaytestGame.Start(Path.Combine(folder, "data"), developer: true);
        game.Until("Play offline", 60);
        game.Click("Play offline");
        game.Until("Offline practice", 30);
        var home = Basket(game);
        game.Click("Scene actions");
        game.Until("actions in this scene", 10);
        // The panel lists more actions than it shows at once: its list is turned to this one.
        DeveloperJourneys.Run(game, "Menu putting: Putt on the green");
        game.Click("Scene actions");
        game.Until("push it towards the basket", 5);
        // The menu has stepped aside for the putting.
        Assert.DoesNotContain(game.Texts(), t => t.Text == "Offline practice");

        var seen = new List<(int Spot, int Putts)>();
        for (var i = 0; i < 5; i++)
        {
            game.Send("putt");
            // The next disc is in the hand 3 s after the putt left it.
            game.Wait(3);
            var (spot, putts, _) = Loop(game);
            seen.Add((spot, putts));
            Assert.Contains("disc in hand", game.Send("turn"));
        }
        Assert.Equal([(1, 1), (1, 2), (1, 3), (2, 4), (2, 5)], seen);
        Assert.NotEqual(home, Basket(game));

        game.Click("Back to the menu");
        game.Until("Offline practice", 10);
        Assert.Equal(home, Basket(game));
        // The player has left the green, and no disc comes after the way back.
        game.Wait(4);
        Assert.Equal(["no player"], game.Send("turn"));
    }
}
