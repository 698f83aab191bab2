using System.Globalization;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Multiplayer.Track;
using Tolk.Game.Rounds.Scoring;
using Tolk.Playtest.Client;

namespace Tolk.Journeys;

/// <summary>Live ranked matches between real game processes and a server of their own.</summary>
public sealed class RankedJourneys
{
    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text.Contains(text, StringComparison.Ordinal));

    // Both players from their ranked screens into one match, through the placement confirmation and the queue.
    internal static void Meet(PlaytestGame ann, PlaytestGame bo)
    {
        PlaytestGame[] both = [ann, bo];
        RankedRoute.Together(both, g => RankedRoute.OpenRanked(g));
        // During placement the first press only asks to confirm.
        ann.Click(RankedModePanelLayout.PlayText);
        ann.Until("Placement match", 10);
        ann.Click("Play");
        ann.Until(RankedModePanel.Searching, 20);
        // Alone in the queue, nobody is matched.
        ann.Wait(4);
        Assert.False(Shows(ann, RankedModePanel.Found));
        bo.Click(RankedModePanelLayout.PlayText);
        bo.Until("Placement match", 10);
        bo.Click("Play");
        RankedRoute.Together(both, g => g.Until(RankedModePanel.Found, 60));
        // The game waits to fill until it is 15 s old.
        Assert.False(Shows(ann, "Strokes"));
        RankedRoute.Together(both, g => g.Until("Strokes", 90));
    }

    private static List<float[]> Points(string line) =>
        [
            .. line["rests ".Length..]
                .Split("; ", StringSplitOptions.RemoveEmptyEntries)
                .Select(p => p.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()),
        ];

    // Where the other player's throws lie on this screen, by stroke, and whether each has come to rest there:
    // "replay NAME STROKE rests|flies X Y Z".
    private static Dictionary<int, (bool Rests, float[] At)> Replays(IReadOnlyList<string> turn, string name) =>
        turn.Where(l => l.StartsWith($"replay {name} ", StringComparison.Ordinal))
            .Select(l => l.Split(' '))
            .ToDictionary(
                p => int.Parse(p[2], CultureInfo.InvariantCulture),
                p => (p[3] == "rests", p[4..7].Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray())
            );

    /// <summary>Game seconds the card of a finished hole shows before the next hole loads, and its replays go.</summary>
    private const double CardSeconds = ScoreScreen.MatchNextHoleSeconds - 1;

    // Every throw the other screen flew again, putts included, comes to rest where the thrower's did. A screen flies
    // a throw when its record arrives, and a game that runs behind the other under load may still be flying the last
    // ones as the card shows: the watcher plays on, while the card lasts, until each has come to rest. Its hole may
    // also have ended first, when the thrower's game ran so far behind that the watcher's countdown ran out: it then
    // flew only the throws made until then. The thrower's holing throw is noted as it drops in, while the chains still
    // swing: it only has to be in the same basket. On the first hole every other throw rests where the thrower's did
    // to the centimetre; on later holes a replay has been seen to stop up to 0.2 m short or long, so there it has to
    // lie within half a metre: far closer than a throw flown from the wrong record or seed would.
    private static void SameRests(int hole, string thrower, string[] played, PlaytestGame watcher)
    {
        var rests = Points(played.Single(l => l.StartsWith("rests ", StringComparison.Ordinal)));
        var turn = watcher.Send("turn");
        for (
            var waited = 0.0;
            Replays(turn, thrower) is var r && (r.Count == 0 || r.Values.Any(v => !v.Rests)) && waited < CardSeconds;
            waited += 0.25
        )
        {
            watcher.Wait(0.25);
            turn = watcher.Send("turn");
        }
        var replays = Replays(turn, thrower);
        var seen = $"hole {hole}, {thrower}'s {played[^1]}; the other screen: {string.Join(" | ", turn)}";
        Assert.True(replays.Count <= rests.Count && replays.Values.Any(v => v.Rests), seen);
        foreach (var (stroke, (resting, at)) in replays)
        {
            if (!resting)
                continue;
            var near =
                stroke == rests.Count - 1 ? 0.3f
                : hole == 1 ? 0.02f
                : 0.5f;
            for (var axis = 0; axis < 3; axis++)
                Assert.True(MathF.Abs(rests[stroke][axis] - at[axis]) < near, seen);
        }
    }

    internal static bool CardsAgree(PlaytestGame ann, PlaytestGame bo) =>
        Row(ann, "Ann") == Row(bo, "Ann") && Row(ann, "Bo") == Row(bo, "Bo");

    // A score posted as the hole ends reaches the other screen a moment later: up to 10 s for the cards to agree.
    internal static void UntilCardsAgree(PlaytestGame ann, PlaytestGame bo)
    {
        for (var waited = 0.0; waited < 10 && !CardsAgree(ann, bo); waited += 0.5)
            RankedRoute.Together([ann, bo], g => g.Wait(0.5));
    }

    // The strokes a card shows for a player, hole by hole, read off the row that starts with their name.
    internal static string Row(PlaytestGame game, string name)
    {
        var texts = game.Texts().Select(t => t.Text).ToList();
        var at = texts.IndexOf(name);
        return at < 0 ? "" : string.Join(" ", texts.Skip(at + 1).Take(11));
    }

    // Whether a text of exactly that shows, and can be pressed, within the given game seconds.
    private static bool ShowsExactly(PlaytestGame game, string text, double seconds)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.5)
        {
            if (game.Texts().Any(t => t.Text == text && t.Reach == Tolk.Playtest.Driver.Reach.Reachable))
                return true;
            game.Wait(0.5);
        }
        return false;
    }

    // The summary's season points and round bonus, once both have counted up to what the match paid.
    private static bool SummaryPays(PlaytestGame game, string points, string coins)
    {
        for (var waited = 0.0; waited < 20; waited += 0.5)
        {
            var texts = game.Texts().Select(t => t.Text).ToList();
            var box = texts.IndexOf("Season points");
            if (box >= 0 && texts.Skip(box).Take(6).Contains(points) && texts.Skip(box).Contains(coins))
                return true;
            game.Wait(0.5);
        }
        return false;
    }

    // The five placement slots' texts, once the screen shows them all (the history may still be on its way): "-"
    // for a slot without a match.
    internal static List<string> Slots(PlaytestGame game)
    {
        var slots = new List<string>();
        for (var waited = 0.0; waited < 30; waited += 0.5)
        {
            slots = [.. game.Texts().SkipWhile(t => t.Text != "Placement matches").Skip(1).Take(5).Select(t => t.Text)];
            if (slots.Count == 5 && slots[0] != "-" || slots.Count == 5 && waited >= 20)
                return slots;
            game.Wait(0.5);
        }
        return slots;
    }

    [Fact]
    public void Two_players_play_nine_holes_live_see_each_others_discs_stop_at_their_lies_and_agree_on_the_cards()
    {
        using var route = new RankedRoute(4);
        var ann = route.Player("Ann Ranked");
        var bo = route.Player("Bo Ranked");
        PlaytestGame[] both = [ann, bo];
        Meet(ann, bo);

        // Each sees the other's panel (a name shows up to its first blank); the hole counts down from par x 30 - 30,
        // 60 s on a par 3.
        ann.Until("Bo", 20);
        bo.Until("Ann", 20);
        var texts = ann.Texts().Select(t => t.Text).ToList();
        var par = int.Parse(texts[texts.IndexOf("Par") + 1], CultureInfo.InvariantCulture);
        var start = par * 30 - 30;
        Assert.Contains(texts, t => int.TryParse(t, out var left) && left <= start && left >= start - 4 && left >= 50);

        for (var hole = 1; hole <= 9; hole++)
        {
            if (hole == 2)
            {
                // Bo stands idle: when the hole's time is up Bo scores par + 3.
                var shown = ann.Texts().Select(t => t.Text).ToList();
                var holePar = int.Parse(shown[shown.IndexOf("Par") + 1], CultureInfo.InvariantCulture);
                IReadOnlyList<string> played = [];
                RankedRoute.Each(() => played = ann.Send("play-hole 240"), () => bo.Until("Multiplayer Round", 150));
                ann.Until("Multiplayer Round", 60);
                Assert.Equal($"{holePar + 3}", Row(ann, "Bo").Split(' ')[1]);
                // The idle one still watched the other play.
                SameRests(hole, "Ann", [.. played], bo);
            }
            else
            {
                var played = RankedRoute.Together(both, g => g.Send("play-hole 240"));
                RankedRoute.Together(both, g => g.Until("Multiplayer Round", 120));
                RankedRoute.Each(
                    () => SameRests(hole, "Ann", [.. played[0]], bo),
                    () => SameRests(hole, "Bo", [.. played[1]], ann)
                );
            }
            UntilCardsAgree(ann, bo);
            Assert.Equal(Row(ann, "Ann"), Row(bo, "Ann"));
            Assert.Equal(Row(ann, "Bo"), Row(bo, "Bo"));
            if (hole < 9)
                RankedRoute.Together(both, g => g.Until("Strokes", 60));
        }

        // After the last hole the ranked screen shows the match in the first placement slot.
        RankedRoute.Together(both, RankedRoute.FinishToRanked);
        // The first slot shows the match's place once the server has settled it; the others wait for theirs.
        var slots = Slots(ann);
        Assert.Equal(5, slots.Count);
        Assert.Contains(slots[0], new[] { "1", "2", "T1" });
        Assert.Equal(["-", "-", "-", "-"], slots[1..]);
    }

    // Four players fill a game at once: it starts without waiting, all four play nine holes, and every card agrees.
    [Fact]
    public void Four_players_fill_a_game_start_at_once_and_agree_on_every_card_over_nine_holes()
    {
        using var route = new RankedRoute(5);
        string[] names = ["Ann", "Bo", "Cy", "Di"];
        var players = names.Select(n => route.Player(n + " Ranked")).ToArray();
        RankedRoute.Together(players, g => RankedRoute.OpenRanked(g));
        players[0].Click(RankedModePanelLayout.PlayText);
        players[0].Until("Placement match", 10);
        players[0].Click("Play");
        players[0].Until(RankedModePanel.Searching, 20);
        RankedRoute.Together(
            players,
            g =>
            {
                if (g == players[0])
                {
                    g.Wait(3);
                    return;
                }
                g.Click(RankedModePanelLayout.PlayText);
                g.Until("Placement match", 10);
                g.Click("Play");
            }
        );
        RankedRoute.Together(players, g => g.Until(RankedModePanel.Found, 60));
        // Four players: no wait for more.
        RankedRoute.Together(players, g => g.Until("Strokes", 20));
        // Each sees the three others' panels.
        for (var i = 0; i < players.Length; i++)
            foreach (var other in names.Where((_, j) => j != i))
                players[i].Until(other, 20);

        for (var hole = 1; hole <= 9; hole++)
        {
            RankedRoute.Together(players, g => g.Send("play-hole 300"));
            RankedRoute.Together(players, g => g.Until("Multiplayer Round", 150));
            RankedRoute.Together(players, g => g.Wait(1.5));
            foreach (var name in names)
            {
                var row = Row(players[0], name);
                Assert.NotEqual("-", row.Split(' ')[hole - 1]);
                Assert.All(players.Skip(1), g => Assert.Equal(row, Row(g, name)));
            }
            if (hole < 9)
                RankedRoute.Together(players, g => g.Until("Strokes", 60));
        }
        RankedRoute.Together(
            players,
            g =>
            {
                g.Until("Finish", 30);
                g.Wait(2);
                g.Click("Finish");
                RankedRoute.BackToRanked(g);
            }
        );
    }

    /// <summary>A match that loses a player for a while or for good: a class of its own, so that it runs beside the others.</summary>
    public sealed class Losses
    {
        // A link is down for that many seconds at the start of the first hole: 10 s and the player plays on, 25 s and
        // the player is retired (after 20 s), which the other sees on the card.
        [Theory]
        [InlineData(10, false)]
        [InlineData(25, true)]
        public void A_link_cut_for_a_while_lets_the_match_go_on_and_one_cut_too_long_retires_that_player(
            int seconds,
            bool retired
        )
        {
            // The link is cut on the real clock: at twice real time, the reconnection's wait stays inside the 20 s.
            using var route = new RankedRoute(2);
            using var link = new LinkRelay(route.Address);
            var ann = route.Player("Ann Ranked");
            var bo = route.Player("Bo Ranked", link: link);
            PlaytestGame[] both = [ann, bo];
            Meet(ann, bo);
            link.Cut();
            RankedRoute.Together(both, g => g.Wait(seconds));
            link.Restore();
            if (!retired)
            {
                RankedRoute.Together(both, g => g.Send("play-hole 240"));
                RankedRoute.Together(both, g => g.Until("Multiplayer Round", 60));
                Assert.NotEqual("-", Row(ann, "Bo").Split(' ')[0]);
                Assert.Equal(Row(ann, "Bo"), Row(bo, "Bo"));
                return;
            }
            // Back at the ranked screen, the retired player; the other holes out and the hole ends at once.
            RankedRoute.Each(() => RankedRoute.BackToRanked(bo, 60), () => ann.Send("play-hole 240"));
            ann.Until("Multiplayer Round", 30);
            Assert.Equal("-", Row(ann, "Bo").Split(' ')[0]);
        }

        // One player's game ends with its process: the other plays all nine holes, each ending when its time is up,
        // and the match is settled once.
        [Fact]
        public void A_player_whose_game_is_killed_leaves_the_other_to_finish_and_be_settled_once()
        {
            using var route = new RankedRoute(8);
            var ann = route.Player("Ann Ranked");
            var bo = route.Player("Bo Ranked");
            Meet(ann, bo);
            bo.Kill();
            for (var hole = 1; hole <= 9; hole++)
            {
                ann.Send("play-hole 400");
                ann.Until("Multiplayer Round", 200);
                Assert.Equal("-", Row(ann, "Bo").Split(' ')[hole - 1]);
                if (hole < 9)
                    ann.Until("Strokes", 60);
            }
            ann.Until("Finish", 30);
            ann.Wait(2);
            ann.Click("Finish");
            // Alone at the end, Ann is first: the summary counts up her 45 season points and pays them as 250 coins,
            // once the server has waited out Bo's silence and settled the game.
            ann.Until("Season points", 120);
            Assert.True(SummaryPays(ann, "45", "250"), string.Join(" | ", ann.Texts().Select(t => t.Text)));
            RankedRoute.BackToRanked(ann);
            var slots = Slots(ann);
            Assert.True(slots.Count == 5, string.Join(" | ", ann.Texts().Select(t => t.Text)));
            Assert.Equal("1", slots[0]);
            Assert.Equal(["-", "-", "-", "-"], slots[1..]);

            // The 45 points count on the season's track: level 1, 45 of the 50 to the next. Its free level 0 is paid
            // once; the premium row stays locked without the pass.
            Assert.True(Shows(ann, "45 / 50"), string.Join(" | ", ann.Texts().Select(t => t.Text)));
            var claims = ann.Texts()
                .Where(t => t.Text == SeasonTrackLayout.ClaimText && t.Reach == Tolk.Playtest.Driver.Reach.Reachable)
                .ToList();
            // A button is listed once with its label: one place on the screen.
            Assert.Single(claims.Select(t => t.Centre).Distinct());
            ann.Click(SeasonTrackLayout.ClaimText);
            ann.Until(SeasonTrack.REWARD_HEADLINE, 10);
            ann.Wait(2);
            ann.Click("Claim");
            ann.Wait(1.5);
            Assert.DoesNotContain(
                ann.Texts(),
                t => t.Text == SeasonTrackLayout.ClaimText && t.Reach == Tolk.Playtest.Driver.Reach.Reachable
            );
            // Back on the ranked screen, the claim is remembered.
            ann.Click("Home");
            ann.Until(MenuRoute.FreshCampaign, 20);
            ann.Wait(1.5);
            RankedRoute.OpenRanked(ann);
            // The match is in the season's history, numbered 1 with its place and points; the world ranking has Ann
            // first, by the first word of her name.
            ann.Click("MatchHistory");
            Assert.True(ShowsExactly(ann, "1.", 20));
            Assert.Contains(ann.Texts(), t => t.Text == "45" && t.Reach == Tolk.Playtest.Driver.Reach.Reachable);
            ann.Click("Close");
            ann.Wait(1);
            ann.Click("WorldRanking");
            Assert.True(ShowsExactly(ann, "Ann", 30));
            Assert.Contains(ann.Texts(), t => t.Text == "Ann" && t.Reach == Tolk.Playtest.Driver.Reach.Reachable);
            ann.Click("Close");
            ann.Wait(1);
            Assert.DoesNotContain(
                ann.Texts(),
                t => t.Text == SeasonTrackLayout.ClaimText && t.Reach == Tolk.Playtest.Driver.Reach.Reachable
            );
        }
    }
}
