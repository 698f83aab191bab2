/*
 * Runs the friendly-room code against one RoundFixture, whose world is made current before each
 * case. The id tests call FriendlyRoom directly, and the card tests pass JSON through
 * MultiPlayerScoreCard in both directions. The round tests build a small Layout, start it with
 * StartFriendlyRound, and drive it through HoleComplete, NextHole, EndRound or Retire. Classes in
 * the same xUnit collection run one after another, which matters because one test sets a static
 * PlayerSave flag that Dispose puts back.
 */
using System.Text.Json.Nodes;
using Tolk.Engine.UI;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Menus.Badges;
using Tolk.Game.Multiplayer.Friendly;
using Tolk.Game.Rounds.Courses;
using Tolk.Tests.Foundation;
using Tolk.Tests.Rounds.Manager;

namespace Tolk.Tests.Multiplayer;

/// <summary>Room codes, the cards other players write, and the manager that plays a room's rounds one after another.</summary>
[Collection(ProcessStatics.Name)]
public sealed class FriendlyRoomTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no round or save carries over
    /// from one case to the next.
    /// </summary>
    private readonly RoundFixture f = new();

    public FriendlyRoomTests() => f.World.MakeCurrent();

    public void Dispose()
    {
        // The flag is static and outlives the instance; resetting it here also covers a test that
        // stopped at a failed assertion.
        Tolk.Game.Backend.Account.PlayerSave.playerGet = false;
        f.Dispose();
    }

    [Fact]
    public void FreshIdsAreFourReadableCharactersAndATrailingOne()
    {
        // A fixed seed makes the 500 draws repeatable. The pattern leaves out I, O and 0, and the
        // closing 1 is the suffix, not a random character.
        var random = new Random(7);
        for (var i = 0; i < 500; i++)
        {
            var id = FriendlyRoom.RandomString(FriendlyRoom.CodeLength, random) + FriendlyRoom.Suffix;
            Assert.Matches("^[A-HJ-NP-Z1-9]{4}1$", id);
        }
        // NewId takes no random source, so only the shape of its result can be checked.
        Assert.Matches("^[A-HJ-NP-Z1-9]{4}1$", FriendlyRoom.NewId());
        Assert.Equal("K7QX", FriendlyRoom.Code("K7QX1"));
    }

    /// <summary>
    /// The refused characters (slash, dot, hash, dollar, brackets and control characters) are those
    /// a Firebase Realtime Database key may not hold. Each refused code is four characters long, so
    /// its length is not the cause.
    /// </summary>
    [Theory]
    [InlineData("k7qx", "K7QX1")]
    [InlineData("K7qX", "K7QX1")]
    [InlineData("ab/c", null)]
    [InlineData("ab.c", null)]
    [InlineData("a#bc", null)]
    [InlineData("$abc", null)]
    [InlineData("ab[c", null)]
    [InlineData("abc]", null)]
    [InlineData("ab\u0007c", null)]
    [InlineData("ab\nc", null)]
    public void ATypedCodeIsUpperCasedAndOneNoKeyMayHoldNamesNoRoom(string typed, string? id) =>
        Assert.Equal(id, FriendlyRoom.FromTyped(typed));

    [Fact]
    public void AJoinWithACodeNoRoomCouldHaveIsNotFoundWithoutALookup()
    {
        var round = f.State.NewFriendlyRound();
        // The id is already Missing when the call returns, with no frames run in between.
        round.JoinFriendlyRoom(f.Save.FirebaseManager, "a/b.", new Lobby());
        Assert.Equal(FriendlyRoom.Missing, round.roomID);
        // A joiner's round shows no connection notice.
        Assert.False(round.onlineMode);
    }

    [Fact]
    public void RoomCardsAreReadAsRowsAndMalformedOnesAreDropped()
    {
        // Strokes may come as an object keyed by hole index or as an array. The last six entries
        // must go: a negative stroke, a stroke of 100, a stroke given as text, a fractional total,
        // 37 strokes, and a node that is not an object.
        var cards = JsonNode.Parse(
            """
            {
              "me": {"on": "Ann", "i": 3, "s": {"0": 3, "1": 4}, "t": 7, "ms": "ig", "b": 1},
              "bo": {"on": "<b>Bo</b>", "i": 0, "t": 0, "ms": "rc", "b": 0},
              "cy": {"on": "Cy", "s": [2, 5, 0], "t": 7, "ms": "r"},
              "neg": {"on": "X", "s": [-1], "t": -1, "ms": "ig"},
              "big": {"on": "X", "s": [100], "t": 100, "ms": "ig"},
              "text": {"on": "X", "s": ["3"], "t": 3, "ms": "ig"},
              "frac": {"on": "X", "s": [3], "t": 3.5, "ms": "ig"},
              "long": {"on": "X", "s": [REPLACE], "t": 37, "ms": "ig"},
              "flat": 5
            }
            """.Replace("REPLACE", string.Join(",", Enumerable.Repeat(1, 37)))
        );
        // The second argument is the reader's own key; the card stored under it is the one marked
        // isPlayer.
        var read = MultiPlayerScoreCard.Read(cards, "me");

        // Children come in key order.
        Assert.Equal(["bo", "cy", "me"], read.Select(c => c.playerID));
        var me = read[2];
        Assert.True(me.isPlayer);
        Assert.Equal(("Ann", 3, 7, "ig", 1), (me.ownerName, me.icon, me.score, me.multiplayerStatus, me.b));
        Assert.Equal([3, 4], me.scores);
        // A card without strokes shows nine unplayed holes; a name is kept as typed.
        Assert.Equal(new int[9], read[0].scores);
        Assert.Equal("<b>Bo</b>", read[0].ownerName);
        Assert.False(read[0].isPlayer);
        // The zero for the unplayed third hole stays, and the missing icon and b fields do not
        // cause the card to be dropped.
        Assert.Equal([2, 5, 0], read[1].scores);
    }

    [Fact]
    public void ACardIsStoredWithItsKeysInOrderAndReadBackAlike()
    {
        var card = new ScoreCard
        {
            ownerName = "Ann",
            icon = 4,
            scores = [3, 0],
            score = 3,
            multiplayerStatus = "rc",
        };
        var json = Tolk.Game.Play.Discs.RecordJson.Write(MultiPlayerScoreCard.Of(card, f.Save));
        // The exact text pins the key order. The player id is absent from the body because Read
        // takes it from the node's key.
        Assert.Equal("""{"on":"Ann","i":4,"s":[3,0],"t":3,"ms":"rc","b":0}""", json);
        // Single also fails if the card is dropped on the way back.
        var back = MultiPlayerScoreCard.Read(new JsonObject { ["p1"] = JsonNode.Parse(json) }, "p2").Single();
        Assert.Equal((3, 4, "rc"), (back.score, back.icon, back.multiplayerStatus));
    }

    /// <summary>
    /// Hole i, counted from zero, gets wind seed 10 + i, so a seed tells which hole is being
    /// played. The fixture's course must have at least the number of holes asked for, or there
    /// would be more seeds than holes.
    /// </summary>
    private Tournament Layout(int holes = 9)
    {
        var t = new Tournament();
        t.holes = [.. f.Course.holes.Take(holes)];
        t.windSeed = [.. Enumerable.Range(0, holes).Select(i => 10 + i)];
        return t;
    }

    [Fact]
    public void ARoundPlaysTheLayoutWithItsWindSeedPerHoleAndCannotStartOver()
    {
        var round = f.State.NewFriendlyRound();
        round.StartFriendlyRound(Layout(), "K7QX1", f.Save.GetFullDiscBag(), "");

        Assert.Equal((1, 10), (round.currentHoleNumber, round.HoleWindSeed));
        Assert.False(round.canRestart);
        Assert.Equal(
            ("ig", 9, true),
            (round.scoreCard!.multiplayerStatus, round.scoreCard.scores.Length, round.scoreCard.isPlayer)
        );
        // Four strokes leave the card one over, so the first hole is a par 3.
        round.HoleComplete(4, "TL01", null, null, 3f);
        // A second report of the same hole changes nothing.
        round.HoleComplete(2, "TL01", null, null, 3f);
        Assert.Equal((4, 1), (round.scoreCard.score, round.scoreCard.totalDiffFromPar));
        for (var i = 0; i < 8; i++)
            round.NextHole();
        // Eight steps lead from hole 1 to hole 9, whose seed is 10 + 8 = 18.
        Assert.Equal((9, true, 18), (round.currentHoleNumber, round.FinalHole, round.HoleWindSeed));
        round.NextHole();
        Assert.Equal(9, round.currentHoleNumber);

        // With canRestart false, Restart must leave the current hole where it is.
        round.Restart();
        Assert.Equal(9, round.currentHoleNumber);
        Assert.Throws<ArgumentException>(() => round.StartFriendlyRound(new Tournament(), "K7QX1", round.discBag!, ""));
    }

    [Fact]
    public void AManagerReusedForTheRoomsNextRoundStartsItWithNothingOfTheLastOnesOutcome()
    {
        var round = f.State.NewFriendlyRound();
        round.StartFriendlyRound(Layout(1), "K7QX1", f.Save.GetFullDiscBag(), "");
        round.HoleComplete(3, "TL01", null, null, 3f);
        round.EndRound();
        Assert.True(round.roundComplete);
        Assert.Equal("rc", round.scoreCard!.multiplayerStatus);

        // Retiring from the next round spends no boost: that round is not complete.
        round.StartFriendlyRound(Layout(2), "K7QX1", f.Save.GetFullDiscBag(), "");
        Assert.False(round.roundComplete);
        round.Retire();
        // The outcome of retiring is checked only after 20 frames, so it need not be complete when
        // Retire returns.
        f.Frames(20);
        Assert.True(round.retiredRun);
        Assert.Equal("r", round.scoreCard!.multiplayerStatus);
        Assert.False(round.isInGame);

        // The round after that pays its completion again.
        round.StartFriendlyRound(Layout(2), "K7QX1", f.Save.GetFullDiscBag(), "");
        // The retired flag has to be cleared as well as the completion flag, since the same
        // manager plays on.
        Assert.False(round.retiredRun);
        Assert.False(round.roundComplete);
        Assert.Equal("ig", round.scoreCard!.multiplayerStatus);
        Assert.Equal(0, round.scoreCard.score);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void FinishingWithCompanyInTheRoomEarnsGoodCompany(int cards, bool earned)
    {
        // The badge manager is created in the fixture's world and given the same save the round
        // uses, so progress can be read from that save below.
        var templates = Tolk.Engine.Scenes.Templates.Of(f.World);
        BadgeManagerLayout.Register(templates, Kit.Default, BadgeContent.Load(BadgeContent.DefaultFolder));
        var badges = BadgeManagerLayout.Ensure(templates)!;
        badges.playerSave = f.Save;
        Tolk.Game.Backend.Account.PlayerSave.playerGet = true;
        var round = f.State.NewFriendlyRound();
        round.StartFriendlyRound(Layout(1), "K7QX1", f.Save.GetFullDiscBag(), "");
        // The badge needs at least two cards in the room: none or one leaves it unearned.
        round.scoreCards = [.. Enumerable.Range(0, cards).Select(i => new ScoreCard { playerID = "p" + i })];
        round.HoleComplete(3, "TL01", null, null, 3f);
        round.EndRound();
        round.EndRound();

        var progress = f.Save.playerStats.GetBadgeProgress(BadgeSingleShot.BadgeSingleShotNames.GoodCompany);
        Assert.Equal(earned, progress.e);
    }

    /// <summary>
    /// Lets a join run without a screen: it holds what it is given and ignores requests to redraw
    /// the cards.
    /// </summary>
    private sealed class Lobby : IFriendlyLobby
    {
        public Tolk.Game.Backend.Scores.RandomRoundWrapper? roundWrapper { get; set; }
        public List<ScoreCard> scoreCards { get; set; } = [];
        public Tolk.Game.Backend.Hub.ValueListener scoreHandler { get; } = new();
        public Tolk.Game.Backend.Hub.ValueListener holesHandler { get; } = new();

        public void UpdateScoreCards() { }
    }
}
