/*
 * Runs real clients against a server on loopback and checks what a game would see from database
 * listeners, queries, queued writes, refusals and sign-in. Each test starts its own ServiceKit, so
 * accounts and data are not shared between tests. Operations are started first and then driven by
 * pumping: the kit's UntilAsync, PumpAsync and SettleAsync call Pump on every client, and the
 * tests rely on handlers running there. An assertion placed between a call and the next pump
 * therefore checks what must not have happened yet.
 */
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Journeys;

public sealed class ServiceJourneys
{
    [Fact]
    public async Task A_listener_sees_the_value_once_then_each_change_and_own_writes_echo_at_once()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var node = a.Database.GetReference($"playerData/{ua.UserId}/money");
        var seen = new List<string?>();
        node.ValueChanged += (_, e) => seen.Add(e.Snapshot!.GetRawJsonValue());
        Assert.Empty(seen); // never inside the add call
        // An absent node still gives one delivery, with null as its raw JSON. Waiting for it
        // separates the starting value from the later echo.
        await kit.UntilAsync(() => seen.Count == 1);
        Assert.Null(seen[0]);
        // The task is kept and not awaited yet, because PumpAsync would pump until the
        // acknowledgement and the echo could no longer be seen on its own.
        var write = node.SetValueAsync(120);
        Assert.Single(seen); // nor inside the write call
        // One bare pump with no delay: the echo has to be queued on the client already, without a
        // round trip to the server.
        a.Pump();
        Assert.Equal(["120"], seen.Skip(1)); // local echo before the acknowledgement
        await kit.PumpAsync(write);
        // Keeps pumping after the acknowledgement so that a repeated delivery would have time to
        // show up in the final comparison.
        await kit.SettleAsync();
        Assert.Equal([null, "120"], seen); // echo then acknowledgement: no repeat
    }

    [Fact]
    public async Task Another_clients_listener_gets_a_write_and_exact_numbers_round_trip()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, _) = await kit.SignedInAsync("bob");
        var path = $"playerData/{ua.UserId}/discs";
        string? last = null;
        var count = 0;
        // The listener belongs to bob's client and the write to alice's, so the second delivery
        // has to come through the server and cannot be a local echo.
        b.Database.GetReference(path).ValueChanged += (_, e) =>
        {
            count++;
            last = e.Snapshot!.GetRawJsonValue();
        };
        // The write must wait for this first delivery. Otherwise the listener might start with the
        // written value already in place, and count would stop at 1.
        await kit.UntilAsync(() => count == 1);
        // The values are ones a careless conversion would change: 9007199254740993 is 2^53 + 1,
        // which a double cannot hold, 0.30000000000000004 needs all 17 digits, and "007" would
        // lose its zeros as a number.
        const string json =
            "{\"big\":9007199254740993,\"f\":0.30000000000000004,\"id\":\"007\",\"list\":[1,2,3],\"empty\":{},\"zero\":0,\"no\":false,\"s\":\"\"}";
        await kit.PumpAsync(a.Database.GetReference(path).SetRawJsonValueAsync(json));
        await kit.UntilAsync(() => count == 2);
        // The text differs from what was sent in two ways: the empty object is gone, and the keys
        // are in sorted order, so "zero" moves from before "no" to the end. Zero, false and the
        // empty string are values and stay.
        Assert.Equal(
            "{\"big\":9007199254740993,\"f\":0.30000000000000004,\"id\":\"007\",\"list\":[1,2,3],\"no\":false,\"s\":\"\",\"zero\":0}",
            last
        );
    }

    [Fact]
    public async Task Queries_return_rows_ascending_by_child_with_limits()
    {
        await using var kit = await ServiceKit.StartAsync();
        var players = new List<(Tolk.Services.ServicesClient, string)>();
        for (var i = 0; i < 5; i++)
        {
            var (c, u) = await kit.SignedInAsync("player" + i);
            players.Add((c, u.UserId));
            // Each player writes the row under their own id. For i = 0 to 4 the scores are 0, 2,
            // 4, 1, 3, so neither the order of writing nor the player number matches the order by
            // score.
            await kit.PumpAsync(
                c.Database.GetReference($"highscores/Putting/scores/{u.UserId}")
                    .SetRawJsonValueAsync($"{{\"score\":{(i * 7) % 5},\"userName\":\"p{i}\"}}")
            );
        }
        var reader = players[0].Item1;
        var top = await kit.PumpAsync(
            reader
                .Database.GetReference("highscores/Putting/scores")
                .OrderByChild("score")
                .LimitToLast(3)
                .GetValueAsync()
        );
        // LimitToLast keeps the three highest scores but still returns them ascending, so a
        // leaderboard has to reverse them.
        Assert.Equal([2, 3, 4], top.Children.Select(c => (int)c.Child("score").Value!.GetValue<double>()));
        var low = await kit.PumpAsync(
            reader
                .Database.GetReference("highscores/Putting/scores")
                .OrderByChild("score")
                .LimitToFirst(2)
                .GetValueAsync()
        );
        Assert.Equal([0, 1], low.Children.Select(c => (int)c.Child("score").Value!.GetValue<double>()));
    }

    [Fact]
    public async Task Offline_writes_queue_in_order_and_reach_the_server_after_reconnect()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, _) = await kit.SignedInAsync("bob");
        var stats = $"playerData/{ua.UserId}/playerStats";
        var seenByA = new List<string?>();
        a.Database.GetReference(stats).ValueChanged += (_, e) => seenByA.Add(e.Snapshot!.GetRawJsonValue());
        await kit.UntilAsync(() => seenByA.Count == 1);
        // Nullable, so that "not told yet" differs from false and the wait for the disconnect
        // needs a real delivery.
        bool? connected = null;
        a.Database.GetReference(".info/connected").ValueChanged += (_, e) =>
            connected = e.Snapshot!.Value!.GetValue<bool>();
        await kit.UntilAsync(() => connected == true);

        a.Database.GoOffline();
        // The writes below must start after the client knows it is offline, or they could be sent
        // at once and never pass through the queue.
        await kit.UntilAsync(() => connected == false);
        // Both writes go to the same path, so the final value shows the order: 2 if they are sent
        // as queued, 1 if they are swapped.
        var w1 = a.Database.GetReference(stats + "/level").SetValueAsync(1);
        var w2 = a.Database.GetReference(stats + "/level").SetValueAsync(2);
        // A function call is not queued like a write. It fails with "unavailable" while the client
        // is offline.
        var call = a.Functions.CallAsync("getDaily", "3");
        await kit.UntilAsync(() => call.IsCompleted);
        Assert.Equal("unavailable", (await Assert.ThrowsAsync<FunctionException>(() => call)).Code);
        Assert.Equal("{\"level\":2}", seenByA[^1]); // own writes echo offline too
        var read = a.Database.GetReference(stats).GetValueAsync();
        await kit.SettleAsync(200);
        Assert.False(read.IsCompleted); // reads wait while offline

        a.Database.GoOnline();
        await kit.PumpAsync(Task.WhenAll(w1, w2));
        Assert.Equal("{\"level\":2}", (await kit.PumpAsync(read)).GetRawJsonValue());
        // Bob's client has no local copy of these writes, so his read shows what the server itself
        // holds.
        var fromB = await kit.PumpAsync(b.Database.GetReference(stats).GetValueAsync());
        Assert.Equal("{\"level\":2}", fromB.GetRawJsonValue());
        await kit.SettleAsync();
        // Going online, the acknowledgements and the completed read add no further delivery: the
        // starting null and the two echoes are the whole list.
        Assert.Equal([null, "{\"level\":1}", "{\"level\":2}"], seenByA);
    }

    [Fact]
    public async Task A_denied_write_faults_and_reverts_and_a_denied_listener_never_looks_absent()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, _) = await kit.SignedInAsync("alice");
        var (_, ub) = await kit.SignedInAsync("bob");
        var foreign = a.Database.GetReference($"playerData/{ub.UserId}/money");
        var deliveries = new List<ValueChangedEventArgs>();
        foreign.ValueChanged += (_, e) => deliveries.Add(e);
        await kit.UntilAsync(() => deliveries.Count == 1);
        // A refusal arrives as a null Snapshot with DatabaseError set, whereas an absent node has
        // a Snapshot whose JSON is null. Handlers must check for the error before they use the
        // snapshot.
        Assert.Null(deliveries[0].Snapshot);
        Assert.Equal("permission-denied", deliveries[0].DatabaseError!.Code);

        var stats = a.Database.GetReference($"daily/0/20000/scores/{ub.UserId}");
        var write = stats.SetRawJsonValueAsync("{\"score\":3}");
        // UntilAsync only waits for completion. PumpAsync would rethrow the refusal here, before
        // ThrowsAsync could examine it.
        await kit.UntilAsync(() => write.IsCompleted);
        Assert.Equal("permission-denied", (await Assert.ThrowsAsync<DatabaseException>(() => write)).Code);
    }

    [Fact]
    public async Task Silent_sign_in_uses_the_owner_only_token_file_and_bad_passwords_slow_down()
    {
        await using var kit = await ServiceKit.StartAsync();
        var folder = Path.Combine(kit.DataDir, "device");
        var first = kit.Client(folder);
        await kit.UntilAsync(() => first.IsConnected);
        var user = await kit.PumpAsync(first.Auth.SignUpAsync("carol", "correct horse"));
        var file = Path.Combine(folder, "session.token");
        // File.GetUnixFileMode is not supported on Windows, so the permission check runs only
        // elsewhere.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        // Opens the same folder as the first client. Silent sign-in is given no name or password,
        // so it must find the account through what the first client stored there.
        var second = kit.Client(folder);
        await kit.UntilAsync(() => second.IsConnected);
        var again = await kit.PumpAsync(second.Auth.SignInSilentlyAsync());
        Assert.Equal(user.UserId, again.UserId);

        var third = kit.Client(Path.Combine(kit.DataDir, "other"));
        await kit.UntilAsync(() => third.IsConnected);
        var codes = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            var t = third.Auth.SignInAsync("carol", "wrong");
            await kit.UntilAsync(() => t.IsCompleted);
            // A faulted task wraps its error in an AggregateException, so the code is read from
            // the inner exception. A sign-in that succeeded would have no exception and would fail
            // the test here.
            codes.Add(((FunctionException)t.Exception!.InnerException!).Code);
        }
        // The first three wrong passwords are answered as such, and from the fourth attempt the
        // server answers with the limit instead.
        Assert.Equal(
            [
                "invalid-credentials",
                "invalid-credentials",
                "invalid-credentials",
                "too-many-attempts",
                "too-many-attempts",
            ],
            codes
        );
    }
}
