using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>The pro tour screen as the hub feeds it: the week, the player's score, the board, the result, a layout.</summary>
public interface IProTourPanel
{
    void GotTourData(ProTourWrapper tour);

    void GotPlayerScore(ProTourScore score);

    void GotScoreData(List<ProTourScore> board);

    /// <summary>The week's result waiting to be shown.</summary>
    void GotResult(ProTourResult result);

    /// <summary>The chosen round's layout; none when it is not stored, so the round can only be cancelled.</summary>
    void GotHoles(RandomRoundWrapper? layout);
}

/// <summary>The operators' database export: boards of any size, written out as they arrive.</summary>
public interface IDatabaseQueries
{
    void GotMPRatings(List<MPRating> ratings);

    void GotDailyHighScores(List<Daily.DailyScore> scores);

    /// <summary>The ratings could not be read (the server's code); no list follows.</summary>
    void MPRatingsRefused(string code);
}

// The pro tour's nodes and the player's public rating.
public sealed partial class FireBaseManager
{
    /// <summary>How long a delivered board is served from memory.</summary>
    public static readonly TimeSpan BoardCacheAge = TimeSpan.FromHours(1);

    private readonly Dictionary<ProTourWrapper.Division, (List<ProTourScore> Board, DateTime Age)> proTourBoards = [];
    private readonly ValueListener proTourProps = new(),
        proTourPlayerScore = new(),
        proTourBoard = new(),
        proTourResult = new(),
        holes = new();

    /// <summary>The tour week last seen by the properties listener.</summary>
    public int proTourCurrentRound;

    /// <summary>The device clock the board cache is aged by.</summary>
    public Func<DateTime> Now { get; set; } = () => DateTime.Now;

    private static string TourPath(ProTourWrapper.Division division) => "proTour/" + division + "/";

