/*
 * Checks the server's scheduled jobs and its seeding against in-memory stores and a clock that is
 * moved by hand. The synchronous tests call ProTour, Seasons or SeedData directly on one open
 * transaction, which the Read and Set helpers share. The asynchronous ones build their own
 * StoreEngine and drive a whole Tick through it. A typical test plants state, advances the clock,
 * runs the job again and reads the tree back, so what it expects depends on the sum of the
 * advances before it. Courses is a small fixed catalogue; the last test loads the shipped one
 * instead.
 */
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Time.Testing;
using Tolk.Game.Play.Discs;
using Tolk.Server.Hub;
using Tolk.Server.Jobs;
using Tolk.Server.Seed;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

public sealed class JobTests
{
    /// <summary>
    /// A catalogue of three courses with four holes each, twelve in all, plus one weekly disc and
    /// one disc pack. The tests below rely on these sizes: a pack count of 0 or an empty disc list
    /// would change which seed parts can be written.
    /// </summary>
    private sealed class Courses : IGameCatalogue
    {
        public IReadOnlyList<IReadOnlyList<CatalogueHole>> DailyCourses { get; } =
            new[] { "AA", "BB", "CC" }
                .Select(c =>
                    (IReadOnlyList<CatalogueHole>)
                        Enumerable.Range(1, 4).Select(h => new CatalogueHole($"{c}{h}", 3, $"{c}H{h}", c, 2)).ToList()
                )
                .ToList();

        public IReadOnlyList<CatalogueHole> AllHoles => DailyCourses.SelectMany(c => c).ToList();
        /// <summary>
        /// Builds a new JsonObject on every read. A JsonNode can have just one parent, so a shared
        /// object could not be put into a second tree.
        /// </summary>
        public IReadOnlyList<JsonObject> WeeklyDiscs =>
            [
                new JsonObject
                {
                    ["disc"] = "d",
                    ["description"] = "",
                    ["headline"] = "",
                },
            ];
        public int DiscPackCount => 1;
    }

