using System.Text.Json.Nodes;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Game.Backend.Events;

/// <summary>An event's definition as the clients read it: its id, who may enter, its rewards and its rounds.</summary>
public sealed class Event
{
    public enum EventAccess
    {
        Private = 0,
        Public = 1,
    }

    public enum EventReward
    {
        None = 0,
        RandomDistance = 1,
        CustomDisc = 2,
        OpenBandit = 3,
        RandomFairway = 4,
        RandomMid = 5,
        LeveledReward = 6,
        RandomPutter = 7,
        CustomRewards = 8,
    }

    public enum EventBanner
    {
        FirstRound = 0,
        Halloween = 1,
        Christmas = 2,
        PaidEvent = 3,
    }

    public enum PaidEventTier
    {
        EventTier1 = 0,
        EventTier2 = 1,
        EventTier3 = 2,
        EventTier4 = 3,
    }

    public EventAccess eventAccess;
    public string eventName = "";
    public string eventID = "";
    public List<EventRound> rounds = [];
    public EventReward participationReward;
    public Disc? customReward;

    /// <summary>Only players of <see cref="division"/> see the event.</summary>
    public bool divRestrict;
    public Scores.ProTourWrapper.Division division;

    /// <summary>Lowest application version that shows the event, as a decimal number; empty for any.</summary>
    public string minVersion = "";
    public EventBanner banner;
    public bool paidEvent;
    public Competitions.Rewards.EventRewardData? customRewards;
    public PaidEventTier paidEventTier;
    public string bgImageName = "";
    public string bgImageLockedName = "";
    public bool eventFixedSchedule;
    public string eventStartTime = "";
    public string eventEndTime = "";
}

/// <summary>One round of an event.</summary>
public sealed class EventRound
{
    /// <summary>Most holes a round holds: the score card has nine places.</summary>
    public const int MaxHoles = 9;

    public bool locked;
    public bool singleCourse;
    public Admin.EventCreator.Course courseID;
    public string courseName = "";
    public bool reverse;
    public List<EventHole> holes = [];
    public int windSeed;
    public DiscBagConfig.DiscBagConfigType discBag;
}

/// <summary>One hole of an event round: its scene, par and preferred shot.</summary>
public sealed class EventHole
{
    public string holeName = "";
    public int par;
    public Play.Flight.ShotType pS;
}

/// <summary>One played round of an event, as the server keeps it under the player's scores.</summary>
public sealed class EventRoundScore
{
    public string playerName = "";
    public string playerID = "";
    public int roundNumber;
    public int totalRounds;
    public string eventID = "";
    public bool ongoing;
    public bool complete;
    public int totalScore;

    /// <summary>The event's shown name, for the round's screens; not stored.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string eventName = "";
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
        privateEvents = new();

    // Each badge (home's, the play modes') keeps its own, so one going away leaves the other listening.
    private readonly Dictionary<IEventBadge, ValueListener> badges = [];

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
        if (Db is not { } db)
            return;
        if (!badges.TryGetValue(badge, out var listener))
            badges[badge] = listener = new ValueListener();
        listener.Listen(db.GetReference("events/public"), s => badge.GotPublicEvents(EventsOf(s)));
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

    public void UnsubscribeBadgeEvents(IEventBadge badge)
    {
        if (badges.Remove(badge, out var listener))
            listener.Stop();
    }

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
            // The call may end off the frame loop, and the reward it brings needs the game's world.
            fbmg.Later(() => callback(text));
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

    /// <summary>
    /// Operators: stores the event's definition under its id, in the public or the private branch, replacing any
    /// event of that id. Completes once the server has it; faults with the server's refusal.
    /// </summary>
    public Task CreateEvent(Event definition, bool publicEvent)
    {
        if (Db is not { } db)
            return Task.FromException(new InvalidOperationException("no database"));
        var node = db.GetReference(publicEvent ? "events/public" : "events/private").ChildKey(definition.eventID);
        return node.SetRawJsonValueAsync(RecordJson.Write(definition));
    }

    /// <summary>
    /// Operators: sets the lock flag of every round of the event; answers the number of rounds set (0 for an event
    /// without rounds, which is left alone).
    /// </summary>
    public async Task<int> LockEvent(string eventid, bool lockEvent, bool publicEvent)
    {
        if (Db is not { } db)
            throw new InvalidOperationException("no database");
        var rounds = db.GetReference(publicEvent ? "events/public" : "events/private")
            .ChildKey(eventid)
            .Child("rounds");
        Log.Info("lock rounds on: " + rounds.Path);
        var read = await rounds.GetValueAsync();
        var writes = read
            .Children.Select(child => rounds.ChildKey(child.Key).Child("locked").SetValueAsync(lockEvent))
            .ToList();
        await Task.WhenAll(writes);
        return writes.Count;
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
