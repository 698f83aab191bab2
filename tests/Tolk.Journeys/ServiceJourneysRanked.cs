/*
 * Runs a ranked match between two clients against a server started with a fixed catalogue of
 * holes. Each player queues and watches their own marker until it changes from "wfg" to a game
 * key, and both must receive the same key. That key then addresses the layout, the players and the
 * score cards. One card is filled before the other, so the checks can show that results appear
 * only after the second is complete.
 */
using System.Text.Json.Nodes;
using Tolk.Server.Seed;
using Tolk.Services;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>Two signed-in clients queue, get one game, play it through and are settled.</summary>
public sealed class ServiceJourneysRanked
{
    private sealed class Courses : IGameCatalogue
    {
        /// <summary>
        /// Three courses of six holes give 18 distinct ids, AA1 to CC6, built once for each
        /// catalogue.
        /// </summary>
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
            new[] { "AA", "BB", "CC" }
                .Select(c =>
                    (IReadOnlyList<CatalogueHole>)
                        Enumerable.Range(1, 6).Select(h => new CatalogueHole($"{c}{h}", 3, $"{c}H{h}", c, 0)).ToList()
                )
                .ToList();

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses.SelectMany(c => c).ToList();
        public IReadOnlyList<JsonObject> WeeklyDiscs => [];
        public int DiscPackCount => 1;
    }

    [Fact]
    public async Task Two_queued_players_get_one_game_and_the_last_score_settles_it()
    {
        await using var kit = await ServiceKit.StartAsync(new Courses());
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, ub) = await kit.SignedInAsync("bob");
        var games = new Dictionary<string, string?>();
        // The marker is written before the call, and the listener is added after it. Its first
        // event therefore reports whatever the marker holds by then, and later events overwrite
        // the player's entry in games.
        async Task Queue(ServicesClient c, string uid, string name)
        {
            var marker = c.Database.GetReference($"playerData/{uid}/mmGame");
            await kit.PumpAsync(marker.SetValueAsync("wfg"));
            var ok = await kit.PumpAsync(
                c.Functions.CallAsync(
                    "queueRankedPlayer",
                    $"{{\"pID\":\"{uid}\",\"rating\":500,\"icon\":1,\"name\":\"{name}\",\"b\":0}}"
                )
            );
            Assert.True(ok.AsBool());
            marker.ValueChanged += (_, e) => games[uid] = e.Snapshot!.Value?.GetValue<string>();
        }
        await Queue(a, ua.UserId, "alice");
        await kit.SettleAsync(1500);
        Assert.Equal("wfg", games[ua.UserId]); // never a one-player game
        await Queue(b, ub.UserId, "bob");
        // Both entries must have left "wfg"; waiting for one alone could compare a game key with a
        // marker still waiting.
        await kit.UntilAsync(() => games.Values.Count(v => v is not null && v != "wfg") == 2);
        var game = games[ua.UserId]!;
        Assert.Equal(game, games[ub.UserId]);

        var layout = await kit.PumpAsync(a.Database.GetReference($"ranked/games/{game}/layout").GetValueAsync());
        Assert.Equal(9, layout.ChildrenCount);
        var players = await kit.PumpAsync(b.Database.GetReference($"ranked/games/{game}/players").GetValueAsync());
        Assert.Equal("joined", players.Child($"{ua.UserId}/status").Value!.GetValue<string>());

        await kit.PumpAsync(
            a.Database.GetReference($"ranked/games/{game}/players/{ua.UserId}/status").SetValueAsync("inGame")
        );
        await Play(a, ua.UserId, 3);
        // A card starts with nine unplayed holes; the scores come one hole at a time, never ahead.
        async Task Play(ServicesClient c, string uid, int strokes)
        {
            var card = c.Database.GetReference($"ranked/games/{game}/scores/{uid}");
            await kit.PumpAsync(card.SetRawJsonValueAsync($"{{\"s\":[0,0,0,0,0,0,0,0,0],\"pID\":\"{uid}\"}}"));
            // With all nine holes still 0, index 3 would skip holes 0 to 2, so the write is
            // refused. The loop below then fills the card from index 0 upwards.
            await Assert.ThrowsAsync<Tolk.Services.Database.DatabaseException>(() =>
                kit.PumpAsync(card.Child("s/3").SetValueAsync(strokes))
            );
            for (var hole = 0; hole < 9; hole++)
                await kit.PumpAsync(card.Child($"s/{hole}").SetValueAsync(strokes));
        }
        var history = $"ranked/seasonData/Season02/history/{ua.UserId}";
        // The first card is complete here while the second has not been started, so a missing
        // history shows that one finished player settles nothing.
        Assert.False((await kit.PumpAsync(a.Database.GetReference(history).GetValueAsync())).Exists);
        await Play(b, ub.UserId, 4);

        var mine = await kit.PumpAsync(a.Database.GetReference(history).GetValueAsync());
        // The raw text is compared, so key order and the quoted position count too. The 45 points
        // come to 5 for each of nine holes played in 3.
        Assert.Equal(
            "{\"" + game + "\":{\"points\":45,\"position\":\"1\",\"ratingChange\":32}}",
            mine.GetRawJsonValue()
        );
        var standing = await kit.PumpAsync(
            a.Database.GetReference($"ranked/seasonData/Season02/players/{ub.UserId}").GetValueAsync()
        );
        // Both queued at 500, so the loser drops by the 32 the winner gains: 500 - 32 = 468.
        Assert.Equal(468, standing.Child("rating").Value!.GetValue<int>());
        Assert.Equal(-1, standing.Child("division").Value!.GetValue<int>());
        Assert.Equal(36, standing.Child("points").Value!.GetValue<int>());
    }
}
