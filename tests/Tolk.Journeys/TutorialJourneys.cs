using System.Globalization;
using System.Numerics;
using Tolk.Game.Rounds.Tutorial;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// A new guest's tutorial, played by pointer with only what its captions say: the
/// question, the tours of the map and the score bar, the disc strip, the demonstrations, the throw and the putt,
/// then the second hole.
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
}
