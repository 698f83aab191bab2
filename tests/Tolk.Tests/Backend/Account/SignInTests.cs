/*
 * Exercises signing in, signing out and what each leaves in the store, with real clients talking
 * to an embedded server that is started anew for each test. A test makes a client for a named
 * install folder, wires an account object to it, runs the sign-in routine and then reads the
 * server's data back. Nothing moves by itself: the Until helper pumps the clients and steps the
 * world, so each wait for a service goes through it. Sign-in state such as PlayerSave.playerGet is
 * static, which is why tests reset it between two starts and share a collection that does not run
 * in parallel.
 */
using System.Text.Json.Nodes;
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

/// <summary>The sign-in routine against a real server on loopback, driven frame by frame as the game drives it.</summary>
[Collection(ProcessStatics.Name)]
public sealed class SignInTests : IAsyncLifetime
{
    private readonly World world = new();
    private readonly string folder = Directory.CreateTempSubdirectory("tolk-signin-").FullName;
    /// <summary>
    /// Until pumps the clients listed here and DisposeAsync closes them, so one made without the
    /// Client helper has to be added by hand.
    /// </summary>
    private readonly List<ServicesClient> clients = [];
    private readonly List<PlayerSave> saves = [];
    private EmbeddedServer? server;

    public async Task InitializeAsync()
    {
        // The calculator keeps the first table it is given: the tests' own, never this server's.
        Tolk.Tests.Rounds.Experience.XpTableFixture.Install();
        world.MakeCurrent();
        // Port 0 lets the system pick a free port, so clients must take the real one from
        // server.Address once the start has completed.
        server = await EmbeddedServer.StartAsync(
            new ServerOptions(Path.Combine(folder, "server"), "http://127.0.0.1:0", GameCatalogue.Load()),
            CancellationToken.None
        );
    }

    /// <summary>
    /// Resets the statics and the platform first, as they outlive the test. Clients close before
    /// the server they talk to, and the folder goes last, when neither should still be using the
    /// files in it.
    /// </summary>
    public async Task DisposeAsync()
    {
        PlayerSave.playerGet = false;
        PlayerSave.offline = false;
        world.Platform = Platform.Android;
        foreach (var c in clients)
            await c.DisposeAsync();
        await server!.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Answers the account dialog as a player would, or cancels it.</summary>
    private sealed class Typist(AccountAnswer? answer) : IAccountPrompt
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Answers inside the call, before Ask returns, so the sign-in code meets its callback with
        /// no frame in between. A null answer stands for a cancelled dialog.
        /// </summary>
        public void Ask(AccountPromptKind kind, Action<AccountAnswer?> answered)
        {
            Asked++;
            answered(answer);
        }
    }

    /// <summary>
    /// The install name decides the services folder, and with it the stored session: two clients
    /// with the same name act as two starts of one install, while different names act as separate
    /// devices that share only the server.
    /// </summary>
    private ServicesClient Client(string install)
    {
        var c = new ServicesClient(
            new ServicesOptions(server!.Address, Path.Combine(folder, install, "services"), GameServices.NotKeptOnDisk)
        );
        clients.Add(c);
        return c;
    }

    // An account object wired to a client as the game wires it, with its data folder beside the client's.
    private PlayerSave Account(ServicesClient client, string install, IAccountPrompt? prompt = null)
    {
        // The world is made current before the account object is built, and again in the helpers
        // that run frames, because engine objects belong to whichever world is current.
        world.MakeCurrent();
        var save = new PlayerSave
        {
            startingDisc = new Disc { mouldName = DiscMould.MouldName.Acorn },
            startingDisc2 = new Disc { mouldName = DiscMould.MouldName.Javelin },
            dataFolder = Path.Combine(folder, install),
        };
        // The hub reaches the server only through what is assigned here, so this has to be done
        // before InitFirebase is called. Leaving the prompt null suits only a test in which no
        // dialog is expected.
        var hub = save.FirebaseManager;
        hub.Database = client.Database;
        hub.MainThread = client.MainThread;
        hub.RemoteSource = client.RemoteConfig;
        hub.Auth = client.Auth;
        hub.Push = client.Push;
        hub.AccountPrompt = prompt;
        // Read through a lambda so that the hub sees the clock as it stands at each call, not the
        // time at which the account was wired.
        hub.RealTime = () => world.Time.RealTime;
        saves.Add(save);
        return save;
    }

