/*
 * Parses the command line and either runs the server until it is shut down or carries out one
 * operator command. The root action builds the host, starts it, seeds the store and then waits.
 * The subcommands start no host: each goes through StoreCommand, which opens the store itself and
 * runs its work in one transaction. Both ways use the same option objects and end in an exit code.
 */
using System.CommandLine;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging.Abstractions;
using Tolk.Server;
using Tolk.Server.Accounts;
using Tolk.Server.Functions;
using Tolk.Server.Seed;
using Tolk.Services.Database;

// The stand-alone server, and the operator's commands on the server's machine.
var urls = new Option<string>("--urls")
{
    Description = "Addresses to listen on",
    DefaultValueFactory = _ => "http://127.0.0.1:5080",
};
// Required even with PostgreSQL, because the stored files stay in this folder.
var data = new Option<string>("--data") { Description = "Folder of the SQLite file and stored files", Required = true };
var speed = new Option<double>("--speed")
{
    Description = "Run the server's clock this many times faster than real time, for tests of long matches",
    DefaultValueFactory = _ => 1.0,
};
// Matters only when the speed is not 1. At speed 10, a minute of real time after this instant
// reads as ten minutes after it.
var since = new Option<long?>("--speed-since")
{
    Description =
        "The real instant (Unix milliseconds) the faster clock counts from, so that server processes sharing a store "
        + "keep one time (default: when the server starts)",
};
// The environment is consulted only when the option is absent, and an empty setting counts as
// none.
var postgres = new Option<string?>("--postgres")
{
    Description =
        "A PostgreSQL connection string: keep the store there, shared with every server process given the same "
        + "(default: the TOLK_POSTGRES setting; the SQLite file of the data folder when neither is given)",
    DefaultValueFactory = _ => Environment.GetEnvironmentVariable("TOLK_POSTGRES") is { Length: > 0 } s ? s : null,
};
// Belongs to the subcommands only; the root command does not take it.
var name = new Option<string>("--name") { Description = "Account name", Required = true };

var root = new RootCommand("Tolk server: the realtime database, sign-in and functions of the game")
{
    urls,
    data,
    speed,
    since,
    postgres,
};
root.SetAction(
    async (parse, cancel) =>
    {
        var catalogue = GameCatalogue.Load();
        var times = parse.GetValue(speed);
        var options = new ServerOptions(parse.GetValue(data)!, parse.GetValue(urls)!, catalogue)
        {
            Postgres = parse.GetValue(postgres),
        };
        var origin = parse.GetValue(since) is { } ms
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms)
            : (DateTimeOffset?)null;
        // At exactly 1 the options keep their default system clock. A speed of zero or less makes
        // ScaledClock throw before anything is built.
        var app = ServerHost.Build(times == 1.0 ? options : options with { Clock = new ScaledClock(times, origin) });
        // The order matters: the real port is known only after the start, and the "listening" line
        // comes after seeding and the first tick, so whoever waits for that line finds a prepared
        // store.
        await app.StartAsync(cancel);
        await ServerHost.PrepareAsync(app);
        Console.WriteLine($"listening on {ServerHost.Address(app)}");
        await app.WaitForShutdownAsync(cancel);
        return 0;
    }
);

// Builds a subcommand around work, which gets the open transaction and the account name and
// returns the message to print. To refuse, work must throw FunctionFault; other exceptions are not
// caught here.
Command StoreCommand(string verb, string description, Func<Tolk.Server.Store.IStoreTransaction, string, string> work)
{
    var c = new Command(verb, description) { data, name, postgres };
    c.SetAction(parse =>
    {
        using var store = ServerHost.OpenStore(parse.GetValue(data)!, parse.GetValue(postgres), NullLogger.Instance);
        using var tx = store.Begin();
        // A refusal (a name out of bounds, a short password, no such account) says why, changes nothing and
        // fails the command, so that a script does not carry on as if it had worked.
        try
        {
            var message = work(tx, parse.GetValue(name)!);
            // Commits before printing, so success is never reported for a change that failed to
            // commit.
            tx.Commit();
            Console.WriteLine(message);
            return 0;
        }
        catch (FunctionFault refused)
        {
            Console.Error.WriteLine($"{verb}: {refused.Message}");
            return 1;
        }
    });
    return c;
}

// SetOperator returning false means no such account here; the throw turns that into the refusal
// path and exit code 1.
root.Subcommands.Add(
    StoreCommand(
        "grant-operator",
        "Give an account the operator role",
        (tx, n) => AccountService.SetOperator(tx, n, true) ? $"{n} is an operator" : throw NoAccount(n)
    )
);
root.Subcommands.Add(
    StoreCommand(
        "revoke-operator",
        "Take the operator role away",
        (tx, n) => AccountService.SetOperator(tx, n, false) ? $"{n} is no operator" : throw NoAccount(n)
    )
);
root.Subcommands.Add(
    StoreCommand(
        "revoke-sessions",
        "Sign an account out everywhere",
        (tx, n) => $"{AccountService.RevokeAll(tx, n)} sessions revoked"
    )
);
root.Subcommands.Add(
    StoreCommand(
        "set-password",
        "Set an account's password, read from standard input (creates the account if missing)",
        (tx, n) =>
        {
            // Reads a single line. End of input gives null, which becomes an empty password and so
            // meets the length check instead of a null error.
            var password = Console.In.ReadLine() ?? "";
            if (password.Length < AccountService.MinPasswordLength)
                throw new FunctionFault(
                    "weak-password",
                    $"a password needs at least {AccountService.MinPasswordLength} characters"
                );
            AccountService.Ensure(tx, n, password, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
            return $"password of {n} set";
        }
    )
);

return await root.Parse(args).InvokeAsync();

// Returns the fault instead of throwing it, so that callers can write throw inside a conditional
// expression.
static FunctionFault NoAccount(string name) => new("not-found", $"no account {name}");
