/*
 * Covers the awkward moments of the client and server: a listener removed with a value pending, a
 * connection dropped and reopened at once, refused input, writes left on disk by an earlier run,
 * and one account on two devices. A second class checks the services that need no account. Many
 * tests depend on what happens between two pumps, so adding an await or a pump between
 * neighbouring calls can change what they prove. Where a refusal is expected, the task is waited
 * for without rethrowing, and its error or state is then examined.
 */
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Journeys;

public sealed class ServiceJourneysEdges
{
    [Fact]
    public async Task Removing_a_listener_drops_values_not_yet_delivered()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var gifts = a.Database.GetReference($"playerData/{ua.UserId}/money");
        var seen = 0;
        // Kept in a variable because the removal below must be given the same delegate that was
        // added.
        EventHandler<ValueChangedEventArgs> handler = (_, _) => seen++;
        gifts.ValueChanged += handler;
        await kit.UntilAsync(() => seen == 1);
        _ = gifts.SetValueAsync(5); // echo queued for the next pump
        // No pump may come between the write and this removal. With one, the echo would already
        // have been delivered and seen would be 2.
        gifts.ValueChanged -= handler;
        await kit.SettleAsync();
        Assert.Equal(1, seen);
    }

    [Fact]
    public async Task Offline_then_online_at_once_loses_no_listener_read_write_or_call()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, _) = await kit.SignedInAsync("bob");
        var stats = $"playerData/{ua.UserId}/playerStats";
        var seenByB = new List<string?>();
        b.Database.GetReference(stats).ValueChanged += (_, e) => seenByB.Add(e.Snapshot!.GetRawJsonValue());
        var seenByA = new List<string?>();
        a.Database.GetReference(stats).ValueChanged += (_, e) => seenByA.Add(e.Snapshot!.GetRawJsonValue());
        // Both listeners must have their starting null first, so that later deliveries can be
        // counted from a known point.
        await kit.UntilAsync(() => seenByA.Count == 1 && seenByB.Count == 1);
        var write = a.Database.GetReference(stats + "/xp").SetValueAsync(7);
        var read = a.Database.GetReference(stats).GetValueAsync();
        // The write and the read have been started but not pumped, so the connection is cycled
        // while both may still be under way.
        a.Database.GoOffline();
        a.Database.GoOnline();
        // A call made just after the cycle waits for the reopened connection.
        var config = a.RemoteConfig.FetchAndActivateAsync();
        await kit.PumpAsync(write);
        Assert.Equal("{\"xp\":7}", (await kit.PumpAsync(read)).GetRawJsonValue());
        Assert.True(await kit.PumpAsync(config));
        // Bob's client did not make the write, so its second delivery shows that the value reached
        // the server and that the server passed it on.
        await kit.UntilAsync(() => seenByB.Count == 2);
        // This write is expected to be refused. The empty continuation completes normally in
        // either case, so PumpAsync does not rethrow the refusal.
        await kit.PumpAsync(b.Database.GetReference(stats + "/xp2").SetValueAsync(1).ContinueWith(_ => { }));
        await kit.UntilAsync(() => seenByA.Count >= 2);
        Assert.Equal([null, "{\"xp\":7}"], seenByA); // bob may not write alice's stats; the echo came once
    }

    [Fact]
    public async Task Bad_input_faults_with_a_code_and_leaves_others_alone()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, _) = await kit.SignedInAsync("bob");
        var money = $"playerData/{ua.UserId}/money";
        // Counts deliveries to a bystander on a neighbouring path. It should stay at the starting
        // 1 through all the refused input below.
        var seenByB = 0;
        b.Database.GetReference($"playerData/{ua.UserId}/playerStats").ValueChanged += (_, _) => seenByB++;
        await kit.UntilAsync(() => seenByB == 1);
        // Waits for the task and turns its failure into a code. An unexpected exception type
        // yields its type name, which then shows in the failed assertion. The task must fault: a
        // successful one has no Exception, and the helper itself would throw.
        async Task<string> Code(Task t)
        {
            await kit.UntilAsync(() => t.IsCompleted);
            return t.Exception!.InnerException switch
            {
                DatabaseException d => d.Code,
                FunctionException f => f.Code,
                var e => e!.GetType().Name,
            };
        }
        Assert.Equal("invalid-json", await Code(a.Database.GetReference(money).SetRawJsonValueAsync("{oops")));
        // The string holds 2^20 = 1,048,576 characters, or 1,048,578 with its quotes.
        Assert.Equal(
            "value-too-large",
            await Code(a.Database.GetReference(money).SetRawJsonValueAsync("\"" + new string('x', 1 << 20) + "\""))
        );
        // Builds 40 objects nested in one another around the number 1. The text is short, so it is
        // the depth that is refused and not the size.
        Assert.Equal(
            "value-too-deep",
            await Code(
                a.Database.GetReference(money)
                    .SetRawJsonValueAsync(string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40))
            )
        );
        // The JSON is well formed, and the refusal is for the dot in the key.
        Assert.Equal("invalid-key", await Code(a.Database.GetReference(money).SetRawJsonValueAsync("{\"a.b\":1}")));
        Assert.Equal("not-found", await Code(a.Functions.CallAsync("noSuchFunction", "")));
        // A code with a character keys may not hold is "not found", never an error.
        var code = a.Database.GetReference("events/private").Child("a.b");
        Assert.False((await kit.PumpAsync(code.GetValueAsync())).Exists);
        var heard = new List<ValueChangedEventArgs>();
        // A listener treats the impossible key as the read does: it gets a snapshot that does not
        // exist, and no error.
        code.ValueChanged += (_, e) => heard.Add(e);
        await kit.UntilAsync(() => heard.Count == 1);
        Assert.False(heard[0].Snapshot!.Exists);
        // Writing is stricter than reading: a path with the same kind of key faults, because
        // nothing could be stored there.
        Assert.Equal(
            "invalid-path",
            await Code(a.Database.GetReference($"playerData/{ua.UserId}/privateEvents/a.b").SetValueAsync("x"))
        );
        // The continuation returns the finished task itself, so awaiting the outer task hands back
        // the inner one without rethrowing, and its state can be checked.
        var room = await kit.PumpAsync(a.Database.GetReference("fg").Child("g").GetValueAsync().ContinueWith(t => t));
        Assert.True(room.IsFaulted); // listing a parent is denied
        // A valid write to the same node after all the refusals shows that the client and its
        // connection still work.
        var ok = await kit.PumpAsync(
            a.Database.GetReference(money).SetValueAsync(3).ContinueWith(t => t.IsCompletedSuccessfully)
        );
        Assert.True(ok);
        await kit.SettleAsync(200);
        Assert.Equal(1, seenByB);
    }

    [Fact]
    public async Task Writes_left_queued_on_disk_are_sent_by_the_next_run_and_deletion_discards_them()
    {
        await using var kit = await ServiceKit.StartAsync();
        // The first and second clients share this folder, which stands for one phone across two
        // runs of the game.
        var folder = Path.Combine(kit.DataDir, "phone");
        var first = kit.Client(folder);
        await kit.UntilAsync(() => first.IsConnected);
        var user = await kit.PumpAsync(first.Auth.SignUpAsync("dora", "password-dora"));
        first.Database.GoOffline();
        // The writes must start only once the client is offline, so that they are left in the
        // queue and not sent by this run.
        await kit.UntilAsync(() => !first.IsConnected);
        // Neither write is awaited: offline they stay pending, and waiting for them would run into
        // the kit's time limit.
        _ = first.Database.GetReference($"playerData/{user.UserId}/money").SetValueAsync(77);
        _ = first.Database.GetReference($"playerData/{user.UserId}/st").SetValueAsync(ServerValue.Timestamp);
        // The first run has to end before another client opens the same folder.
        await first.DisposeAsync();

        var second = kit.Client(folder);
        await kit.UntilAsync(() => second.IsConnected);
        // The queued writes belong to dora's own node, so the new run signs in as her again, using
        // the session kept in the folder.
        await kit.PumpAsync(second.Auth.SignInSilentlyAsync());
        // A client with its own folder holds none of the queued writes, so what it reads comes
        // from the server.
        var check = kit.Client();
        await kit.UntilAsync(() => check.IsConnected);
        await kit.PumpAsync(check.Auth.SignInAsync("dora", "password-dora"));
        var money = "";
        // The tasks of the earlier run are gone, so nothing here signals when its writes arrive.
        // The value is polled up to 100 times with a short pause, and it is null until the write
        // lands.
        for (var i = 0; i < 100 && money != "77"; i++)
        {
            money = (
                await kit.PumpAsync(check.Database.GetReference($"playerData/{user.UserId}/money").GetValueAsync())
            ).GetRawJsonValue();
            await kit.SettleAsync(20);
        }
        Assert.Equal("77", money);
        var st = await kit.PumpAsync(check.Database.GetReference($"playerData/{user.UserId}/st").GetValueAsync());
        Assert.False(st.Exists); // the server-time probe is never kept on disk

        second.Database.GoOffline();
        await kit.UntilAsync(() => !second.IsConnected);
        _ = second.Database.GetReference($"playerData/{user.UserId}/money").SetValueAsync(1);
        // Must come after the write and before going online, so that the 1 is still in the queue
        // when it is discarded.
        second.Database.PurgeOutstandingWrites();
        second.Database.GoOnline();
        await kit.UntilAsync(() => second.IsConnected);
        // Leaves time after the reconnect for a write that escaped the purge to reach the server
        // and replace the 77.
        await kit.SettleAsync(300);
        Assert.Equal(
            "77",
            (
                await kit.PumpAsync(check.Database.GetReference($"playerData/{user.UserId}/money").GetValueAsync())
            ).GetRawJsonValue()
        );
    }

    [Fact]
    public async Task A_query_listener_follows_the_board_and_the_timestamp_is_resolved_by_the_server()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (a, ua) = await kit.SignedInAsync("alice");
        var (b, ub) = await kit.SignedInAsync("bob");
        var boards = new List<string>();
        // Ascending order with LimitToLast(1) leaves just the highest score, so each delivery is
        // recorded as the leader's id, or as an empty string while the board has no rows.
        a.Database.GetReference("highscores/TargetPractice/scores").OrderByChild("score").LimitToLast(1).ValueChanged +=
            (_, e) => boards.Add(string.Join(",", e.Snapshot!.Children.Select(c => c.Key)));
        await kit.UntilAsync(() => boards.Count == 1);
        await kit.PumpAsync(
            a.Database.GetReference($"highscores/TargetPractice/scores/{ua.UserId}")
                .SetRawJsonValueAsync("{\"score\":10}")
        );
        await kit.PumpAsync(
            b.Database.GetReference($"highscores/TargetPractice/scores/{ub.UserId}")
                .SetRawJsonValueAsync("{\"score\":12}")
        );
        // One delivery each for the empty board, alice leading with 10, and bob replacing her with
        // 12. Each write was awaited, so the two changes do not overlap.
        await kit.UntilAsync(() => boards.Count == 3);
        Assert.Equal(["", ua.UserId, ub.UserId], boards);

        var st = a.Database.GetReference($"playerData/{ua.UserId}/st");
        // The client sends a marker and not a time. The read afterwards returns the number that
        // was put in its place, in milliseconds since the Unix epoch.
        await kit.PumpAsync(st.SetValueAsync(ServerValue.Timestamp));
        var stamped = (await kit.PumpAsync(st.GetValueAsync())).Value!.GetValue<long>();
        // A minute on either side allows for slow runs while still ruling out seconds or a zero.
        Assert.InRange(
            stamped,
            DateTimeOffset.UtcNow.AddMinutes(-1).ToUnixTimeMilliseconds(),
            DateTimeOffset.UtcNow.AddMinutes(1).ToUnixTimeMilliseconds()
        );
    }

    [Fact]
    public async Task Presence_on_a_second_device_shows_a_foreign_session_to_the_first()
    {
        await using var kit = await ServiceKit.StartAsync();
        var (first, user) = await kit.SignedInAsync("erin");
        var presence = $"p/{user.UserId}";
        // Set before the listener is added, so the first delivery is 1000 and not the null of an
        // absent node.
        await kit.PumpAsync(first.Database.GetReference(presence).SetValueAsync(1000L));
        var seen = new List<long?>();
        // An absent node is recorded as null, because its Value could not be read as a number.
        first.Database.GetReference(presence).ValueChanged += (_, e) =>
            seen.Add(e.Snapshot!.Exists ? e.Snapshot.Value!.GetValue<long>() : null);
        var second = kit.Client();
        await kit.UntilAsync(() => second.IsConnected);
        // SignedInAsync creates accounts with "password-" plus the name, which is why this
        // password fits. The second client has its own folder and shares only the account.
        await kit.PumpAsync(second.Auth.SignInAsync("erin", "password-erin"));
        await kit.PumpAsync(second.Database.GetReference(presence).SetValueAsync(1001L));
        await kit.UntilAsync(() => seen.Count == 2);
        Assert.Equal([1000L, 1001L], seen);
    }
}

