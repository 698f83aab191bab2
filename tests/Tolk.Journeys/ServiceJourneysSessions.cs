/*
 * Checks what a client's calls, listeners and stored session do as its connection or account
 * changes. Each test starts its own server through the kit, and most sign a client in first.
 * Listener events are collected in lists, and the tests wait on the list counts, since events
 * arrive apart from the calls that cause them. Refusals are recognised by their code, which tells
 * a server's answer from a missing connection.
 */
using Tolk.Server;
using Tolk.Server.Accounts;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Journeys;

/// <summary>Who a connection serves, over its life: while it opens, across sign-out and switches, and after revocation.</summary>
public sealed class ServiceJourneysSessions
{
    [Fact]
    public async Task Calls_made_while_the_connection_opens_wait_for_it()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (first, _) = await kit.SignedInAsync("alice");
        // The first client is closed but its folder stays, so the next client can sign in silently
        // from the session kept there.
        await first.DisposeAsync();
        // Straight after start, before the socket is open.
        var c = kit.Client(folder: Path.Combine(kit.DataDir, "client-0"));
        Assert.False(c.IsConnected);
        // All three calls are started before any is awaited; awaiting the first would let the
        // connection open and leave the others untested.
        var fetch = c.RemoteConfig.FetchAndActivateAsync();
        var silent = c.Auth.SignInSilentlyAsync();
        var call = c.Functions.CallAsync("noSuchFunction", "");
        Assert.True(await kit.PumpAsync(fetch));
        Assert.Equal("alice", (await kit.PumpAsync(silent)).DisplayName);
        var fault = await Assert.ThrowsAsync<FunctionException>(() => kit.PumpAsync(call));
        Assert.Equal("not-found", fault.Code); // reached the server, not "unavailable"
    }

    [Fact]
    public async Task Calls_to_a_server_that_is_not_there_answer_unavailable()
    {
        await using var kit = await ServiceKit.StartAsync();
        // The address is read while the server still runs, so the client is pointed at a place
        // where nothing answers any more.
        var address = kit.Address;
        await kit.StopServerAsync();
        var c = kit.Client(address: address);
        // The two calls fail differently: the fetch returns false without throwing, while the
        // function call throws with a code.
        Assert.False(await kit.PumpAsync(c.RemoteConfig.FetchAndActivateAsync()));
        var fault = await Assert.ThrowsAsync<FunctionException>(() => kit.PumpAsync(c.Functions.CallAsync("f", "")));
        Assert.Equal("unavailable", fault.Code);
    }

    [Fact]
    public async Task Signing_out_or_in_as_another_ends_the_private_listeners_of_the_first_account()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var money = $"playerData/{ua.UserId}/money";
        var heard = new List<ValueChangedEventArgs>();
        a.Database.GetReference(money).ValueChanged += (_, e) => heard.Add(e);
        var news = new List<string?>();
        a.Database.GetReference("news").ValueChanged += (_, e) => news.Add(e.Snapshot?.GetRawJsonValue());
        await kit.UntilAsync(() => heard.Count == 1 && news.Count == 1);
        await kit.PumpAsync(a.Auth.SignOutAsync());
        // The second event is the listener's end: it carries an error code in place of a new
        // value.
        await kit.UntilAsync(() => heard.Count == 2);
        Assert.Equal("permission-denied", heard[1].DatabaseError?.Code);

        await kit.PumpAsync(a.Auth.SignInAsync("alice", "password-alice"));
        var stats = new List<ValueChangedEventArgs>();
        a.Database.GetReference($"playerData/{ua.UserId}/playerStats").ValueChanged += (_, e) => stats.Add(e);
        await kit.UntilAsync(() => stats.Count == 1);
        // Signing up while alice is still signed in switches the account on the same connection,
        // with no sign-out between.
        await kit.PumpAsync(a.Auth.SignUpAsync("bob", "password-bob"));
        var (other, _) = await kit.SignedInAsync("carol");
        // Stats are open to every signed-in player, so this listener stays; money was alice's alone.
        await kit.SettleAsync();
        Assert.Single(stats);
        // Still the first value and the refusal: signing back in as alice did not revive the ended
        // listener, nor did the switch to bob add an event.
        Assert.Equal(2, heard.Count);
        Assert.Single(news); // public listeners go on, and an equal value is not repeated
        _ = other;
    }

    [Fact]
    public async Task Revoking_an_account_s_sessions_signs_its_live_connections_out()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var signedOut = 0;
        a.Auth.SignedOut += () => signedOut++;
        var heard = new List<ValueChangedEventArgs>();
        a.Database.GetReference($"playerData/{ua.UserId}/money").ValueChanged += (_, e) => heard.Add(e);
        await kit.UntilAsync(() => heard.Count == 1);
        // The operator's command, run beside the live server on its machine.
        using (var store = ServerHost.OpenStore(kit.DataDir))
        using (var tx = store.Begin())
        {
            // Alice signed in once, so one session is revoked. The commit has to come before the
            // wait below, as the running server can act only on committed changes.
            Assert.Equal(1, AccountService.RevokeAll(tx, "alice"));
            tx.Commit();
        }
        // Both effects are awaited together, because the sign-out event and the listener's refusal
        // may arrive in either order.
        await kit.UntilAsync(() => signedOut == 1 && heard.Count == 2, seconds: 15);
        Assert.Null(a.Auth.CurrentUser);
        Assert.False(a.Auth.HasStoredSession);
        Assert.Equal("permission-denied", heard[1].DatabaseError?.Code);
    }

    [Fact]
    public async Task A_typed_code_is_one_key_and_never_reaches_a_deeper_node()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, _) = await kit.SignedInAsync("alice");
        var folder = a.Database.GetReference("news");
        // Child follows the slash down to a headline that exists. The same text given to ChildKey
        // below must find nothing, so a false there cannot be blamed on missing data.
        Assert.True((await kit.PumpAsync(folder.Child("-0welcome/headline").GetValueAsync())).Exists);
        // The codes hold an inner slash, a dot, a control character and a trailing slash. The last
        // would reach the real "-0welcome" node if the slash were trimmed.
        foreach (var code in new[] { "-0welcome/headline", "-0welcome.x", "-0wel\u0001come", "-0welcome/" })
        {
            var reference = folder.ChildKey(code);
            Assert.False((await kit.PumpAsync(reference.GetValueAsync())).Exists, code);
            var heard = new List<ValueChangedEventArgs>();
            reference.ValueChanged += (_, e) => heard.Add(e);
            await kit.UntilAsync(() => heard.Count == 1);
            Assert.False(heard[0].Snapshot!.Exists, code);
            // ContinueWith hands back the finished task itself, so its failure can be inspected
            // instead of being thrown by the await. The task wraps the error in an
            // AggregateException, hence InnerException.
            var write = await kit.PumpAsync(reference.SetValueAsync("x").ContinueWith(t => t));
            Assert.Equal("invalid-path", ((DatabaseException)write.Exception!.InnerException!).Code);
        }
        // A plain key still resolves through ChildKey, so the misses above come from the
        // characters in the codes.
        Assert.True((await kit.PumpAsync(folder.ChildKey("-0welcome").GetValueAsync())).Exists);
    }
}
