using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;

namespace Tolk.Journeys;

/// <summary>
/// The operator's command line against the server of a running game: an event and a gift made there reach the
/// player's screens, the scores come back as a file, and the player's own account is refused every command.
/// </summary>
public sealed class OperatorJourneys : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    private const string Cup = """
        { "eventID": "cup1", "eventName": "Cup One", "eventAccess": "Private",
          "rounds": [ { "courseID": "Random", "discBag": "Default" } ] }
        """;

    private const string TwoDiscs = """
        [ { "mouldName": "Trebuchet", "colorsName": "Cobalt", "discProperties": [], "stampVariant": 0, "cS": false },
          { "mouldName": "Galleon", "colorsName": "Forest", "discProperties": [], "stampVariant": 0, "cS": false } ]
        """;

    // The hand-picked layout "Lakeside Sprint": three par-3 holes.
    private const int SprintPar = 9;

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Reach == Reach.Reachable && t.Text == text);

    // A joined private event is listed under the public ones: the player turns the list down to its card.
    private static void TurnTo(PlaytestGame game, string card)
    {
        for (var turns = 0; turns < 12 && !Shows(game, card); turns++)
        {
            game.Scroll("Round 1", -5);
            game.Wait(0.3);
        }
        Assert.True(Shows(game, card), $"{card} is not in the events list");
    }

    [Fact]
    public void APrivateEventAndAGiftFromTheCommandLineArePlayedAndTakenOnceAndTheScoresExported()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        var uid = OperatorRoute.AccountId(data, AccountFixture.ReturningName);
        using var game = MenuRoute.Home(PlaytestGame.Start(data));

        var made = OperatorRoute.AsOperator(
            data,
            "create-event",
            "--file",
            Write("cup1.json", Cup),
            "--layout",
            "Lakeside Sprint"
        );
        Assert.Contains("stored private event cup1", made);
        Assert.Contains("Lakeside Sprint (3 holes)", made);
        Assert.Equal("opened 1 rounds of cup1", OperatorRoute.AsOperator(data, "unlock-event", "--event", "cup1"));
        var discs = Write("discs.json", TwoDiscs);
        Assert.Equal(
            $"gave 2 discs to {uid}",
            OperatorRoute.AsOperator(data, "gift-discs", "--player", uid, "--discs", discs)
        );

        // A news item reaches the home screen's badge at once.
        Assert.StartsWith(
            "published \"Cup week\"",
            OperatorRoute.AsOperator(data, "create-news", "--label", "Cup week", "--body", "Join with the code CUP1")
        );
        game.Until("Cup week", 20);

        // The play-mode screen hands the gift over, once.
        game.Click("Play");
        game.Until("New discs!", 30);
        game.Wait(3);
        Assert.Equal(2, game.Texts().Count(t => t.Kind == ScreenItemKind.Button && t.Text == "Press"));
        game.Click("OK");
        game.Wait(1);
        game.Click("Home");
        game.Wait(1.5);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(3);
        Assert.False(Shows(game, "New discs!"));

        // The player joins the private event by its code, in any case, and plays its round.
        game.Click("Online");
        game.Wait(0.8);
        game.Click("Events");
        game.Until("Event code", 30);
        game.Wait(1.2);
        game.Click("Event code");
        game.Type("CUP1");
        game.Click("Join");
        game.Until("Round 1", 30);
        game.Wait(1);
        TurnTo(game, "Cup One");
        game.Click("Play cup1 1");
        game.Until("can be played once", 10);
        game.Click("Play");
        var strokes = 0;
        for (var hole = 0; hole < 3; hole++)
        {
            game.Until("Let's Throw!", 120);
            game.Click("Let's Throw!");
            var played = CommandParser.Split(game.Send("play-hole", TimeSpan.FromMinutes(5))[0]);
            strokes += int.Parse(played[1], CultureInfo.InvariantCulture);
            game.Wait(3);
            if (hole < 2)
                game.Click("Next hole");
        }
        game.Click("Finish");
        for (var waited = 0.0; waited < 90 && !Shows(game, "Event code"); waited += 0.5)
        {
            var shown = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Until("Round 1", 30);
        game.Wait(2);
        TurnTo(game, "Cup One");
        // The round shows its score where its button was, and the export holds it.
        Assert.Contains(
            game.Texts(),
            t => t.Text.StartsWith(strokes.ToString(CultureInfo.InvariantCulture) + " |", StringComparison.Ordinal)
        );
        Assert.DoesNotContain(game.Texts(), t => t.Text == "Play cup1 1");
        var exported = OperatorRoute.AsOperator(data, "export-event-scores", "--event", "cup1", "--out", folder);
        Assert.Equal($"exported 1 scores to {Path.Combine(folder, "cup1.txt")}", exported);
        var lines = File.ReadAllLines(Path.Combine(folder, "cup1.txt"));
        Assert.Equal("PlayerID, Player Name,round1,TotalScore ", lines[0]);
        // The row: the id, the name the player shows, the round's strokes over par, and the total.
        var over = (strokes - SprintPar).ToString(CultureInfo.InvariantCulture);
        Assert.Equal($"{uid},Journey,{over},{over}", lines[1]);

        // The player's own account is refused every command, before anything is asked of the server.
        var own = OperatorRoute.Credential(data).Server.ToString();
        string[][] commands =
        [
            ["create-event", "--file", Path.Combine(folder, "cup1.json")],
            ["unlock-event", "--event", "cup1"],
            ["gift-discs", "--player", uid, "--discs", discs],
            ["add-money", "--player", uid, "--coins", "500"],
            ["export-event-scores", "--event", "cup1", "--out", folder],
            ["clear-top-ratings", "--yes"],
        ];
        foreach (var command in commands)
        {
            var refused = OperatorRoute.Admin(
                AccountFixture.ReturningPassword,
                [.. command, "--server", own, "--name", AccountFixture.ReturningName]
            );
            Assert.Equal(1, refused.Code);
            Assert.Contains("holds no operator role", refused.Error);
        }
        Assert.Equal(0, game.Close());

        // The gift was taken once: each disc once among the account's discs, none left in the gift box.
        var owned =
            AccountFixture
                .Record(AccountFixture.ServerStore(data), AccountFixture.ReturningName, "discs")
                ?.ToJsonString()
            ?? "";
        foreach (var mould in new[] { "Trebuchet", "Galleon" })
            Assert.True(
                System
                    .Text.RegularExpressions.Regex.Matches(owned, "\"mouldName\":" + MouldNumber(mould) + "[,}]")
                    .Count == 1,
                $"one {mould} among {owned}"
            );
        Assert.Null(AccountFixture.Record(AccountFixture.ServerStore(data), AccountFixture.ReturningName, "gifts"));
    }

    private static readonly string? Shots = Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS");

    private static void Shot(PlaytestGame game, string name)
    {
        if (Shots is { Length: > 0 } dir)
            game.Shot(Path.Combine(dir, name + ".png"));
    }

    [Fact]
    public async Task AnOperatorsPrizeWeekAsksForAnAddressHisClosedWeekCoversTheRoundsAndAnEventsScoresAreServed()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        using var game = MenuRoute.OpenProTour(PlaytestGame.Start(data, window: true));
        Assert.False(Shows(game, "Prize details"));

        Assert.Equal(
            "the Recreational week is a prize week",
            OperatorRoute.AsOperator(data, "set-pro-tour-week", "--division", "Recreational", "--prize-week", "true")
        );
        game.Until("Prize details", 20);
        game.Wait(1);
        game.Click("Prize details");
        game.Until("This week has prizes", 10);
        game.Wait(1);
        game.Click("Email");
        game.Type("robin@example.org");
        game.Wait(0.5);
        Shot(game, "protour-prize-form");
        game.Click("Save");
        game.Wait(1);
        Assert.False(Shows(game, "This week has prizes"));
        // Opened again, the form holds the address typed.
        game.Click("Prize details");
        game.Until("This week has prizes", 10);
        game.Wait(1);
        Assert.True(Shows(game, "robin@example.org"));
        game.Click("Save");
        game.Wait(1);

        Assert.Equal(
            "the Recreational week is closed",
            OperatorRoute.AsOperator(data, "set-pro-tour-week", "--division", "Recreational", "--closed", "true")
        );
        game.Until("This week's tour is over", 20);
        game.Wait(1.5);
        Shot(game, "protour-closed");
        Assert.False(Shows(game, "Play!"));
        Assert.Equal(
            1,
            OperatorRoute.Admin(null, "set-pro-tour-week", "--division", "Recreation", "--game-data", data).Code
        );

        // An event card's scores: the game's own server serves the page its Scores button links to.
        game.Click("Back");
        game.Until("Events", 20);
        game.Wait(1);
        game.Click("Events");
        game.Until("Founders Classic", 30);
        game.Wait(2);
        Assert.True(Shows(game, "Scores"));
        using (var http = new HttpClient())
        {
            var page = await http.GetStringAsync(
                new Uri(OperatorRoute.Credential(data).Server, "pages/scores/tolk/founders-paid?pid=x")
            );
            Assert.Contains("<h1>Founders Classic</h1>", page);
        }

        // A code that names no event is said beside the box, though cards are listed, until the box is typed in.
        game.Click("Event code");
        game.Type("nope");
        game.Click("Join");
        game.Until(Tolk.Game.Competitions.Events.EventPanel.NoEventText, 20);
        game.Wait(0.5);
        Shot(game, "events-unknown-code");
        game.Click("Event code");
        game.Type("a");
        game.Wait(0.5);
        Assert.False(Shows(game, Tolk.Game.Competitions.Events.EventPanel.NoEventText));
        Assert.Equal(0, game.Close());
    }

    private static string MouldNumber(string name) =>
        ((int)Enum.Parse<Tolk.Game.Play.Discs.DiscMould.MouldName>(name)).ToString(CultureInfo.InvariantCulture);
}
