/*
 * Plays one friendly room through its life with two signed-in players, Ann as creator and Bo as
 * guest, on a running server. Each has a FriendlyRoundManager, which follows the room's id, owner
 * and status, and a Lobby, which receives the layout and the score cards. The single test goes
 * through making, joining, refused writes, starting, scoring, leaving and closing; each stage
 * relies on the state left by the one before. Changes made through one player's hub are awaited on
 * the other player's objects, which shows that they passed through the server.
 */
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Backend.Scores;
using Tolk.Game.Multiplayer.Friendly;
using Tolk.Game.Rounds.Courses;
using Tolk.Services.Database;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>Friendly rooms between two players against the real server: making, joining, the creator's nodes, the cards.</summary>
[Collection(ProcessStatics.Name)]
public sealed class FriendlyNodeTests : IAsyncLifetime
{
    private ServerFixture f = null!;

    public async Task InitializeAsync() => f = await ServerFixture.StartAsync();

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    /// <summary>
    /// The hub's functions fill this in place of a real lobby screen. A roundWrapper that is still
    /// null means no playable layout has arrived.
    /// </summary>
    private sealed class Lobby : IFriendlyLobby
    {
        public RandomRoundWrapper? roundWrapper { get; set; }
        public List<ScoreCard> scoreCards { get; set; } = [];
        public ValueListener scoreHandler { get; } = new();
        public ValueListener holesHandler { get; } = new();
        public int reports;

        public void UpdateScoreCards() => reports++;
    }

    /// <summary>
    /// Turns the outcome of a write into a bool. Only a DatabaseException counts as a refusal;
    /// anything else escapes and fails the test.
    /// </summary>
    private async Task<bool> Refused(Task write)
    {
        try
        {
            await f.Pumped(write);
            return false;
        }
        catch (DatabaseException)
        {
            return true;
        }
    }