    // A Monday.
    private readonly FakeTimeProvider clock = new(new DateTimeOffset(2026, 12, 28, 9, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with an empty store
    /// and the clock back at its first instant. Writes stay in this open transaction, and later
    /// reads through it see them.
    /// </summary>
    private readonly IStoreTransaction tx = new SqliteStore(":memory:", []).Begin();

    /// <summary>
    /// Gives null for a path that holds nothing, which the Assert.Null checks use to show that a
    /// node is gone or was never written.
    /// </summary>
    private JsonNode? Read(string p) => tx.Read(DbPath.Parse(p));

    /// <summary>
    /// Takes JSON text, so a string value needs its own quotes inside the C# string, as in
    /// "\"Edited\"", while true or 2 stand bare.
    /// </summary>
    private void Set(string p, string json) => tx.Set(DbPath.Parse(p), JsonTree.Parse(json, 0, null));

    [Fact]
    public void The_pro_tour_unlocks_a_round_a_day_and_rolls_over_on_monday()
    {
        var tour = new ProTour(new Courses());
        // Step returns whether it changed anything: true when it first sets up the week, false
        // when called again at the same instant.
        Assert.True(tour.Step(tx, clock.GetUtcNow()));
        Assert.False(tour.Step(tx, clock.GetUtcNow())); // idempotent
        var props = Read("proTour/Pro/tourProperties")!;
        Assert.Equal(1, props["week"]!.GetValue<int>());
        Assert.Equal(2, props["division"]!.GetValue<int>());
        // The divisions no rating reaches have their week too, for players an operator puts there.
        foreach (var (division, value) in new[] { ("Intermediate", 3), ("Test", 99) })
            Assert.Equal(value, Read($"proTour/{division}/tourProperties/division")!.GetValue<int>());
        // On Monday just the first of the four rounds is open; each later day of the week should
        // open one more.
        Assert.Equal(
            [true, false, false, false],
            Enumerable.Range(0, 4).Select(i => props["rounds"]![i.ToString()]!["unlocked"]!.GetValue<bool>())
        );
        // A round does not hold its holes itself. Its holesID is the key of a node under
        // tournaments, which repeats that key as tournamentKey.
        var key = props["rounds"]!["0"]!["holesID"]!.GetValue<string>();
        var t = Read($"tournaments/{key}")!;
        Assert.Equal("closed", t["status"]!.GetValue<string>());
        Assert.Equal(key, t["tournamentKey"]!.GetValue<string>());
        // A round has nine holes although no course here has more than four, so its holes can't
        // all come from one course without repeats.
        Assert.Equal(9, ((JsonObject)t["holes"]!).Count);

        clock.Advance(TimeSpan.FromDays(1));
        Assert.True(tour.Step(tx, clock.GetUtcNow()));
        Assert.True(Read("proTour/Pro/tourProperties/rounds/1/unlocked")!.GetValue<bool>());
        // A and B tie on purpose by different routes: 30+30+30+30 and 30+31+29+30 are both 120,
        // and both par rows add up to 12. C totals 112 and must win.
        Set("proTour/Pro/scores/A", "{\"playerName\":\"A\",\"scores\":[30,30,30,30],\"pars\":[3,3,3,3]}");
        Set("proTour/Pro/scores/B", "{\"playerName\":\"B\",\"scores\":[30,31,29,30],\"pars\":[3,4,2,3]}");
        Set("proTour/Pro/scores/C", "{\"playerName\":\"C\",\"scores\":[28,28,28,28],\"pars\":[1,1,1,1]}");
        // An abandoned round (999) and a round never played (0) rank as the worst possible rounds.
        Set("proTour/Pro/scores/D", "{\"playerName\":\"D\",\"scores\":[28,999,0,0],\"pars\":[1,0,0,0]}");
        Set("proTour/Pro/scores/E", "{\"playerName\":\"E\",\"scores\":[999,0,0,0],\"pars\":[0,0,0,0]}");
        // One day and six days make seven, so this is the next Monday at 09:00 and the step closes
        // week 1.
        clock.Advance(TimeSpan.FromDays(6));
        Assert.True(tour.Step(tx, clock.GetUtcNow()));
        Assert.Equal(2, Read("proTour/Pro/tourProperties/week")!.GetValue<int>());
        // The rollover clears the scores once it has turned them into a proTourResult under each
        // player's playerData.
        Assert.Null(Read("proTour/Pro/scores"));
        Assert.Equal(1, Read("playerData/C/proTourResult/position")!.GetValue<int>());
        Assert.Equal(2, Read("playerData/A/proTourResult/position")!.GetValue<int>());
        // Equal totals share a position and use up the places after it: C is 1, A and B are both
        // 2, and D is 4, not 3.
        Assert.Equal(2, Read("playerData/B/proTourResult/position")!.GetValue<int>());
        Assert.Equal(5, Read("playerData/B/proTourResult/participants")!.GetValue<int>());
        Assert.Equal(12, Read("playerData/B/proTourResult/parDiff")!.GetValue<int>());
        Assert.Equal("C", Read("playerData/B/proTourResult/top3/0/playerName")!.GetValue<string>());
        Assert.Equal(4, Read("playerData/D/proTourResult/position")!.GetValue<int>());
        // The stored score counts played rounds alone: D's 28, 999, 0, 0 gives 28, and E, with
        // nothing but an abandoned round, gets 0. Ranking can't go by this number, or E would come
        // first.
        Assert.Equal(28, Read("playerData/D/proTourResult/score")!.GetValue<int>());
        Assert.Equal(5, Read("playerData/E/proTourResult/position")!.GetValue<int>());
        Assert.Equal(0, Read("playerData/E/proTourResult/score")!.GetValue<int>());
    }

    [Fact]
    public void An_operators_closed_or_prize_week_stays_so_until_the_week_turns()
    {
        var tour = new ProTour(new Courses());
        tour.Step(tx, clock.GetUtcNow());
        // Edits the tree as an operator would, behind the job's back. The next step must write the
        // newly unlocked round without resetting these two flags.
        Set("proTour/Advanced/tourProperties/closed", "true");
        Set("proTour/Advanced/tourProperties/prizeWeek", "true");
        clock.Advance(TimeSpan.FromDays(1));
        Assert.True(tour.Step(tx, clock.GetUtcNow()));
        Assert.True(Read("proTour/Advanced/tourProperties/rounds/1/unlocked")!.GetValue<bool>());
        Assert.True(Read("proTour/Advanced/tourProperties/closed")!.GetValue<bool>());
        Assert.True(Read("proTour/Advanced/tourProperties/prizeWeek")!.GetValue<bool>());
        // The flags belong to one division: closing Advanced leaves Pro open.
        Assert.False(Read("proTour/Pro/tourProperties/closed")!.GetValue<bool>());
        // Seven days after the start the week number goes to 2, and the new week's properties
        // start with both flags false again.
        clock.Advance(TimeSpan.FromDays(6));
        tour.Step(tx, clock.GetUtcNow());
        Assert.Equal(2, Read("proTour/Advanced/tourProperties/week")!.GetValue<int>());
        Assert.False(Read("proTour/Advanced/tourProperties/closed")!.GetValue<bool>());
        Assert.False(Read("proTour/Advanced/tourProperties/prizeWeek")!.GetValue<bool>());
    }

    [Fact]
    public void Seasons_roll_over_only_into_authored_seasons_and_announce_the_date()
    {
        // Seasons works on the season list and index that the seed writes, so the seed has to come
        // first.
        SeedData.Apply(tx, new Courses(), clock.GetUtcNow(), "1.0");
        var seasons = new Seasons(new Courses());
        seasons.Step(tx, clock.GetUtcNow());
        Assert.Equal("Season03", Read("ranked/seasonsList/2")!.GetValue<string>());
        // This is the text of DateTime.MinValue, the value found here while the clock is still at
        // its start.
        Assert.Equal("0001-01-01 00:00:00", tx.Read(DbPath.Internal("$config", "PopSed"))!.GetValue<string>());
        // Fifty days lead to 16 February 2027, six days before the announced 22 February, which is
        // 56 days after the start.
        clock.Advance(TimeSpan.FromDays(50));
        seasons.Step(tx, clock.GetUtcNow());
        Assert.Equal("2027-02-22 09:00:00", tx.Read(DbPath.Internal("$config", "PopSsd"))!.GetValue<string>());
        // Day 57 is past the announced date, so the index now points at entry 2 of the list,
        // counted from zero: Season03.
        clock.Advance(TimeSpan.FromDays(7));
        seasons.Step(tx, clock.GetUtcNow());
        Assert.Equal(2, Read("ranked/currentSeasonIndex")!.GetValue<int>());
        clock.Advance(TimeSpan.FromDays(200));
        seasons.Step(tx, clock.GetUtcNow());
        Assert.Equal(2, Read("ranked/currentSeasonIndex")!.GetValue<int>()); // never past the last authored season
        Assert.Null(Read("ranked/seasonsList/3"));
    }

    [Fact]
    public async Task The_store_seed_and_weekly_disc_follow_the_calendar_and_old_dailies_go()
    {
        // Tick works through an engine rather than a bare transaction, so this test has its own
        // store and leaves the tx field alone. The engine and the tick share the one fake clock.
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var catalogue = new Courses();
        var tick = new Tick(
            engine,
            clock,
            NullLogger.Instance,
            Tick.Standard(engine, catalogue, new MatchMaking(engine, catalogue), new Settlement(catalogue))
        );
        await engine.RunAsync(t => SeedData.Apply(t, catalogue, clock.GetUtcNow(), "1.0"));
        await engine.RunAsync(t =>
        {
            // Plants a score in an old daily so that the tick has something to remove.
            t.Set(DbPath.Parse("daily/0/1/scores/U"), JsonValue.Create(1));
            return true;
        });
        await tick.RunAsync();
        Task<JsonNode?> Get(string p) => engine.RunAsync(t => t.Read(DbPath.Parse(p)));
        Assert.Equal(GameCalendar.Day(clock.GetUtcNow()), (await Get("storeSeed"))!.GetValue<long>());
        Assert.Equal(10, (await Get("weeklyDiscs/currentDisc"))!.GetValue<int>());
        Assert.Null((await Get("daily/0/1")));
        clock.Advance(TimeSpan.FromDays(7));
        // The second run in the same week must change nothing: the disc number goes from 10 to 11,
        // not 12. It also counts on past the catalogue, which has a single disc.
        await tick.RunAsync();
        await tick.RunAsync();
        Assert.Equal(11, (await Get("weeklyDiscs/currentDisc"))!.GetValue<int>());
        Assert.Equal(11, (await Get("weeklyDiscs/discs/11/index"))!.GetValue<int>());
        // A room whose id is a day old goes; so does a disconnected player's in-game card.
        await engine.RunAsync(t =>
        {
            // The id's value is its time in Unix seconds, kept as a string. 90,000 seconds is 25
            // hours, an hour over the 86,400 of a day.
            t.Set(
                DbPath.Parse("fg/ids/OLD"),
                JsonValue.Create((clock.GetUtcNow().ToUnixTimeSeconds() - 90_000).ToString())
            );
            t.Set(DbPath.Parse("fg/g/OLD/sc/U"), JsonTree.Parse("{\"ms\":\"rc\"}", 4, null));
            // Neither U nor V has a session on this engine, so both count as disconnected. What
            // parts them is the "ms" value: the "ig" card is removed and the "rc" card stays.
            t.Set(DbPath.Parse("fg/g/NEW/sc/U"), JsonTree.Parse("{\"ms\":\"ig\"}", 4, null));
            t.Set(DbPath.Parse("fg/g/NEW/sc/V"), JsonTree.Parse("{\"ms\":\"rc\"}", 4, null));
            return true;
        });
        await tick.RunAsync();
        Assert.Null((await Get("fg/g/OLD")));
        Assert.Null((await Get("fg/g/NEW/sc/U")));
        Assert.NotNull((await Get("fg/g/NEW/sc/V")));
    }

    /// <summary>
    /// Notes that a step ran and returns false, the answer of a step that changed nothing, so it
    /// fits in a lambda as a whole step.
    /// </summary>
    private static bool Ran(List<string> ran, string name)
    {
        ran.Add(name);
        return false;
    }

    [Fact]
    public async Task A_failing_tick_step_is_logged_by_name_and_the_later_steps_still_run()
    {
        using var engine = new StoreEngine(new SqliteStore(":memory:", []), clock, [], NullLogger.Instance);
        var log = new ListLogger();
        var ran = new List<string>();
        var tick = new Tick(
            engine,
            clock,
            log,
            [
                new("first", (_, _) => Ran(ran, "first")),
                new("broken", (_, _) => throw new KeyNotFoundException("a record without its key")),
                new(
                    "last",
                    (t, _) =>
                    {
                        // Writes to the store as well, so the test can tell that the failure
                        // before it did not undo a later step's work.
                        t.Set(DbPath.Parse("stay_on"), JsonValue.Create(true));
                        ran.Add("last");
                        return true;
                    }
                ),
            ]
        );
        await tick.RunAsync();
        await tick.RunAsync();
        // Two ticks give the pair twice: a step that threw is tried again on the next tick and
        // stops neither the steps after it nor the following tick.
        Assert.Equal(["first", "last", "first", "last"], ran);
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken", StringComparison.Ordinal)));
        Assert.True(await engine.RunAsync(t => t.Exists(DbPath.Parse("stay_on"))));
    }

    [Fact]
    public void Each_seed_part_waits_for_its_catalogue_and_never_writes_over_a_node()
    {
        // A catalogue made from discs alone has no holes, so the parts that need courses have to
        // wait.
        var discsOnly = GameCatalogue.FromDiscs(DiscContentLoader.Load(DiscContentLoader.DefaultFolder));
        var first = SeedData.Apply(tx, discsOnly, clock.GetUtcNow(), "1.0");
        Assert.Contains("seasons", first);
        Assert.DoesNotContain("events", first);
        Assert.Null(Read("holeDifficulties"));
        Assert.Null(Read("weeklyDiscs/discs"));
        Assert.NotNull(Read("storeFront/packEnabled")); // a stand-in until the catalogue has packs
        var config = tx.Read(DbPath.Internal("$config"))!.AsObject();
        Assert.Equal(10, config.Count);
        // Config values are stored as strings, and these two hold a JSON array as text, which has
        // to be parsed a second time to count its entries.
        Assert.Equal(8, JsonNode.Parse(config["InterstitialCooldown"]!.GetValue<string>())!.AsArray().Count);
        Assert.Equal(2, JsonNode.Parse(config["InterstitialMultiplier"]!.GetValue<string>())!.AsArray().Count);

        // Changes two seeded nodes between the passes; the second pass must leave both as they are
        // now.
        Set("news/-0welcome/headline", "\"Edited\"");
        Set("ranked/currentSeasonIndex", "2");
        var later = SeedData.Apply(tx, new Courses(), clock.GetUtcNow(), "1.0");
        // Apply returns the names of the parts it wrote, in order. Seasons is missing because the
        // first pass did it, while storeFront comes now that the catalogue has a pack.
        Assert.Equal(["holeDifficulties", "weeklyDiscs", "storeFront", "events"], later);
        Assert.NotNull(Read("events/public/founders-paid/rounds"));
        Assert.Equal(10, Read("weeklyDiscs/currentDisc")!.GetValue<int>());
        Assert.Equal("Edited", Read("news/-0welcome/headline")!.GetValue<string>());
        Assert.Equal(2, Read("ranked/currentSeasonIndex")!.GetValue<int>());
        // With nothing left to fill in, a further pass writes nothing and returns an empty list.
        Assert.Empty(SeedData.Apply(tx, new Courses(), clock.GetUtcNow(), "1.0"));
    }

    [Fact]
    public void The_shipped_courses_give_every_hole_its_difficulty_and_the_daily_draw_its_ids()
    {
        var catalogue = GameCatalogue.Load();
        Assert.Contains(catalogue.AllHoles, h => h is { Id: "SG1", HoleScene: "SG01", Par: 3 });
        Assert.Contains(catalogue.AllHoles, h => h.HoleScene == "TU01");
        Assert.Equal(catalogue.AllHoles.Count, catalogue.AllHoles.Select(h => h.Id).Distinct().Count());
        var sunshine = Assert.Single(catalogue.DailyCourses, c => c[0].HoleScene == "SG01");
        Assert.Equal(9, sunshine.Count);

        var seeded = SeedData.Apply(tx, catalogue, clock.GetUtcNow(), "1.0");
        Assert.Contains("holeDifficulties", seeded);
        // Holes the bot has played start from its strokes: two on the par 3, an eagle on the par 4.
        Assert.Contains(catalogue.AllHoles, h => h is { HoleScene: "SG01", BotStrokes: 2 });
        // Two strokes on a par 3 is one under, so the weight goes to birdie, with a smaller share
        // for eagle.
        Assert.Equal(0.412, Read("holeDifficulties/SG01/birdie")!.GetValue<double>());
        Assert.Equal(0.086, Read("holeDifficulties/SG01/eagle")!.GetValue<double>());
        Assert.True(Read("holeDifficulties/SG03/eagle")!.GetValue<double>() > 0.3);
        // The tutorial's par 2 holes: an eagle there would be a score of nothing.
        Assert.Contains(catalogue.AllHoles, h => h is { HoleScene: "TU01", Par: 2 });
        Assert.Equal(0, Read("holeDifficulties/TU01/eagle")!.GetValue<double>());
        Assert.Equal(-0.14, Read("holeDifficulties/TU01/average")!.GetValue<double>());
        // Difficulties are keyed by HoleScene, not by Id, so equal counts also show that no two
        // holes share a scene.
        Assert.Equal(catalogue.AllHoles.Count, Read("holeDifficulties")!.AsObject().Count);
    }
}
