using Microsoft.Extensions.Logging.Abstractions;
using Tolk.Playtest.Client;
using Tolk.Server;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>A fact that runs on the PostgreSQL server the tests are given, skipped only when none is given outside CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute() => Skip = TestPostgres.SkipReason!;
}

/// <summary>Two server processes serve one world from one PostgreSQL store, and one of them dies mid-match.</summary>
public sealed class ClusterJourneys
{
    [PostgresFact]
    public void Players_on_two_server_processes_play_one_match_and_a_process_killed_mid_match_loses_nothing_acknowledged()
    {
        var postgres = TestPostgres.FreshSchema();
        using var route = new RankedRoute(4, postgres, 2);
        // Bo reaches the second process through a balancer, which sends him to the first once the second is gone.
        using var balancer = new LinkRelay(route.Server(1).Address);
        var ann = route.Player("Ann Ranked");
        var bo = route.Player("Bo Ranked", link: balancer);
        PlaytestGame[] both = [ann, bo];
        // Each is queued on a process of their own; the process holding the jobs puts them in one game.
        RankedJourneys.Meet(ann, bo);
        ann.Until("Bo", 20);
        bo.Until("Ann", 20);

        RankedRoute.Together(both, g => g.Send("play-hole 240"));
        RankedRoute.Together(both, g => g.Until("Multiplayer Round", 120));
        RankedJourneys.UntilCardsAgree(ann, bo);
        Assert.True(RankedJourneys.CardsAgree(ann, bo), RankedJourneys.Row(ann, "Bo"));
        var annFirst = RankedJourneys.Row(ann, "Ann").Split(' ')[0];
        var boFirst = RankedJourneys.Row(ann, "Bo").Split(' ')[0];
        Assert.NotEqual("-", annFirst);
        Assert.NotEqual("-", boFirst);
        RankedRoute.Together(both, g => g.Until("Strokes", 60));

        // Bo's process dies outright; his game reconnects through the balancer to the other one and plays on.
        route.Server(1).Kill();
        balancer.Redirect(route.Server(0).Address);
        for (var hole = 2; hole <= 9; hole++)
        {
            RankedRoute.Together(both, g => g.Send("play-hole 240"));
            RankedRoute.Together(both, g => g.Until("Multiplayer Round", 120));
            RankedJourneys.UntilCardsAgree(ann, bo);
            // The scores both had before the kill are still on both cards, and the new ones reach both.
            Assert.True(RankedJourneys.CardsAgree(ann, bo), $"hole {hole}: {RankedJourneys.Row(ann, "Bo")}");
            Assert.Equal(annFirst, RankedJourneys.Row(bo, "Ann").Split(' ')[0]);
            Assert.Equal(boFirst, RankedJourneys.Row(bo, "Bo").Split(' ')[0]);
            Assert.NotEqual("-", RankedJourneys.Row(ann, "Bo").Split(' ')[hole - 1]);
            if (hole < 9)
                RankedRoute.Together(both, g => g.Until("Strokes", 60));
        }
        RankedRoute.Together(both, RankedRoute.FinishToRanked);
        // Settled once: each ranked screen shows the match in the first placement slot only.
        foreach (var player in both)
        {
            var slots = RankedJourneys.Slots(player);
            Assert.Equal(5, slots.Count);
            Assert.Contains(slots[0], new[] { "1", "2", "T1" });
            Assert.Equal(["-", "-", "-", "-"], slots[1..]);
        }
        // And in the store: one match in each player's season history.
        using var store = new PostgresStore(postgres, ServerHost.Indexes, NullLogger.Instance);
        using var tx = store.Begin();
        var seasons = JsonTree.Children(tx.Read(DbPath.Parse("ranked/seasonData"))).ToList();
        var histories = seasons.SelectMany(s => JsonTree.Children(s.Value["history"])).ToList();
        Assert.Equal(2, histories.Count);
        Assert.All(histories, h => Assert.Single(JsonTree.Children(h.Value)));
    }
}
