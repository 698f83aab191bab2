/*
 * Checks ranked play at three levels: static rules such as the wind seed, result names and rating
 * bar; the RankedPeerData readers, which turn JSON from other players into records and drop what
 * does not fit; and MultiplayerRoundManager, fed by hand with players and scores. Match prepares a
 * started nine-hole round for the last group. GotScoreUpdate and GotPlayers then act as the
 * incoming reports that move it.
 */
using System.Text.Json.Nodes;
using Tolk.Game.Multiplayer.Live;
using Tolk.Game.Multiplayer.Ranked;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Rounds.Courses;

namespace Tolk.Tests.Multiplayer;

/// <summary>The rules every device of a match must apply alike, and what a peer's records may hold.</summary>
public sealed class RankedRulesTests
{
    /// <summary>
    /// The devices must agree on the seed, and .NET's own string hash varies between processes, so
    /// a fixed algorithm is needed. The second case shows its arithmetic wraps on overflow, hence
    /// unchecked.
    /// </summary>
    [Theory]
    [InlineData("abc", 1099313834)]
    [InlineData("", unchecked(5381 + 5381 * 1566083941))]
    public void The_wind_seed_is_the_same_hash_of_the_game_id_everywhere(string id, int seed) =>
        Assert.Equal(seed, RankedMatch.WindSeed(id));

    /// <summary>
    /// One stroke is an ace whatever the par. Otherwise the difference decides: 2 on a par 5 is
    /// three under, an albatross, and 10 on a par 3 is seven over, the open-ended last name. Six
    /// under has no name of its own here and reads as par.
    /// </summary>
    [Theory]
    [InlineData(1, 3, "Ace")]
    [InlineData(2, 3, "Birdie")]
    [InlineData(9, 3, "Sextuple Bogey")]
    [InlineData(10, 3, "Seven or more")]
    [InlineData(1, 5, "Ace")]
    [InlineData(2, 5, "Albatross")]
    [InlineData(2, 8, "Par")]
    public void A_result_is_named_by_strokes_against_par(int strokes, int par, string name) =>
        Assert.Equal(name, MuliplayerPlayerPanel.SetFinalScoreText(strokes, par));

    [Fact]
    public void An_ace_is_yellow_not_an_eagle_blue()
    {
        // Both results are two under par, so the ace has to be recognised by its single stroke
        // before the difference is looked at.
        var panel = new MuliplayerPlayerPanel();
        Assert.Equal(MuliplayerPlayerPanel.Yellow, panel.SetFinalScoreColor(1, 3));
        Assert.Equal(MuliplayerPlayerPanel.Blue, panel.SetFinalScoreColor(2, 4));
    }

    /// <summary>
    /// Each quarter covers its own rating span: 0 to 400, 400 to 550, 550 to 800, and from 800 up.
    /// For example, 799 gives 0.5 + 0.25 × 249 / 250 = 0.749.
    /// </summary>
    [Theory]
    [InlineData(399, 0.249375f)]
    [InlineData(400, 0.25f)]
    [InlineData(550, 0.5f)]
    [InlineData(799, 0.749f)]
    [InlineData(800, 0.75f)]
    [InlineData(1000, 0.875f)]
    public void The_rating_bar_fills_a_quarter_per_division(int rating, float fill) =>
        Assert.Equal(fill, SeasonPlayerData.DivisionFill(rating, 0, [0, 0, 0, 0]), 4);

    private static JsonNode? Snapshot(string json) => JsonNode.Parse(json);

    [Fact]
    public void A_peers_scores_of_the_wrong_length_or_range_and_bad_keys_are_dropped()
    {
        // An object may leave holes out, but an array of two strokes is too short. Index 9 is past
        // the last of nine holes, which count from 0.
        var scores = RankedPeerData.Scores(
            Snapshot(
                """
                {"good":{"s":{"0":3,"1":4}},"short":{"s":[1,2]},"minus":{"s":{"0":-1}},"huge":{"s":{"0":100000}},
                 "bad/key":{"s":{"0":3}},"far":{"s":{"9":3}}}
                """
            )
        );
        var only = Assert.Single(scores);
        Assert.Equal("good", only.pID);
        // Holes missing from the object are filled with zeros up to nine.
        Assert.Equal([3, 4, 0, 0, 0, 0, 0, 0, 0], only.s);
    }

