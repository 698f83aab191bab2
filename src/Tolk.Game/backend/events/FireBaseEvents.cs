using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Events;

/// <summary>An event's definition as the clients read it: its id, who may enter, and its rounds.</summary>
public sealed class Event
{
    public enum EventAccess
    {
        Private = 0,
        Public = 1,
    }

    public string eventID = "";
    public EventAccess eventAccess;
    public List<EventRound> rounds = [];
}

/// <summary>One round of an event.</summary>
public sealed class EventRound
{
    public bool locked;
}

/// <summary>One played round of an event.</summary>
public sealed class EventRoundScore
{
    public string eventID = "";
    public string playerID = "";
    public string playerName = "";
    public int roundNumber;
}

/// <summary>The argument of the round lock.</summary>
public sealed class LockEventRound
{
    public string playerName = "";
    public string playerID = "";
    public int roundNumber;
    public string eventID = "";
}

/// <summary>One hole of an event round, as the server stores it.</summary>
public sealed class EventHoleScore
{
    public enum InRegulation
    {
        None = 0,
        C2 = 1,
        C1 = 2,
        Bullseye = 3,
    }

    public int score;
    public int holePar;
    public string eventID = "";
    public int roundNumber;
    public int holeNumber;
    public string playerID = "";
    public string playerName = "";
    public int icon;
    public InRegulation inReg;
}

/// <summary>The argument of the participation reward's claim.</summary>
public sealed class ClaimRewardWrapper
{
    public string eventID = "";
    public string playerID = "";
}

/// <summary>The events screen as the events client feeds it.</summary>
public interface IEventPanel
{
    void GotPublicEvents(List<Event> events);

    void GotPrivateEvents(List<string> eventIds);

    void JoinedPrivateEvent(bool joined);
}

/// <summary>The menu's events badge.</summary>
public interface IEventBadge
{
    void GotPublicEvents(List<Event> events);
}

/// <summary>
/// The events' client of the services: the public events, the private ones the player joined, joining by code,
/// paid events taken, and the server's functions of event play. Each screen and the badge keep their own listener.
/// </summary>
public sealed class FireBaseEvents
{
    private readonly ValueListener publicEvents = new(),
        publicEventsBadge = new(),
        privateEvents = new();

    public FireBaseManager? fbmg;

    private RealtimeDatabase? Db => fbmg?.Database;

    private string PlayerID => fbmg?.playerID ?? "";

    public void SubscribePublicEvents(IEventPanel panel)
    {
        if (Db is { } db)
            publicEvents.Listen(db.GetReference("events/public"), s => panel.GotPublicEvents(EventsOf(s)));
    }

    public void SubscribePublicEvents(IEventBadge badge)
    {
        if (Db is { } db)
            publicEventsBadge.Listen(db.GetReference("events/public"), s => badge.GotPublicEvents(EventsOf(s)));
    }

    /// <summary>The ids of the private events the player joined.</summary>
    public void SubscribePrivateEvents(IEventPanel panel)
    {
        if (Db is not { } db || PlayerID.Length == 0)
            return;
        privateEvents.Listen(
            db.GetReference("playerData/" + PlayerID + "/privateEvents"),
            s =>
                panel.GotPrivateEvents([
                    .. (s?.Children ?? []).Select(c =>
                        c.Value is JsonValue v && v.TryGetValue<string>(out var id) ? id : c.GetRawJsonValue() ?? ""
                    ),
                ])
        );
    }

    public void UnsubscribePublicEvents() => publicEvents.Stop();

    public void UnsubscribeBadgeEvents() => publicEventsBadge.Stop();

    public void UnsubscribePrivateEvents() => privateEvents.Stop();

    /// <summary>
    /// Joins a private event by the code the player typed. A code that is no single valid key, or names no event,
    /// answers false and writes nothing.
    /// </summary>
    public void JoinPrivateEvent(IEventPanel panel, string eventID)
    {
        if (Db is not { } db || PlayerID.Length == 0 || !DatabaseKeys.IsKey(eventID))
        {
            if (fbmg is { } hub)
                hub.Later(() => panel.JoinedPrivateEvent(false));
            else
                panel.JoinedPrivateEvent(false);
            return;
        }
        _ = Join(db, panel, eventID);
    }

    private async Task Join(RealtimeDatabase db, IEventPanel panel, string eventID)
    {
        if (!await Exists(db.GetReference("events/private").ChildKey(eventID)))
        {
            panel.JoinedPrivateEvent(false);
            return;
        }
        panel.JoinedPrivateEvent(true);
        await Quietly(
            db.GetReference("playerData/" + PlayerID + "/privateEvents").ChildKey(eventID).SetValueAsync(eventID)
        );
        fbmg!.SubscribeTopic(eventID);
    }

