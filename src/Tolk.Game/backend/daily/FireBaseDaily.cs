using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Daily;

/// <summary>Today's challenge for a level: the day, the nine holes and the bracket the scores are kept under.</summary>
public sealed class DailyChallengeWrapper
{
    public int day;
    public List<string> layout = [];
    public int bracket;

    /// <summary>Midnight UTC that starts the challenge's day; the day ends 24 hours later.</summary>
    public DateTime Start() => DateTime.UnixEpoch.AddDays(day);

    /// <summary>The day as the screens show it, the month abbreviated in the current culture: "Dec 9".</summary>
    public string DateText() => Start().ToString("MMM d", CultureInfo.CurrentCulture);
}

/// <summary>A player's score of one day; 999 in score and par means none yet.</summary>
public sealed class DailyScore
{
    public const int NoScore = 999;

    public int score;
    public int par;
    public string day = "";
    public string name = "";
    public string pid = "";
    public int bracket;
    public int icon;

    /// <summary>1 when the player owns the tournament pack.</summary>
    public int b;
}

/// <summary>The daily screen as the daily client feeds it.</summary>
public interface IDailyChallengePanel
{
    void GotDailyChallengePlayerScore(DailyScore score);
}

/// <summary>The daily board.</summary>
public interface IDailyScoreboard
{
    void GotOpenHighScores(List<DailyScore> board);
}

/// <summary>
/// The daily challenge's client of the services: today's challenge and score through the server's functions, the
/// player's own score of the day and the day's best hundred. Boards are kept an hour, each under its bracket and day.
/// </summary>
public sealed class FireBaseDaily
{
    /// <summary>Rows of a board.</summary>
    public const int BoardRows = 100;

    private readonly Dictionary<(int Bracket, int Day), (List<DailyScore> Board, DateTime Age)> boards = [];
    private readonly ValueListener playerScore = new(),
        highScore = new();

    public FireBaseManager? fbmg;

    /// <summary>Prefix of every daily node; empty.</summary>
    public string devPrefix = "";

    private static string Board(DailyChallengeWrapper c) =>
        "daily/"
        + c.bracket.ToString(CultureInfo.InvariantCulture)
        + "/"
        + c.day.ToString(CultureInfo.InvariantCulture)
        + "/scores/";

    /// <summary>Asks the server for today's challenge at the player's level; a failed call never answers.</summary>
    public void GetDaily(Action<DailyChallengeWrapper> callback)
    {
        if (fbmg?.Functions is not { } functions)
            return;
        var level = fbmg.playerSave?.playerStats.statsData.playerLevel ?? 0;
        _ = Call(functions, level.ToString(CultureInfo.InvariantCulture), callback);
    }

    private async Task Call(FunctionsClient functions, string level, Action<DailyChallengeWrapper> callback)
    {
        DailyChallengeWrapper? challenge;
        try
        {
            var result = await functions.CallAsync(fbmg!.Tolk_DevPrefix + "getDaily", level);
            challenge = result.AsText() is { } text ? RecordJson.Read<DailyChallengeWrapper>(text) : null;
        }
        catch (Exception e) when (e is FunctionException or System.Text.Json.JsonException)
        {
            Log.Error("Fault!");
            return;
        }
        if (challenge is not null)
            callback(challenge);
    }

    /// <summary>Hands a better round to the server, which keeps it under the signed-in player.</summary>
    public void SubmitDailyScore(DailyScore score)
    {
        if (fbmg?.Functions is not { } functions)
            return;
        _ = Submit(functions, RecordJson.Write(score));
    }

    private async Task Submit(FunctionsClient functions, string json)
    {
        try
        {
            await functions.CallAsync(fbmg!.Tolk_DevPrefix + "setDailyScore", json);
            Log.Info("submitted daily challenge score");
            Log.Info("saved daily challenge score successfully");
        }
        catch (FunctionException e)
        {
            Log.Info("submitted daily challenge score");
            Log.Error("daily challenge submit score error!");
            Log.Info("FunctionsErrorCode! = " + e.Code);
        }
    }

