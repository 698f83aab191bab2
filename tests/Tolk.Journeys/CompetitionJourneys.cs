using System.Globalization;
using Tolk.Playtest.Client;
using Tolk.Playtest.Commands;
using Tolk.Playtest.Driver;
using Tolk.Server;
using Tolk.Server.Seed;

namespace Tolk.Journeys;

/// <summary>The competitions as a player meets them: tournaments against computer players, events and the pro tour.</summary>
public sealed class CompetitionJourneys : IDisposable
{
    // The tier C tournaments as shipped: two rounds each.
    private static readonly string[] TierC = ["Glade Weekender", "Thicket Shootout"];
    private static readonly string[] TierB = ["Lakeside Classic", "Windswept Challenge"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    /// <summary>Where a journey leaves its pictures of the screens, when set.</summary>
    private static readonly string? Shots = Environment.GetEnvironmentVariable("TOLK_JOURNEY_SHOTS");

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static void Shot(PlaytestGame game, string name)
    {
        if (Shots is { Length: > 0 } dir)
            game.Shot(Path.Combine(dir, name + ".png"));
    }

    private static List<ScreenItem> Shown(PlaytestGame game) =>
        [.. game.Texts().Where(t => t.Reach == Reach.Reachable)];

    // The coins the top bar shows, at its right end, once it shows them again after a panel over it.
    private static int Coins(PlaytestGame game)
    {
        for (var tries = 0; ; tries++)
        {
            var shown = game.Texts()
                .Where(t => t.Kind == ScreenItemKind.Text && t.Centre.X > 960f && t.Centre.Y > 640f)
                // Thousands are set apart by a space ("1 025").
                .Select(t =>
                    int.TryParse(
                        t.Text.Replace(" ", "", StringComparison.Ordinal)
                            .Replace("\u00A0", "", StringComparison.Ordinal),
                        NumberStyles.None,
                        CultureInfo.InvariantCulture,
                        out var n
                    )
                        ? n
                        : -1
                )
                .Where(n => n >= 0)
                .ToList();
            if (shown.Count == 1 || tries >= 20)
                return Assert.Single(shown);
            game.Wait(0.5);
        }
    }

    [Fact]
    public void WinningATwoRoundCTierTournamentPays160CoinsOnceAndOpensTierB()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.Home(MenuRoute.Launch(data));
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Tournaments");
        game.Until("Wins", 30);
        game.Wait(1.5);
        Shot(game, "tournament-cards");

        // A new player has won nothing: B and A cards are under their locks, C cards open.
        var texts = game.Texts();
        Assert.Contains(texts, t => t.Text == "Win a C first");
        Assert.Contains(texts, t => t.Text == "Win a B first");
        var open = texts.Where(t => TierC.Contains(t.Text)).ToList();
        Assert.NotEmpty(open);
        Assert.All(open, t => Assert.Equal(Reach.Reachable, t.Reach));
        Assert.All(texts.Where(t => TierB.Contains(t.Text)), t => Assert.Equal(Reach.Covered, t.Reach));

        game.Click(open[0].Text);
        game.Until("Play Round", 20);
        Assert.Contains(game.Texts(), t => t.Text == "C Tier");
        Shot(game, "tournament-standings");
        for (var round = 0; round < 2; round++)
        {
            game.Wait(1);
            game.Click("Play Round");
            PlayRound(game, round);
            BackToTournament(game);
        }
        game.Until("Claim", 20);
        game.Wait(1.5);
        Shot(game, "tournament-complete");
        Assert.Contains(game.Texts(), t => t.Text == "1st");
        var before = Coins(game);
        game.Click("Claim");
        game.Until("Tournament Reward", 20);
        Assert.Contains(Shown(game), t => t.Text == "+160");
        game.Wait(2);
        Shot(game, "tournament-reward");
        game.Wait(4);
        game.Click("OK");
        game.Wait(1.5);
        Assert.Equal(before + 160, Coins(game));

        // The new cards: B is open now, and Claim is gone with the tournament.
        var after = game.Texts();
        Assert.DoesNotContain(after, t => t.Text == "Claim" && t.Reach == Reach.Reachable);
        Assert.DoesNotContain(after, t => t.Text == "Win a C first");
        Assert.All(after.Where(t => TierB.Contains(t.Text)), t => Assert.Equal(Reach.Reachable, t.Reach));
        Shot(game, "tournament-cards-won");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void LeavingATournamentBeforeItsFirstRoundAsksFirstAndDealsTheCardsAgain()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.Home(MenuRoute.Launch(data));
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Tournaments");
        game.Until("Wins", 30);
        game.Wait(1.5);
        game.Click(game.Texts().First(t => TierC.Contains(t.Text) && t.Reach == Reach.Reachable).Text);
        game.Until("Play Round", 20);
        game.Wait(1);
        Shot(game, "tournament-standings");
        // Before round 1 everybody is level: places 1 to 12, the player first.
        Assert.Contains(Shown(game), t => t.Text == "Journey");
        game.Click("Retire");
        game.Until("Leave the tournament?", 10);
        Shot(game, "tournament-retire");
        game.Click("Stay");
        game.Wait(0.5);
        Assert.Contains(Shown(game), t => t.Text == "Play Round");
        game.Click("Retire");
        game.Wait(0.5);
        game.Click("Leave");
        game.Until("Wins", 10);
        game.Wait(0.5);
        Assert.DoesNotContain(Shown(game), t => t.Text == "Play Round");
        Assert.Contains(Shown(game), t => TierC.Contains(t.Text));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void RetiringFromATournamentRoundEndsTheTournament()
    {
        var data = Path.Combine(folder, "data");
        using var game = MenuRoute.Home(MenuRoute.Launch(data));
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Tournaments");
        game.Until("Wins", 30);
        game.Wait(1.5);
        game.Click("2 rounds");
        game.Until("Play Round", 20);
        game.Wait(1);
        game.Click("Play Round");
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        var played = CommandParser.Split(game.Send("play-hole", TimeSpan.FromMinutes(5))[0]);
        Assert.Equal("strokes", played[0]);
        game.Wait(3);
        game.Click("Retire");
        game.Wait(0.5);
        game.Click("Tap again to confirm");
        for (var waited = 0.0; waited < 90; waited += 0.5)
        {
            var shown = Shown(game);
            if (shown.Any(t => t.Text == "Wins"))
                break;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Wait(1);
        // The retired tournament is over: new cards, and no standings to go back to.
        Assert.Contains(Shown(game), t => t.Text == "Wins");
        Assert.DoesNotContain(Shown(game), t => t.Text is "Play Round" or "Claim");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void APaidEventAndAPrivateEventArePlayedAndTheirRewardsClaimedOnce()
    {
        var data = Path.Combine(folder, "data");
        using var game = OpenEvents(MenuRoute.Launch(data));
        TakePlayAndClaimThePaidEvent(game);
        JoinRetireFinishAndClaimThePrivateEvent(game);
        Assert.Equal(0, game.Close());

        // Another time both show played and claimed, the paid one taken: nothing to take or claim again.
        using var again = OpenEvents(PlaytestGame.Start(data));
        again.Wait(2);
        Assert.Contains(Shown(again), t => t.Text == PaidEvent);
        ToPrivateCard(again);
        Assert.DoesNotContain(again.Texts(), t => t.Text is "Take part" or "Claim");
        Assert.Equal(0, again.Close());
    }

    // The seeded paid event: one round, a random midrange for taking part.
    private const string PaidEvent = "Founders Classic";

    private static void TakePlayAndClaimThePaidEvent(PlaytestGame game)
    {
        Shot(game, "events-paid");
        // Under its cover: the round cannot be pressed until the event is taken, and no price is asked.
        Assert.Contains(Shown(game), t => t.Text == "Take part");
        Assert.Contains(
            game.Texts(),
            t => t.Text == "Play" && t.Kind == ScreenItemKind.Button && t.Reach == Reach.Covered
        );
        Assert.DoesNotContain(game.Texts(), t => t.Text.Contains('$', StringComparison.Ordinal));

        game.Click("Take part");
        game.Wait(2);
        Assert.DoesNotContain(game.Texts(), t => t.Text == "Take part");
        Shot(game, "events-paid-taken");
        game.Click("Play founders-paid 1");
        game.Until("can be played once", 10);
        game.Click("Play");
        PlayRound(game, 0);
        game.Click("Finish");
        BackToEvents(game, "Claim");
        game.Wait(1);
        Shot(game, "events-paid-played");
        // The round shows its score in place of its button, and the cover stays away.
        Assert.DoesNotContain(Shown(game), t => t.Text == "Take part");
        Assert.DoesNotContain(Shown(game), t => t.Text == "Play" && t.Centre.Y > 400f);

        game.Click("Claim");
        game.Until("OK", 20);
        Assert.Contains(Shown(game), t => t.Text == "New discs!");
        Shot(game, "events-paid-reward");
        game.Wait(3);
        game.Click("OK");
        game.Wait(2);
        Assert.DoesNotContain(Shown(game), t => t.Text == "Claim");
        Assert.Contains(Shown(game), t => t.Text == PaidEvent);
    }

    // The private event abc of two short rounds, a random putter for taking part.
    private static void JoinRetireFinishAndClaimThePrivateEvent(PlaytestGame game)
    {
        game.Click("Event code");
        game.Type("AbC");
        game.Click("Join");
        ToPrivateCard(game);
        Shot(game, "events-private");

        // Round 1 entered and retired at once: it shows "-", and round 2 opens.
        game.Click("Play abc 1");
        game.Until("can be played once", 10);
        game.Click("Play");
        game.Until("Let's Throw!", 120);
        game.Click("Let's Throw!");
        game.Send("play-hole", TimeSpan.FromMinutes(5));
        game.Wait(3);
        game.Click("Retire");
        game.Wait(0.5);
        game.Click("Tap again to confirm");
        // The summary names the event too: the code box is what says the events screen is back.
        BackToEvents(game, "Event code");
        ToPrivateCard(game);
        Assert.Contains(Shown(game), t => t.Text == "-");
        Shot(game, "events-private-retired");

        game.Click("Play abc 2");
        game.Until("can be played once", 10);
        game.Click("Play");
        PlayRound(game, 2, holes: 3);
        game.Click("Finish");
        BackToEvents(game, "Event code");
        ToPrivateCard(game);
        game.Until("Claim", 10);
        game.Wait(1);
        game.Click("Claim");
        game.Until("OK", 20);
        Assert.Contains(Shown(game), t => t.Text == "New discs!");
        game.Wait(3);
        game.Click("OK");
        game.Wait(2);
        Assert.DoesNotContain(game.Texts(), t => t.Text == "Claim");
    }

    // The joined card comes last, below the public ones: the list is turned down until it shows.
    private static void ToPrivateCard(PlaytestGame game)
    {
        for (var waited = 0; waited < 30; waited++)
        {
            game.Scroll("List", -10);
            game.Wait(1);
            if (Shown(game).Any(t => t.Text == "Club Classic"))
                return;
        }
        Assert.Fail("the private event's card did not show");
    }

    // Past the summary and a level's disc, to the events screen showing the text.
    private static void BackToEvents(PlaytestGame game, string text)
    {
        for (var waited = 0.0; waited < 90; waited += 0.5)
        {
            var shown = Shown(game);
            if (shown.Any(t => t.Text == text))
                return;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        Assert.Fail("the events screen did not come back");
    }

    private static PlaytestGame OpenEvents(PlaytestGame game)
    {
        MenuRoute.Home(game);
        game.Click("Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        game.Click("Online");
        game.Wait(0.8);
        game.Click("Events");
        game.Until("Founders Classic", 30);
        game.Wait(2);
        return game;
    }

    private const string ProTourReward = "Pro Tour Reward";

    // Past the reward panel, and the disc that a level gained by its experience offers.
    private static void PastReward(PlaytestGame game)
    {
        for (var waited = 0.0; waited < 60; waited += 0.5)
        {
            var shown = Shown(game);
            if (shown.Any(t => t.Text == "Take"))
            {
                game.Wait(1);
                game.Click("Take");
            }
            else if (shown.Any(t => t.Text == "OK" && t.Kind == ScreenItemKind.Button))
                game.Click("OK");
            else if (!game.Texts().Any(t => t.Text is ProTourReward or "Take"))
                return;
            game.Wait(0.5);
        }
        Assert.Fail("the reward did not close");
    }

    // Waits while a badge's notice is up, so that its coins are counted before a count is read.
    private static void Settle(PlaytestGame game)
    {
        for (var waited = 0; waited < 30 && game.Texts().Any(t => t.Text == "Going Pro"); waited++)
            game.Wait(1);
    }

    // A round from its button: the layout comes, Play starts it, and the round is played to the week again.
    private static void PlayTourRound(PlaytestGame game, int round)
    {
        game.Click("Play!");
        game.Until("holes", 30);
        game.Wait(0.5);
        if (round == 0)
            Shot(game, "protour-confirm");
        game.Click("Play");
        PlayRound(game, round + 1);
        game.Click("Finish");
        for (var waited = 0.0; waited < 90; waited += 0.5)
        {
            var shown = Shown(game);
            if (shown.Any(t => t.Text == "Round 4"))
                break;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        game.Until("Done", 30);
        game.Wait(2);
    }

    /// <summary>The real clock moved by an offset that the journey sets, as a server's clock crosses days.</summary>
    private sealed class ShiftedClock(TimeSpan offset) : TimeProvider
    {
        public TimeSpan Offset { get; set; } = offset;

        public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + Offset;
    }

    // Nine holes, or as many as given, by the playing bot, to the final card.
    private static void PlayRound(PlaytestGame game, int round, int holes = 9)
    {
        for (var hole = 0; hole < holes; hole++)
        {
            game.Until("Let's Throw!", 120);
            game.Click("Let's Throw!");
            var played = CommandParser.Split(game.Send("play-hole", TimeSpan.FromMinutes(5))[0]);
            Assert.Equal("strokes", played[0]);
            game.Wait(3);
            if (hole == 1 && round <= 1)
                Shot(game, "card-" + round);
            if (hole < holes - 1)
                game.Click("Next hole");
        }
    }

    // From the final card past the summary to the standings.
    private static void BackToTournament(PlaytestGame game)
    {
        game.Click("Finish");
        for (var waited = 0.0; waited < 90; waited += 0.5)
        {
            var shown = Shown(game);
            if (shown.Any(t => t.Text is "Play Round" or "Claim"))
                return;
            if (shown.Any(t => t.Text == MenuRoute.SummaryDone && t.Kind == ScreenItemKind.Button))
                game.Click(MenuRoute.SummaryDone);
            else if (shown.Any(t => t.Text == "Take"))
                game.Click("Take");
            else
                game.Wait(0.5);
        }
        Assert.Fail("the standings did not come back");
    }

    /// <summary>
    /// The pro tour's weeks, a class of their own so that they run beside the other competitions: a week played
    /// through takes longer than all of those together.
    /// </summary>
    public sealed class ProTour : IDisposable
    {
        private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

        public void Dispose()
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }

        [Fact]
        public async Task AProTourWeekOpensARoundADayAndItsResultPaysOnceWhenTheWeekCloses()
        {
            // The server's clock starts on a Monday noon; the journey moves it to Thursday and to the next Monday.
            var monday = new DateTimeOffset(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
            var clock = new ShiftedClock(monday - DateTimeOffset.UtcNow);
            var data = Path.Combine(folder, "data");
            var options = new ServerOptions(Path.Combine(folder, "server"), "http://127.0.0.1:0", GameCatalogue.Load())
            {
                Clock = clock,
            };
            var server = await EmbeddedServer.StartAsync(options, CancellationToken.None);
            try
            {
                var address = server.Address;
                ReturningPlayer.Make(data, address, AccountFixture.ReturningName);
                using var game = MenuRoute.OpenProTour(PlaytestGame.Start(data, server: address));
                Shot(game, "protour-monday");
                var texts = game.Texts();
                foreach (
                    var text in new[] { "Recreational Division", "Play!", "1 Day Left", "2 Days Left", "3 Days Left" }
                )
                    Assert.Contains(texts, t => t.Text == text);
                Assert.Single(texts, t => t.Text == "Play!");
                PlayTourRound(game, 0);
                Assert.Contains(game.Texts(), t => t.Text == "Done");
                Assert.DoesNotContain(game.Texts(), t => t.Text == "Play!");

                // Thursday: the other three rounds are open.
                clock.Offset += TimeSpan.FromDays(3);
                game.Until("Play!", 30);
                game.Wait(2);
                Assert.Equal(3, game.Texts().Count(t => t.Text == "Play!"));
                Shot(game, "protour-thursday");
                for (var round = 1; round < 4; round++)
                    PlayTourRound(game, round);
                Assert.Equal(4, game.Texts().Count(t => t.Text == "Done"));
                Shot(game, "protour-played");

                // The server stops over the weekend and starts again on the next Monday, which closes the week: the only
                // player of the division is first.
                await server.DisposeAsync();
                clock.Offset += TimeSpan.FromDays(4);
                server = await EmbeddedServer.StartAsync(
                    options with
                    {
                        Urls = address.ToString().TrimEnd('/'),
                    },
                    CancellationToken.None
                );
                game.Until("Your week", 60);
                game.Wait(1.5);
                Shot(game, "protour-result");
                Assert.Contains(game.Texts(), t => t.Text == "1st");
                // Four rounds may lift the rating past 850: its badge pays coins of its own as it shows.
                Settle(game);
                var before = Coins(game);
                game.Click("Collect");
                game.Until(ProTourReward, 20);
                Assert.Contains(Shown(game), t => t.Text == "+775");
                game.Wait(2);
                Shot(game, "protour-reward");
                PastReward(game);
                game.Wait(1.5);
                Assert.Contains(game.Texts(), t => t.Text == "Pro Tour Week 2");
                Assert.Equal(0, game.Close());

                // Back another time, the coins are kept and the week's result is not shown or paid again.
                using var again = MenuRoute.OpenProTour(PlaytestGame.Start(data, server: address));
                again.Wait(4);
                Assert.DoesNotContain(again.Texts(), t => t.Text == "Your week");
                Assert.Equal(before + 775, Coins(again));
                Assert.Equal(0, again.Close());
            }
            finally
            {
                await server.DisposeAsync();
            }
        }

        [Fact]
        public async Task OfflineTheProTourIsCoveredUntilTheConnectionReturns()
        {
            var data = Path.Combine(folder, "data");
            var options = new ServerOptions(Path.Combine(folder, "server"), "http://127.0.0.1:0", GameCatalogue.Load());
            await using var server = await EmbeddedServer.StartAsync(options, CancellationToken.None);
            using var link = new LinkRelay(server.Address);
            ReturningPlayer.Make(data, link.Address, AccountFixture.ReturningName);
            using var game = MenuRoute.OpenProTour(PlaytestGame.Start(data, server: link.Address));
            Assert.DoesNotContain(Shown(game), t => t.Text == "No connection");
            link.Cut();
            game.Until("No connection", 60);
            Shot(game, "protour-offline");
            Assert.DoesNotContain(Shown(game), t => t.Text == "Play!");
            link.Restore();
            for (var waited = 0; waited < 60 && game.Texts().Any(t => t.Text == "No connection"); waited++)
                game.Wait(1);
            Assert.DoesNotContain(game.Texts(), t => t.Text == "No connection");
            Assert.Equal(0, game.Close());
        }
    }
}