    [Fact]
    public void A_throw_that_physics_cannot_take_is_dropped_and_the_rest_kept_in_stroke_order()
    {
        const string Good =
            """{"disc":{"mouldName":0},"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":1,"y":2,"z":3},"torque":0.1,"type":2,"force":{"x":0,"y":0,"z":5}}""";
        // Differs from Good only in lacking the disc, so that alone causes the drop.
        const string NoDisc =
            """{"rot":{"x":0,"y":0,"z":0,"w":1},"pos":{"x":1,"y":2,"z":3},"torque":0.1,"type":2,"force":{"x":0,"y":0,"z":5}}""";
        // The doubled dollar sign keeps single braces as JSON. Entries 0 and 10 survive; 1 has no
        // disc and 2 is not an object.
        var throws = RankedPeerData.Throws(Snapshot($$"""{"0":{{Good}},"1":{{NoDisc}},"2":"text","10":{{Good}}}"""));
        Assert.Equal(2, throws.Count);
        Assert.All(throws, t => Assert.True(t.IsPlayable));
    }

    [Fact]
    public void Names_keep_to_the_node_key_and_a_game_id_is_digits_only()
    {
        var players = RankedPeerData.Players(
            Snapshot("""{"u1":{"pID":"someone-else","status":"joined","name":"<b>x</b>"}}""")
        );
        // The node's key overrides the pID in the body, so a record cannot speak for another
        // player.
        Assert.Equal("u1", players["u1"].pID);
        Assert.Equal("<b>x</b>", players["u1"].name);
        Assert.True(RankedMatch.IsGameId("1735000000000"));
        Assert.False(RankedMatch.IsGameId("../x"));
        Assert.False(RankedMatch.IsUserId("a/b"));
    }

    /// <summary>
    /// The round is started before GotPlayers delivers the players, whose cards the tests then look
    /// up by id.
    /// </summary>
    private static MultiplayerRoundManager Match(params (string Id, string Status)[] players)
    {
        var match = new MultiplayerRoundManager();
        match.StartMultiplayerRound(
            [.. Enumerable.Range(1, 9).Select(_ => new Hole { par = 3 })],
            new Tolk.Game.Play.Discs.DiscBag(),
            1,
            "1735000000000",
            "Season02"
        );
        match.GotPlayers(players.ToDictionary(p => p.Id, p => new RankedModePlayer { pID = p.Id, status = p.Status }));
        return match;
    }

    [Fact]
    public void Leaving_the_match_stops_the_offline_count_so_nothing_retires_from_the_menu()
    {
        var world = new Tolk.Engine.Scenes.World();
        world.MakeCurrent();
        var match = Match(("a", "inGame"), ("b", "inGame"));
        // Losing the connection schedules LostConnection in the shared timer pool.
        match.OnConnectionChanged(false);
        var timers = Tolk.Game.Foundation.Timers.TimerPool.Instance;
        Assert.True(timers.Exists(match.LostConnection));

        match.Unsubscribe();
        Assert.False(timers.Exists(match.LostConnection));
        // Runs 25 seconds past leaving, to show that the removed timer has no late effect.
        for (var i = 0; i < 25; i++)
            world.Step(1.0);
        Assert.False(match.retiredRun);
    }

    [Fact]
    public void A_hole_ends_once_every_player_not_retired_has_scored_it()
    {
        // Player c is already retired, so only a and b can hold the hole open; a zero stroke entry
        // means not yet scored.
        var match = Match(("a", "inGame"), ("b", "inGame"), ("c", "r"));
        match.GotScoreUpdate([new RankedModeScore { pID = "a", s = [3, 0, 0, 0, 0, 0, 0, 0, 0] }]);
        Assert.False(match.currentHoleComplete);
        match.GotScoreUpdate([new RankedModeScore { pID = "b", s = [4, 0, 0, 0, 0, 0, 0, 0, 0] }]);
        Assert.True(match.currentHoleComplete);
        Assert.Equal(4, match.CardOf("b")!.score);
    }

    [Fact]
    public void A_lone_card_never_ends_a_hole_and_silent_players_are_retired_only_here_at_the_hard_time_out()
    {
        var alone = Match(("a", "inGame"));
        alone.GotScoreUpdate([new RankedModeScore { pID = "a", s = [3, 0, 0, 0, 0, 0, 0, 0, 0] }]);
        Assert.False(alone.currentHoleComplete);

        var match = Match(("a", "inGame"), ("b", "inGame"));
        match.GotScoreUpdate([new RankedModeScore { pID = "a", s = [3, 0, 0, 0, 0, 0, 0, 0, 0] }]);
        // Retiring the silent b leaves a, who has scored, as the only one to wait for, so the hole
        // closes.
        match.TimeOutInactivePlayers();
        Assert.True(match.currentHoleComplete);
        Assert.Equal("r", match.CardOf("b")!.multiplayerStatus);
        // A later report does not bring a retired card back.
        match.GotPlayers(
            new()
            {
                ["b"] = new RankedModePlayer { pID = "b", status = "inGame" },
            }
        );
        // Retirement is final: the "inGame" status just delivered must not replace "r".
        Assert.Equal("r", match.CardOf("b")!.multiplayerStatus);
    }
}
