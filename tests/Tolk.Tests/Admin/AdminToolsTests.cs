/*
 * Runs the operators' tools for gifts, restores, events, exports and seasons against a server
 * started for each test, then checks what reached the database or the export folder. A typical
 * test takes an operator's hub and client from OperatorAsync, builds a tool over the hub, runs it
 * through f.Pumped, and reads the result back through the client with Stored or StoredJson. Tests
 * of a refusal look at the store or folder afterwards as well, because a tool that wrote something
 * and then threw would otherwise pass. Static state in PlayerSave outlives a test, so the class
 * belongs to the ProcessStatics collection and resets the flag when it is disposed.
 */
using System.Text.Json.Nodes;
using Tolk.Engine.Random;
using Tolk.Game.Admin;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Events;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Services;
using Tolk.Services.Database;
using Tolk.Tests.Backend.Hub;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Admin;

/// <summary>The operators' tools against a real server: what they store, what they refuse, and that players cannot.</summary>
[Collection(ProcessStatics.Name)]
public sealed class AdminToolsTests : IAsyncLifetime
{
    /// <summary>
    /// Null until InitializeAsync has run. xUnit makes a new instance of the class for each test,
    /// so no test sees another's server or export folder.
    /// </summary>
    private ServerFixture f = null!;
    /// <summary>
    /// The export test with the daily scores has a local of the same name, which is why it writes
    /// this.exports for the folder.
    /// </summary>
    private readonly string exports = Directory.CreateTempSubdirectory("tolk-exports-").FullName;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        // This flag is static and would stay set for the next test in the process, whichever class
        // that belongs to.
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
        Directory.Delete(exports, recursive: true);
    }

    /// <summary>
    /// Wires a fresh hub to the operator's signed-in client by hand: database, main thread, and a
    /// player node keyed by the operator's own user id. The client is returned beside the hub so
    /// that a test can read the store without going through the tool it is checking.
    /// </summary>
    private async Task<(FireBaseManager Hub, ServicesClient Client)> OperatorAsync()
    {
        var op = await f.OperatorAsync();
        var hub = new PlayerSave().FirebaseManager;
        hub.Database = op.Database;
        hub.MainThread = op.MainThread;
        hub.UsePlayerNode(new ServicesPlayerNode(op.Database, op.Auth.CurrentUser!.UserId));
        return (hub, op);
    }

    /// <summary>
    /// Two courses in a fixed order, each with the given number of par 3 holes. Scenes are named
    /// from the course id and a number counted from 1, so Pool(3) has OakHill1 to OakHill3; the
    /// event tests expect those names in what is stored.
    /// </summary>
    private static Tournament Pool(int holes) =>
        new()
        {
            coursePool =
            [
                .. new[] { Course.CourseID.SunshineGlade, Course.CourseID.OakHill }.Select(id => new Course
                {
                    courseID = id,
                    courseName = id.ToString(),
                    holes = [.. Enumerable.Range(1, holes).Select(h => new Hole { par = 3, holeScene = $"{id}{h}" })],
                }),
            ],
        };

    /// <summary>
    /// The raw text is for RecordJson.Read, which turns it into a game type; Stored below gives a
    /// node for looking at single fields or comparing whole records.
    /// </summary>
    private async Task<string?> StoredJson(ServicesClient op, string path) =>
        (await f.Pumped(op.Database.GetReference(path).GetValueAsync())).GetRawJsonValue();

    /// <summary>
    /// Gives null where nothing is stored at the path, which is how the tests check that a refused
    /// write left no trace.
    /// </summary>
    private async Task<JsonNode?> Stored(ServicesClient op, string path) =>
        (await f.Pumped(op.Database.GetReference(path).GetValueAsync())).Value;

    [Fact]
    public async Task MigratingFromAnAbsentAccountIsRefusedAndLeavesTheTargetWhole()
    {
        var (hub, op) = await OperatorAsync();
        var (_, _, target) = await f.PlayerAsync("target");
        // The snapshot is compared character by character later, so it is taken only after Settle;
        // a record still changing from the sign-in would make the comparison fail for a reason of
        // its own.
        f.Settle();
        var before = (await Stored(op, "playerData/" + target.UserId))!.ToJsonString();
        var tool = new TournamentGenerator(hub, Pool(3), new GameRandom(1), new LayoutKeys());

        var refusal = await Assert.ThrowsAsync<AdminRefusal>(() =>
            f.Pumped(tool.MigratePlayer("nobody-here", target.UserId))
        );
        Assert.Contains("no player record", refusal.Message);
        Assert.Equal(before, (await Stored(op, "playerData/" + target.UserId))!.ToJsonString());

        // The same tool and target now succeed with a source that exists, so the refusal above
        // came from the missing source alone. The target ends up equal to the source as a whole,
        // with nothing of its own merged in.
        var (_, _, source) = await f.PlayerAsync("source");
        f.Settle();
        await f.Pumped(tool.MigratePlayer(source.UserId, target.UserId));
        Assert.Equal(
            (await Stored(op, "playerData/" + source.UserId))!.ToJsonString(),
            (await Stored(op, "playerData/" + target.UserId))!.ToJsonString()
        );
    }

    /// <summary>
    /// Each row breaks one argument and keeps the other usable. The id "a/b" would reach two levels
    /// down in the path, and the last four backups are an array, a bare number, an object without
    /// fields, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("", "{\"money\":5}")]
    [InlineData("a/b", "{\"money\":5}")]
    [InlineData("someone", "[1,2]")]
    [InlineData("someone", "7")]
    [InlineData("someone", "{}")]
    [InlineData("someone", "not json")]
    public async Task ARestoreNeedsOneAccountIdAndAPlayerRecord(string id, string backup)
    {
        var (hub, op) = await OperatorAsync();
        var (_, _, other) = await f.PlayerAsync("bystander");
        f.Settle();

        await Assert.ThrowsAsync<AdminRefusal>(() => f.Pumped(new GiftCodeGenerator(hub).RestorePlayer(id, backup)));
        // Player records sit side by side under playerData, so a restore aimed at the wrong level
        // could take others with it. The bystander's record has to outlive the refusal.
        Assert.NotNull(await Stored(op, "playerData/" + other.UserId));
    }

    [Fact]
    public async Task ARestoreReplacesEveryRecordOfThePlayer()
    {
        var (hub, op) = await OperatorAsync();
        var (_, _, user) = await f.PlayerAsync("restored");
        f.Settle();

        // The backup holds only money, so the exact match below shows that whatever else the
        // record had is gone: a restore replaces and does not merge.
        await f.Pumped(new GiftCodeGenerator(hub).RestorePlayer(user.UserId, "{\"money\":42}"));

        Assert.Equal("{\"money\":42}", (await Stored(op, "playerData/" + user.UserId))!.ToJsonString());
    }

    [Fact]
    public async Task GiftsPileUpAndGrantsListTheSeasonAgain()
    {
        var (hub, op) = await OperatorAsync();
        var (_, _, user) = await f.PlayerAsync("gifted");
        var tool = new GiftCodeGenerator(hub);
        Disc[] discs =
        [
            new() { mouldName = DiscMould.MouldName.Acorn },
            new() { mouldName = DiscMould.MouldName.Javelin },
        ];

        // Both calls are repeated on purpose: a repeat must add to what is stored, neither
        // overwriting it nor being dropped as a duplicate.
        await f.Pumped(tool.GiftDiscs([user.UserId], discs));
        await f.Pumped(tool.GiftDiscs([user.UserId], discs));
        await f.Pumped(tool.AddSeasonPass([user.UserId], 4));
        await f.Pumped(tool.AddSeasonPass([user.UserId], 4));

        var gifts = (JsonObject)(await Stored(op, $"playerData/{user.UserId}/gifts"))!;
        // One entry per call, not per disc: two calls with two discs each make 2 gifts, each
        // holding both discs in the order given.
        Assert.Equal(2, gifts.Count);
        // The test does not know the keys the gifts are stored under, so it takes the first one
        // from the node it has just read.
        var first = RecordJson.Read<GiftWrapper>(
            (await StoredJson(op, $"playerData/{user.UserId}/gifts/{gifts.First().Key}"))!
        )!;
        Assert.Equal([DiscMould.MouldName.Acorn, DiscMould.MouldName.Javelin], first.discs.Select(d => d.mouldName));
        var unlocks = RecordJson.Read<PlayerUnlocks>((await StoredJson(op, $"playerData/{user.UserId}/unl"))!)!;
        // The season list keeps duplicates, so granting season 4 twice reads [4, 4].
        Assert.Equal([4, 4], unlocks.mPS!);
    }

    [Fact]
    public async Task ARoundOfMoreThanNineHolesIsRefusedAndNothingIsStored()
    {
        var (hub, op) = await OperatorAsync();
        // Only the second round can break the limit. The random one draws at most three holes from
        // each of two courses, 6 in all, while OakHill brings all 12 of its holes from the pool.
        var creator = new EventCreator(hub.EventsFunctions, Pool(12), new GameRandom(3))
        {
            eventToCreate = new Event
            {
                eventID = "long",
                rounds =
                [
                    new EventRound { courseID = EventCreator.Course.Random },
                    new EventRound { courseID = EventCreator.Course.OakHill },
                ],
            },
            customLayoutOverrides = [null, null],
        };

        var refusal = await Assert.ThrowsAsync<EventCreationException>(() =>
            f.Pumped(creator.CreateEvent(new Random(5)))
        );
        // The message counts rounds from 1. The valid first round must not be stored on its own
        // either, so the whole event has to be absent.
        Assert.Contains("round 2 has 12 holes", refusal.Message);
        Assert.Null(await Stored(op, "events/private/long"));
    }

    [Fact]
    public async Task AStoredEventHasLockedRoundsWithNamesAndWindSeeds()
    {
        var (hub, op) = await OperatorAsync();
        // Covers the three ways a round gets its holes: a random mix, one whole course, and a
        // custom layout. The overrides are matched to the rounds by position, null meaning that
        // the round goes by its courseID. Nine holes a course is the largest size the limit lets
        // through.
        var creator = new EventCreator(hub.EventsFunctions, Pool(9), new GameRandom(3))
        {
            eventToCreate = new Event
            {
                eventID = "spring",
                eventAccess = Event.EventAccess.Public,
                rounds =
                [
                    new EventRound { courseID = EventCreator.Course.Random },
                    new EventRound { courseID = EventCreator.Course.OakHill },
                    new EventRound(),
                ],
            },
            customLayoutOverrides =
            [
                null,
                null,
                new CustomCourseLayout
                {
                    name = "Picked",
                    holes =
                    [
                        new CustomCourseHole { course = EventCreator.Course.OakHill, hole = 2 },
                        new CustomCourseHole { course = EventCreator.Course.SunshineGlade, hole = 9 },
                    ],
                },
            ],
        };

        await f.Pumped(creator.CreateEvent(new Random(5)));

        var stored = RecordJson.Read<Event>((await StoredJson(op, "events/public/spring"))!)!;
        Assert.All(stored.rounds, r => Assert.True(r.locked && r.windSeed is >= 0 and < 1000));
        Assert.Equal(["Mixed Layout", "OakHill", "Picked"], stored.rounds.Select(r => r.courseName));
        // At most three holes of each of the pool's two courses.
        Assert.Equal((6, false), (stored.rounds[0].holes.Count, stored.rounds[0].singleCourse));
        // A round on a single course takes its holes in course order, under the scene names that
        // Pool gave them.
        Assert.Equal(
            [.. Enumerable.Range(1, 9).Select(h => "OakHill" + h)],
            stored.rounds[1].holes.Select(h => h.holeName)
        );
        Assert.True(stored.rounds[1].singleCourse);
        // Hole numbers in a custom layout count from 1, so hole 2 of OakHill is OakHill2, and the
        // layout's own order is kept across courses.
        Assert.Equal(["OakHill2", "SunshineGlade9"], stored.rounds[2].holes.Select(h => h.holeName));
    }

    [Fact]
    public void EveryQualifierCountryGetsIdsOfItsOwn()
    {
        // Reads the content folder the tools use by default, not test data. ToDictionary throws if
        // a country is listed twice.
        var ids = AdminContent
            .Load(AdminContent.DefaultFolder)
            .Qualifiers.Ids()
            .ToDictionary(p => p.Country, p => p.Id);

        // Pinned to the content: adding or removing a qualifier country means changing this number
        // too.
        Assert.Equal(38, ids.Count);
        // Compared in lower case because the event ids built from them are lower case, as in
        // usqualim; two ids differing only by case would name the same event.
        Assert.Equal(ids.Count, ids.Values.Select(i => i.ToLowerInvariant()).Distinct().Count());
        // Countries that begin alike need ids that still differ: Australia has Aus and Austria
        // Aust, India has Ind and Indonesia Indo.
        Assert.Equal(
            ("US", "Fin", "Aus", "Aust", "Ind", "Indo"),
            (ids["US"], ids["Finland"], ids["Australia"], ids["Austria"], ids["India"], ids["Indonesia"])
        );
    }

    [Fact]
    public async Task UnlockingTheQualifiersOpensTheirRoundsInTheirOwnBranch()
    {
        var (hub, op) = await OperatorAsync();
        // Both countries get events, but only US is listed for the first round, so Denmark's must
        // stay locked after the unlocking.
        var creator = new EventCreator(hub.EventsFunctions, Pool(3), new GameRandom(3))
        {
            eventToCreate = new Event
            {
                eventAccess = Event.EventAccess.Public,
                rounds = [new EventRound { courseID = EventCreator.Course.OakHill }],
            },
            customLayoutOverrides = [null],
            qualifiers = new QualifierCountries { countries = ["US", "Denmark"], wfdfround1 = ["US"] },
            pause = TimeSpan.Zero,
        };

        // Creation comes first, since unlocking changes events already stored. Each country gives
        // two ids, and the order of the list is part of the check.
        Assert.Equal(["usqualim", "usqualif", "denqualim", "denqualif"], await f.Pumped(creator.CreateWFDFEvents()));
        var opened = await f.Pumped(creator.UnlockWFDFEvents());

        Assert.Equal([("usqualim", 1), ("usqualif", 1)], opened);
        // The cast throws on a missing value, so a lost field fails the test and cannot pass for
        // an unlocked round.
        Assert.False((bool)(await Stored(op, "events/public/usqualim/rounds/0/locked"))!);
        Assert.True((bool)(await Stored(op, "events/public/denqualim/rounds/0/locked"))!);
    }

    [Fact]
    public async Task TheEventExportQuotesAndDefusesNamesAndKeepsScoresBelowParAsNumbers()
    {
        var (hub, op) = await OperatorAsync();
        // Builds one round as the scores branch holds it, with holes keyed by their index as text:
        // "0", "1" and so on.
        static JsonObject Round(string name, params (int Score, int Par)[] holes) =>
            new()
            {
                ["playerName"] = name,
                ["holeScores"] = new JsonObject(
                    holes.Select(
                        (h, i) =>
                            KeyValuePair.Create(
                                i.ToString(),
                                (JsonNode?)new JsonObject { ["score"] = h.Score, ["holePar"] = h.Par }
                            )
                    )
                ),
            };
        await f.Pumped(
            op.Database.GetReference("events/scores/cup")
                .SetRawJsonValueAsync(
                    new JsonObject
                    {
                        ["p1"] = new JsonObject
                        {
                            ["rounds"] = new JsonObject
                            {
                                ["0"] = Round("=HYPERLINK(\"x\"),1", (2, 3), (3, 3)),
                                ["1"] = Round("", (4, 3)),
                            },
                        },
                        ["p2"] = new JsonObject { ["rounds"] = new JsonObject { ["0"] = Round("Anna", (5, 3)) } },
                    }.ToJsonString()
                )
        );
        var tool = new TournamentGenerator(hub, Pool(3), new GameRandom(1), new LayoutKeys());

        var (file, players) = await f.Pumped(tool.ExportEventScore("cup", exports));

        var nl = Environment.NewLine;
        Assert.Equal(2, players);
        // Scores are strokes less par: p1 has (2-3)+(3-3) = -1, then 4-3 = 1, for a total of 0,
        // and p2 has 5-3 = 2. The name starting with = gets an apostrophe in front so that a
        // spreadsheet takes it as text, and its comma and quotes put it in quotes with the inner
        // ones doubled. The -1 stays bare, as a number.
        Assert.Equal(
            "PlayerID, Player Name,round1,round2,TotalScore "
                + nl
                + "p1,\"'=HYPERLINK(\"\"x\"\"),1\",-1,1,0"
                + nl
                + "p2,Anna,2,2"
                + nl
                + nl,
            File.ReadAllText(file)
        );
        // The export does not make its folder: a missing one is an error and stays missing.
        await Assert.ThrowsAsync<DirectoryNotFoundException>(() =>
            f.Pumped(tool.ExportEventScore("cup", Path.Combine(exports, "missing")))
        );
        Assert.False(File.Exists(Path.Combine(exports, "missing", "cup.txt")));
        // The id becomes the file's name: one that could leave the folder is refused before anything is read.
        foreach (var bad in new[] { @"C:\cup", @"..\cup", "cup:scores", " cup" })
            await Assert.ThrowsAsync<AdminRefusal>(() => f.Pumped(tool.ExportEventScore(bad, exports)));
        // Only the first, good export left a file; the refused ids added none.
        Assert.Equal(["cup.txt"], Directory.GetFiles(exports).Select(Path.GetFileName));
    }

    [Fact]
    public async Task APlayerIsRefusedEveryOperatorWrite()
    {
        var (player, client, user) = await f.PlayerAsync("intruder");
        var (_, _, victim) = await f.PlayerAsync("victim");
        var hub = player.FirebaseManager;
        var gifts = new GiftCodeGenerator(hub);
        var tools = new TournamentGenerator(hub, Pool(3), new GameRandom(1), new LayoutKeys());
        var oneRound = new Event
        {
            eventID = "own",
            rounds = [new EventRound { courseID = EventCreator.Course.OakHill }],
        };
        // Kept as functions so that each write starts inside its own assertion in the loop, and
        // not while the array is being built. The intruder's own account is among the targets, as
        // players may not send gifts to themselves either.
        Func<Task>[] writes =
        [
            () => gifts.GiftDiscs([victim.UserId], [new Disc()]),
            () => gifts.GiftDiscs([user.UserId], [new Disc()]),
            () => gifts.AddPlayerIcon([victim.UserId], 3),
            () => gifts.SetWeeklyDisc(1, new Disc(), "", ""),
            () => gifts.RestorePlayer(victim.UserId, "{\"money\":1}"),
            () => tools.AddMoney(victim.UserId, 100),
            () => tools.MigratePlayer(user.UserId, victim.UserId),
            () => tools.ClearTopRatings(),
            () => hub.PushTournament(new()),
            () =>
                new EventCreator(hub.EventsFunctions, Pool(3), new GameRandom(1))
                {
                    eventToCreate = oneRound,
                    customLayoutOverrides = [null],
                }.CreateEvent(),
            () => client.Functions.CallAsync("testNotificationCallable", "{\"token\":\"t\",\"playerID\":\"\"}"),
        ];

        foreach (var write in writes)
        {
            var refused = await Assert.ThrowsAnyAsync<Exception>(() => f.Pumped(write()));
            // Only an error from the database or from a server function counts as a refusal; a
            // null reference inside a tool, say, fails the test.
            Assert.True(refused is DatabaseException or Tolk.Services.Functions.FunctionException, refused.ToString());
        }
        // Looked up with an operator's client, not the intruder's.
        Assert.Null(await Stored(await f.OperatorAsync(), $"playerData/{victim.UserId}/gifts"));
    }

    [Fact]
    public async Task TheExportsWriteTheirFilesByDayBracketAndDateWithNamesDefused()
    {
        var (hub, op) = await OperatorAsync();
        foreach (
            var (id, json) in new[]
            {
                ("p1", "{\"name\":\"=HYPERLINK(1)\",\"rating\":1200}"),
                ("p2", "{\"name\":\"Bo\",\"rating\":900}"),
                ("p3", "{\"name\":\"Cy, Jr\",\"rating\":700}"),
            }
        )
            await f.Pumped(op.Database.GetReference("ratings/" + id).SetRawJsonValueAsync(json));
        await f.Pumped(
            op.Database.GetReference("daily/2/19700/scores/p9")
                .SetRawJsonValueAsync("{\"score\":30,\"par\":-1,\"name\":\"@Dee\",\"day\":\"19700\",\"bracket\":2}")
        );
        // The day and bracket chosen here lead to the score stored above under daily/2/19700. With
        // top records off and a limit of 2, the ratings come from the lowest up: 700 and 900 are
        // written, and 1200 is left out.
        var exports = new DatabaseQueries(hub)
        {
            csvOutputPath = this.exports,
            dailyDayToFetch = 19700,
            dailyBracketToFetch = DatabaseQueries.ChosenBracket.Level20to9999,
            mPFetchtopRecords = false,
            mPRatingRecordsToFetch = 2,
        };

        var (daily, rows) = await f.Pumped(exports.FetchDailyHighScore());
        var (ratings, rated) = await f.Pumped(exports.FetchMPRatings());

        var nl = Environment.NewLine;
        Assert.Equal((Path.Combine(this.exports, "dailyhighscores_19700_Level20to9999.csv"), 1), (daily, rows));
        // The @ that opens the name is defused with an apostrophe, while the par of -1 stays a
        // plain number.
        Assert.Equal(
            "PlayerID,Name,Score,Par,Bracket,Day" + nl + "p9,'@Dee,30,-1,2,19700" + nl,
            File.ReadAllText(daily)
        );
        // The name carries the local date, formatted with the invariant culture so that the
        // machine's calendar does not change it.
        Assert.Equal(
            Path.Combine(
                this.exports,
                "mpratings_"
                    + DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)
                    + ".csv"
            ),
            ratings
        );
        Assert.Equal(2, rated);
        Assert.Equal(
            "PlayerID,Name,Rating" + nl + "p3,\"Cy, Jr\",700" + nl + "p2,Bo,900" + nl,
            File.ReadAllText(ratings)
        );

        // A player cannot read the ratings: the export says so and writes nothing.
        var (player, _, _) = await f.PlayerAsync("curious");
        var refused = new DatabaseQueries(player.FirebaseManager)
        {
            csvOutputPath = Path.Combine(this.exports, "theirs"),
        };
        // Made beforehand so that a missing folder cannot be what stops the export, and so that
        // GetFiles below has a folder to list. It lies inside the test's own folder and is deleted
        // with it.
        Directory.CreateDirectory(refused.csvOutputPath);
        await Assert.ThrowsAsync<AdminRefusal>(() => f.Pumped(refused.FetchMPRatings()));
        Assert.Empty(Directory.GetFiles(refused.csvOutputPath));
    }

    [Fact]
    public async Task ANewSeasonIsStoredUnderItsIdAndABadIdWritesNothing()
    {
        var (hub, op) = await OperatorAsync();
        var seasons = hub.MultiplayerMatch;
        await f.Pumped(
            seasons.CreateNewSeason(
                new Tolk.Game.Multiplayer.Seasons.SeasonData { seasonID = "s9", seasonName = "Autumn" }
            )
        );
        var data = await Stored(op, "ranked/seasonData/s9/data");
        Assert.Equal("Autumn", data!["seasonName"]!.GetValue<string>());
        Assert.Equal("s9", data["seasonID"]!.GetValue<string>());

        // A slash in the id would split it into two path levels, a with b beneath it. That is why
        // the check below looks at a: anything written under it would show there.
        await Assert.ThrowsAsync<ArgumentException>(() =>
            seasons.CreateNewSeason(new Tolk.Game.Multiplayer.Seasons.SeasonData { seasonID = "a/b", seasonName = "x" })
        );
        Assert.Null(await Stored(op, "ranked/seasonData/a"));
    }
}
