/*
 * Checks the server's access rules by running the read and write rows of AccessCases through three
 * kinds of client: a guest, a signed-in caller and the operator. The operator account is put in
 * the store before the server starts, and it then writes the fixture data that the rules look at.
 * Reads share one set of fixtures, while each write gets a fresh set. Mismatches are gathered in a
 * list and asserted at the end, so one run reports all the rows that differ.
 */
using Tolk.Server;
using Tolk.Server.Accounts;
using Tolk.Services;
using Tolk.Services.Database;
using Tolk.Tests.Server;

namespace Tolk.Journeys;

/// <summary>Every row of the access table, allowed and denied, through real clients over the socket.</summary>
public sealed class ServiceJourneysAccess
{
    /// <summary>
    /// Used both to create the account in the store and to sign in over the socket, so the two must
    /// stay the same.
    /// </summary>
    private const string OperatorPassword = "operator-password";

    [Fact]
    public async Task Each_row_of_the_access_table_is_allowed_and_denied_over_the_wire()
    {
        // The kit calls prepare before it starts the server, so the operator already exists when
        // the server opens the folder.
        await using var kit = await ServiceKit.StartAsync(prepare: dir =>
        {
            // The transaction and then the store are disposed when the lambda ends, before the
            // server starts on the same data.
            using var store = ServerHost.OpenStore(dir);
            using var tx = store.Begin();
            AccountService.Ensure(tx, "operator", OperatorPassword, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            tx.Commit();
        });
        var (me, u1) = await kit.SignedInAsync("caller");
        var (_, u2) = await kit.SignedInAsync("other");
        var op = kit.Client();
        await kit.UntilAsync(() => op.IsConnected);
        var opUser = await kit.PumpAsync(op.Auth.SignInAsync("operator", OperatorPassword));
        var guest = kit.Client();
        await kit.UntilAsync(() => guest.IsConnected);
        // Account ids are known only at run time, so the table writes U1 for the caller and U2 for
        // the other player. "highscores/Putting/scores/U1" becomes the path of the caller's own
        // row.
        string Real(string text) => text.Replace("U1", u1.UserId).Replace("U2", u2.UserId);
        // A label other than "guest" and "op" runs as the signed-in caller, so a new kind of
        // caller in the table needs its own arm here.
        ServicesClient Who(string caller) =>
            caller switch
            {
                "guest" => guest,
                "op" => op,
                _ => me,
            };

        // Clears the target first and writes the fixtures afterwards. The target may be a fixture
        // itself or lie above one, and removing it last would take away data that the rules need.
        async Task ResetWorld(string target)
        {
            var db = op.Database;
            await kit.PumpAsync(db.GetReference(Real(target)).RemoveValueAsync());
            await kit.PumpAsync(
                Task.WhenAll(
                    db.GetReference(Real("ranked/games/g1/players/U1")).SetRawJsonValueAsync("{\"status\":\"joined\"}"),
                    db.GetReference(Real("ranked/games/g3/players/U1")).SetRawJsonValueAsync("{\"status\":\"r\"}"),
                    db.GetReference(Real("ranked/games/g1/scores/U1"))
                        .SetRawJsonValueAsync(Real("{\"s\":[4,0,0,0,0,0,0,0,0],\"pID\":\"U1\"}")),
                    db.GetReference(Real("ranked/seasonData/S1/claims/U1"))
                        .SetRawJsonValueAsync("{\"claimedFreeTrackReward\":[0,2],\"claimedSeasonEndRewards\":true}"),
                    db.GetReference(Real("fg/g/R1/sc/U1")).SetRawJsonValueAsync("{\"score\":0}"),
                    db.GetReference(Real("fg/g/R2/sc/U1")).SetRawJsonValueAsync("{\"score\":0}"),
                    db.GetReference(Real("fg/g/R2/s/o")).SetValueAsync(u2.UserId),
                    db.GetReference(Real("highscores/Putting/scores/U1")).SetRawJsonValueAsync("{\"score\":5}"),
                    db.GetReference("proTour/Pro/tourProperties/rounds")
                        .SetRawJsonValueAsync(
                            "[{\"unlocked\":true},{\"unlocked\":false},{\"unlocked\":false},{\"unlocked\":false}]"
                        ),
                    db.GetReference(Real("proTour/Pro/scores/U1"))
                        .SetRawJsonValueAsync("{\"scores\":[999,0,0,0],\"sortScore\":1}"),
                    db.GetReference(Real("highscores/Flat/scores/U1")).SetValueAsync(5),
                    db.GetReference("proTour/Flat/tourProperties/rounds").SetValueAsync("none"),
                    db.GetReference(Real("proTour/Flat/scores/U1")).SetValueAsync(5)
                )
            );
        }

        var wrong = new List<string>();
        // Reads change nothing, so one reset serves them all. The path given only fills the
        // removal step.
        await ResetWorld("unlisted");
        foreach (var row in AccessCases.Reads())
        {
            var (caller, path, expected) = ((string)row[0], (string)row[1], (string)row[2]);
            var read = Who(caller).Database.GetReference(Real(path)).GetValueAsync();
            // Waits without rethrowing, because a refusal is the expected result for many rows.
            await kit.UntilAsync(() => read.IsCompleted);
            if (read.IsCompletedSuccessfully != (expected == "yes"))
                wrong.Add($"read {caller} {path}: expected {expected}");
        }
        foreach (var row in AccessCases.Writes())
        {
            var (caller, path, json, expected) = ((string)row[0], (string)row[1], (string)row[2], (string)row[3]);
            // An allowed write changes the data, which could alter the outcome of a later row, so
            // the fixtures are rebuilt before each one.
            await ResetWorld(path);
            var write = Who(caller).Database.GetReference(Real(path)).SetRawJsonValueAsync(Real(json));
            await kit.UntilAsync(() => write.IsCompleted);
            if (write.IsCompletedSuccessfully != (expected == "yes"))
                wrong.Add($"write {caller} {path} {json}: expected {expected}");
        }
        // Guards the setup: if the operator and the caller were the same account, their rows would
        // not test different rights.
        Assert.NotEqual(opUser.UserId, u1.UserId);
        Assert.Empty(wrong);
    }
}
