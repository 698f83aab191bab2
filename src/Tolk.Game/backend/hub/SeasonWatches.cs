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
        previousClaims;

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
    ) => Watch(ref claims, ClaimsPath(season, playerId), s => onDataReceived(Claims(s)));

    public void UnsubSeasonPlayerClaims() => Stop(ref claims);

    public void SubscribePreviousSeasonPlayerClaims(
        Action<SeasonPlayerClaims> onDataReceived,
        string season,
        string playerId
    ) => Watch(ref previousClaims, ClaimsPath(season, playerId), s => onDataReceived(Claims(s)));

    public void UnsubPreviousSeasonPlayerClaims() => Stop(ref previousClaims);

    private static string ClaimsPath(string season, string playerId) =>
        "ranked/seasonData/" + season + "/claims/" + playerId;

    // A new watch of the same kind replaces the old one.
    private void Watch(ref Action? stop, string path, Action<DataSnapshot?> report)
    {
        Stop(ref stop);
        if (database() is not { } db)
            return;
        var reference = db.GetReference(path);
        void Changed(object? sender, ValueChangedEventArgs e) => report(e.Snapshot);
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

    private static SeasonPlayerClaims Claims(DataSnapshot? record)
    {
        if (record?.GetRawJsonValue() is not { } json)
            return new SeasonPlayerClaims();
        try
        {
            return RecordJson.Read<SeasonPlayerClaims>(json) ?? new SeasonPlayerClaims();
        }
        catch (System.Text.Json.JsonException)
        {
            return new SeasonPlayerClaims();
        }
    }
}
