using System.Data.Common;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Npgsql;
using Tolk.Services.Database;

namespace Tolk.Server.Store;

/// <summary>
/// The tree in a PostgreSQL database, shared by several server processes. Writers of all processes take turns
/// under one transaction lock, so each transaction sees the others' commits as on one machine. A commit announces
/// the paths it wrote on a channel that every process listens to; the jobs' lock is a session lock that ends with
/// the process holding it.
/// </summary>
public sealed class PostgresStore : SqlTreeStore, ISharedStore
{
    /// <summary>The channel that commits announce their paths on.</summary>
    public const string Channel = "tolk_changes";

    // The advisory locks, keyed by the schema, so that worlds kept in different schemas of one database never wait
    // for each other.
    private const string WriterLock = "hashtext(current_schema()), 1";
    private const string JobLock = "hashtext(current_schema()), 2";

    // A notification carries at most 8000 bytes; a commit that names more says that everything may have changed.
    private const int PayloadLimit = 7000;

    private readonly string connection;
    private readonly ILogger log;
    private readonly string origin = Guid.NewGuid().ToString("N");
    private readonly CancellationTokenSource stopping = new();
    private readonly Thread listener;
    private readonly Lock jobLock = new();
    private NpgsqlConnection db;
    private NpgsqlConnection? jobConnection;

    /// <summary>Opens the store, creating its tables, and starts listening for other processes' commits.</summary>
    /// <param name="connection">The connection string; it may hold a password, so it is never logged.</param>
    public PostgresStore(string connection, IReadOnlyList<IndexSpec> indexes, ILogger log)
        : base(indexes)
    {
        // Each connection lives as long as the store; a pooled one would keep its locks after it was closed.
        this.connection = new NpgsqlConnectionStringBuilder(connection) { Pooling = false }.ToString();
        this.log = log;
        db = Open();
        using (var tx = db.BeginTransaction())
        {
            // Two processes starting together must not both create the tables.
            Exec($"SELECT pg_advisory_xact_lock({WriterLock})", tx);
            Exec("CREATE TABLE IF NOT EXISTS leaf (path TEXT COLLATE \"C\" PRIMARY KEY, value TEXT NOT NULL)", tx);
            Exec(
                "CREATE TABLE IF NOT EXISTS idx (node TEXT COLLATE \"C\" NOT NULL, child TEXT COLLATE \"C\" NOT NULL, "
                    + "row TEXT COLLATE \"C\" NOT NULL, rank INTEGER NOT NULL, num DOUBLE PRECISION, str TEXT COLLATE \"C\", "
                    + "keyord TEXT COLLATE \"C\" NOT NULL, PRIMARY KEY (node, child, row))",
                tx
            );
            Exec("CREATE INDEX IF NOT EXISTS idx_order ON idx (node, child, rank, num, str, keyord)", tx);
            tx.Commit();
        }
        listener = new Thread(Listen) { Name = "tolk-store-listener", IsBackground = true };
        listener.Start();
    }

    public event Action<IReadOnlyList<DbPath>?>? ChangedElsewhere;

    protected override DbConnection Db => db;

    private NpgsqlConnection Open()
    {
        var c = new NpgsqlConnection(connection);
        c.Open();
        return c;
    }

    protected override DbTransaction BeginWriter()
    {
        // A connection the database dropped (a restart, a network fault) is opened afresh for the next batch.
        if (db.FullState != System.Data.ConnectionState.Open)
        {
            db.Dispose();
            db = Open();
        }
        var tx = db.BeginTransaction(System.Data.IsolationLevel.ReadCommitted);
        Exec($"SELECT pg_advisory_xact_lock({WriterLock})", tx);
        return tx;
    }

    // The notification is part of the transaction: it is delivered when, and only if, the commit lands.
    protected override void BeforeCommit(DbTransaction tx, IReadOnlyList<DbPath> written)
    {
        var paths = written.Where(p => p.Depth > 0 && !p.Segments[0].StartsWith('$')).ToList();
        if (paths.Count == 0)
            return;
        var payload = JsonSerializer.Serialize(new Announcement(origin, [.. paths.Select(p => p.Segments.ToArray())]));
        if (Encoding.UTF8.GetByteCount(payload) > PayloadLimit)
            payload = JsonSerializer.Serialize(new Announcement(origin, null));
        using var c = db.CreateCommand();
        c.Transaction = (NpgsqlTransaction)tx;
        c.CommandText = "SELECT pg_notify(@channel, @payload)";
        c.Parameters.AddWithValue("channel", Channel);
        c.Parameters.AddWithValue("payload", payload);
        c.ExecuteNonQuery();
    }

    private sealed record Announcement(string Origin, string[][]? Paths);

    private void Listen()
    {
        var first = true;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                using var c = Open();
                c.Notification += (_, e) => Announced(e.Payload);
                using (var cmd = new NpgsqlCommand($"LISTEN {Channel}", c))
                    cmd.ExecuteNonQuery();
                // Commits made while no one listened are unknown: every listener reads afresh.
                if (!first)
                    ChangedElsewhere?.Invoke(null);
                first = false;
                while (true)
                    c.WaitAsync(stopping.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException or IOException)
            {
                if (stopping.IsCancellationRequested)
                    return;
                log.LogWarning("lost the store's change channel ({Reason}); listening again", e.Message);
                stopping.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(1));
            }
        }
    }

    private void Announced(string payload)
    {
        Announcement? announcement;
        try
        {
            announcement = JsonSerializer.Deserialize<Announcement>(payload);
        }
        catch (JsonException)
        {
            // Someone else's message on the channel: what it changed is unknown.
            log.LogWarning("an announcement on the change channel could not be read");
            ChangedElsewhere?.Invoke(null);
            return;
        }
        if (announcement is null || announcement.Origin == origin)
            return;
        ChangedElsewhere?.Invoke(announcement.Paths?.Select(DbPath.Internal).ToList());
    }

    public bool HoldsJobLock()
    {
        lock (jobLock)
        {
            try
            {
                if (jobConnection is not null)
                {
                    // The lock lasts as long as its connection; a connection that answers still holds it.
                    using var ping = new NpgsqlCommand("SELECT 1", jobConnection);
                    ping.ExecuteScalar();
                    return true;
                }
                var c = Open();
                using var take = new NpgsqlCommand($"SELECT pg_try_advisory_lock({JobLock})", c);
                if (take.ExecuteScalar() is true)
                {
                    jobConnection = c;
                    return true;
                }
                c.Dispose();
                return false;
            }
            catch (Exception e) when (e is NpgsqlException or InvalidOperationException or IOException)
            {
                log.LogWarning("lost the jobs' lock ({Reason})", e.Message);
                jobConnection?.Dispose();
                jobConnection = null;
                return false;
            }
        }
    }

    public override void Dispose()
    {
        stopping.Cancel();
        listener.Join(TimeSpan.FromSeconds(5));
        lock (jobLock)
            jobConnection?.Dispose();
        db.Dispose();
        stopping.Dispose();
    }
}
