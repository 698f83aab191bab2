using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tolk.Server.Store;

/// <summary>
/// The tree in one SQLite file, for a server on one machine. WAL with full synchronisation: a committed
/// transaction survives a killed process.
/// </summary>
public sealed class SqliteStore : SqlTreeStore
{
    private readonly SqliteConnection db;

    public SqliteStore(string file, IReadOnlyList<IndexSpec> indexes)
        : base(indexes)
    {
        db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        db.Open();
        Exec("PRAGMA journal_mode=WAL");
        Exec("PRAGMA synchronous=FULL");
        Exec("CREATE TABLE IF NOT EXISTS leaf (path TEXT PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID");
        Exec(
            "CREATE TABLE IF NOT EXISTS idx (node TEXT NOT NULL, child TEXT NOT NULL, row TEXT NOT NULL, rank INTEGER NOT NULL, "
                + "num REAL, str TEXT, keyord TEXT NOT NULL, PRIMARY KEY (node, child, row)) WITHOUT ROWID"
        );
        Exec("CREATE INDEX IF NOT EXISTS idx_order ON idx (node, child, rank, num, str, keyord)");
    }

    protected override DbConnection Db => db;

    // An immediate transaction takes the write lock at once.
    protected override DbTransaction BeginWriter() => db.BeginTransaction(deferred: false);

    public override void Dispose() => db.Dispose();
}