    /// <summary>Saves the week score unless the week has turned since the round began.</summary>
    public void SubmitProTourScore(ProTourScore score, ProTourWrapper.Division division, int week)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("Trying to save a pro tour score");
        var json = RecordJson.Write(score);
        var row = db.GetReference(TourPath(division) + "scores/" + playerID);
        var weekNode = db.GetReference(TourPath(division) + "tourProperties/week");
        OnMainThread(() => _ = SubmitWeekScore(weekNode, row, json, week));
    }

    private static async Task SubmitWeekScore(DatabaseReference weekNode, DatabaseReference row, string json, int week)
    {
        DataSnapshot stored;
        try
        {
            stored = await weekNode.GetValueAsync();
        }
        catch (DatabaseException)
        {
            Log.Info("Not able to get week");
            return;
        }
        var current = stored.Value is JsonValue v && v.TryGetValue<double>(out var w) ? (int)w : 0;
        if (current != week)
            return;
        try
        {
            await row.SetRawJsonValueAsync(json);
            Log.Info("set pro tour score");
        }
        catch (DatabaseException)
        {
            Log.Info("Not able to set pro tour score");
        }
    }

    /// <summary>The division's week; a new week makes the cached board stale.</summary>
    public void GetProTourPropsListener(IProTourPanel panel, ProTourWrapper.Division division)
    {
        if (Database is not { } db)
            return;
        Log.Info("sub to pro tour properties");
        proTourProps.Listen(
            db.GetReference(TourPath(division) + "tourProperties"),
            snapshot =>
            {
                if (Parse<ProTourWrapper>(snapshot) is not { } tour)
                    return;
                Log.Info("got pro tour props: ");
                panel.GotTourData(tour);
                if (tour.week != proTourCurrentRound)
                {
                    proTourBoards.Clear();
                    Log.Info("invalidate pro tour cache");
                }
                proTourCurrentRound = tour.week;
            }
        );
    }

    /// <summary>The player's week score, or a new one of four unplayed rounds.</summary>
    public void GetProTourPlayerScoreListener(IProTourPanel panel, ProTourWrapper.Division division)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("sub to pro tour player score");
        proTourPlayerScore.Listen(
            db.GetReference(TourPath(division) + "scores/" + playerID),
            snapshot =>
            {
                if (Parse<ProTourScore>(snapshot) is { } score)
                {
                    Log.Info("got open player score");
                    panel.GotPlayerScore(score);
                    return;
                }
                Log.Info("no player score set");
                var fresh = new ProTourScore
                {
                    playerName = playerSave?.PlayerDisplayName() ?? "",
                    playerID = playerID,
                    icon = playerSave?.playerSettings.settingsData.icon ?? 0,
                    tpb = playerSave?.unlocks?.tP == true ? 1 : 0,
                };
                fresh.SortScore();
                panel.GotPlayerScore(fresh);
            }
        );
    }

    /// <summary>The division's 25 best, from memory when delivered within the hour.</summary>
    public void GetProTourHighScoreListener(IProTourPanel panel, ProTourWrapper.Division division)
    {
        Log.Info("sub to pro high scores");
        if (proTourBoards.TryGetValue(division, out var cached) && cached.Age >= Now() - BoardCacheAge)
        {
            Log.Info("we have cached scores from from the last hour, use those");
            panel.GotScoreData(cached.Board);
            return;
        }
        if (Database is not { } db)
            return;
        Log.Info("scores are older than an hour, get new scores");
        proTourBoard.Listen(
            db.GetReference(TourPath(division) + "scores").OrderByChild("sortScore").LimitToFirst(25),
            snapshot =>
            {
                if (snapshot is not { HasChildren: true })
                {
                    Log.Info("no high scores");
                    return;
                }
                Log.Info("got pro high scores");
                var board = new List<ProTourScore>();
                foreach (var child in snapshot.Children)
                {
                    if (Parse<ProTourScore>(child) is not { playerName.Length: > 0 } row)
                    {
                        Log.Info("broken score: " + child.Key);
                        continue;
                    }
                    row.playerID = child.Key;
                    row.SortScore();
                    board.Add(row);
                }
                proTourBoards[division] = (board, Now());
                panel.GotScoreData(board);
            }
        );
    }

    /// <summary>The week's result, shown once.</summary>
    public void GetProTourResultListener(IProTourPanel panel, ProTourWrapper.Division division)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("sub to pro tour result");
        proTourResult.Listen(
            db.GetReference("playerData/" + playerID + "/proTourResult"),
            snapshot =>
            {
                if (Parse<ProTourResult>(snapshot) is { } result)
                    panel.GotResult(result);
            }
        );
    }

    /// <summary>Stops the board's listener alone: the board is read once a visit.</summary>
    public void UnsubProTourBoard() => proTourBoard.Stop();

    public void UnsubProTour()
    {
        proTourProps.Stop();
        proTourPlayerScore.Stop();
        proTourBoard.Stop();
        proTourResult.Stop();
    }

    /// <summary>Removes the week's result, so it is shown once.</summary>
    public void ClaimProTourResult()
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("claim pro tour result");
        _ = Quietly(db.GetReference("playerData/" + playerID + "/proTourResult").RemoveValueAsync());
    }

    /// <summary>The chosen round's stored layout.</summary>
    public void GetProTourHolesListener(IProTourPanel panel, string gameID)
    {
        if (Database is not { } db)
            return;
        holes.Listen(
            db.GetReference("tournaments").ChildKey(gameID),
            snapshot =>
            {
                Log.Info("Got holes: " + snapshot?.GetRawJsonValue());
                panel.GotHoles(Parse<RandomRoundWrapper>(snapshot));
            }
        );
    }

    public void UnsubHoles() => holes.Stop();

    /// <summary>Operators: stores a layout under a new key, which the layout then carries; answers the key.</summary>
    public async Task<string> PushTournament(RandomRoundWrapper open)
    {
        var db = Database ?? throw new InvalidOperationException("no database");
        var key = db.GetReference("tournaments").Push().Key;
        await PushTournament(open, key);
        return key;
    }

    /// <summary>
    /// Operators: stores a layout under the given key, which the layout then carries. Completes once the server
    /// holds both; faults with its refusal.
    /// </summary>
    public async Task PushTournament(RandomRoundWrapper open, string key)
    {
        var db = Database ?? throw new InvalidOperationException("no database");
        var node = db.GetReference("tournaments").ChildKey(key);
        await node.SetRawJsonValueAsync(RecordJson.Write(open));
        await node.Child("tournamentKey").SetValueAsync(key);
    }

    /// <summary>Test action: a won week of the Pro division for the player, shown like any result.</summary>
    public void CreateTestProTourResult()
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("test pro tour result");
        var result = new ProTourResult
        {
            completeRound = true,
            position = 1,
            score = 90,
            parDiff = -20,
            division = ProTourWrapper.Division.Pro,
            participants = 1000,
            top3 = [.. Enumerable.Range(1, 3).Select(i => new ProTourTop3 { playerName = "player" + i, score = 99 })],
        };
        _ = Quietly(
            db.GetReference("playerData/" + playerID + "/proTourResult").SetRawJsonValueAsync(RecordJson.Write(result))
        );
    }

    /// <summary>Operators: the highest (or lowest) rows of the multiplayer ratings, read once.</summary>
    public void FetchMultiplayerRatings(IDatabaseQueries databasePanel, int recordsToFetch, bool topRecords)
    {
        if (Database is not { } db)
            return;
        Log.Info("subscribing to multiplayer ratings");
        var byRating = db.GetReference("ratings").OrderByChild("rating");
        var query = topRecords ? byRating.LimitToLast(recordsToFetch) : byRating.LimitToFirst(recordsToFetch);
        OnMainThread(() => _ = ReadRatings(query, databasePanel));
    }

    private static async Task ReadRatings(Query query, IDatabaseQueries databasePanel)
    {
        DataSnapshot read;
        try
        {
            read = await query.GetValueAsync();
        }
        catch (DatabaseException e)
        {
            Log.Info("Not able to get ratings");
            databasePanel.MPRatingsRefused(e.Code);
            return;
        }
        Log.Info("got multiplayer ratings");
        var ratings = new List<MPRating>();
        if (!read.Exists)
            Log.Info("no ratings found?1");
        foreach (var child in read.Children)
        {
            if (Parse<MPRating>(child) is not { name.Length: > 0 } row)
            {
                Log.Info("broken rating: " + child.Key);
                continue;
            }
            row.pid = child.Key;
            ratings.Add(row);
        }
        databasePanel.GotMPRatings(ratings);
    }

    /// <summary>Test action: a made-up rating row under a new key.</summary>
    public void SaveRatingTest()
    {
        if (Database is not { } db)
            return;
        var random = new Random();
        var row = new Rating
        {
            df = random.Next(-15, 16),
            nm = RandomNameGenerator.NameGenerator.GenerateFirstName(),
            rt = random.Next(800, 1200),
        };
        _ = Quietly(db.GetReference("rat").Push().SetRawJsonValueAsync(RecordJson.Write(row)));
    }

    /// <summary>Publishes the player's pro rating row.</summary>
    public void SaveRating(int newRating, int ratingsDiff)
    {
        if (Database is not { } db || playerID.Length == 0)
            return;
        Log.Info("saving rating to ratings list");
        var row = new Rating
        {
            rt = newRating,
            df = ratingsDiff,
            nm = playerSave?.PlayerDisplayName() ?? "",
            i = playerSave?.playerSettings.settingsData.icon ?? 0,
        };
        _ = Quietly(db.GetReference("rat/" + playerID).SetRawJsonValueAsync(RecordJson.Write(row)));
    }
}
