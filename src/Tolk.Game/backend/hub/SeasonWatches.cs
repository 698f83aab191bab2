using System.Text.Json.Nodes;
using Tolk.Game.Foundation.Events;
using Tolk.Game.Multiplayer.Seasons;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Backend.Hub;

/// <summary>Watches on the ranked season records: each reports at once and on every change until it is stopped.</summary>
public sealed class SeasonWatches(Func<RealtimeDatabase?> database) : ISeasonData
{
    private Action? currentSeason,
        seasonsList,
        claims,
        previousClaims,
        seasonData,
        seasonPlayer,
        placements,
        matchHistory,
        seasonMatchHistory,
        previousSeasonData,
        previousSeasonPlayer,
        ranking,
        previousRanking;

    /// <summary>
    /// The last world ranking read, its season and when: a newer one than 10 minutes answers at once for that season.
    /// </summary>
    public List<SeasonScore> topRankedScores = [];
    public DateTime topRankedScoresAge = DateTime.MinValue;
    public string topRankedScoresSeason = "";

    /// <summary>The local clock the ranking's age is judged by.</summary>
    public Func<DateTime> now = () => DateTime.Now;

    /// <summary>The local player's name, icon and border for a standing not written yet.</summary>
    public Func<SeasonPlayerData>? newPlayer;

    public void SubscribeCurrentSeason(Action<int> onDataReceived) =>
        Watch(
            ref currentSeason,
            "ranked/currentSeasonIndex",
            s => onDataReceived(s?.Value is JsonValue v && v.TryGetValue<int>(out var i) ? i : 0)
        );

    public void UnsubCurrentSeason() => Stop(ref currentSeason);

    public void SubscribeSeasonsList(Action<List<string>> onDataReceived) =>
        Watch(ref seasonsList, "ranked/seasonsList/", s => onDataReceived(SeasonIds(s)));

    public void UnsubSeasonsList() => Stop(ref seasonsList);

    public void SubscribeSeasonPlayerClaims(
        Action<SeasonPlayerClaims> onDataReceived,
        string season,
        string playerId
    ) => Watch(ref claims, ClaimsPath(season, playerId), s => Deliver(Claims(s), onDataReceived));

    public void UnsubSeasonPlayerClaims() => Stop(ref claims);

    public void SubscribePreviousSeasonPlayerClaims(
        Action<SeasonPlayerClaims> onDataReceived,
        string season,
        string playerId
    ) => Watch(ref previousClaims, ClaimsPath(season, playerId), s => Deliver(Claims(s), onDataReceived));

    public void UnsubPreviousSeasonPlayerClaims() => Stop(ref previousClaims);

    public void SubscribeSeasonData(Action<SeasonData?> onDataReceived, string season) =>
        Watch(ref seasonData, "ranked/seasonData/" + season + "/data/", s => onDataReceived(Read<SeasonData>(s)));

    public void UnsubSeasonData() => Stop(ref seasonData);

    public void SubscribeSeasonPlayerData(Action<SeasonPlayerData> onDataReceived, string season, string playerId) =>
        Watch(
            ref seasonPlayer,
            "ranked/seasonData/" + season + "/players/" + playerId,
            s => onDataReceived(Read<SeasonPlayerData>(s) ?? newPlayer?.Invoke() ?? new SeasonPlayerData())
        );

    public void UnsubSeasonPlayerData() => Stop(ref seasonPlayer);

    /// <summary>The ranked screen's watch on the player's last matches of a season.</summary>
    public void SubscribePlacementMatchHistory(
        Action<List<SeasonMatchHistoryData>> onDataReceived,
        string season,
        string playerId,
        int numMatches
    ) => WatchHistory(ref placements, onDataReceived, season, playerId, numMatches);

    public void UnsubPlacementMatchHistory() => Stop(ref placements);

    /// <summary>
    /// The round summary's watch on the same history, a listener of its own: the summary and the ranked screen it
    /// hands over to each stop only their own.
    /// </summary>
    public void SubscribeMatchHistory(
        Action<List<SeasonMatchHistoryData>> onDataReceived,
        string season,
        string playerId,
        int numMatches
    ) => WatchHistory(ref matchHistory, onDataReceived, season, playerId, numMatches);

    public void UnsubMatchHistory() => Stop(ref matchHistory);