    /// <summary>Records a paid event the player has taken, when the event exists.</summary>
    public void PurchasePaidEvent(Event paid)
    {
        if (Db is not { } db || PlayerID.Length == 0 || !DatabaseKeys.IsKey(paid.eventID))
            return;
        _ = Purchase(db, paid);
    }

    private async Task Purchase(RealtimeDatabase db, Event paid)
    {
        var branch = paid.eventAccess == Event.EventAccess.Public ? "events/public" : "events/private";
        if (await Exists(db.GetReference(branch).ChildKey(paid.eventID)))
            await Quietly(
                db.GetReference("playerData/" + PlayerID + "/paidEvents")
                    .ChildKey(paid.eventID)
                    .SetValueAsync(paid.eventID)
            );
    }

    /// <summary>Locks the round as it starts; the round goes on whatever the server answers.</summary>
    public void LockRound(EventRoundScore round)
    {
        var lockRound = new LockEventRound
        {
            eventID = round.eventID,
            playerID = round.playerID,
            playerName = round.playerName,
            roundNumber = round.roundNumber,
        };
        _ = Call("lockRound", RecordJson.Write(lockRound), "locked round");
    }

    /// <summary>Saves a hole's score; an accepted one subscribes the event's push topic.</summary>
    public void SubmitHoleScoreFunction(EventHoleScore hole) =>
        _ = Call("saveEventHoleScore", RecordJson.Write(hole), "saved score", () => fbmg!.SubscribeTopic(hole.eventID));

    /// <summary>Claims the participation reward; only an accepted claim reaches the callback.</summary>
    public void ClaimReward(Action<string> callback, ClaimRewardWrapper claim)
    {
        if (fbmg?.Functions is not { } functions)
            return;
        _ = Claim(functions, callback, RecordJson.Write(claim));
    }

    private async Task Claim(FunctionsClient functions, Action<string> callback, string json)
    {
        try
        {
            var result = await functions.CallAsync(fbmg!.Tolk_DevPrefix + "claimEventReward", json);
            var text = result.AsText() ?? result.Json ?? "";
            Log.Info(text);
            callback(text);
        }
        catch (FunctionException)
        {
            Log.Error("Fault!");
        }
    }

    private async Task Call(string function, string json, string done, Action? accepted = null)
    {
        if (fbmg?.Functions is not { } functions)
            return;
        try
        {
            var result = await functions.CallAsync(fbmg.Tolk_DevPrefix + function, json);
            Log.Info("response = " + (result.AsText() ?? result.Json));
            Log.Info(done);
            accepted?.Invoke();
        }
        catch (FunctionException e)
        {
            Log.Error("Fault!");
            Log.Info("FunctionsErrorCode! = " + e.Code);
        }
    }

    /// <summary>Operators: stores the event's definition under its id, in the public or the private branch.</summary>
    public void CreateEvent(Event definition, bool publicEvent)
    {
        if (Db is not { } db)
            return;
        var node = db.GetReference(publicEvent ? "events/public" : "events/private").ChildKey(definition.eventID);
        _ = Quietly(node.SetRawJsonValueAsync(RecordJson.Write(definition)));
    }

    /// <summary>Operators: locks or unlocks every round of the event.</summary>
    public void LockEvent(string eventid, bool lockEvent, bool publicEvent)
    {
        if (Db is not { } db)
            return;
        var rounds = db.GetReference(publicEvent ? "events/public" : "events/private")
            .ChildKey(eventid)
            .Child("rounds");
        Log.Info("lock rounds on: " + rounds.Path);
        _ = LockRounds(rounds, lockEvent);
    }

    private static async Task LockRounds(DatabaseReference rounds, bool lockEvent)
    {
        DataSnapshot read;
        try
        {
            read = await rounds.GetValueAsync();
        }
        catch (DatabaseException e)
        {
            Log.Info("rounds not read: " + e.Code);
            return;
        }
        foreach (var child in read.Children)
        {
            Log.Info("lock round");
            _ = Quietly(rounds.ChildKey(child.Key).Child("locked").SetValueAsync(lockEvent));
        }
    }

    private static async Task<bool> Exists(DatabaseReference node)
    {
        try
        {
            return (await node.GetValueAsync()).Exists;
        }
        catch (DatabaseException)
        {
            return false;
        }
    }

    private static async Task Quietly(Task write)
    {
        try
        {
            await write;
        }
        catch (DatabaseException e)
        {
            Log.Info("write refused: " + e.Code);
        }
    }

    // Every child of the branch, in key order.
    private static List<Event> EventsOf(DataSnapshot? branch)
    {
        var list = new List<Event>();
        foreach (var child in branch?.Children ?? [])
        {
            if (child.GetRawJsonValue() is not { } json)
                continue;
            try
            {
                if (RecordJson.Read<Event>(json) is { } e)
                    list.Add(e);
            }
            catch (System.Text.Json.JsonException)
            {
                Log.Info("unreadable event " + child.Key);
            }
        }
        return list;
    }
}
