/*
 * Checks the SQLite and PostgreSQL stores against JsonTree, which does the same operations on a
 * plain tree in memory. The main test turns random seeds into writes, reads and queries, applies
 * them to both sides and compares the rendered results. The other tests cover what a model in one
 * transaction cannot show: reopening, savepoints, internal records and the order of keys. Fresh
 * gives an empty store for a single use, while Opener gives a function that can open the same data
 * several times.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using CsCheck;
using Microsoft.Extensions.Logging.Abstractions;
using Tolk.Playtest.Client;
using Tolk.Server.Store;
using Tolk.Services.Database;

namespace Tolk.Tests.Server;

/// <summary>Both SQL stores against a plain tree in memory, over random writes, deletes, reads and queries.</summary>
public sealed class StoreModelTests
{
    // A store that opens afresh on the same data when asked again.
    private static Func<IStore> Opener(StoreKind kind, out string? file)
    {
        file = null;
        if (kind == StoreKind.Sqlite)
        {
            // A real file is needed, as an in-memory database is gone once its store closes. The
            // local copy of the path is there because a lambda cannot capture an out parameter.
            var path = Path.Combine(Path.GetTempPath(), "tolk-store-" + Guid.NewGuid().ToString("N") + ".db");
            file = path;
            return () => new SqliteStore(path, Indexes);
        }
        // The schema is made once, outside the returned function, so that each opening finds the
        // data of the one before.
        var connection = TestPostgres.FreshSchema();
        return () => new PostgresStore(connection, Indexes, NullLogger.Instance);
    }

    private static IStore Fresh(StoreKind kind) =>
        kind == StoreKind.Sqlite ? new SqliteStore(":memory:", Indexes) : Opener(kind, out _)();

    /// <summary>
    /// A mix chosen for ordering: integers whose numeric and text orders differ (2 and 10), text
    /// that begins like a negative number, and upper and lower case. The key v is the indexed
    /// child, so random objects often have one to sort by.
    /// </summary>
    private static readonly string[] Keys = ["a", "b", "0", "1", "2", "10", "-x", "v", "Z"];
    private static readonly IndexSpec[] Indexes = [new("r/*", "v")];

    private static string RandomPath(Random r, int min, int max)
    {
        // The upper bound of Next is exclusive, hence the + 1. A root such as r/a counts as one
        // part here although it has two segments, so a maximum of 4 can give a path of 5.
        var depth = r.Next(min, max + 1);
        var root = r.Next(3) switch
        {
            0 => "r/" + Keys[r.Next(3)],
            1 => "q",
            _ => Keys[r.Next(Keys.Length)],
        };
        var parts = new List<string> { root };
        for (var i = 1; i < depth; i++)
            parts.Add(Keys[r.Next(Keys.Length)]);
        return string.Join('/', parts);
    }

    private static JsonNode? RandomValue(Random r, int depth)
    {
        // Beyond depth 2 only the six plain values can be drawn, which ends the recursion. Above
        // that, arrays have one chance in nine and objects two. The first call passes the depth of
        // the path, so a value written deep in the tree is a plain one.
        switch (r.Next(depth > 2 ? 6 : 9))
        {
            case 0:
                // Nulls, also inside arrays and objects, test that both sides drop them alike.
                return null;
            case 1:
                return JsonValue.Create(r.Next(-3, 4));
            case 2:
                // This integer is 2^53 + 1, which a double cannot hold; a store that passed it
                // through one would return a number ending in 2.
                return JsonValue.Create(r.Next(4) == 0 ? 9007199254740993L : r.NextDouble());
            case 3:
                return JsonValue.Create(Keys[r.Next(Keys.Length)]);
            case 4:
                return JsonValue.Create(r.Next(2) == 0);
            case 5:
                return JsonValue.Create("");
            case 6:
            {
                var a = new JsonArray();
                for (var i = r.Next(3); i > 0; i--)
                    a.Add(RandomValue(r, depth + 1));
                return a;
            }
            default:
            {
                var o = new JsonObject();
                // Up to three entries; a key drawn twice overwrites the first, so the object may
                // end up smaller.
                for (var i = r.Next(4); i > 0; i--)
                    o[Keys[r.Next(Keys.Length)]] = RandomValue(r, depth + 1);
                return o;
            }
        }
    }

    [Theory]
    [InlineData(StoreKind.Sqlite)]
    [PostgresData]
    public void The_store_matches_a_tree_in_memory(StoreKind kind)
    {
        // Each integer seeds one operation of its own. When CsCheck shrinks a failing array, the
        // seeds that stay still produce the same operations.
        Gen.Int.Array[1, 60]
            .Sample(
                seeds =>
                {
                    using var store = Fresh(kind);
                    JsonNode? model = null;
                    // The whole sample runs in one transaction that is never committed, so reads
                    // and queries must see its own pending writes.
                    using var tx = store.Begin();
                    foreach (var seed in seeds)
                    {
                        var r = new Random(seed);
                        var path = DbPath.Parse(RandomPath(r, 1, 4));
                        // Half of the operations write, a quarter read and a quarter query. A null
                        // value makes the write a delete.
                        switch (r.Next(4))
                        {
                            case 0:
                            case 1:
                            {
                                var json = RandomValue(r, path.Depth)?.ToJsonString() ?? "null";
                                // Parsing normalises the value, for example by dropping empty
                                // objects, so both sides start from the same form.
                                var value = JsonTree.Parse(json, path.Depth, null);
                                // The store gets a copy because the model keeps the value itself,
                                // and a JsonNode can have only one parent.
                                tx.Set(path, JsonTree.Clone(value));
                                model = JsonTree.Set(model, path, value);
                                break;
                            }
                            case 2:
                                Assert.Equal(
                                    JsonTree.Render(JsonTree.Get(model, path)),
                                    JsonTree.Render(tx.Read(path))
                                );
                                Assert.Equal(JsonTree.Get(model, path) is not null, tx.Exists(path));
                                break;
                            default:
                            {
                                // Half of the queries aim at r/a, r/b or r/0, where the index
                                // applies; the rest hit any shallow node, including missing ones
                                // and plain values.
                                var node = DbPath.Parse(r.Next(2) == 0 ? "r/" + Keys[r.Next(3)] : RandomPath(r, 1, 2));
                                // One query in four names no child to order by. Limits run from 1
                                // to 5, small enough to cut off entries often.
                                var query = new QuerySpec(r.Next(4) == 0 ? null : "v", r.Next(2) == 0, r.Next(1, 6));
                                var expected = JsonTree.RunQuery(JsonTree.Get(model, node), query);
                                var actual = tx.Query(node, query);
                                // The keys are compared as a sequence, so a right set of entries
                                // in a wrong order fails too.
                                Assert.Equal(expected.Select(e => e.Key), actual.Select(a => a.Key));
                                Assert.Equal(
                                    expected.Select(e => JsonTree.Render(e.Value)),
                                    actual.Select(a => JsonTree.Render(a.Value))
                                );
                                break;
                            }
                        }
                    }
                    // Reading from the root also finds damage that no random read happened to
                    // touch.
                    Assert.Equal(JsonTree.Render(model), JsonTree.Render(tx.Read(DbPath.Root)));
                },
                iter: kind == StoreKind.Sqlite ? 300 : 100
            );
    }

    [Theory]
    [InlineData(StoreKind.Sqlite)]
    [PostgresData]
    public void Committed_writes_survive_reopening_and_rolled_back_ones_vanish(StoreKind kind)
    {
        var open = Opener(kind, out var file);
        using (var store = open())
        using (var tx = store.Begin())
        {
            tx.Set(DbPath.Parse("a/b"), JsonTree.Parse("{\"x\":1,\"y\":[true,\"\"]}", 2, null));
            tx.Savepoint();
            tx.Set(DbPath.Parse("a/c"), JsonTree.Parse("5", 2, null));
            tx.RollbackToSavepoint();
            // The rollback must undo the list of changes along with the data, or listeners would
            // be told of a/c, which was never stored.
            Assert.Equal(["a/b"], tx.TakeChanged().Select(p => p.Text));
            tx.Commit();
        }
        using (var store = open())
        using (var tx = store.Begin())
        {
            tx.Set(DbPath.Parse("a/d"), JsonTree.Parse("7", 2, null));
            // Disposed uncommitted: rolled back.
        }
        // The third opening sees the first one's commit only: neither a/c from the savepoint nor
        // a/d from the abandoned transaction.
        using (var store = open())
        using (var tx = store.Begin())
            Assert.Equal("{\"a\":{\"b\":{\"x\":1,\"y\":[true,\"\"]}}}", JsonTree.Render(tx.Read(DbPath.Root)));
        // The wildcard also takes files SQLite may put beside the database under the same name
        // with a suffix. PostgreSQL has no file to remove.
        if (file is not null)
            foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(file) + "*"))
                File.Delete(f);
    }

    [Theory]
    [InlineData(StoreKind.Sqlite)]
    [PostgresData]
    public void Internal_records_never_show_in_the_tree(StoreKind kind)
    {
        using var store = Fresh(kind);
        using var tx = store.Begin();
        // A key starting with $ is refused by the path parser, so Internal is the way to reach
        // such a record. It can be read by its exact path, yet a read of the root leaves it out.
        tx.Set(DbPath.Internal("$accounts", "u"), JsonTree.Parse("{\"hash\":\"secret\"}", 0, null));
        tx.Set(DbPath.Parse("a"), JsonTree.Parse("1", 1, null));
        Assert.Equal("{\"a\":1}", JsonTree.Render(tx.Read(DbPath.Root)));
        Assert.Equal("{\"hash\":\"secret\"}", JsonTree.Render(tx.Read(DbPath.Internal("$accounts", "u"))));
    }

    [Fact]
    public void Integer_keys_sort_numerically_before_text_keys()
    {
        // The key 02 is not how the integer 2 is written, so it counts as text and comes after 10,
        // while -1 does count as a number.
        var keys = new List<string> { "b", "10", "2", "-1", "a", "02", "1" };
        keys.Sort(KeyOrder.Instance);
        Assert.Equal(["-1", "1", "2", "10", "02", "a", "b"], keys);
        // SortText turns a key into a string whose plain ordinal order equals KeyOrder, so text
        // comparison alone can reproduce the order.
        var sorted = keys.OrderBy(KeyOrder.SortText, StringComparer.Ordinal).ToList();
        Assert.Equal(keys, sorted);
        Assert.Equal("7", KeyOrder.TryInteger("7", out var v) ? v.ToString(CultureInfo.InvariantCulture) : "");
    }
}
