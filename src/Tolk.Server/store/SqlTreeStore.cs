/*
 * Stores, reads and queries a JSON tree through two tables: leaf holds the values, idx the sort
 * order of indexed children. Begin opens a Transaction, which first waits for its turn as writer
 * and then prepares its commands on the store's one connection. Set replaces the leaves under a
 * path and then refreshes the idx rows that depend on them, so both tables change in the same
 * transaction. Query takes its order from idx when a declared index fits, and otherwise loads the
 * whole node. Commit hands the recorded paths to BeforeCommit; disposing without a commit rolls
 * everything back.
 */
using System.Data.Common;
using System.Text.Json.Nodes;
using Tolk.Services.Database;

namespace Tolk.Server.Store;

/// <summary>
/// The tree kept as leaves in an SQL database: one row per leaf, keyed by its path, so a subtree is a range of keys
/// (compared byte by byte). Declared indexes keep one row per child of an indexed node, ordered by the indexed
/// child's value. The engines differ only in how they open, begin and commit.
/// </summary>
public abstract class SqlTreeStore(IReadOnlyList<IndexSpec> indexes) : IStore
{
    /// <summary>
    /// A field, because the nested Transaction reads it as store.indexes, which a primary
    /// constructor parameter does not allow.
    /// </summary>
    private readonly IReadOnlyList<IndexSpec> indexes = indexes;

    /// <summary>The one connection the store's transactions run on.</summary>
    protected abstract DbConnection Db { get; }

    /// <summary>Opens a transaction in which this writer is the only one.</summary>
    protected abstract DbTransaction BeginWriter();

    /// <summary>Runs just before the commit, inside the transaction, with every path it wrote.</summary>
    protected virtual void BeforeCommit(DbTransaction tx, IReadOnlyList<DbPath> written) { }

