/*
 * Drives the real game through its visible texts and buttons, then checks what the player sees and
 * what the server's store and data folder hold afterwards. A test starts a game on a data folder,
 * either with its own embedded server or with the address of a server the test controls, waits for
 * a text, clicks, and asserts that closing gives 0. Stores are opened directly only while no game
 * runs on them: before the start to plant records, or after the close to read them back. Data
 * folders and stores sit under one temporary folder, removed when the test ends.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Tolk.Playtest.Client;
using Tolk.Playtest.Driver;
using Tolk.Server;
using Tolk.Server.Seed;
using Tolk.Services.Database;

namespace Tolk.Journeys;

/// <summary>Signing in as a player meets it: the sign-in pane, the account dialog, a restart, a second window, an update, no server.</summary>
public sealed class AccountJourneys : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own random folder
    /// and no account, session or store leaks from one test into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tolk-journey-" + Path.GetRandomFileName());

    public void Dispose()
    {
        // The folder comes into being only when a test first writes below it, so one that fails
        // earlier leaves nothing to delete, and Directory.Delete would throw on a missing folder.
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Looks once at the texts shown now, matching the whole text exactly, and does not wait. An
    /// assertion that something is absent therefore means little until an Until has shown that the
    /// awaited screen is up.
    /// </summary>
    private static bool Shows(PlaytestGame game, string text) => game.Texts().Any(t => t.Text == text);

    // The sign-in pane's account button, then the dialog filled in and answered.
    internal static void SignIn(PlaytestGame game, string name, string password, bool create)
    {
        game.Until("Sign in with a Tolk account", 30);
        game.Click("Sign in with a Tolk account");
        game.Until("Your Tolk account", 10);
        Assert.True(
            Shows(
                game,
                "This is an account of Tolk's own server. Never type the password of an account with any other company here."
            )
        );
        game.Click("Account name");
        game.Type(name);
        game.Click("Password (8 or more characters)");
        game.Type(password);
        // Returns straight after the click without waiting for the answer, so the caller must wait
        // for the text that proves the outcome it expects.
        game.Click(create ? "Create account" : "Sign in");
    }

    [Fact]
    public void ANewAccountMadeOnAFreshStartIsKeptAndTheNextStartGoesHomeWithoutAPrompt()
    {
        var data = Path.Combine(folder, "data");
        using (var game = PlaytestGame.Start(data))
        {
            SignIn(game, "Mira Holt", "heron-lake-7", create: true);
            // A new account learns to throw first; its records were written before the tutorial began.
            game.Until("Are you new to disc golf?", 60);
            Assert.False(Shows(game, "Sign in with a Tolk account"));
            Assert.Equal(0, game.Close());
        }

        // Read only after the block above has closed the game, because its embedded server keeps
        // this store and Record needs a server that is not running.
        var server = AccountFixture.ServerStore(data);
        // The display name is the first word of the account name: "Mira Holt" gives "Mira". Record
        // finds the account by its lower-cased name, then reads below its uid.
        Assert.Equal(
            "Mira",
            AccountFixture.Record(server, "Mira Holt", "playerSettings/displayName")!.GetValue<string>()
        );
        var stats = AccountFixture.Record(server, "Mira Holt", "playerStats")!;
        Assert.Equal(100, stats["openTournamentRating"]!.GetValue<int>());
        Assert.Equal("", stats["email"]!.GetValue<string>());
        // A fresh bag holds exactly its first slot: entry 1 exists and entry 2 does not.
        Assert.NotNull(AccountFixture.Record(server, "Mira Holt", "discs/discBag/1"));
        Assert.Null(AccountFixture.Record(server, "Mira Holt", "discs/discBag/2"));
        Assert.Equal("Google", File.ReadAllText(Path.Combine(data, "provider.txt")));

        // The same data folder carries over both the stored session and the embedded server's
        // accounts; a different folder would bring the sign-in pane back.
        using var again = PlaytestGame.Start(data);
        MenuRoute.Home(again);
        Assert.False(Shows(again, "Sign in with a Tolk account"));
        Assert.True(Shows(again, "Mira"));
        Assert.Equal(0, again.Close());
    }

    [Fact]
    public void TheSameAccountInASecondWindowWarnsOnlyTheFirstWhoseButtonQuits()
    {
        // Both windows use this one server but separate data folders, so the account is all they
        // share, and the second has to sign in by name and password.
        var shared = Run(() => EmbeddedServer.StartAsync(Path.Combine(folder, "shared"), CancellationToken.None));
        try
        {
            using var first = PlaytestGame.Start(Path.Combine(folder, "first"), shared.Address);
            SignIn(first, "Jo Lind", "two-windows", create: true);
            // A new account starts in the tutorial; the account is in use from there on.
            first.Until("Are you new to disc golf?", 60);
            // Presence ids are whole seconds: the second window starts in a later one.
            first.Wait(1.5);

            using var second = PlaytestGame.Start(Path.Combine(folder, "second"), shared.Address);
            SignIn(second, "Jo Lind", "two-windows", create: false);
            second.Until("Jo", 30);

            // The first window's warning is awaited before the second is checked, and the second
            // then gets 2 more seconds, so that a warning wrongly sent to it would have time to
            // show.
            first.Until("Tolk is open elsewhere", 15);
            second.Wait(2);
            Assert.False(Shows(second, "Tolk is open elsewhere"));
            Quit(first, "Quit");
            Assert.Equal(0, first.Close());
            Assert.Equal(0, second.Close());
        }
        finally
        {
            // Both games are declared inside the try, so they are disposed before the server they
            // talk to. The returned true only satisfies Run, which needs a result.
            Run(async () =>
            {
                await shared.DisposeAsync();
                return true;
            });
        }
    }

    [Fact]
    public void AVersionPublishedAboveTheBuildBlocksWithBothVersions()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        using (var store = ServerHost.OpenStore(AccountFixture.ServerStore(data)))
        using (var tx = store.Begin())
        {
            // The build is 1.00: 0.01 above it is past the 0.002 the check forgives.
            tx.Set(DbPath.Parse("currentVersion"), JsonValue.Create(1.01));
            tx.Commit();
        }

        using var game = PlaytestGame.Start(data);
        game.Until("Update Tolk", 40);

        Assert.True(Shows(game, "Latest 1.01"));
        Assert.True(Shows(game, "This game 1.00"));
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void AnAccountLastUsedByANewerBuildBlocksAndItsButtonQuits()
    {
        var data = Path.Combine(folder, "data");
        AccountFixture.ReturningPlayer(data);
        using (var store = ServerHost.OpenStore(AccountFixture.ServerStore(data)))
        using (var tx = store.Begin())
        {
            // The build is 1.00; the account was last played on 1.01.
            var uid = tx.Read(DbPath.Internal("$names", AccountFixture.ReturningName.ToLowerInvariant()))!;
            // The name index gives the uid, and the uid gives the path of the record, so the
            // planted version lands on the account that the stored session signs in to.
            tx.Set(
                DbPath.Parse($"playerData/{uid.GetValue<string>()}/playerStats/accountVersion"),
                JsonValue.Create(1.01)
            );
            tx.Commit();
        }

        using var game = PlaytestGame.Start(data);
        game.Until("This account is newer than the game", 180);
        Quit(game, "Quit");
        Assert.Equal(0, game.Close());
        // The blocked start must leave the newer version in place: had it written its own 1.00,
        // this would fail. The last argument compares to 3 decimals.
        Assert.Equal(
            1.01,
            AccountFixture
                .Record(AccountFixture.ServerStore(data), AccountFixture.ReturningName, "playerStats/accountVersion")!
                .GetValue<double>(),
            3
        );
    }

    [Fact]
    public void WithTheServerDownTheGameSaysSoPlaysOfflineAndTheButtonsComeBackWhenItStarts()
    {
        // The port is picked up front so that the address refuses connections now and a server can
        // be started on the same address later in the test.
        var address = new Uri($"http://127.0.0.1:{FreePort()}/");
        var data = Path.Combine(folder, "offline");
        using (var offline = PlaytestGame.Start(data, address))
        {
            offline.Until("No internet connection detected", 30);
            Assert.False(Shows(offline, "Sign in with a Tolk account"));
            offline.Click("Play offline");
            offline.Until("Offline practice", 10);

            // Putting plays offline: a putt at the basket scores, and retiring comes back to the offline view.
            offline.Click("Putting");
            offline.Until("Ready!", 60);
            offline.Wait(1);
            offline.Click("Ready!");
            offline.Until("Energy:", 10);
            offline.Wait(3);
            offline.Click("DiscBagButton");
            offline.Until("Your bag", 5);
            offline.Wait(1);
            offline.Click("Acorn");
            offline.Wait(2);
            offline.Send("putt");
            offline.Until("Score+1", 6);
            offline.Wait(2.5);
            offline.Key(Tolk.Engine.Input.Key.Escape);
            offline.Until("Round paused", 5);
            offline.Click("Retire");
            offline.Until("Offline practice", 60);
            Assert.True(Shows(offline, "Putting"));
            Assert.Equal(0, offline.Close());
        }

        // The same game started again, still with no server, and the server started while it waits.
        using var game = PlaytestGame.Start(data, address);
        game.Until("No internet connection detected", 30);
        var server = Run(() =>
            EmbeddedServer.StartAsync(
                new ServerOptions(
                    Path.Combine(folder, "server"),
                    address.ToString().TrimEnd('/'),
                    GameCatalogue.Load()
                ),
                CancellationToken.None
            )
        );
        try
        {
            // The pane has to appear in the game already running, with no restart or click, which
            // shows that the client keeps trying to connect.
            game.Until("Sign in with a Tolk account", 30);
            Assert.False(Shows(game, "No internet connection detected"));
            Assert.True(Shows(game, "Play as guest"));
            Assert.Equal(0, game.Close());
        }
        finally
        {
            Run(async () =>
            {
                await server.DisposeAsync();
                return true;
            });
        }
    }

    [Fact]
    public void AReturningPlayerWhoseServerIsDownIsToldSoAndSignsInSilentlyOnceItRuns()
    {
        var data = Path.Combine(folder, "returning");
        AccountFixture.ReturningPlayer(data);
        // With no window the game's clock runs far ahead of the wall's: the stored session's tries end first.
        using (var down = PlaytestGame.Start(data, new Uri($"http://127.0.0.1:{FreePort()}/")))
        {
            down.Until("No internet connection detected", 60);
            // The long wait lets the tries with the stored session run out; the offline message
            // must outlast them and not turn into a failed sign-in.
            down.Wait(300);
            Assert.False(Shows(down, "Authentication Failed"));
            Assert.True(Shows(down, "No internet connection detected"));
            Assert.Equal(0, down.Close());
        }

        // Its own server running again, the same start signs in from the stored session and goes home.
        using var game = PlaytestGame.Start(data);
        game.Until("Sunshine Glade", 60);
        Assert.False(Shows(game, "Sign in with a Tolk account"));
        Assert.Equal(0, game.Close());
    }

    // A button that ends the game: the click is the game's last command.
    private static void Quit(PlaytestGame game, string button)
    {
        // The game may exit before it answers the click, which the driver reports as a failure.
        // The filter swallows that only when the process has really ended; a missing button, for
        // example, still fails the test.
        try
        {
            game.Click(button);
        }
        catch (PlaytestFailure) when (game.HasExited) { }
    }

    private static int FreePort()
    {
        // Port 0 makes the system choose an unused port. The listener is closed on return, so
        // nothing answers there until a test starts a server on it.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    /// <summary>
    /// Blocks the test until the work ends. Task.Run starts it on a pool thread, so its awaits do
    /// not need the blocked thread to resume, and GetResult rethrows the original exception instead
    /// of an AggregateException.
    /// </summary>
    private static T Run<T>(Func<Task<T>> work) => Task.Run(work).GetAwaiter().GetResult();
}
