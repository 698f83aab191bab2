using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Engine.Random;
using Tolk.Game.Backend.Config;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Admin;

/// <summary>
/// The operators' layout and player tools: regenerates the stored layouts in place and adds new ones, edits one
/// player's discs, coins and icons, copies a player record to another id, clears the top ratings and exports an
/// event's scores. Every operation completes once the server has its writes, and faults with the refusal.
/// </summary>
public sealed class TournamentGenerator(FireBaseManager hub, Tournament open, GameRandom shared, LayoutKeys keys)
{
    private RealtimeDatabase Db => hub.Database ?? throw new InvalidOperationException("no database");

    /// <summary>Pause after each layout store, so a long run does not crowd the server.</summary>
    public TimeSpan pause = TimeSpan.FromSeconds(0.1);

    /// <summary>Regenerates every stored layout but the protected ones; answers how many it replaced.</summary>
    public async Task<int> PushNewTournament(Action<string>? progress = null)
    {
        var replaced = 0;
        foreach (var key in keys.tournamentKeys)
        {
            if (keys.dontModKeys.Contains(key))
            {
                Log.Info("skipping round " + key);
                progress?.Invoke("skipping round " + key);
            }
            else
            {
                await hub.PushTournament(NewLayout(), key);
                replaced++;
                progress?.Invoke("replaced " + key);
            }
            await Task.Delay(pause);
        }
        return replaced;
    }

    /// <summary>Stores <paramref name="count"/> new layouts under new keys; answers the keys.</summary>
    public async Task<List<string>> AddNewLayouts(int count = 170, Action<string>? progress = null)
    {
        var added = new List<string>();
        for (var i = 0; i < count; i++)
        {
            var key = await hub.PushTournament(NewLayout());
            added.Add(key);
            progress?.Invoke("added " + key);
            await Task.Delay(pause);
        }
        return added;
    }

    private RandomRoundWrapper NewLayout()
    {
        open.Generate(0, shared);
        return new RandomRoundWrapper
        {
            holes = [.. open.holes.Select(RoundHole.Of)],
            windSeeds = [.. open.windSeed],
            status = "closed",
        };
    }

    /// <summary>The remote configuration's Halloween flag, as the log line shows it.</summary>
    public bool TestRemoteConfig()
    {
        var halloween = hub.FirebaseRemoteConfig.GetBooleanSetting(RemoteConfigSetting.isHalloween);
        Log.Info("is halloween ? " + (halloween ? "True" : "False"));
        return halloween;
    }

    /// <summary>Adds discs to the player's collection; answers the collection's size before and after.</summary>
    public async Task<(int Before, int After)> AddDiscs(string userID, IReadOnlyList<Disc> discs)
    {
        var node = PlayerNode(userID).Child("discs");
        Log.Info("getting player discs");
        var read = await node.GetValueAsync();
        var record = (read.GetRawJsonValue() is { } json ? RecordJson.Read<PlayerDiscs>(json) : null) ?? new();
        record.collection ??= [];
        var before = record.collection.Count;
        Log.Info("got player discs count: " + before);
        record.collection.AddRange(discs);
        Log.Info("saving player discs");
        await Saved(node.SetRawJsonValueAsync(RecordJson.Write(record)), "user discs");
        return (before, record.collection.Count);
    }

    /// <summary>Adds coins (any sign, no bound) to the player's coins; an absent coin record counts as 0.</summary>
    public async Task<(int Before, int After)> AddMoney(string userID, int moneyToAdd)
    {
        var node = PlayerNode(userID).Child("money");
        Log.Info("getting player money");
        var read = await node.GetValueAsync();
        var money = 0;
        if (read.Value is { } value && !(value is JsonValue v && v.TryGetValue(out money)))
            throw new AdminRefusal($"the coins of {userID} are no whole number: {read.GetRawJsonValue()}");
        Log.Info("got player money: " + money);
        Log.Info("saving player money");
        await Saved(node.SetValueAsync(money + moneyToAdd), "user money");
        return (money, money + moneyToAdd);
    }

