using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;

namespace Tolk.Game.Admin;

/// <summary>
/// The operators' gift and grant tool: disc gifts into players' gift boxes, a weekly-disc slot, season passes and
/// profile icons, and a player record restored from a backup. Each operation completes once its writes are stored.
/// </summary>
public sealed class GiftCodeGenerator(FireBaseManager hub)
{
    private RealtimeDatabase Db => hub.Database ?? throw new InvalidOperationException("no database");

    /// <summary>Pushes one gift of the discs, in order, to each player; answers the gifts' keys.</summary>
    public async Task<List<string>> GiftDiscs(IReadOnlyList<string> playerIDs, IReadOnlyList<Disc> discs)
    {
        if (discs.Count == 0)
            throw new AdminRefusal("a gift needs at least one disc");
        var ids = playerIDs.Select(AdminIds.Check).ToList();
        var json = RecordJson.Write(new GiftWrapper { discs = [.. discs] });
        var keys = new List<string>();
        foreach (var id in ids)
        {
            var gift = Db.GetReference("playerData").ChildKey(id).Child("gifts").Push();
            await gift.SetRawJsonValueAsync(json);
            keys.Add(gift.Key);
            if (ids.Count > 1)
                Log.Info("recieved discs: " + id);
        }
        return keys;
    }

    /// <summary>Writes the weekly-disc slot with the disc and its texts; the current weekly disc is not moved.</summary>
    public Task SetWeeklyDisc(int discInt, Disc disc, string headline, string description)
    {
        if (discInt < 0)
            throw new AdminRefusal("a weekly-disc slot counts from 0");
        var item = RecordJson.Write(
            new WeeklyDiscWrapper
            {
                disc = disc,
                description = description,
                headline = headline,
            }
        );
        Log.Info(item);
        return Db.GetReference("weeklyDiscs/discs/" + discInt).SetRawJsonValueAsync(item);
    }

    /// <summary>Adds the season to each player's season passes (listed again if it is there).</summary>
    public Task AddSeasonPass(IReadOnlyList<string> playerIDs, int season) =>
        Grant(playerIDs, "adding season pass", u => (u.mPS ??= []).Add(season));

    /// <summary>Adds the profile icon to each player's icons (listed again if it is there).</summary>
    public Task AddPlayerIcon(IReadOnlyList<string> playerIDs, int icon) =>
        Grant(playerIDs, "adding player icon", u => (u.ic ??= []).Add(icon));

    // One read and one whole-record write per player, all started at once.
    private Task Grant(IReadOnlyList<string> playerIDs, string line, Action<PlayerUnlocks> change)
    {
        var ids = playerIDs.Select(AdminIds.Check).ToList();
        return Task.WhenAll(
            ids.Select(async id =>
            {
                Log.Info(line);
                var node = Db.GetReference("playerData").ChildKey(id).Child("unl");
                var read = await node.GetValueAsync();
                var unlocks =
                    (read.GetRawJsonValue() is { } json ? RecordJson.Read<PlayerUnlocks>(json) : null) ?? new();
                change(unlocks);
                await node.SetRawJsonValueAsync(RecordJson.Write(unlocks));
            })
        );
    }

    /// <summary>
    /// Replaces the player's whole record with the backup. The id must be one account id and the backup one JSON
    /// object, so a slip can never address every account or store a bare value as a player.
    /// </summary>
    public Task RestorePlayer(string playerID, string playerJSONBackup)
    {
        var id = AdminIds.Check(playerID);
        JsonNode? parsed;
        try
        {
            parsed = JsonNode.Parse(playerJSONBackup);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new AdminRefusal("the backup is no JSON: " + e.Message);
        }
        if (parsed is not JsonObject { Count: > 0 })
            throw new AdminRefusal("the backup must be a player record: a JSON object with its records");
        return Db.GetReference("playerData").ChildKey(id).SetRawJsonValueAsync(playerJSONBackup);
    }
}