    [Fact]
    public async Task ACreatorsRoomIsFoundByItsCodeOnlyItsCreatorSetsRoundsAndEveryCardReachesBoth()
    {
        var (annSave, annClient, ann) = await f.PlayerAsync("annie");
        var (boSave, boClient, bo) = await f.PlayerAsync("bobby");
        var (annLobby, boLobby) = (new Lobby(), new Lobby());
        var annRoom = new FriendlyRoundManager { playerSave = annSave };
        annRoom.StartFriendlyRoom(annSave.FirebaseManager, annLobby);
        Assert.True(annRoom.onlineMode);
        // The id stays Pending until the room has been made, so it must not be read before this
        // wait ends.
        f.Until(() => annRoom.roomID != FriendlyRoom.Pending);
        var id = annRoom.roomID;
        Assert.Matches("^[A-HJ-NP-Z1-9]{4}1$", id);
        f.Until(() => annRoom.roomOwner == ann.UserId);
        Assert.Equal("0", annRoom.roomStatus);
        var admin = await f.OperatorAsync();
        var stamp = await f.Pumped(admin.Database.GetReference("fg/ids/" + id).GetValueAsync());
        Assert.True(stamp.Exists);

        // A code of no room is not found; the right one in lower case joins.
        var wrong = new FriendlyRoundManager { playerSave = boSave };
        // Switches to YYYY in the one case where ZZZZ would happen to name Ann's room.
        wrong.JoinFriendlyRoom(boSave.FirebaseManager, id == "ZZZZ1" ? "YYYY" : "ZZZZ", boLobby);
        f.Until(() => wrong.roomID == FriendlyRoom.Missing);
        var boRoom = new FriendlyRoundManager { playerSave = boSave };
        boRoom.JoinFriendlyRoom(boSave.FirebaseManager, FriendlyRoom.Code(id).ToLowerInvariant(), boLobby);
        f.Until(() => boRoom.roomID == id && boRoom.roomOwner == ann.UserId);

        var rooms = annSave.FirebaseManager.FriendlyFunctions;
        rooms.FriendlySubscribeToScore(annLobby, id);
        f.Until(() => annLobby.scoreCards.Count == 2);
        // The cards are expected in ordinal order of the player ids, not in the order of joining.
        // The ids differ between runs, so the expected list is sorted here.
        Assert.Equal(
            [.. new[] { ann.UserId, bo.UserId }.Order(StringComparer.Ordinal)],
            annLobby.scoreCards.Select(c => c.playerID)
        );
        Assert.All(annLobby.scoreCards, c => Assert.Equal("ig", c.multiplayerStatus));

        // The room's status and layout are the creator's, a card its player's.
        var room = "fg/g/" + id + "/";
        // Bo is a member of the room, yet may not write its status, its holes, its owner or Ann's
        // card.
        Assert.True(await Refused(boClient.Database.GetReference(room + "s/s").SetValueAsync(1)));
        Assert.True(await Refused(boClient.Database.GetReference(room + "holes").SetRawJsonValueAsync("{}")));
        Assert.True(await Refused(boClient.Database.GetReference(room + "s/o").SetValueAsync(bo.UserId)));
        Assert.True(await Refused(boClient.Database.GetReference(room + "sc/" + ann.UserId).RemoveValueAsync()));

        // A layout without holes is no round: the lobby waits on.
        var boRooms = boSave.FirebaseManager.FriendlyFunctions;
        // Even an empty layout moves the status to 1. Waiting for that status on Bo's side proves
        // the write has reached him, so the null check afterwards is not merely too early.
        rooms.SetFriendlyGame(annLobby, new RandomRoundWrapper(), id);
        boRooms.SubscribeToHoles(boLobby, id);
        f.Until(() => boRoom.roomStatus == "1");
        f.Settle();
        Assert.Null(boLobby.roundWrapper);

        var layout = new RandomRoundWrapper
        {
            holes = [new RoundHole { par = 3, holeScene = "SG01" }, new RoundHole { par = 4, holeScene = "SG02" }],
            windSeeds = [7, 200],
            bm = 1,
        };
        // Bo's subscription from the empty layout is still active and delivers this one without
        // subscribing again.
        rooms.SetFriendlyGame(annLobby, layout, id);
        f.Until(() => boLobby.roundWrapper is not null);
        Assert.Equal("1", annRoom.roomStatus);
        Assert.Equal(["SG01", "SG02"], boLobby.roundWrapper!.holes.Select(h => h.holeScene));
        Assert.Equal([7, 200], boLobby.roundWrapper.windSeeds);
        Assert.Equal(1, boLobby.roundWrapper.bm);

        // Bo gives up after one hole; Ann's score screen reads both cards.
        var card = new ScoreCard
        {
            ownerName = "Bo",
            scores = [5, 0],
            score = 5,
            multiplayerStatus = "r",
        };
        // The card names no playerID, yet it is found below under Bo's id, so the saving player
        // decides where it is filed.
        boRooms.FriendlySaveScorecard(card, id);
        f.Until(() => annLobby.scoreCards.Any(c => c.playerID == bo.UserId && c.multiplayerStatus == "r"));
        // Here the cards go to Ann's round manager instead of her lobby, as a one-off request for
        // the score screen.
        rooms.FriendlyGetScore(annRoom, id);
        f.Until(() => annRoom.scoreCards.Count == 2);
        Assert.Equal([5, 0], annRoom.scoreCards.Single(c => c.playerID == bo.UserId).scores);

        // A player who leaves is gone from the others' lists; the creator closes the round.
        boRooms.LeaveFriendlyGame(id);
        f.Until(() => annLobby.scoreCards.Count == 1);
        // Closing returns the status to 0, the value a new room starts with. Bo's manager still
        // hears it, although his card has already been removed.
        rooms.CloseRound(id);
        f.Until(() => boRoom.roomStatus == "0");
    }
}