    /// <summary>
    /// Copies the source account's whole record over the target's. Refused when either id is no account id, when
    /// they are the same, or when the source has no record, so a mistyped source never erases the target.
    /// </summary>
    public async Task<int> MigratePlayer(string sourceID, string targetID)
    {
        var source = PlayerNode(sourceID);
        var target = PlayerNode(targetID);
        if (sourceID == targetID)
            throw new AdminRefusal("the source and the target are the same account");
        Log.Info("migrate player to different ID");
        var read = await source.GetValueAsync();
        if (read.Value is not JsonObject { Count: > 0 })
            throw new AdminRefusal($"no player record under {sourceID}; the target was left as it was");
        var json = read.GetRawJsonValue()!;
        await target.SetRawJsonValueAsync(json);
        return (int)read.ChildrenCount;
    }

    /// <summary>Removes every player's entry of the top ratings.</summary>
    public Task ClearTopRatings()
    {
        Log.Info("clearing top ratings");
        return Db.GetReference("rat").RemoveValueAsync();
    }

    /// <summary>
    /// Writes the scores of the event to <paramref name="folder"/>/<paramref name="eventName"/>.txt: a row per
    /// player, each round's strokes over par and the total. Answers the file and the number of players.
    /// </summary>
    public async Task<(string File, int Players)> ExportEventScore(string eventName, string folder)
    {
        // The id names the file too: a drive, a back slash or a colon would write it somewhere else.
        if (!DatabaseKeys.IsKey(eventName) || !Foundation.Images.ImageSources.IsPlainFileName(eventName))
            throw new AdminRefusal($"\"{eventName}\" is no event id");
        Log.Info("export event scores");
        var read = await Db.GetReference("events/scores").ChildKey(eventName).GetValueAsync();
        Log.Info("export event scores2");
        var rows = new List<List<string>>();
        var maxRounds = 0;
        foreach (var player in read.Children)
        {
            var rounds = player.Child("rounds");
            maxRounds = Math.Max(maxRounds, (int)rounds.ChildrenCount);
            var row = new List<string> { player.Key, AdminCsv.Defuse(Text(rounds.Child("0/playerName"))) };
            var total = 0;
            foreach (var round in rounds.Children)
            {
                var sum = round.Child("holeScores").Children.Sum(h => Whole(h, "score") - Whole(h, "holePar"));
                row.Add(sum.ToString(CultureInfo.InvariantCulture));
                total += sum;
            }
            row.Add(total.ToString(CultureInfo.InvariantCulture));
            rows.Add(row);
        }
        var file = Path.Combine(folder, eventName + ".txt");
        AdminCsv.WriteFile(
            file,
            csv =>
            {
                csv.WriteField("PlayerID");
                csv.WriteField(" Player Name");
                for (var i = 1; i <= maxRounds; i++)
                    csv.WriteField("round" + i);
                csv.WriteField("TotalScore ");
                csv.NextRecord();
                foreach (var row in rows)
                {
                    foreach (var cell in row)
                        csv.WriteField(cell);
                    csv.NextRecord();
                }
                csv.NextRecord();
            }
        );
        Log.Info(folder);
        Log.Info("exported " + rows.Count + " scores to " + folder);
        return (file, rows.Count);
    }

    private static string Text(DataSnapshot s) =>
        s.Value is JsonValue v && v.TryGetValue<string>(out var t) ? t
        : s.Exists ? s.GetRawJsonValue() ?? ""
        : "";

    // A hole without a whole number of strokes or par ends the export before any file is written.
    private static int Whole(DataSnapshot hole, string child) =>
        hole.Child(child).Value is JsonValue v && v.TryGetValue<int>(out var n)
            ? n
            : throw new AdminRefusal($"hole {hole.Key} has no whole {child}; no file was written");

    private DatabaseReference PlayerNode(string userID) =>
        Db.GetReference("playerData").ChildKey(AdminIds.Check(userID));

    private static async Task Saved(Task write, string what)
    {
        try
        {
            await write;
            Log.Info("saved " + what);
        }
        catch (DatabaseException e)
        {
            Log.Info("Not able to set " + what + " " + e.Code);
            throw;
        }
    }
}

/// <summary>An operator's request that the tools refuse, with the reason the operator is told.</summary>
public sealed class AdminRefusal(string message) : Exception(message);

/// <summary>The one check of an account id that an operator types: a single database key, never empty.</summary>
public static class AdminIds
{
    public static string Check(string? id) =>
        DatabaseKeys.IsKey(id) ? id! : throw new AdminRefusal($"\"{id}\" is no account id");
}