    /// <summary>
    /// Engines call this without a transaction for set-up statements; while one is open it must be
    /// passed, since the command has to belong to the connection's current transaction.
    /// </summary>
    protected void Exec(string sql, DbTransaction? tx = null)
    {
        using var c = Db.CreateCommand();
        c.Transaction = tx;
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    /// <summary>
    /// Takes the writer's turn even if the caller only reads, so the result should be disposed
    /// promptly to let other writers in.
    /// </summary>
    public IStoreTransaction Begin() => new Transaction(this);

    public abstract void Dispose();

    private sealed class Transaction : IStoreTransaction
    {
        private readonly SqlTreeStore store;
        private readonly DbTransaction tx;
        /// <summary>
        /// Prepared once and reused by changing parameter values, so a reader on one of them must
        /// be closed before that command runs again.
        /// </summary>
        private readonly DbCommand readExact,
            readRange,
            deleteExact,
            deleteRange,
            insert,
            existsRange;
        /// <summary>
        /// Paths given to Set, in order and with repeats; savepoint rollbacks cut it back.
        /// </summary>
        private readonly List<DbPath> changed = [];
        /// <summary>
        /// How many entries of changed TakeChanged has already handed out.
        /// </summary>
        private int taken;
        /// <summary>
        /// The length of changed at each open savepoint; the stack's depth also gives the savepoint
        /// its name.
        /// </summary>
        private readonly Stack<int> savepointMarks = new();

        public Transaction(SqlTreeStore store)
        {
            this.store = store;
            // Must come before the commands are made: each is bound to tx, and BeginWriter may
            // replace the connection behind Db.
            tx = store.BeginWriter();
            readExact = Cmd("SELECT value FROM leaf WHERE path = @p", "@p");
            readRange = Cmd("SELECT path, value FROM leaf WHERE path >= @lo AND path < @hi", "@lo", "@hi");
            existsRange = Cmd("SELECT 1 FROM leaf WHERE path >= @lo AND path < @hi LIMIT 1", "@lo", "@hi");
            deleteExact = Cmd("DELETE FROM leaf WHERE path = @p", "@p");
            deleteRange = Cmd("DELETE FROM leaf WHERE path >= @lo AND path < @hi", "@lo", "@hi");
            insert = Cmd(
                "INSERT INTO leaf (path, value) VALUES (@p, @v) ON CONFLICT (path) DO UPDATE SET value = excluded.value",
                "@p",
                "@v"
            );
        }

        /// <summary>
        /// Callers fill parameters by position, so the order of names here must match the indexes
        /// they use.
        /// </summary>
        private DbCommand Cmd(string sql, params string[] names)
        {
            var c = store.Db.CreateCommand();
            c.Transaction = tx;
            c.CommandText = sql;
            foreach (var n in names)
            {
                var p = c.CreateParameter();
                p.ParameterName = n;
                p.Value = "";
                c.Parameters.Add(p);
            }
            return c;
        }

        // Children of "a/b" are "a/b/..." : the range ["a/b/", "a/b0") since '0' follows '/'.
        private static (string Lo, string Hi) Below(DbPath p) =>
            p.Depth == 0 ? ("", "\U0010FFFF") : (p.Text + "/", p.Text + "0");

        // One range ["a/b", "a/b0") holds the leaf "a/b" and everything below it, and a few siblings such as
        // "a/b-x" that sort between; those are skipped.
        public JsonNode? Read(DbPath path)
        {
            var lo = path.Text;
            var hi = path.Depth == 0 ? "\U0010FFFF" : path.Text + "0";
            readRange.Parameters[0].Value = lo;
            readRange.Parameters[1].Value = hi;
            var leaves = new List<(string, string)>();
            using (var r = readRange.ExecuteReader())
                while (r.Read())
                {
                    // Each key in a non-root range starts with lo, so one of equal length is the
                    // path itself and its value is the whole answer. For a/b, the key a/b/c/d is
                    // kept as c/d.
                    var p = r.GetString(0);
                    if (path.Depth == 0)
                    {
                        // Internal records (accounts, sessions) start with '$' and are never part of the tree.
                        if (p[0] != '$')
                            leaves.Add((p, r.GetString(1)));
                    }
                    else if (p.Length == lo.Length)
                        return JsonTree.FromLeaves([("", r.GetString(1))]);
                    else if (p[lo.Length] == '/')
                        leaves.Add((p[(lo.Length + 1)..], r.GetString(1)));
                }
            return leaves.Count == 0 ? null : JsonTree.FromLeaves(leaves);
        }

        /// <summary>
        /// Looks for a leaf at the path, then for any one key below it, without loading the
        /// subtree. The root has no leaf of its own, so only the range is checked.
        /// </summary>
        public bool Exists(DbPath path)
        {
            if (path.Depth > 0)
            {
                readExact.Parameters[0].Value = path.Text;
                if (readExact.ExecuteScalar() is string)
                    return true;
            }
            var (lo, hi) = Below(path);
            existsRange.Parameters[0].Value = lo;
            existsRange.Parameters[1].Value = hi;
            return existsRange.ExecuteScalar() is not null;
        }

        public void Set(DbPath path, JsonNode? value)
        {
            // A leaf above the path turns into an object: drop it.
            var ancestor = path;
            // Stops at depth 1, since the root has no row: for a/b/c this deletes a/b, then a.
            while (ancestor.Depth > 1)
            {
                ancestor = ancestor.Parent;
                deleteExact.Parameters[0].Value = ancestor.Text;
                deleteExact.ExecuteNonQuery();
            }
            if (path.Depth > 0)
            {
                deleteExact.Parameters[0].Value = path.Text;
                deleteExact.ExecuteNonQuery();
            }
            // The old subtree goes before the new leaves are written, so children missing from the
            // new value do not linger; a value without leaves simply removes the path.
            var (lo, hi) = Below(path);
            deleteRange.Parameters[0].Value = lo;
            deleteRange.Parameters[1].Value = hi;
            deleteRange.ExecuteNonQuery();
            foreach (var (rel, json) in JsonTree.Leaves(value, ""))
            {
                // Setting a/b to an object with child c writes a/b/c; a plain value has an empty
                // rel and is written at a/b itself; at the root, rel is already the full key.
                insert.Parameters[0].Value =
                    rel.Length == 0 ? path.Text
                    : path.Depth == 0 ? rel
                    : path.Text + "/" + rel;
                insert.Parameters[1].Value = json;
                insert.ExecuteNonQuery();
            }
            // Has to follow the inserts, because the index rows are computed by reading the leaf
            // table back.
            UpdateIndexes(path);
            changed.Add(path);
        }

        private void UpdateIndexes(DbPath path)
        {
            foreach (var spec in store.indexes)
            {
                var d = spec.Pattern.Length;
                if (path.Depth > d)
                {
                    // Done whichever child was written, since any write below a row can make the
                    // row appear or vanish.
                    if (spec.Matches(path.Segments, d))
                        IndexRow(spec, path.Segments.Take(d).ToArray(), path.Segments[d]);
                    continue;
                }
                // Compares only as many segments as the path has; for the root the loop does not
                // run, so each index is rebuilt.
                var prefixMatches = true;
                for (var i = 0; i < path.Depth && prefixMatches; i++)
                    prefixMatches = spec.Pattern[i] == "*" || spec.Pattern[i] == path.Segments[i];
                if (!prefixMatches)
                    continue;
                // The write covers whole indexed nodes: rebuild their entries.
                using (
                    var del = Cmd(
                        "DELETE FROM idx WHERE child = @c AND ((node >= @lo AND node < @hi) OR node = @p)",
                        "@c",
                        "@lo",
                        "@hi",
                        "@p"
                    )
                )
                {
                    var (lo, hi) = Below(path);
                    del.Parameters[0].Value = spec.Child;
                    del.Parameters[1].Value = lo;
                    del.Parameters[2].Value = hi;
                    del.Parameters[3].Value = path.Text;
                    del.ExecuteNonQuery();
                }
                // A row usually has several leaves, so the set indexes it once. It is filled
                // completely before IndexRow runs, because the connection may not accept other
                // commands while a reader is open.
                var rows = new HashSet<(string Node, string Row)>();
                var (lo2, hi2) = Below(path);
                readRange.Parameters[0].Value = lo2;
                readRange.Parameters[1].Value = hi2;
                using (var r = readRange.ExecuteReader())
                    while (r.Read())
                    {
                        var segs = r.GetString(0).Split('/');
                        // A key with d segments or fewer lies at or above the node and names no
                        // row.
                        if (segs.Length > d && spec.Matches(segs, d))
                            rows.Add((string.Join('/', segs.Take(d)), segs[d]));
                    }
                foreach (var (node, row) in rows)
                    IndexRow(spec, node.Split('/'), row);
            }
        }

        /// <summary>
        /// Deletes the row's entry and computes it anew from the leaves, so it can be repeated
        /// without harm and serves for added, changed and removed rows alike.
        /// </summary>
        private void IndexRow(IndexSpec spec, IReadOnlyList<string> node, string row)
        {
            var nodePath = DbPath.Parse(string.Join('/', node));
            var rowPath = nodePath.Child(row);
            using var del = Cmd("DELETE FROM idx WHERE node = @n AND child = @c AND row = @r", "@n", "@c", "@r");
            del.Parameters[0].Value = nodePath.Text;
            del.Parameters[1].Value = spec.Child;
            del.Parameters[2].Value = row;
            del.ExecuteNonQuery();
            // The row has no leaves left, so its entry stays deleted.
            if (!Exists(rowPath))
                return;
            var childPath = rowPath.Child(spec.Child);
            // Stays null when the row lacks the indexed child; the row still gets an entry, so
            // queries can return it. For a child with children of its own an empty object is
            // enough, as its contents are not stored in idx.
            JsonNode? value = null;
            readExact.Parameters[0].Value = childPath.Text;
            if (readExact.ExecuteScalar() is string leaf)
                value = JsonTree.FromLeaves([("", leaf)]);
            else if (Exists(childPath))
                value = new JsonObject();
            var rank = SortValue.Rank(value);
            using var ins = Cmd(
                "INSERT INTO idx (node, child, row, rank, num, str, keyord) VALUES (@n, @c, @r, @k, @num, @str, @o)",
                "@n",
                "@c",
                "@r",
                "@k",
                "@num",
                "@str",
                "@o"
            );
            ins.Parameters[0].Value = nodePath.Text;
            ins.Parameters[1].Value = spec.Child;
            ins.Parameters[2].Value = row;
            ins.Parameters[3].Value = rank;
            // Only rank 3 fills num and only rank 4 fills str; rows of other ranks have null in
            // both and are ordered among themselves by keyord.
            ins.Parameters[4].Value = rank == 3 ? SortValue.Number(value!) : DBNull.Value;
            ins.Parameters[5].Value = rank == 4 ? value!.GetValue<string>() : DBNull.Value;
            ins.Parameters[6].Value = KeyOrder.SortText(row);
            ins.ExecuteNonQuery();
        }

        public List<KeyValuePair<string, JsonNode>> Query(DbPath path, QuerySpec query)
        {
            var spec = query.Child is null
                ? null
                : store.indexes.FirstOrDefault(i => i.Child == query.Child && i.Matches(path.Segments, path.Depth));
            // Without a fitting index the result is the same kind of list, but the whole node is
            // read to build it.
            if (spec is null)
                return JsonTree.RunQuery(Read(path), query);
            var dir = query.First ? "ASC" : "DESC";
            // Spelled out because SQLite and PostgreSQL place nulls differently by default; the
            // two settings make one direction the exact reverse of the other.
            var nulls = query.First ? "NULLS FIRST" : "NULLS LAST";
            using var q = Cmd(
                $"SELECT row FROM idx WHERE node = @n AND child = @c ORDER BY rank {dir}, num {dir} {nulls}, str {dir} {nulls}, keyord {dir} LIMIT @l",
                "@n",
                "@c",
                "@l"
            );
            q.Parameters[0].Value = path.Text;
            q.Parameters[1].Value = spec.Child;
            q.Parameters[2].Value = query.Limit;
            var keys = new List<string>();
            using (var r = q.ExecuteReader())
                while (r.Read())
                    keys.Add(r.GetString(0));
            // The last rows are fetched from the end, then turned back to ascending order: from 1,
            // 2, 3, 4 with limit 2 the query yields 4, 3 and the caller gets 3, 4.
            if (!query.First)
                keys.Reverse();
            var rows = new List<KeyValuePair<string, JsonNode>>(keys.Count);
            // Runs after the reader is closed, as Read issues its own command; a key whose row
            // reads as null is left out.
            foreach (var k in keys)
                if (Read(path.Child(k)) is { } v)
                    rows.Add(new(k, v));
            return rows;
        }

        /// <summary>
        /// Returns only the paths added since the previous call, and leaves changed whole because
        /// Commit still needs all of it.
        /// </summary>
        public List<DbPath> TakeChanged()
        {
            var list = changed[taken..];
            taken = changed.Count;
            return list;
        }

        public void Savepoint()
        {
            // Pushed before the name is formed, so the first savepoint is s1 and one nested in it
            // s2; releasing and rolling back use the name before popping.
            savepointMarks.Push(changed.Count);
            Exec($"SAVEPOINT s{savepointMarks.Count}");
        }

        public void ReleaseSavepoint()
        {
            Exec($"RELEASE s{savepointMarks.Count}");
            savepointMarks.Pop();
        }

        public void RollbackToSavepoint()
        {
            Exec($"ROLLBACK TO s{savepointMarks.Count}");
            // ROLLBACK TO undoes the work but keeps the savepoint open, so it must also be
            // released to match the popped stack.
            Exec($"RELEASE s{savepointMarks.Count}");
            var mark = savepointMarks.Pop();
            changed.RemoveRange(mark, changed.Count - mark);
            // Keeps the next slice within the shortened list: with mark 2, five changes and taken
            // 4, both the list's length and taken become 2.
            taken = Math.Min(taken, mark);
        }

        private void Exec(string sql) => store.Exec(sql, tx);

        public void Commit()
        {
            // Gets every recorded path, including those already taken, while the transaction is
            // open; if it throws, nothing is committed.
            store.BeforeCommit(tx, changed);
            tx.Commit();
        }

        public void Dispose()
        {
            foreach (var c in new[] { readExact, readRange, deleteExact, deleteRange, insert, existsRange })
                c.Dispose();
            // Rolls back whatever was not committed and so ends the writer's turn.
            tx.Dispose();
        }
    }
}