/// <summary>
/// Checks remote configuration, file and page addresses and the push token with a client that never
/// signs in.
/// </summary>
public sealed class ServiceJourneysOther
{
    [Fact]
    public async Task Remote_configuration_fetches_for_guests_and_files_always_have_an_address()
    {
        await using var kit = await ServiceKit.StartAsync();
        var guest = kit.Client();
        // The three defaults cover different cases: the server has its own value for the first
        // two, and for "Other" it has none.
        guest.RemoteConfig.SetDefaults(
            new Dictionary<string, object>
            {
                ["isHalloween"] = true,
                ["FirstTimeOfferDays"] = 9.0,
                ["Other"] = "x",
            }
        );
        Assert.True(guest.RemoteConfig.GetBoolean("isHalloween")); // defaults before activation
        await kit.UntilAsync(() => guest.IsConnected);
        Assert.True(await kit.PumpAsync(guest.RemoteConfig.FetchAndActivateAsync()));
        // After activation the server's values win: true becomes false here, and 9.0 becomes 5.0
        // below. "FirstTimeOfferCourse" had no default and now has a value, while "Other" keeps
        // its default "x".
        Assert.False(guest.RemoteConfig.GetBoolean("isHalloween"));
        Assert.Equal(5.0, guest.RemoteConfig.GetDouble("FirstTimeOfferDays"));
        Assert.Equal("Red Erir", guest.RemoteConfig.GetString("FirstTimeOfferCourse"));
        Assert.Equal("x", guest.RemoteConfig.GetString("Other"));
        Assert.StartsWith("[{\"cooldown\": 1.0,", guest.RemoteConfig.GetString("InterstitialCooldown"));

        guest.Database.GoOffline();
        await kit.UntilAsync(() => !guest.IsConnected);
        Assert.False(await kit.PumpAsync(guest.RemoteConfig.FetchAndActivateAsync())); // completes even on failure

        var url = guest.Files.GetDownloadUrl("stamps/3.png");
        // The address is put together from the server's address, "/files/" and the path. The
        // client is offline at this point, so no connection is needed for it.
        Assert.Equal(new Uri(kit.Address, "/files/stamps/3.png"), url);
        // The file is added while the server is running, so the request also shows that new files
        // are served without a restart.
        Directory.CreateDirectory(Path.Combine(kit.DataDir, "files", "ads"));
        await File.WriteAllBytesAsync(Path.Combine(kit.DataDir, "files", "ads", "a1.png"), [1, 2, 3]);
        using var http = new HttpClient();
        Assert.Equal([1, 2, 3], await http.GetByteArrayAsync(guest.Files.GetDownloadUrl("ads/a1.png")));
        // An address is handed out even for a file that does not exist. Its absence shows only as
        // a 404 when it is fetched.
        Assert.Equal(
            System.Net.HttpStatusCode.NotFound,
            (await http.GetAsync(guest.Files.GetDownloadUrl("stamps/missing.png"))).StatusCode
        );
        Assert.Equal(
            System.Net.HttpStatusCode.NotFound,
            (await http.GetAsync(new Uri(kit.Address, "/files/../tolk.db"))).StatusCode
        );
        // The server's own pages: the shipped one, then the operator's own in the data folder, and no way out of it.
        Assert.Contains("<h1>Privacy</h1>", await http.GetStringAsync(new Uri(kit.Address, "/pages/privacy")));
        // The operator's page is also added while the server runs, and its address leaves out the
        // ".html" of the file name.
        Directory.CreateDirectory(Path.Combine(kit.DataDir, "pages"));
        await File.WriteAllTextAsync(Path.Combine(kit.DataDir, "pages", "community.html"), "<p>Our club forum</p>");
        Assert.Equal("<p>Our club forum</p>", await http.GetStringAsync(new Uri(kit.Address, "/pages/community")));
        // In the first path the slash is encoded, so Uri does not fold the ".." away and the
        // server has to refuse it. The others show that names are case-sensitive, that the
        // extension is not accepted, and that an unknown page is a 404.
        foreach (var bad in new[] { "/pages/..%2Ftolk.db", "/pages/Privacy", "/pages/privacy.html", "/pages/nope" })
            Assert.Equal(
                System.Net.HttpStatusCode.NotFound,
                (await http.GetAsync(new Uri(kit.Address, bad))).StatusCode
            );
        // The install's own token: made once, the same on every later ask.
        var token = await guest.Push.GetTokenAsync();
        Assert.NotEqual("StubToken", token);
        Assert.Equal(token, await guest.Push.GetTokenAsync());
        // The test creates neither this picture nor the two below, so the server has to supply
        // them itself.
        var advert = await http.GetByteArrayAsync(guest.Files.GetDownloadUrl("ads/tolk-welcome.png"));
        // A PNG file begins with the byte 0x89 and the letters PNG, so this tells a real picture
        // from a text or HTML answer.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], advert.Take(4));
        foreach (var picture in new[] { "events/paid_open.png", "events/paid_closed.png" })
            Assert.Equal(
                [0x89, (byte)'P', (byte)'N', (byte)'G'],
                (await http.GetByteArrayAsync(guest.Files.GetDownloadUrl(picture))).Take(4)
            );
    }
}
