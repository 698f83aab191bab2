using Tolk.Game.Backend.Account;
using Tolk.Game.Multiplayer.Ranked;
using Tolk.Services;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Hub;

/// <summary>The ranked client queueing on the real server and leaving the queue, told to a screen that notes it.</summary>
[Collection(ProcessStatics.Name)]
public sealed class RankedQueueNodeTests : IAsyncLifetime
{
    private sealed class Screen : IRankedQueueScreen
    {
        public int dots;
        public readonly List<string> games = [];
        public readonly List<bool> answers = [];

        public void StartAnimatingDots() => dots++;

        public void GotRankedGame(string gameID) => games.Add(gameID);

        public void GotLayout(string[] layout) { }

        public void UnQueueResponse(bool isSuccessful) => answers.Add(isSuccessful);
    }

    private ServerFixture f = null!;
    private ServicesClient op = null!;

    public async Task InitializeAsync()
    {
        f = await ServerFixture.StartAsync();
        op = await f.OperatorAsync();
    }

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        await f.DisposeAsync();
    }

    private Task Write(string path, string json) => f.Pumped(op.Database.GetReference(path).SetRawJsonValueAsync(json));

    // The server refuses to take a player out once match making has claimed their marker: the game it names may
    // come a moment after the refusal, so the marker is still listened to. Taken out, the player hears no more of it.
    [Fact]
    public async Task A_refused_unqueue_keeps_following_the_marker_and_an_accepted_one_stops()
    {
        var (save, _, user) = await f.PlayerAsync("Queuer");
        var client = save.FirebaseManager.MultiplayerMatch;
        var marker = $"playerData/{user.UserId}/mmGame";
        var screen = new Screen();
        client.QueueMMPlayer(screen, 500);
        f.Until(() => screen.dots > 0);

        await Write(marker, "\"claimed\"");
        client.UnQueueMMPlayer(screen);
        f.Until(() => screen.answers.Count == 1);
        Assert.False(screen.answers[0]);
        await Write(marker, "\"1767000000000\"");
        f.Until(() => screen.games.Count == 1);
        Assert.Equal("1767000000000", screen.games[0]);

        var again = new Screen();
        client.QueueMMPlayer(again, 500);
        f.Until(() => again.dots > 0);
        client.UnQueueMMPlayer(again);
        f.Until(() => again.answers.Count == 1);
        Assert.True(again.answers[0]);
        await Write(marker, "\"1767000000001\"");
        f.Settle();
        Assert.Empty(again.games);
    }
}
