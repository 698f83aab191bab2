/*
 * Turns a parsed command line into a signed-in operator session, runs the command's work on it and
 * maps the outcome to an exit code. A command class first calls AddTo to register the shared
 * options, then calls Run from its action with a function that takes the session and returns the
 * line to print. Run gets server, name and password from Credential, opens the session, and
 * disposes it before any failure is reported. Work that replaces data calls Confirm before its
 * first write. Credential and Confirm may both read standard input, the password first and the
 * answer after it.
 */
using System.CommandLine;
using Tolk.Game;
using Tolk.Game.Admin;
using Tolk.Services.Auth;
using Tolk.Services.Database;
using Tolk.Services.Functions;

namespace Tolk.Admin;

/// <summary>
/// How every command reaches its server and what it says: the options naming the server and the operator, the
/// question before a command replaces or erases, and the exit code (0 done, 1 refused or failed, 3 no server).
/// </summary>
public sealed class Connect
{
    /// <summary>The variable that may hold a stand-alone server's operator password, in place of standard input.</summary>
    public const string PasswordVariable = "TOLK_OPERATOR_PASSWORD";

    public Option<Uri?> Server { get; } =
        new("--server")
        {
            Description =
                "A stand-alone server, http or https; the operator's password is read from "
                + PasswordVariable
                + " or standard input (default: the game's own server, running on this machine)",
            HelpName = "URL",
            CustomParser = r =>
            {
                // An option given without a value becomes an empty text, which fails the
                // absolute-address test and is reported like any other bad address. The scheme
                // test is needed as well: "localhost:5000" parses as an absolute URI whose scheme
                // is "localhost".
                var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
                if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
                    return uri;
                r.AddError($"--server needs an http or https address, not \"{text}\".");
                return null;
            },
        };

    public Option<string?> Name { get; } =
        new("--name") { Description = "The operator account on a stand-alone server", HelpName = "NAME" };

    /// <summary>
    /// The default factory supplies a folder when the option is absent, which is why Credential can
    /// dereference the value without a null test.
    /// </summary>
    public Option<DirectoryInfo> GameData { get; } =
        new("--game-data")
        {
            Description = "Data folder of the running game whose own server is meant (default: the user's)",
            HelpName = "DIR",
            DefaultValueFactory = _ => new DirectoryInfo(GameStartOptions.DefaultDataFolder()),
        };

    public Option<int> Timeout { get; } =
        new("--timeout") { Description = "Seconds to wait for the server", DefaultValueFactory = _ => 30 };

    public Option<bool> Yes { get; } = new("--yes") { Description = "Replace or erase without asking" };

    /// <summary>Adds the options; <paramref name="destructive"/> adds --yes as well.</summary>
    public void AddTo(Command command, bool destructive)
    {
        command.Options.Add(Server);
        command.Options.Add(Name);
        command.Options.Add(GameData);
        command.Options.Add(Timeout);
        // Only commands that call Confirm need --yes; the others do not offer it.
        if (destructive)
            command.Options.Add(Yes);
    }

    /// <summary>Signs in, runs the work, prints what it says; refusals and failures go to standard error.</summary>
    public int Run(ParseResult parse, Func<OperatorSession, string> work)
    {
        try
        {
            var (server, name, password) = Credential(parse);
            // GetResult rethrows the original exception rather than an AggregateException, so the
            // typed catches below can match it. If opening fails, OpenAsync has already disposed
            // its own session, so the finally below covers only an opened one.
            var session = OperatorSession
                .OpenAsync(server, name, password, TimeSpan.FromSeconds(parse.GetValue(Timeout)))
                .GetAwaiter()
                .GetResult();
            try
            {
                // Standard output receives only this result line; questions and errors go to
                // standard error, so the output can be piped.
                Console.Out.WriteLine(work(session));
                return 0;
            }
            finally
            {
                session.DisposeAsync().AsTask().GetAwaiter().GetResult();
            }
        }
        catch (CommandFailed e)
        {
            // CommandFailed carries its own exit code, such as 3 when no server answers; the other
            // catches fall back to 1.
            return Fail(e.Message, e.ExitCode);
        }
        catch (AdminRefusal e)
        {
            return Fail("refused: " + e.Message);
        }
        catch (EventCreationException e)
        {
            return Fail("refused: " + e.Message);
        }
        catch (DatabaseException e)
        {
            return Fail("refused by the server: " + e.Code);
        }
        catch (FunctionException e)
        {
            return Fail("refused by the server: " + e.Code);
        }
        catch (AdminContentException e)
        {
            return Fail(e.Message);
        }
        catch (IOException e)
        {
            return Fail(e.Message);
        }
    }

    /// <summary>Asks before replacing or erasing, unless --yes; anything but yes declines.</summary>
    public void Confirm(ParseResult parse, string question)
    {
        if (parse.GetValue(Yes))
            return;
        Console.Error.Write(question + " [y/N] ");
        // At the end of input ReadLine gives null, which matches neither answer and so declines. "
        // YES " is accepted after trimming and lowering.
        var answer = Console.In.ReadLine()?.Trim().ToLowerInvariant();
        if (answer is not ("y" or "yes"))
            throw new CommandFailed("nothing was changed (answer y, or give --yes)");
    }

    private (Uri Server, string Name, string Password) Credential(ParseResult parse)
    {
        // --server decides between the two sources of a credential; without it, --name is not
        // looked at.
        if (parse.GetValue(Server) is { } server)
        {
            var name =
                parse.GetValue(Name)
                ?? throw new CommandFailed("a stand-alone server needs --name, the operator account");
            // The variable wins over standard input. When the password is piped in, it takes the
            // first line, so an answer for Confirm has to be on the second.
            var password =
                Environment.GetEnvironmentVariable(PasswordVariable)
                ?? Console.In.ReadLine()
                ?? throw new CommandFailed($"give the operator's password on standard input or in {PasswordVariable}");
            return (server, name, password);
        }
        var folder = GameStartOptions.EmbeddedServerFolder(parse.GetValue(GameData)!.FullName);
        var credential = OperatorCredential.Read(folder);
        if (credential is null)
            throw new CommandFailed(
                $"no game is running with its own server in {folder}; start it, or give --server",
                3
            );
        return (credential.Server, credential.Name, credential.Password);
    }

    private static int Fail(string message, int code = 1)
    {
        Console.Error.WriteLine(message);
        return code;
    }
}
