using Tolk.Engine.Random;
using Tolk.Game;
using Tolk.Game.Admin;
using Tolk.Game.Backend.Account;
using Tolk.Game.Backend.Hub;
using Tolk.Game.Competitions.Pool;
using Tolk.Game.Play.Discs;
using Tolk.Game.Rounds.Courses;
using Tolk.Services;
using Tolk.Services.Auth;
using Tolk.Services.Functions;

namespace Tolk.Admin;

/// <summary>A command's refusal or failure: the message the operator reads, and the exit code.</summary>
public sealed class CommandFailed(string message, int exitCode = 1) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}

/// <summary>
/// One operator signed in to one server, with the game's hub over the connection and the operators' tools on it.
/// Everything the services deliver runs on this thread, pumped while a command waits.
/// </summary>
public sealed class OperatorSession : IAsyncDisposable
{
    private readonly ServicesClient client;
    private readonly string folder;
    private readonly TimeSpan timeout;

    private OperatorSession(ServicesClient client, string folder, TimeSpan timeout)
    {
        this.client = client;
        this.folder = folder;
        this.timeout = timeout;
        Save = new PlayerSave();
        Hub = Save.FirebaseManager;
        Hub.Database = client.Database;
        Hub.MainThread = client.MainThread;
        Hub.Functions = client.Functions;
        Hub.RemoteSource = client.RemoteConfig;
    }

    public PlayerSave Save { get; }
    public FireBaseManager Hub { get; }
    public ServicesClient Client => client;

    /// <summary>The operator's account name, for what the commands say.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Connects and signs in; fails with a clear message when the server is away or the account no operator.</summary>
    public static async Task<OperatorSession> OpenAsync(Uri server, string name, string password, TimeSpan timeout)
    {
        var folder = Directory.CreateTempSubdirectory("tolk-admin-").FullName;
        // The operator's writes are never queued on disk: a command either reaches the server or fails.
        var client = new ServicesClient(new ServicesOptions(server, folder, ["*"]));
        var session = new OperatorSession(client, folder, timeout);
        try
        {
            session.Wait(() => Task.FromResult(true), () => client.IsConnected, $"no server answers at {server}");
            UserInfo user;
            try
            {
                user = session.Wait(() => client.Auth.SignInAsync(name, password));
            }
            catch (FunctionException e)
            {
                throw new CommandFailed($"{name} could not sign in at {server}: {e.Code}");
            }
            if (!client.Auth.IsOperator)
                throw new CommandFailed($"refused: {name} holds no operator role on {server}");
            session.Name = user.DisplayName;
            session.Hub.UsePlayerNode(new ServicesPlayerNode(client.Database, user.UserId));
            return session;
        }
        catch
        {
            await session.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs the work on this thread's queue and pumps until it ends; its fault is rethrown.</summary>
    public T Wait<T>(Func<Task<T>> work, Func<bool>? until = null, string? timeoutMessage = null)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(client.MainThread);
        try
        {
            var task = work();
            var end = DateTime.UtcNow + timeout;
            while (!task.IsCompleted || (until is not null && !until()))
            {
                if (client.Pump() == 0)
                    Thread.Sleep(5);
                if (DateTime.UtcNow > end)
                    throw new CommandFailed(
                        timeoutMessage ?? $"no answer from the server in {timeout.TotalSeconds:0} s",
                        3
                    );
            }
            return task.GetAwaiter().GetResult();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Wait(Func<Task> work) =>
        Wait(async () =>
        {
            await work();
            return true;
        });

    /// <summary>The events' course pool, as the content ships it.</summary>
    public static Tournament CoursePool()
    {
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);
        var courses = CourseContentLoader.Load(CourseContentLoader.DefaultFolder, discs.Catalogue);
        return Tournament.ForEvents(courses.Data);
    }

    /// <summary>The account content's tournament pack discs.</summary>
    public IReadOnlyList<Disc> TournamentPack()
    {
        var discs = DiscContentLoader.Load(DiscContentLoader.DefaultFolder);
        AccountContent.Apply(AccountContent.DefaultFolder, Save, discs.Catalogue);
        return Save.tournamentPackDiscs;
    }

    public static GameRandom SharedRandom() => new(Environment.TickCount);

    public async ValueTask DisposeAsync()
    {
        await client.DisposeAsync();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open; the system's temporary folder is cleared in time.
        }
    }
}
