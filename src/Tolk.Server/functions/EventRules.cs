/*
 * Guards entry to event rounds and records it. A caller first resolves the event with Find, passes
 * the node to CheckEntry, and only then calls WriteRound, which checks nothing itself. The stored
 * node under the player's rounds is the shared state: its existence is what counts as having
 * entered, both for the round itself and as the condition for later rounds.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Server.Functions;

/// <summary>The checks shared by the event functions: where an event lives and whether a player may enter a round.</summary>
public static class EventRules
{
    /// <summary>The event's node in either folder, or a "not-found" fault.</summary>
    public static (string Path, JsonNode Event) Find(FunctionContext c, string? id)
    {
        // The id becomes part of a path, so one that is not a valid key gets the same answer as an
        // unknown event.
        if (id is null || !DbPath.IsValidKey(id))
            throw new FunctionFault("not-found", "no such event");
        // The public folder is tried first, so it wins if both hold the id.
        foreach (var folder in new[] { "public", "private" })
            if (c.Store.Read(DbPath.Parse($"events/{folder}/{id}")) is { } e)
                return ($"events/{folder}/{id}", e);
        throw new FunctionFault("not-found", "no such event");
    }

    public static string ScoresPath(string id, string uid) => $"events/scores/{id}/{uid}";

    /// <summary>"Read as UTC when it carries no offset."</summary>
    public static DateTimeOffset? Time(JsonNode? v) =>
        Json.Text(v) is { Length: > 0 } t
        && DateTimeOffset.TryParse(t, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var d)
            ? d
            : null;

    /// <summary>Earlier rounds entered and this one not; division matches; a paid event taken; the round open.</summary>
    public static void CheckEntry(FunctionContext c, string id, JsonNode e, int round)
    {
        // The range check comes first because rounds[round] is indexed further down.
        var rounds = Json.List(e["rounds"]);
        if (round < 0 || round >= rounds.Count)
            throw new FunctionFault("invalid-argument", "no such round");
        var entered = ScoresPath(id, c.Uid) + "/rounds/";
        // For round 2 this needs nodes 0 and 1; for round 0 the loop does not run.
        for (var i = 0; i < round; i++)
            if (!c.Store.Exists(DbPath.Parse(entered + i)))
                throw new FunctionFault("failed-precondition", "an earlier round was not played");
        if (c.Store.Exists(DbPath.Parse(entered + round)))
            throw new FunctionFault("already-exists", "the round was entered before");
        if (
            Json.Bool(e["divRestrict"])
            && Json.Int(c.Store.Read(DbPath.Parse($"playerData/{c.Uid}/playerStats/division")))
                != Json.Int(e["division"])
        )
            throw new FunctionFault("permission-denied", "another division's event");
        if (Json.Bool(e["paidEvent"]) && !c.Store.Exists(DbPath.Parse($"playerData/{c.Uid}/paidEvents/{id}")))
            throw new FunctionFault("permission-denied", "the paid event was not taken");
        if (!IsOpen(e, rounds[round], round, c.Clock.GetUtcNow()))
            throw new FunctionFault("failed-precondition", "the round is not open");
    }

    // Fixed schedule: running, or closed and not round 0; otherwise not locked.
    private static bool IsOpen(JsonNode e, JsonNode round, int n, DateTimeOffset now)
    {
        if (!Json.Bool(e["eventFixedSchedule"]))
            return !Json.Bool(round["locked"]);
        // A missing start or end leaves that side unbounded. With an end of 12:00, a call at
        // exactly 12:00 counts as closed: round 0 is refused, while round 1 is still open. Without
        // an end the event never closes.
        var start = Time(e["eventStartTime"]);
        var end = Time(e["eventEndTime"]);
        var running = (start is null || now >= start) && (end is null || now < end);
        var closed = end is not null && now >= end;
        return running || (closed && n != 0);
    }

    /// <summary>
    /// Run CheckEntry first. The round starts as ongoing with a total of 0; SaveEventHoleScore
    /// later updates the total and flips both flags.
    /// </summary>
    public static void WriteRound(FunctionContext c, string id, JsonNode e, int round, string playerName)
    {
        Json.Set(
            c.Store,
            ScoresPath(id, c.Uid) + "/rounds/" + round,
            new JsonObject
            {
                ["playerName"] = playerName,
                ["playerID"] = c.Uid,
                ["roundNumber"] = round,
                ["totalRounds"] = Json.List(e["rounds"]).Count,
                ["eventID"] = id,
                ["ongoing"] = true,
                ["complete"] = false,
                ["totalScore"] = 0,
            }
        );
    }
}
