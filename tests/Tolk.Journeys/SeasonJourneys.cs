using System.Text.Json.Nodes;
using Tolk.Game.Multiplayer.Hub;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Multiplayer.Track;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;
using Tolk.Server;
using Tolk.Server.Jobs;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>
/// A ranked season as a player lives it across its turn: the finished season's result and rewards, taken once,
/// and the new season's track filling with its points.
/// </summary>
public sealed class SeasonJourneys : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "tolk-season-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    // Writes into the game's own server while the game is closed, as the season's server side would have.
    private void Seed(Action<IStoreTransaction, string> write)
    {
        using var store = ServerHost.OpenStore(Path.Combine(data, "server"));
        using var tx = store.Begin();
        var uid = JsonTree.Children(tx.Read(DbPath.Parse("playerData"))).Single().Key;
        write(tx, uid);
        tx.Commit();
    }

    private static void Put(IStoreTransaction tx, string path, JsonNode value) => tx.Set(DbPath.Parse(path), value);

    private static JsonObject Standing(string name, int games, int division, int rating, int points) =>
        new()
        {
            ["name"] = name,
            ["gamesCount"] = games,
            ["division"] = division,
            ["rating"] = rating,
            ["points"] = points,
            ["icon"] = 0,
            ["b"] = 0,
            ["promoted"] = false,
            ["promotion"] = new JsonArray(0, 0, 0, 0),
        };

    private static bool Shows(PlaytestGame game, string text) =>
        game.Texts().Any(t => t.Text == text && t.Reach == Reach.Reachable);

    private static bool Within(PlaytestGame game, string text, double seconds)
    {
        for (var waited = 0.0; waited < seconds; waited += 0.5)
        {
            if (Shows(game, text))
                return true;
            game.Wait(0.5);
        }
        return false;
    }

    // A notice the home screen may open (the new season's start, an ending season) is closed wherever it comes up.
    private static void OpenRanked(PlaytestGame game)
    {
        MenuRoute.PressPastNotices(game, "Play");
        game.Until("Solo", 30);
        game.Wait(1.2);
        MenuRoute.PressPastNotices(game, "Online");
        game.Wait(1);
        MenuRoute.PressPastNotices(game, "Ranked");
    }

    [Fact]
    public void An_ending_season_is_announced_once_with_its_days_left()
    {
        AccountFixture.ReturningPlayer(data);
        // The fifth season (index 4) began 52.5 days ago: its eight weeks end three and a half days from now,
        // which the server publishes as the season's end.
        Seed(
            (tx, _) =>
            {
                Put(tx, "ranked/currentSeasonIndex", JsonValue.Create(4));
                tx.Set(
                    DbPath.Internal("$meta", "seasonStart"),
                    JsonValue.Create(
                        (DateTimeOffset.UtcNow - Seasons.Length + TimeSpan.FromDays(3.5)).ToUnixTimeMilliseconds()
                    )
                );
            }
        );
        using (var game = MenuRoute.Home(PlaytestGame.Start(data)))
        {
            Assert.True(Within(game, "Season 5 ends", 30), string.Join(" | ", game.Texts().Select(t => t.Text)));
            Assert.True(Shows(game, "3 day's left"));
            game.Click("OK");
            game.Wait(2);
            Assert.False(Shows(game, "Season 5 ends"));
            Assert.Equal(0, game.Close());
        }

        // The same end date on the next start has been told already.
        using (var game = MenuRoute.Home(PlaytestGame.Start(data)))
        {
            game.Wait(10);
            Assert.False(Shows(game, "Season 5 ends"));
            Assert.Equal(0, game.Close());
        }
    }

    [Fact]
    public void A_placed_player_claims_the_last_seasons_rewards_once_then_claims_the_new_tracks_levels()
    {
        AccountFixture.ReturningPlayer(data);
        // The third season has begun; the player was placed in the second, second in the world behind one other.
        Seed(
            (tx, uid) =>
            {
                Put(tx, "ranked/currentSeasonIndex", JsonValue.Create(2));
                Put(
                    tx,
                    "ranked/seasonsList",
                    new JsonObject
                    {
                        ["0"] = "Season01",
                        ["1"] = "Season02",
                        ["2"] = "Season03",
                    }
                );
                foreach (var season in new[] { "Season02", "Season03" })
                    Put(
                        tx,
                        $"ranked/seasonData/{season}/data",
                        new JsonObject { ["seasonName"] = season, ["seasonID"] = season }
                    );
                Put(tx, $"ranked/seasonData/Season02/players/{uid}", Standing("Journey Player", 7, 1, 640, 300));
                Put(tx, "ranked/seasonData/Season02/players/top", Standing("Top Player", 40, 3, 1100, 2000));
            }
        );
        using (var game = MenuRoute.Home(PlaytestGame.Start(data)))
        {
            OpenRanked(game);
            Assert.True(
                Within(game, RankedModePanelLayout.SeasonEndTitle, 60),
                string.Join(" | ", game.Texts().Select(t => t.Text))
            );
            Assert.True(Shows(game, "Prospect Division"));
            Assert.True(Shows(game, "640"));
            Assert.True(Shows(game, "2"));
            game.Click(RankedModePanelLayout.SeasonEndClaimText);
            Assert.True(Within(game, RankedModePanel.SeasonEndHeadline, 10));
            // The second place's disc and the division's icon, named for the season.
            Assert.Contains(game.Texts(), t => t.Text == "Season 2 Icon");
            game.Wait(2);
            game.Click("Claim");
            Assert.True(Within(game, RankedModePanelLayout.PlayText, 20));
            Assert.Equal(0, game.Close());
        }

        // Back another day: the result is not offered again.
        using (var game = MenuRoute.Home(PlaytestGame.Start(data)))
        {
            OpenRanked(game);
            Assert.True(Within(game, RankedModePanelLayout.PlayText, 60));
            game.Wait(2);
            Assert.False(Shows(game, RankedModePanelLayout.SeasonEndTitle));
            Assert.Equal(0, game.Close());
        }

        // Three matches into the new season, 120 points: level 3, 20 of 50 to the next.
        Seed(
            (tx, uid) =>
                Put(tx, $"ranked/seasonData/Season03/players/{uid}", Standing("Journey Player", 3, -1, 520, 120))
        );
        using (var game = MenuRoute.Home(PlaytestGame.Start(data)))
        {
            OpenRanked(game);
            Assert.True(Within(game, "20 / 50", 60));
            var texts = game.Texts().Where(t => t.Reach == Reach.Reachable).ToList();
            Assert.Contains(texts, t => t.Text == "3" && t.Size.X < 60f && t.Centre.Y > 400f);
            // Levels 0 to 2 of the free row are there to claim; the premium row waits for the pass.
            var claims = texts
                .Where(t => t.Text == SeasonTrackLayout.ClaimText)
                .Select(t => t.Centre)
                .Distinct()
                .ToList();
            Assert.Equal(3, claims.Count);
            Assert.All(claims, c => Assert.True(c.X < 960f));
            Assert.True(Shows(game, SeasonTrackLayout.PassText));
            // Level 2 is the third row down.
            var level2 = claims.OrderByDescending(c => c.Y).ElementAt(2);
            game.Send(FormattableString.Invariant($"press {level2.X:0} {level2.Y:0}"));
            game.Wait(0.15);
            game.Send("release");
            Assert.True(Within(game, SeasonTrack.REWARD_HEADLINE, 10));
            game.Wait(2);
            game.Click("Claim");
            game.Wait(1.5);
            var left = game.Texts()
                .Where(t => t.Text == SeasonTrackLayout.ClaimText && t.Reach == Reach.Reachable)
                .Select(t => t.Centre)
                .Distinct()
                .Count();
            Assert.Equal(2, left);
            Assert.Equal(0, game.Close());
        }
    }
}