    /// <summary>The player's own score of the challenge's day; a default of no score while there is none.</summary>
    public void SubscribePlayerScore(IDailyChallengePanel panel, DailyChallengeWrapper challenge)
    {
        if (fbmg?.Database is not { } db || fbmg.playerID.Length == 0)
            return;
        Log.Info("subscribing to daily challenge player score");
        playerScore.Listen(
            db.GetReference(devPrefix + Board(challenge) + fbmg.playerID),
            snapshot =>
            {
                if (Parse(snapshot) is { } stored)
                {
                    Log.Info("got daily challenge player score");
                    Log.Info(snapshot!.GetRawJsonValue()!);
                    panel.GotDailyChallengePlayerScore(stored);
                    return;
                }
                Log.Info("no daily challenge player score set");
                var save = fbmg.playerSave;
                panel.GotDailyChallengePlayerScore(
                    new DailyScore
                    {
                        score = DailyScore.NoScore,
                        par = DailyScore.NoScore,
                        day = challenge.day.ToString(CultureInfo.InvariantCulture),
                        name = save?.PlayerDisplayName() ?? "",
                        pid = fbmg.playerID,
                        icon = save?.playerSettings.settingsData.icon ?? 0,
                        bracket = challenge.bracket,
                        b = save?.unlocks?.tP == true ? 1 : 0,
                    }
                );
            }
        );
    }

    public void UnsubscribePlayerScore() => playerScore.Stop();

    /// <summary>The day's best hundred of the bracket, from memory when delivered within the hour.</summary>
    public void SubscribeHighscore(IDailyScoreboard board, DailyChallengeWrapper challenge)
    {
        Log.Info("subscribing to daily challenge high scores");
        Log.Info("sub node: " + Board(challenge));
        var key = (challenge.bracket, challenge.day);
        var now = Now();
        if (boards.TryGetValue(key, out var cached) && cached.Age >= now - FireBaseManager.BoardCacheAge)
        {
            Log.Info("we have cached scores from from the last hour, use those");
            board.GotOpenHighScores(cached.Board);
            return;
        }
        if (fbmg?.Database is not { } db)
            return;
        Log.Info("scores are older than an hour, get new scores");
        highScore.Listen(
            db.GetReference(devPrefix + Board(challenge)).OrderByChild("score").LimitToFirst(BoardRows),
            snapshot =>
            {
                if (snapshot is not { HasChildren: true })
                {
                    Log.Info("no daily challenge high scores");
                    board.GotOpenHighScores([]);
                    return;
                }
                Log.Info("got daily challenge high scores");
                var rows = Rows(snapshot);
                boards[key] = (rows, Now());
                board.GotOpenHighScores(rows);
            }
        );
    }

    public void UnsubscribeHighScore() => highScore.Stop();

    /// <summary>
    /// Operators' export: the day's board of the bracket at any size, on every change, past the cache; the export
    /// removes the listener itself.
    /// </summary>
    public void FetchDailyHighscore(
        IDatabaseQueries databaseQueries,
        DailyChallengeWrapper challenge,
        int dailyRecordsToFetch
    )
    {
        Log.Info("subscribing to daily challenge high scores");
        Log.Info("sub node: " + Board(challenge));
        if (fbmg?.Database is not { } db)
            return;
        highScore.Listen(
            db.GetReference(devPrefix + Board(challenge)).OrderByChild("score").LimitToFirst(dailyRecordsToFetch),
            snapshot =>
            {
                if (snapshot is not { HasChildren: true })
                {
                    Log.Info("no daily challenge high scores");
                    databaseQueries.GotDailyHighScores([]);
                    return;
                }
                Log.Info("got daily challenge high scores");
                databaseQueries.GotDailyHighScores(Rows(snapshot));
            }
        );
    }

    private DateTime Now() => fbmg?.Now() ?? DateTime.Now;

    // Rows in the query's order, each with the user id of its key; a row without a name is left out.
    private static List<DailyScore> Rows(DataSnapshot snapshot)
    {
        var rows = new List<DailyScore>();
        foreach (var child in snapshot.Children)
        {
            if (Parse(child) is not { name.Length: > 0 } row)
            {
                Log.Info("broken daily challenge score: " + child.Key);
                continue;
            }
            row.pid = child.Key;
            rows.Add(row);
        }
        return rows;
    }

    private static DailyScore? Parse(DataSnapshot? snapshot)
    {
        if (snapshot?.GetRawJsonValue() is not { } json)
            return null;
        try
        {
            return RecordJson.Read<DailyScore>(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