    // Frames of a tenth of a second, as many as it takes: what the services deliver runs where the world is.
    private void Until(Func<bool> condition, double seconds = 20)
    {
        world.MakeCurrent();
        // The limit is wall time, while the world moves 0.1 s a frame with a pause of 5 ms, so the
        // game's clock may run up to about twenty times faster than this one.
        var end = DateTime.UtcNow.AddSeconds(seconds);
        // The condition is tested before any frame runs, so one that already holds returns at once
        // without pumping. It may itself call Stored, which runs a nested Until; the outer limit
        // is then looked at only after the inner wait has ended.
        while (!condition())
        {
            foreach (var c in clients)
                c.Pump();
            // The Apple manager gets its own update each frame, as its callbacks are not part of
            // the client's pump. It is null off an iPhone, hence the conditional call.
            foreach (var s in saves)
                s.FirebaseManager.appleSignInManager?.Update();
            world.Step(0.1);
            if (DateTime.UtcNow > end)
                throw new TimeoutException("condition not met in time");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Routines are started on a component, so this empty one serves only as their host.
    /// </summary>
    private sealed class Runner : Component;

    // Starts the routine on a component and runs it to its end.
    private void SignIn(PlayerSave save, string provider, bool guest = false)
    {
        world.MakeCurrent();
        // InitFirebase comes before the wait, since it is what drops the connection; waiting first
        // would let the routine start while the clients are still coming back. The wait covers all
        // clients of the test, including those of earlier starts.
        save.FirebaseManager.InitFirebase();
        // The start-up cycles the connection; the game's first wait gives it the time to come back.
        Until(() => clients.All(c => c.IsConnected));
        var routine = new Node("Runner").AddComponent<Runner>().StartRoutine(save.GetPlayer(provider, guest));
        // This relies on Running being set by the time StartRoutine returns: Until looks at the
        // condition before the first frame and would otherwise end the wait at once. Running says
        // only that the routine has ended, not that it succeeded, so the callers check the
        // outcome.
        Until(() => !PlayerSignIn.Running);
        Assert.NotNull(routine);
    }

    /// <summary>
    /// Reads through the database client, so it sees what that client's session may read. An absent
    /// path gives null, which lets callers wait for a write with "is not null". The read is waited
    /// for with Until, as blocking on the task would stop the pumping.
    /// </summary>
    private JsonNode? Stored(ServicesClient client, string path)
    {
        var read = client.Database.GetReference(path).GetValueAsync();
        Until(() => read.IsCompleted);
        return read.Result.Value;
    }

    /// <summary>
    /// Two starts of one install: the first creates the account through the dialog, the second must
    /// find the session on disk and the records on the server. The display name "Mira" is the first
    /// word of the account name, and the two discs are the starting discs set in Account.
    /// </summary>
    [Fact]
    public void ANewAccountIsMadeThroughTheDialogAndComesBackSilentlyFromTheStoredSession()
    {
        var client = Client("first");
        var typist = new Typist(new AccountAnswer("Mira Holt", "heron-lake-7", Create: true));
        var save = Account(client, "first", typist);

        SignIn(save, "Google");

        Assert.True(PlayerSave.playerGet);
        Assert.True(save.newSignedInPlayer);
        Assert.Equal(1, typist.Asked);
        Assert.Equal("Google", File.ReadAllText(Path.Combine(folder, "first", "provider.txt")));
        var hub = save.FirebaseManager;
        var id = hub.playerID;
        var stats = Stored(client, "playerData/" + id + "/playerStats")!;
        Assert.Equal(100, stats["openTournamentRating"]!.GetValue<int>());
        Assert.Equal("", stats["email"]!.GetValue<string>());
        Assert.Equal("Mira", Stored(client, "playerData/" + id + "/playerSettings/displayName")!.GetValue<string>());
        Assert.Equal(2, save.playerDiscs!.discBag!.Count);
        // A new account gets the server's clock, connection tracking and presence as an old one does.
        Until(() => hub.GetCurrentServerTime().Year > 2000);
        // The presence node holds the session number of the start that signed in last, which is
        // how an earlier session can notice a later one.
        Assert.Equal(hub.sessionID, Stored(client, "p/" + id)!.GetValue<long>());
        Until(() => Stored(client, "playerData/" + id + "/FCMToken/token") is not null);
        Assert.NotEqual(
            Tolk.Services.Push.PushClient.StubToken,
            Stored(client, "playerData/" + id + "/FCMToken/token")!.GetValue<string>()
        );
        Until(() => Stored(client, "playerData/" + id + "/CreationDate") is not null);
        var course = new Course { courseID = Course.CourseID.SunshineGlade };
        save.IsCourseUnlocked(course);
        save.SaveScore(course.courseID, "1", 29, true, 2);
        // The score has to reach the server before the second start, because the new account
        // object reads its progress from there and shares nothing in memory with this one.
        Until(() => Stored(client, "playerData/" + id + "/playerProfile/courseProgress/0/bestScore") is not null);

        // The next start of the same install: a new client and account object, the same stored session.
        PlayerSave.playerGet = false;
        // The null answer would cancel any dialog, so a sign-in that succeeds here must have come
        // from the stored session. GetLastUserProvider returns "Google", which makes the provider
        // "GoogleSilent".
        var again = Account(Client("first"), "first", new Typist(null));
        SignIn(again, again.GetLastUserProvider() + "Silent");

        Assert.True(PlayerSave.playerGet);
        Assert.False(again.newSignedInPlayer);
        Assert.Equal(id, again.FirebaseManager.playerID);
        Assert.Equal(save.currentProfile!.rewardSeed, again.currentProfile!.rewardSeed);
        Assert.Equal((29, 2), (again.BestCourseScore(course.courseID, "1"), again.GetUnlockedStars(course.courseID)));
        Assert.Equal("Mira", again.playerSettings.settingsData.displayName);
    }

    /// <summary>
    /// Each way of failing must raise its own flag and leave the other two down; a wrong password,
    /// for example, gives (true, false, false). The dialog answer matters only for "Google", since
    /// "GoogleSilent" stops at the missing session.
    /// </summary>
    [Theory]
    [InlineData("cancelled", "Google")]
    [InlineData("wrong password", "Google")]
    [InlineData("no stored session", "GoogleSilent")]
    public void ASignInThatFailsLeavesNobodySignedIn(string how, string provider)
    {
        // A separate install creates the account, so "wrong password" meets a name that exists
        // with another password, while the player's own folder holds no session.
        var maker = Client("maker");
        Until(() => maker.IsConnected);
        var made = maker.Auth.SignUpAsync("Robin Ashby", "correct-horse");
        Until(() => made.IsCompleted);
        var answer = how == "cancelled" ? null : new AccountAnswer("Robin Ashby", "wrong-horse", Create: false);
        var save = Account(Client("player"), "player", new Typist(answer));

        SignIn(save, provider);

        var hub = save.FirebaseManager;
        Assert.False(PlayerSave.playerGet);
        Assert.False(hub.playerAuthenticated);
        Assert.Equal(
            (how == "wrong password", how == "cancelled", how == "no stored session"),
            (hub.authenticationFailed, hub.authenticationCanceled, hub.silentAuthFailed)
        );
        // The "Silent" ending is not part of the provider, so the plain name is expected in all
        // three cases.
        Assert.Equal("Google", save.GetLastUserProvider());
    }

    [Fact]
    public void AStoredSessionWithTheServerDownEndsOnTheOfflinePaneEvenWhenTheGameClockRunsAhead()
    {
        // A session kept from an earlier start, and a server that refuses the connection.
        var services = Path.Combine(folder, "returning", "services");
        Directory.CreateDirectory(services);
        File.WriteAllText(Path.Combine(services, "session.token"), "kept-session");
        var client = new ServicesClient(new ServicesOptions(new Uri("http://127.0.0.1:9"), services, []));
        clients.Add(client);
        // No prompt is wired, as a silent sign-in that cannot reach the server is expected to end
        // without asking the player.
        var save = Account(client, "returning");
        var hub = save.FirebaseManager;
        hub.ServerReachable = () => client.IsConnected;
        world.MakeCurrent();
        // The SignIn helper cannot be used here: it waits for the clients to connect, which this
        // one never does, and would time out before the routine began.
        hub.InitFirebase();
        new Node("Runner").AddComponent<Runner>().StartRoutine(save.GetPlayer("GoogleSilent", false));

        // A second of the game's clock a frame, as with no window: the routine's 300 checks pass in a few of the
        // wall's seconds, and the stored session's tries must end first, as a silent failure.
        var end = DateTime.UtcNow.AddSeconds(30);
        while (PlayerSignIn.Running && DateTime.UtcNow < end)
        {
            client.Pump();
            world.Step(1.0);
            Thread.Sleep(5);
        }

        // The loop also ends after 30 s of wall time, so this tells a routine that finished from
        // one that was cut off.
        Assert.False(PlayerSignIn.Running);
        Assert.Equal((true, false), (hub.silentAuthFailed, hub.playerAuthenticated));
    }

    /// <summary>
    /// Signing in and loading are separate steps: the password is right, so authentication holds,
    /// but playerStats is a JSON string where an object belongs. The load must then fail as a whole
    /// and leave the stored value as it was, not replace it with a new player's record.
    /// </summary>
    [Fact]
    public async Task AnUnreadableRecordFailsTheSignInAndIsNotWrittenOver()
    {
        var writer = Client("writer");
        Until(() => writer.IsConnected);
        var made = writer.Auth.SignUpAsync("Sam Vale", "correct-horse");
        Until(() => made.IsCompleted);
        var id = (await made).UserId;
        var writes = new[]
        {
            writer
                .Database.GetReference("playerData/" + id + "/playerProfile")
                .SetRawJsonValueAsync("{\"rewardSeed\":5}"),
            writer.Database.GetReference("playerData/" + id + "/playerStats").SetRawJsonValueAsync("\"not a record\""),
        };
        Until(() => writes.All(w => w.IsCompleted));
        var client = Client("player");
        var save = Account(client, "player", new Typist(new AccountAnswer("Sam Vale", "correct-horse", false)));

        SignIn(save, "Google");

        Assert.True(save.FirebaseManager.playerAuthenticated);
        Assert.False(PlayerSave.playerGet);
        Assert.True(save.FirebaseManager.playerRecordUnreadable);
        Assert.Equal("not a record", Stored(client, "playerData/" + id + "/playerStats")!.GetValue<string>());
    }

    /// <summary>
    /// The grant depends on a stored flag: statistics without gotLegacyCrab read as false, so the
    /// first sign-in adds the disc and writes the flag. Both sign-ins use fresh installs, so the
    /// second can learn of the grant only from the server.
    /// </summary>
    [Fact]
    public async Task AnOlderAccountGetsTheLegacyDiscOnceAndItsGraphicsLevelAtTheEndOfSignIn()
    {
        var writer = Client("writer");
        Until(() => writer.IsConnected);
        var made = writer.Auth.SignUpAsync("Ada Quist", "old-account");
        Until(() => made.IsCompleted);
        var node = "playerData/" + (await made).UserId + "/";
        // Statistics stored before the legacy flag existed, and the low graphics level.
        var writes = new[]
        {
            writer.Database.GetReference(node + "playerProfile").SetRawJsonValueAsync("{\"rewardSeed\":5}"),
            writer.Database.GetReference(node + "playerStats").SetRawJsonValueAsync("{\"playerLevel\":2}"),
            writer
                .Database.GetReference(node + "playerSettings")
                .SetRawJsonValueAsync("{\"gfxLevel\":1,\"displayName\":\"Ada\"}"),
        };
        Until(() => writes.All(w => w.IsCompleted));
        PlayerSave SignedIn(string install)
        {
            PlayerSave.playerGet = false;
            var save = Account(
                Client(install),
                install,
                new Typist(new AccountAnswer("Ada Quist", "old-account", false))
            );
            // Set before the sign-in runs, because the routine itself hands out this disc.
            save.legacyCrab = new Disc { mouldName = DiscMould.MouldName.Crab };
            SignIn(save, "Google");
            Assert.True(PlayerSave.playerGet);
            return save;
        }

        var first = SignedIn("first");

        // The stored gfxLevel of 1 must switch post-processing off by the time the routine ends.
        Assert.False(first.postProcessing);
        Assert.True(first.playerStats.statsData.gotLegacyCrab);
        Assert.Single(first.playerDiscs!.discBag!, d => d.mouldName == DiscMould.MouldName.Crab);
        // Wait for the flag to arrive before the second start; if it read too early, it would find
        // no flag and grant the disc again.
        Until(() => Stored(writer, node + "playerStats/gotLegacyCrab")?.GetValue<bool>() == true);
        // The store keeps a list as an object keyed by index.
        var bag = Stored(writer, node + "discs/discBag")!.AsObject();

        // The next start reads the flag and grants nothing more.
        var again = SignedIn("again");
        Assert.Equal(bag.Count, again.playerDiscs!.discBag!.Count);
        Assert.Single(again.playerDiscs.discBag, d => d.mouldName == DiscMould.MouldName.Crab);
        Assert.False(again.postProcessing);
    }

    /// <summary>
    /// Progress made as a guest is carried into the new account instead of being replaced by a new
    /// player's defaults, which is why newSignedInPlayer stays false. The values set below differ
    /// from a fresh player's, so finding them on the server shows they came from the guest.
    /// </summary>
    [Fact]
    public void AGuestWhoSignsInToANewAccountHasAllItsRecordsWritten()
    {
        var client = Client("player");
        var save = Account(client, "player", new Typist(new AccountAnswer("Lee Park", "guest-upgrade", true)));
        save.StartGuest();
        save.playerMoney = 140;
        save.playerStats.statsData.playerLevel = 3;
        save.playerSettings.settingsData.metersToFeet = true;
        save.unlocks!.dBM = 2;

        SignIn(save, "Google", guest: true);

        Assert.True(PlayerSave.playerGet);
        Assert.False(save.newTempPlayer);
        Assert.False(save.newSignedInPlayer);
        var node = "playerData/" + save.FirebaseManager.playerID + "/";
        Until(() => Stored(client, node + "unl") is not null);
        Assert.Equal(140, Stored(client, node + "money")!.GetValue<int>());
        Assert.Equal(3, Stored(client, node + "playerStats/playerLevel")!.GetValue<int>());
        Assert.True(Stored(client, node + "playerSettings/metersToFeet")!.GetValue<bool>());
        Assert.Equal(2, Stored(client, node + "unl/dBM")!.GetValue<int>());
        Assert.NotNull(Stored(client, node + "playerProfile"));
        // Indexes count from 0: an entry at 1 and none at 2 means the two starting discs were
        // written once and not doubled.
        Assert.NotNull(Stored(client, node + "discs/discBag/1"));
        Assert.Null(Stored(client, node + "discs/discBag/2"));
    }

    [Fact]
    public void AGuestWritesNothingThoughASessionIsStillOpen()
    {
        var client = Client("player");
        var save = Account(client, "player", new Typist(new AccountAnswer("Kit Moor", "first-account", true)));
        SignIn(save, "Google");
        var node = "playerData/" + save.FirebaseManager.playerID + "/";
        Until(() => Stored(client, node + "playerProfile") is not null);

        // There is no SignOut before this, so the client still holds the account's session. What
        // keeps guest data out of the account has to be the guest state itself.
        save.StartGuest();
        save.playerMoney = 999;
        save.FirebaseManager.SavePlayerMoney(999);
        save.SaveProfile();
        var check = client.Database.GetReference(node + "money").SetValueAsync(0);
        Until(() => check.IsCompleted);

        Assert.Equal(0, Stored(client, node + "money")!.GetValue<int>());
    }

    [Fact]
    public void SigningOutEndsTheSessionAndForgetsTheAccount()
    {
        var client = Client("player");
        var save = Account(client, "player", new Typist(new AccountAnswer("Ada Kerr", "sign-me-out", true)));
        SignIn(save, "Google");
        // A value to lose: it must be gone after the sign-out and must not come back when
        // CreateNewPlayer builds the next player.
        save.playerMoney = 75;

        save.FirebaseManager.SignOut();
        Until(() => client.Auth.CurrentUser is null);

        Assert.False(PlayerSave.playerGet);
        Assert.Equal("", save.FirebaseManager.playerID);
        Assert.Equal(0, save.playerMoney);
        Assert.False(client.Auth.HasStoredSession);
        save.CreateNewPlayer();
        Assert.Equal(0, save.playerMoney);
    }

    [Fact]
    public async Task OnAnIPhoneTheStoredProviderSignsInThroughTheNonceAndTheServerChecksIt()
    {
        // Set before InitFirebase runs in SignIn, since the platform decides whether the Apple
        // route is taken at all.
        world.Platform = Platform.IPhone;
        var client = Client("phone");
        var save = Account(client, "phone", new Typist(new AccountAnswer("Noor Aziz", "apple-orchard", true)));

        SignIn(save, "AppleSilent");

        Assert.True(PlayerSave.playerGet);
        Assert.Equal("Apple", save.GetLastUserProvider());

        // A grant taken with one nonce does not sign in with another, and is spent by the try.
        var grant = client.Auth.AuthorizeAsync(
            "Noor Aziz",
            "apple-orchard",
            AppleSignInUtils.GenerateSHA256NonceFromRawNonce("the-real-nonce"),
            false
        );
        Until(() => grant.IsCompleted);
        var forged = client.Auth.SignInWithGrantAsync(await grant, "another-nonce");
        Until(() => forged.IsCompleted);
        Assert.Equal(
            "invalid-credentials",
            Assert.IsType<Tolk.Services.Functions.FunctionException>(forged.Exception!.InnerException).Code
        );
        // The right nonce this time, yet it must fail too: the refused try has already used up the
        // grant, so a grant allows one attempt and not one success.
        var spent = client.Auth.SignInWithGrantAsync(await grant, "the-real-nonce");
        Until(() => spent.IsCompleted);
        Assert.True(spent.IsFaulted);
    }

    /// <summary>
    /// Without the Apple manager the stored provider cannot be used, so the routine falls back to
    /// the dialog and remembers "Google", which the next start will then use.
    /// </summary>
    [Fact]
    public void OffAnIPhoneAStoredAppleProviderSignsInWithTheAccountDialog()
    {
        var client = Client("desk");
        var typist = new Typist(new AccountAnswer("Ivo Brandt", "desk-player", true));
        var save = Account(client, "desk", typist);

        SignIn(save, "AppleSilent");

        Assert.True(PlayerSave.playerGet);
        Assert.Null(save.FirebaseManager.appleSignInManager);
        Assert.Equal("Google", save.GetLastUserProvider());
    }

    [Fact]
    public void OnlyTheEarlierSessionOfAnAccountSeesThePresenceWarning()
    {
        var first = Client("first");
        var one = Account(first, "first", new Typist(new AccountAnswer("Jo Lind", "two-windows", true)));
        SignIn(one, "Google");
        var warnings = new[] { new Node("One"), new Node("Two") };
        // Both start hidden, so an active node later can only mean that its warning was shown.
        foreach (var w in warnings)
            w.SetActive(false);
        one.FirebaseManager.pressenceWarning = warnings[0].AddComponent<Tolk.Game.Menus.Login.PressenceWarning>();
        Until(() => one.FirebaseManager.sessionID > 0);
        // Sessions a second apart, as two starts are.
        Until(() => DateTimeOffset.UtcNow.ToUnixTimeSeconds() > one.FirebaseManager.sessionID);

        PlayerSave.playerGet = false;
        var two = Account(Client("second"), "second", new Typist(new AccountAnswer("Jo Lind", "two-windows", false)));
        two.FirebaseManager.pressenceWarning = warnings[1].AddComponent<Tolk.Game.Menus.Login.PressenceWarning>();
        SignIn(two, "Google");
        // Once the first warning shows, the second start's presence has been delivered, so the
        // check below is not made too early.
        Until(() => warnings[0].ActiveSelf);

        Assert.False(warnings[1].ActiveSelf);
    }

    /// <summary>
    /// The token passed in equals the stored one, so the age of its date alone decides: 29 days
    /// leaves the entry alone, 31 days writes a new date.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(31, true)]
    public void TheSameTokenIsWrittenAgainOnlyWhenItsDateIsAMonthOld(int daysOld, bool rewritten)
    {
        var client = Client("player");
        var save = Account(client, "player", new Typist(new AccountAnswer("Pia Sund", "token-dates", true)));
        SignIn(save, "Google");
        var node = "playerData/" + save.FirebaseManager.playerID + "/FCMToken/";
        Until(() => Stored(client, node + "date") is not null);
        var token = Stored(client, node + "token")!.GetValue<string>();
        // Dates are stored as text, so the aged one is written in the culture's general format and
        // later compared as a string to see whether it was replaced.
        var old = DateTime.UtcNow.AddDays(-daysOld).ToString("G", System.Globalization.CultureInfo.CurrentCulture);
        var aged = client.Database.GetReference(node + "date").SetValueAsync(old);
        Until(() => aged.IsCompleted);

        save.FirebaseManager.SaveFCMToken(token);
        // In the 29-day case nothing is supposed to happen, so there is no event to wait for; a
        // second of frames gives an unwanted write time to show itself.
        var settle = DateTime.UtcNow.AddSeconds(1);
        Until(() => DateTime.UtcNow > settle);

        Assert.Equal(rewritten, Stored(client, node + "date")!.GetValue<string>() != old);
        Assert.Equal(token, Stored(client, node + "token")!.GetValue<string>());
    }

    [Fact]
    public void TheNonceIsDrawnFromItsAlphabetAndHashedAsLowercaseHex()
    {
        var nonce = AppleSignInUtils.GenerateRandomString(32);

        Assert.Equal(32, nonce.Length);
        Assert.All(nonce, c => Assert.Contains(c, "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._"));
        // Assert.Throws wants exactly this type; a derived exception such as
        // ArgumentOutOfRangeException would fail the test.
        Assert.Throws<ArgumentException>(() => AppleSignInUtils.GenerateRandomString(0));
        // The comparison is case-sensitive, so uppercase digits would fail. SHA-256 yields 32
        // bytes, hence 64 hex digits.
        Assert.Equal(
            "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855",
            AppleSignInUtils.GenerateSHA256NonceFromRawNonce("")
        );
    }
}
