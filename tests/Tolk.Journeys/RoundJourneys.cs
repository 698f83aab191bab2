using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>A round of the campaign as a player plays it, from the menu's Play to the final score card.</summary>
public sealed class RoundJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    // The menu's campaign card, pressed once its course is read.
    private PlaytestGame StartRound()
    {
        var game = PlaytestGame.Start(Path.Combine(folder, "data"));
        game.Until("0 / 3 stars", 30);
        game.Click("Play");
        return game;
    }

    private static ScreenItem? Shown(PlaytestGame game, string text) =>
        game.Texts().FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == text);

    [Fact]
    public void TheFlyOverOfTheFirstHoleEndsOnItsNumberAndParAndTheBarStartsAtNoStrokes()
    {
        using var game = StartRound();
        game.Until("Let's Throw!", 120);
        // The two lines pop up as the button changes; give them a moment to show.
        game.Wait(0.5);
        Assert.NotNull(Shown(game, "Hole 1"));
        Assert.NotNull(Shown(game, "Par 3"));

        game.Click("Let's Throw!");
        // Ready a second after the click, then the bar slides in.
        game.Wait(3);
        var bar = game.Texts();
        Assert.Contains(bar, t => t.Text == "Strokes:");
        // The bar reads label over value: the hole's number and par, and no strokes yet.
        Assert.Equal("0", Below(bar, "Strokes:")?.Text);
        Assert.Equal("1", Below(bar, "Hole")?.Text);
        Assert.Equal("3", Below(bar, "Par")?.Text);
        Assert.Equal(0, game.Close());
    }

    // The text straight under a label of the score bar.
    private static ScreenItem? Below(IReadOnlyList<ScreenItem> items, string label)
    {
        var over = items.FirstOrDefault(t => t.Kind == ScreenItemKind.Text && t.Text == label);
        if (over is null)
            return null;
        return items
            .Where(t => t.Kind == ScreenItemKind.Text && t != over && MathF.Abs(t.Centre.X - over.Centre.X) < 4f)
            .Where(t => t.Centre.Y < over.Centre.Y)
            .OrderByDescending(t => t.Centre.Y)
            .FirstOrDefault();
    }
}
