using System.Globalization;
using CsvHelper;
using CsvHelper.Configuration;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Daily;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;

namespace Tolk.Game.Admin;

/// <summary>
/// The operators' exports: one day's daily board of a bracket, or the highest or lowest multiplayer ratings, each
/// fetched once and written as a comma-separated file in the output folder.
/// </summary>
public sealed class DatabaseQueries(FireBaseManager hub) : IDatabaseQueries
{
    /// <summary>The level bracket of a daily board; its value name is part of the file's name.</summary>
    public enum ChosenBracket
    {
        Level0to9 = 0,
        Level10to19 = 1,
        Level20to9999 = 2,
    }

    private TaskCompletionSource<List<DailyScore>>? daily;
    private TaskCompletionSource<List<MPRating>>? ratings;

    public string csvOutputPath = "";
    public int dailyDayToFetch = Today();
    public int dailyRecordsToFetch = 250;
    public ChosenBracket dailyBracketToFetch;
    public bool mPFetchtopRecords = true;
    public int mPRatingRecordsToFetch = 250;
    public List<DailyScore> dailyScores = [];
    public string dailyJsonResult = "";
    public List<MPRating> mPRatings = [];
    public string ratingsJsonResult = "";

    /// <summary>Today's day number: whole days since 1970-01-01 UTC.</summary>
    public static int Today() => (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 86_400_000);

    /// <summary>Fetches the board and writes its file; answers the file and the rows written.</summary>
    public async Task<(string File, int Rows)> FetchDailyHighScore()
    {
        daily = new();
        var challenge = new DailyChallengeWrapper
        {
            day = dailyDayToFetch,
            bracket = (int)dailyBracketToFetch,
            layout = [.. Enumerable.Repeat("", 9)],
        };
        hub.DailyFunctions.FetchDailyHighscore(this, challenge, dailyRecordsToFetch);
        dailyScores = await daily.Task;
        dailyJsonResult = RecordJson.Write(dailyScores);
        var file = Path.Combine(
            csvOutputPath,
            $"dailyhighscores_{dailyDayToFetch.ToString(CultureInfo.InvariantCulture)}_{dailyBracketToFetch}.csv"
        );
        Write<DailyScore, DailyScoreMap>(file, dailyScores);
        return (file, dailyScores.Count);
    }

    /// <summary>Fetches the ratings and writes today's file; answers the file and the rows written.</summary>
    public async Task<(string File, int Rows)> FetchMPRatings()
    {
        ratings = new();
        hub.FetchMultiplayerRatings(this, mPRatingRecordsToFetch, mPFetchtopRecords);
        mPRatings = await ratings.Task;
        ratingsJsonResult = RecordJson.Write(mPRatings);
        var file = Path.Combine(
            csvOutputPath,
            "mpratings_" + DateTime.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + ".csv"
        );
        Write<MPRating, MPRatingMap>(file, mPRatings);
        return (file, mPRatings.Count);
    }

    public void GotDailyHighScores(List<DailyScore> scores)
    {
        // One fetch writes one file: the board's later changes are not followed.
        hub.DailyFunctions.UnsubscribeHighScore();
        daily?.TrySetResult(scores);
    }

    public void GotMPRatings(List<MPRating> ratingRows) => ratings?.TrySetResult(ratingRows);

    public void MPRatingsRefused(string code) =>
        ratings?.TrySetException(new AdminRefusal("the ratings could not be read: " + code));

    private static void Write<T, TMap>(string file, List<T> rows)
        where TMap : ClassMap<T>
    {
        AdminCsv.WriteFile(
            file,
            csv =>
            {
                csv.Context.RegisterClassMap<TMap>();
                csv.WriteRecords(rows);
            }
        );
        Log.Info("wrote " + rows.Count + " rows to " + file);
    }

    private sealed class DailyScoreMap : ClassMap<DailyScore>
    {
        public DailyScoreMap()
        {
            Map(r => r.pid).Name("PlayerID");
            Map(r => r.name).Name("Name").Convert((ConvertToStringArgs<DailyScore> a) => AdminCsv.Defuse(a.Value.name));
            Map(r => r.score).Name("Score");
            Map(r => r.par).Name("Par");
            Map(r => r.bracket).Name("Bracket");
            Map(r => r.day).Name("Day").Convert((ConvertToStringArgs<DailyScore> a) => AdminCsv.Defuse(a.Value.day));
        }
    }

    private sealed class MPRatingMap : ClassMap<MPRating>
    {
        public MPRatingMap()
        {
            Map(r => r.pid).Name("PlayerID");
            Map(r => r.name).Name("Name").Convert((ConvertToStringArgs<MPRating> a) => AdminCsv.Defuse(a.Value.name));
            Map(r => r.rating).Name("Rating");
        }
    }
}
