using System.Globalization;
using Tolk.Engine.Diagnostics;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Services.Database;

namespace Tolk.Game.Multiplayer.Friendly;

/// <summary>
/// The database side of friendly rooms. A room is a few nodes that every player reads: its status and creator,
/// its layout, and one card per player, which each player writes for itself; fg/ids keeps the time of the
/// room's last write. Every id that goes into a path is a checked room id.
/// </summary>
public sealed class FireBaseFriendly
{
    public FireBaseManager? fbmg;

    /// <summary>The manager of the room being made or joined.</summary>
    public FriendlyRoundManager? rmRef;

    /// <summary>The lobby that receives the layout.</summary>
    public IFriendlyLobby? panelRef;

    private readonly ValueListener roomStatusHandler = new();

    private RealtimeDatabase? Db => fbmg?.Database;
    private string Me => fbmg?.playerID ?? "";

    private static string Room(string roomId) => "fg/g/" + roomId + "/";

    private static string Now() => DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes a room under a fresh id that no room holds yet, with the player's card in it.</summary>
    public void NewFriendlyGame(FriendlyRoundManager rm)
    {
        rmRef = rm;
        if (Db is not { } db || Me.Length == 0 || fbmg is not { } hub)
            return;
        var card = RecordJson.Write(MultiPlayerScoreCard.Fresh(Save(hub)));
        hub.OnMainThread(() => _ = Create(db, rm, card));
    }

    private async Task Create(RealtimeDatabase db, FriendlyRoundManager rm, string card)
    {
        try
        {
            var id = FriendlyRoom.NewId();
            // An id that a room holds already is drawn again.
            while ((await db.GetReference(Room(id)).GetValueAsync().ConfigureAwait(true)).Exists)
                id = FriendlyRoom.NewId();
            // The card first: it is what lets the creator write the room's status and owner.
            await Quietly(db.GetReference(Room(id) + "sc/" + Me).SetRawJsonValueAsync(card)).ConfigureAwait(true);
            _ = Quietly(db.GetReference(Room(id) + "s/s").SetValueAsync(0));
            _ = Quietly(db.GetReference(Room(id) + "s/o").SetValueAsync(Me));
            _ = Quietly(db.GetReference("fg/ids/" + id).SetValueAsync(Now()));
            rm.GotRoom(id);
        }
        catch (DatabaseException e)
        {
            // The room stays pending: the lobby waits until the player leaves.
            Log.Info("room not made " + e.Code);
        }
    }

    /// <summary>Joins the room of the id, or sets the manager's room "missing" when none has it.</summary>
    public void JoinFriendlyGame(FriendlyRoundManager rm, string roomId)
    {
        rmRef = rm;
        if (!FriendlyRoom.IsRoomId(roomId))
        {
            rm.roomID = FriendlyRoom.Missing;
            return;
        }
        if (Db is not { } db || Me.Length == 0 || fbmg is not { } hub)
            return;
        var card = RecordJson.Write(MultiPlayerScoreCard.Fresh(Save(hub)));
        hub.OnMainThread(() => _ = Join(db, rm, roomId, card));
    }

    private async Task Join(RealtimeDatabase db, FriendlyRoundManager rm, string roomId, string card)
    {
        try
        {
            if (!(await db.GetReference(Room(roomId)).GetValueAsync().ConfigureAwait(true)).Exists)
            {
                rm.roomID = FriendlyRoom.Missing;
                return;
            }
            rm.GotRoom(roomId);
            _ = Quietly(db.GetReference(Room(roomId) + "sc/" + Me).SetRawJsonValueAsync(card));
        }
        catch (DatabaseException e)
        {
            Log.Info("room not read " + e.Code);
        }
    }

    /// <summary>Follows the room's status and creator into the manager; the last room's listener goes first.</summary>
    public void SubscribeToRoomStatus(string roomId)
    {
        if (Db is not { } db || !FriendlyRoom.IsRoomId(roomId))
            return;
        roomStatusHandler.Listen(
            db.GetReference(Room(roomId) + "s/"),
            snapshot =>
            {
                if (rmRef is not { } rm || snapshot is null)
                    return;
                if (Scalar(snapshot.Child("s")) is { } status)
                    rm.roomStatus = status;
                if (Scalar(snapshot.Child("o")) is { } owner)
                    rm.roomOwner = owner;
            }
        );
    }

    public void UnsubscribeRoomStatus() => roomStatusHandler.Stop();

    // A child's value as text: a number as its digits, a string as it is; null when it has none.
    private static string? Scalar(DataSnapshot child) =>
        child.Value is System.Text.Json.Nodes.JsonValue v
            ? v.TryGetValue<string>(out var text)
                ? text
                : v.TryGetValue<long>(out var n)
                    ? n.ToString(CultureInfo.InvariantCulture)
                    : null
            : null;

    /// <summary>The creator sets a round: the layout, then the status 1.</summary>
    public void SetFriendlyGame(IFriendlyLobby screen, RandomRoundWrapper layout, string roomId)
    {
        panelRef = screen;
        if (Db is not { } db || !FriendlyRoom.IsRoomId(roomId))
            return;
        _ = Quietly(db.GetReference(Room(roomId) + "holes/").SetRawJsonValueAsync(RecordJson.Write(layout)));
        _ = Quietly(db.GetReference(Room(roomId) + "s/s").SetValueAsync(1));
    }