    /// <summary>The match history pane's watch: every match of the season.</summary>
    public void SubscribeSeasonMatchHistory(
        Action<List<SeasonMatchHistoryData>> onDataReceived,
        string season,
        string playerId
    ) =>
        Watch(
            ref seasonMatchHistory,
            "ranked/seasonData/" + season + "/history/" + playerId,
            s => onDataReceived(History(s))
        );

    public void UnsubSeasonMatchHistory() => Stop(ref seasonMatchHistory);

    private void WatchHistory(
        ref Action? stop,
        Action<List<SeasonMatchHistoryData>> onDataReceived,
        string season,
        string playerId,
        int numMatches
    )
    {
        Stop(ref stop);
        if (database() is not { } db)
            return;
        var query = db.GetReference("ranked/seasonData/" + season + "/history/" + playerId)
            .OrderByKey()
            .LimitToLast(numMatches);
        void Changed(object? sender, ValueChangedEventArgs e)
        {
            if (e.DatabaseError is { } error)
                Tolk.Engine.Diagnostics.Log.Warning("match history listener failed: " + error.Code);
            else
                onDataReceived(History(e.Snapshot));
        }
        query.ValueChanged += Changed;
        stop = () => query.ValueChanged -= Changed;
    }

    public void SubscribePreviousSeasonData(Action<SeasonData?> onDataReceived, string season) =>
        Watch(
            ref previousSeasonData,
            "ranked/seasonData/" + season + "/data/",
            s => onDataReceived(Read<SeasonData>(s))
        );

    public void UnsubPreviousSeasonData() => Stop(ref previousSeasonData);

    public void SubscribePreviousSeasonPlayerData(
        Action<SeasonPlayerData> onDataReceived,
        string season,
        string playerId
    ) =>
        Watch(
            ref previousSeasonPlayer,
            "ranked/seasonData/" + season + "/players/" + playerId,
            s => onDataReceived(Read<SeasonPlayerData>(s) ?? new SeasonPlayerData())
        );

    public void UnsubPreviousSeasonPlayerData() => Stop(ref previousSeasonPlayer);

    /// <summary>
    /// A season's world ranking, best first; the same season's ranking read less than 10 minutes ago answers at once.
    /// </summary>
    public void SubscribeSeasonHighscore(Action<List<SeasonScore>> onDataReceived, SeasonData season, int maxScores)
    {
        if (topRankedScoresSeason == season.seasonID && topRankedScoresAge >= now() - TimeSpan.FromMinutes(10))
        {
            onDataReceived(topRankedScores);
            return;
        }
        WatchRanking(
            ref ranking,
            season.seasonID,
            maxScores,
            scores =>
            {
                topRankedScores = scores;
                topRankedScoresAge = now();
                topRankedScoresSeason = season.seasonID;
                onDataReceived(scores);
            }
        );
    }

    public void UnsubSeasonHighScore() => Stop(ref ranking);

    /// <summary>The finished season's ranking for its end rewards, never from the cache.</summary>
    public void SubscribePreviousSeasonHighscore(
        Action<List<SeasonScore>> onDataReceived,
        SeasonData season,
        int maxScores
    ) => WatchRanking(ref previousRanking, season.seasonID, maxScores, onDataReceived);

    public void UnsubPreviousSeasonHighScore() => Stop(ref previousRanking);

    private void WatchRanking(ref Action? stop, string season, int maxScores, Action<List<SeasonScore>> report)
    {
        Stop(ref stop);
        if (database() is not { } db)
            return;
        var query = db.GetReference("ranked/seasonData/" + season + "/players/")
            .OrderByChild("rating")
            .LimitToLast(maxScores);
        void Changed(object? sender, ValueChangedEventArgs e)
        {
            if (e.DatabaseError is { } error)
                Tolk.Engine.Diagnostics.Log.Warning("world ranking listener failed: " + error.Code);
            else
                report(Ranking(e.Snapshot));
        }
        query.ValueChanged += Changed;
        stop = () => query.ValueChanged -= Changed;
    }

    private static List<SeasonScore> Ranking(DataSnapshot? rows) =>
        Ranking((rows?.Children ?? []).Select(child => (child.Key, Read<SeasonScore>(child))));

