using Tolk.Engine.Scenes;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Server;
using Tolk.Server.Seed;
using Tolk.Services;
using Tolk.Tests.Foundation;

namespace Tolk.Tests.Backend.Account;

/// <summary>The silent sign-in against a real server on loopback: a new account made, then loaded again.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SignInTests : IAsyncLifetime
{
    private readonly World world = new();
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-signin-").FullName;
    private readonly List<ServicesClient> clients = [];
    private EmbeddedServer? server;

    public async Task InitializeAsync()
    {
        // The calculator keeps the first table it is given: the tests' own, never this server's.
        Tolk.Tests.Rounds.Experience.XpTableFixture.Install();
        server = await EmbeddedServer.StartAsync(
            new ServerOptions(Path.Combine(folder, "server"), "http://127.0.0.1:0", GameCatalogue.Load()),
            CancellationToken.None
        );
    }

    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        foreach (var c in clients)
            await c.DisposeAsync();
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    private ServicesClient Client()
    {
        var c = new ServicesClient(
            new ServicesOptions(server!.Address, Path.Combine(folder, "client"), GameServices.NotKeptOnDisk)
        );
        clients.Add(c);
        return c;
    }

    // Pumps on the calling thread, as the frame loop does: what the services deliver runs where the world is.
    private void Until(Func<bool> condition)
    {
        world.MakeCurrent();
        var end = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            foreach (var c in clients)
                c.Pump();
            if (DateTime.UtcNow > end)
                throw new TimeoutException("condition not met in time");
            Thread.Sleep(5);
        }
    }

    private PlayerSave Account() =>
        new()
        {
            startingDisc = new Disc { mouldName = DiscMould.MouldName.Acorn },
            startingDisc2 = new Disc { mouldName = DiscMould.MouldName.Javelin },
        };

    [Fact]
    public async Task AStoredSessionSignsInSilentlyAndItsRecordsComeBack()
    {
        var first = Client();
        Until(() => first.IsConnected);
        var signUp = first.Auth.SignUpAsync("robin", "password-robin");
        Until(() => signUp.IsCompleted);
        var user = await signUp;

        var save = Account();
        save.FirebaseManager.Database = first.Database;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        save.FirebaseManager.RealTime = () => clock.Elapsed.TotalSeconds;
        var told = new List<Tolk.Game.Foundation.Events.IServicesHub>();
        void Loaded(Tolk.Game.Foundation.Events.IServicesHub hub) => told.Add(hub);
        Tolk.Game.Foundation.Events.GameEventHandler.OnPlayerFinishedLoadingEvent += Loaded;
        try
        {
            PlayerSignIn.Start(first, save);
            Until(() => PlayerSave.playerGet && save.FirebaseManager.xpRewardsData is not null);
            Until(() => save.FirebaseManager.GetCurrentServerTime().Year > 2000);
        }
        finally
        {
            Tolk.Game.Foundation.Events.GameEventHandler.OnPlayerFinishedLoadingEvent -= Loaded;
        }
        Assert.Same(save.FirebaseManager, Assert.Single(told));
        Assert.InRange(
            (save.FirebaseManager.GetCurrentServerTime() - DateTimeOffset.UtcNow).Duration(),
            TimeSpan.Zero,
            TimeSpan.FromMinutes(1)
        );

        Assert.True(save.newSignedInPlayer);
        Assert.Equal("robin", save.playerSettings.settingsData.displayName);
        // Before and at the first sign-in the game aims at 30 frames a second; the player then asks for 60.
        Assert.Equal(30, world.Time.TargetFrameRate);
        save.playerSettings.settingsData.fps = 2;
        save.playerSettings.SaveSettings();
        Assert.InRange(save.currentProfile!.rewardSeed, 1, 9998);
        var course = new Course { courseID = Course.CourseID.SunshineGlade };
        save.IsCourseUnlocked(course);
        save.SaveScore(course.courseID, "1", 29, true, 2);
        var written = first.Database.GetReference("playerData/" + user.UserId + "/playerProfile").GetValueAsync();
        Until(() => written.IsCompleted);
        await first.DisposeAsync();
        clients.Remove(first);
        PlayerSave.playerGet = false;

        var again = Account();
        PlayerSignIn.Start(Client(), again);
        Until(() => PlayerSave.playerGet);

        Assert.False(again.newSignedInPlayer);
        Assert.Equal(60, world.Time.TargetFrameRate);
        Assert.Equal(save.currentProfile.rewardSeed, again.currentProfile!.rewardSeed);
        Assert.Equal((29, 2), (again.BestCourseScore(course.courseID, "1"), again.GetUnlockedStars(course.courseID)));
        Assert.Equal(
            [DiscMould.MouldName.Acorn, DiscMould.MouldName.Javelin],
            again.playerDiscs!.discBag!.Select(d => d.mouldName)
        );
        Assert.Equal(user.UserId, again.FirebaseManager.playerID);
    }

    [Fact]
    public async Task APracticeScoreIsKeptOnlyWhenItIsBetter()
    {
        var client = Client();
        Until(() => client.IsConnected);
        var signUp = client.Auth.SignUpAsync("casey", "password-casey");
        Until(() => signUp.IsCompleted);
        await signUp;
        var save = Account();
        PlayerSignIn.Start(client, save);
        Until(() => PlayerSave.playerGet);
        save.FirebaseManager.MainThread = client.MainThread;
        save.FirebaseManager.Database = client.Database;
        var game = new Tolk.Game.Rounds.Manager.GameState { playerSave = save }.NewPracticeRound();
        var board = client.Database.GetReference(
            "highscores/Putting/scores/" + save.FirebaseManager.playerID + "/score"
        );

        string? Stored()
        {
            var read = board.GetValueAsync();
            Until(() => read.IsCompleted);
            return read.Result.GetRawJsonValue();
        }
        var kept = new List<string?>();
        foreach (var score in new[] { 5, 3, 7 })
        {
            save.FirebaseManager.SubmitPracticeScore(score, PracticeMode.PracticeType.Putting);
            var deadline = DateTime.UtcNow.AddSeconds(0.5);
            Until(() => DateTime.UtcNow > deadline);
            kept.Add(Stored());
        }
        Assert.Equal(["5", "5", "7"], kept);
        game.GetHighscores();
        Until(() => game.gotHighScores);

        var row = Assert.Single(game.highScores);
        Assert.Equal((7, "casey", save.FirebaseManager.playerID), (row.score, row.userName, row.userid));
    }

    [Fact]
    public async Task TheSeasonWatchesReportTheSeasonsToASignedInPlayer()
    {
        var client = Client();
        Until(() => client.IsConnected);
        var signUp = client.Auth.SignUpAsync("sam", "password-sam");
        Until(() => signUp.IsCompleted);
        var user = await signUp;
        var hub = new FireBaseManager { Database = client.Database };
        var index = -1;
        List<string>? ids = null;
        var claims = new List<Tolk.Game.Multiplayer.Seasons.SeasonPlayerClaims>();

        hub.MultiPlayerFunctions.SubscribeCurrentSeason(i => index = i);
        hub.MultiPlayerFunctions.SubscribeSeasonsList(l => ids = l);
        hub.MultiPlayerFunctions.SubscribeSeasonPlayerClaims(claims.Add, "Season02", user.UserId);
        Until(() => index > 0 && ids is { Count: > 0 } && claims.Count > 0);
        hub.MultiPlayerFunctions.UnsubCurrentSeason();

        Assert.Equal(1, index);
        Assert.Equal(["Season01", "Season02", "Season03"], ids);
        Assert.False(Assert.Single(claims).claimedSeasonEndRewards);
    }

    [Fact]
    public void WithoutAStoredSessionNobodyIsSignedInAndTheTablesStillArrive()
    {
        var save = Account();
        var client = Client();
        PlayerSignIn.Start(client, save);
        Until(() =>
            save.FirebaseManager.xpRewardsData is not null && save.FirebaseManager.holeDifficultiesData is not null
        );

        Assert.False(PlayerSignIn.InProgress);
        Assert.False(PlayerSave.playerGet);
        Assert.True(save.FirebaseManager.xpRewardsData!.HoleScores.Birdie > 0);
    }
}
