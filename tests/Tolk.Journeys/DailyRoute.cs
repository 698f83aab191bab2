using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;
using Tolk.Server;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>
/// The way to the daily challenge and through its round: home, the online tab, the daily tile; a round played to
/// a chosen total; and back past the summary to the daily screen.
/// </summary>
internal static class DailyRoute
{
    /// <summary>What the daily screen says once the day's challenge and the player's record are in.</summary>
    public const string Arrived = "Your best today";

    /// <summary>
    /// Gives the day's challenge of the lowest bracket a layout before the game asks for it, as the server would
    /// have drawn it, so that a journey knows the holes it plays.
    /// </summary>
    public static void Layout(string data, params string[] holes)
    {
        using var store = ServerHost.OpenStore(AccountFixture.ServerStore(data));
        using var tx = store.Begin();
        var day = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 86_400_000;
        var path = DbPath.Parse($"daily/0/{day.ToString(CultureInfo.InvariantCulture)}/layout");
        tx.Set(
            path,
            JsonTree.Parse(new JsonArray([.. holes.Select(h => (JsonNode)h)]).ToJsonString(), path.Depth, null)
        );
        tx.Commit();
    }

    public static PlaytestGame OpenDaily(PlaytestGame game)
    {
        MenuRoute.Home(game);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        MenuRoute.PressPastNotices(game, "Online");
        game.Wait(0.8);
        MenuRoute.PressPastNotices(game, "Daily Challenge");
        game.Until(Arrived, 30);
        // The screen fades in, and Play waits for the first tick of the countdown after the record.
        game.Wait(2.5);
        return game;
    }

    /// <summary>
    /// Presses the daily screen's Play until the round takes the screen: Play answers only once the countdown has
    /// ticked after the day's record came, which a loaded machine can hold back past the screen's fade.
    /// </summary>
    public static void PressPlay(PlaytestGame game, double seconds = 60)
    {
        for (var waited = 0.0; waited < seconds; waited += 3)
        {
            var texts = game.Texts();
            if (!texts.Any(t => t.Text == Arrived))
                return;
            if (texts.Any(t => t.Text == "Play" && t.Reach == Reach.Reachable))
                game.Click("Play");
            game.Wait(3);
        }
        Assert.Fail($"the daily round did not start within {seconds} s of pressing Play");
    }

    /// <summary>
    /// Plays the round from the daily screen's Play to its final card, each hole by the playing bot, with a weak
    /// first throw on a hole while the round would otherwise finish under the total wanted. Returns the round's
    /// strokes.
    /// </summary>
    public static int PlayRound(PlaytestGame game, IReadOnlyList<int> pars, int wanted)
    {
        PressPlay(game);
        var strokes = 0;
        for (var hole = 0; hole < pars.Count; hole++)
        {
            game.Until("Let's Throw!", 120);
            game.Click("Let's Throw!");
            // The bot plays a hole half a stroke under par on the whole, some a birdie and some a par.
            var expected = strokes + pars.Skip(hole).Sum() - (pars.Count - hole) / 2;
            if (expected < wanted)
                WeakThrow(game);
            var played = CommandParser.Split(game.Send("play-hole", TimeSpan.FromMinutes(5))[0]);
            Assert.Equal("strokes", played[0]);
            strokes += int.Parse(played[1], CultureInfo.InvariantCulture);
            game.Wait(3);
            if (hole < pars.Count - 1)
                game.Click("Next hole");
        }
        return strokes;
    }

    // A short pull from the tee: a stroke that takes the disc only a little way.
    private static void WeakThrow(PlaytestGame game)
    {
        game.Wait(3);
        game.Click("Press");
        game.Wait(2);
        game.Send("press \"Disc\"");
        var rest = Pointer(game);
        game.Send("move " + At(rest + new Vector2(0f, -0.1f * 720f)) + " 0.2");
        game.Send("move " + At(rest + new Vector2(0f, -0.16f * 720f)) + " 0.2");
        game.Send("release");
        game.Wait(0.5);
    }

    private static Vector2 Pointer(PlaytestGame game)
    {
        var words = game.Send("turn").Select(l => l.Split(' ')).First(w => w[0] == "pointer");
        return new Vector2(
            float.Parse(words[1], CultureInfo.InvariantCulture),
            float.Parse(words[2], CultureInfo.InvariantCulture)
        );
    }

    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0} {p.Y:0}");

    /// <summary>From the final card past the summary, and a level-up's disc, to the daily screen.</summary>
    public static void BackToDaily(PlaytestGame game)
    {
        game.Click("Finish");
        for (var waited = 0.0; waited < 90; waited += 0.5)
        {
            var texts = game.Texts();
            // The daily screen is up, even while what it shows first covers it.
            if (texts.Any(t => t.Text == Arrived))
                return;
            var shown = texts.Where(t => t.Reach == Reach.Reachable).ToList();
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Until(Arrived, 1);
    }
}