    /// <summary>The creator closes the round: the room is back in its lobby.</summary>
    public void CloseRound(string roomId)
    {
        if (Db is { } db && FriendlyRoom.IsRoomId(roomId))
            _ = Quietly(db.GetReference(Room(roomId) + "s/s").SetValueAsync(0));
    }

    /// <summary>A fresh in-game card for the player, for the round about to start.</summary>
    public void JoinNewRound(IFriendlyLobby screen, string roomId)
    {
        panelRef = screen;
        if (Db is { } db && fbmg is { } hub && Me.Length > 0 && FriendlyRoom.IsRoomId(roomId))
            _ = Quietly(
                db.GetReference(Room(roomId) + "sc/" + Me)
                    .SetRawJsonValueAsync(RecordJson.Write(MultiPlayerScoreCard.Fresh(Save(hub))))
            );
    }

    /// <summary>Follows the room's layout into the screen; a missing or unreadable one leaves it unset.</summary>
    public void SubscribeToHoles(IFriendlyLobby screen, string roomId)
    {
        panelRef = screen;
        if (Db is not { } db || !FriendlyRoom.IsRoomId(roomId))
            return;
        screen.holesHandler.Listen(
            db.GetReference(Room(roomId) + "holes/"),
            snapshot =>
            {
                if (Layout(snapshot) is { } layout)
                    screen.roundWrapper = layout;
            }
        );
    }

    private static RandomRoundWrapper? Layout(DataSnapshot? snapshot)
    {
        if (snapshot?.GetRawJsonValue() is not { } json)
            return null;
        try
        {
            // The creator's device wrote it: a layout no round could be played on is not taken.
            return
                RecordJson.Read<RandomRoundWrapper>(json)
                    is { holes.Count: > 0 and <= MultiPlayerScoreCard.MostHoles, windSeeds: not null } layout
                && layout.holes.All(h => h is not null)
                ? layout
                : null;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning("the room's layout is unreadable");
            return null;
        }
    }

    /// <summary>The player leaves: its card goes from the room.</summary>
    public void LeaveFriendlyGame(string roomId)
    {
        if (Db is { } db && Me.Length > 0 && FriendlyRoom.IsRoomId(roomId))
            _ = Quietly(db.GetReference(Room(roomId) + "sc/" + Me).RemoveValueAsync());
    }

    /// <summary>Writes the player's card to the room, and the time of the room's last write.</summary>
    public void FriendlySaveScorecard(ScoreCard card, string roomId)
    {
        if (Db is not { } db || fbmg is not { } hub || Me.Length == 0 || !FriendlyRoom.IsRoomId(roomId))
            return;
        var stored = RecordJson.Write(MultiPlayerScoreCard.Of(card, Save(hub)));
        _ = Quietly(db.GetReference(Room(roomId) + "sc/" + Me).SetRawJsonValueAsync(stored));
        _ = Quietly(db.GetReference("fg/ids/" + roomId).SetValueAsync(Now()));
    }

    /// <summary>One read of the room's cards, handed to the manager in node order.</summary>
    public void FriendlyGetScore(FriendlyRoundManager rm, string roomId)
    {
        if (Db is not { } db || fbmg is not { } hub || !FriendlyRoom.IsRoomId(roomId))
            return;
        hub.OnMainThread(() => _ = GetScore(db, rm, roomId));
    }

    private async Task GetScore(RealtimeDatabase db, FriendlyRoundManager rm, string roomId)
    {
        try
        {
            var cards = await db.GetReference(Room(roomId) + "sc/").GetValueAsync().ConfigureAwait(true);
            rm.UpdateScore(MultiPlayerScoreCard.Read(cards.Value, Me));
        }
        catch (DatabaseException e)
        {
            Log.Info("room cards not read " + e.Code);
        }
    }

    /// <summary>Follows the room's cards; each report with at least one card goes to the screen, by player id.</summary>
    public void FriendlySubscribeToScore(IFriendlyLobby screen, string roomId)
    {
        if (Db is not { } db || !FriendlyRoom.IsRoomId(roomId))
            return;
        screen.scoreHandler.Listen(
            db.GetReference(Room(roomId) + "sc/"),
            snapshot =>
            {
                var cards = MultiPlayerScoreCard.Read(snapshot?.Value, Me);
                if (cards.Count == 0)
                    return;
                screen.scoreCards = [.. cards.OrderBy(c => c.playerID, StringComparer.Ordinal)];
                screen.UpdateScoreCards();
            }
        );
    }

    private static Backend.Account.PlayerSave Save(FireBaseManager hub) =>
        hub.playerSave ?? Backend.Account.PlayerSave.Instance;

    // Writes nobody waits on: a refusal is logged rather than lost in an unobserved task.
    private static async Task Quietly(Task write)
    {
        try
        {
            await write.ConfigureAwait(false);
        }
        catch (DatabaseException e)
        {
            Log.Info("room write refused " + e.Code);
        }
    }
}