    /// <summary>
    /// The rows, lowest rating first as the query gives them, turned best first, each with its place: equal
    /// ratings share one, the next takes its count. A row without a name is left out.
    /// </summary>
    public static List<SeasonScore> Ranking(IEnumerable<(string Key, SeasonScore? Score)> rows)
    {
        var scores = new List<SeasonScore>();
        foreach (var (key, row) in rows)
        {
            if (row is not { name: not null } score)
            {
                Tolk.Engine.Diagnostics.Log.Warning("broken season score: " + key);
                continue;
            }
            score.pid = key;
            scores.Add(score);
        }
        scores.Reverse();
        int count = 1,
            place = 0,
            previous = 0;
        foreach (var score in scores)
        {
            if (score.rating != previous)
                place = count;
            score.worldPosition = place;
            count++;
            previous = score.rating;
        }
        return scores;
    }

    public void AcceptPromotion(string season, string playerId)
    {
        if (database() is { } db)
            _ = Quietly(
                db.GetReference("ranked/seasonData/" + season + "/players/" + playerId + "/promoted")
                    .SetValueAsync(false)
            );
    }

    private static async Task Quietly(Task write)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            Tolk.Engine.Diagnostics.Log.Info("promotion not cleared " + e.Code);
        }
    }

    // Oldest first; each entry's date is its key.
    private static List<SeasonMatchHistoryData> History(DataSnapshot? list)
    {
        var entries = new List<SeasonMatchHistoryData>();
        foreach (var child in list?.Children ?? [])
            if (Read<SeasonMatchHistoryData>(child) is { } entry)
            {
                entry.date = child.Key;
                entries.Add(entry);
            }
        return entries;
    }

    // A record that is missing or not of its kind reads as none.
    private static T? Read<T>(DataSnapshot? record)
        where T : class
    {
        if (record?.GetRawJsonValue() is not { } json || !json.StartsWith('{'))
            return null;
        try
        {
            return RecordJson.Read<T>(json);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static string ClaimsPath(string season, string playerId) =>
        "ranked/seasonData/" + season + "/claims/" + playerId;

    // A new watch of the same kind replaces the old one.
    // A refused or failed listener is logged and delivers nothing: read as a missing record it would say
    // "nothing claimed" and pay a reward again, or overwrite what is stored.
    private void Watch(ref Action? stop, string path, Action<DataSnapshot?> report)
    {
        Stop(ref stop);
        if (database() is not { } db)
            return;
        var reference = db.GetReference(path);
        void Changed(object? sender, ValueChangedEventArgs e)
        {
            if (e.DatabaseError is { } error)
            {
                Tolk.Engine.Diagnostics.Log.Warning("season listener on " + path + " failed: " + error.Code);
                return;
            }
            report(e.Snapshot);
        }
        reference.ValueChanged += Changed;
        stop = () => reference.ValueChanged -= Changed;
    }

    private static void Stop(ref Action? stop)
    {
        stop?.Invoke();
        stop = null;
    }

    // Each child's value goes to the index its key names; keys that are no index are passed over.
    private static List<string> SeasonIds(DataSnapshot? list)
    {
        var ids = new List<string>();
        foreach (var child in list?.Children ?? [])
        {
            if (!int.TryParse(child.Key, out var index) || index < 0 || index > 10_000)
                continue;
            while (ids.Count <= index)
                ids.Add("");
            ids[index] =
                child.Value is JsonValue v && v.TryGetValue<string>(out var id) ? id : child.GetRawJsonValue() ?? "";
        }
        return ids;
    }

    // No record means nothing claimed yet; a record that cannot be read is none of that: read as "nothing claimed" it
    // would pay the rewards again and overwrite the stored list, so it delivers nothing.
    private static SeasonPlayerClaims? Claims(DataSnapshot? record)
    {
        if (record?.GetRawJsonValue() is not { } json)
            return new SeasonPlayerClaims();
        if (!json.StartsWith('{'))
            return Unreadable(record.Key);
        try
        {
            return RecordJson.Read<SeasonPlayerClaims>(json) ?? Unreadable(record.Key);
        }
        catch (System.Text.Json.JsonException)
        {
            return Unreadable(record.Key);
        }
    }

    private static SeasonPlayerClaims? Unreadable(string? key)
    {
        Tolk.Engine.Diagnostics.Log.Warning("unreadable season claims: " + key);
        return null;
    }

    private static void Deliver(SeasonPlayerClaims? claims, Action<SeasonPlayerClaims> onDataReceived)
    {
        if (claims is not null)
            onDataReceived(claims);
    }
}
