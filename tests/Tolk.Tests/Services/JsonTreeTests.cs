/*
 * Pins down the rules of the data layer that need no database: how JsonTree normalises, changes
 * and refuses values, which paths DbPath accepts, how a query is written as text and how push keys
 * are ordered. Most tests parse a literal and compare the rendered text, which is also how nothing
 * at all shows up, as null. The last test covers the size limit of the analytics log, which writes
 * to a temporary file.
 */
using Microsoft.Extensions.Time.Testing;
using Tolk.Services.Analytics;
using Tolk.Services.Database;

namespace Tolk.Tests.Services;

public sealed class JsonTreeTests
{
    private static string? Norm(string json) => JsonTree.Render(JsonTree.Parse(json, 0, null));

    /// <summary>
    /// Empty containers count as nothing, and so does a parent holding only those, but an empty
    /// string, 0 and false are kept. Keys 0 to n without a gap become an array, while the hole in
    /// [1,null,3] turns it into an object. Numbers keep their digits: neither the largest long nor
    /// the long decimal may pass through a double.
    /// </summary>
    [Theory]
    [InlineData("null", null)]
    [InlineData("{}", null)]
    [InlineData("[]", null)]
    [InlineData("{\"a\":{\"b\":{}},\"c\":[]}", null)]
    [InlineData("{\"s\":\"\",\"z\":0,\"f\":false}", "{\"f\":false,\"s\":\"\",\"z\":0}")]
    [InlineData("{\"id\":\"007\"}", "{\"id\":\"007\"}")]
    [InlineData("[10,20,30]", "[10,20,30]")]
    [InlineData("[1,null,3]", "{\"0\":1,\"2\":3}")]
    [InlineData("{\"1\":\"b\",\"0\":\"a\"}", "[\"a\",\"b\"]")]
    [InlineData("{\"10\":1,\"9\":2,\"b\":3,\"a\":4}", "{\"9\":2,\"10\":1,\"a\":4,\"b\":3}")]
    [InlineData("9223372036854775807", "9223372036854775807")]
    [InlineData("0.1000000000000000055511151231257827", "0.1000000000000000055511151231257827")]
    public void Values_normalise_as_the_database_stores_them(string json, string? expected) =>
        Assert.Equal(expected, Norm(json));

    [Fact]
    public void A_write_replaces_the_subtree_and_empty_parents_vanish()
    {
        var root = JsonTree.Parse("{\"a\":{\"b\":1,\"c\":{\"d\":2}}}", 0, null);
        // Removing d leaves c empty, so c goes as well, while a stays because it still has b.
        root = JsonTree.Set(root, DbPath.Parse("a/c/d"), null);
        Assert.Equal("{\"a\":{\"b\":1}}", JsonTree.Render(root));
        // Writing below the plain value 1 replaces it with an object, as a node cannot hold both a
        // value and children.
        root = JsonTree.Set(root, DbPath.Parse("a/b/x"), JsonTree.Parse("5", 3, null));
        Assert.Equal("{\"a\":{\"b\":{\"x\":5}}}", JsonTree.Render(root));
        // x was the last leaf, so b, a and then the root itself vanish and the result is null, not
        // an empty object.
        root = JsonTree.Set(root, DbPath.Parse("a/b/x"), null);
        Assert.Null(root);
    }

    [Theory]
    [InlineData("/news/", "news")]
    [InlineData("playerData//gifts", "playerData/gifts")]
    [InlineData("", "")]
    public void Paths_drop_empty_segments(string text, string expected) =>
        Assert.Equal(expected, DbPath.Parse(text).Text);

    /// <summary>
    /// TryParse answers null for a dot, a control character, $, brackets or #, wherever in the path
    /// the bad key stands.
    /// </summary>
    [Theory]
    [InlineData("fg/g/a.b")]
    [InlineData("fg/g/a\u0001")]
    [InlineData("x/$y")]
    [InlineData("x/[y]")]
    [InlineData("x/#")]
    public void Keys_with_forbidden_characters_are_no_paths(string text) => Assert.Null(DbPath.TryParse(text));

    [Fact]
    public void Bad_values_are_refused_with_a_code()
    {
        Assert.Equal("invalid-json", Assert.Throws<BadValueException>(() => JsonTree.Parse("{", 0, null)).Code);
        Assert.Equal(
            "invalid-key",
            Assert.Throws<BadValueException>(() => JsonTree.Parse("{\"a/b\":1}", 0, null)).Code
        );
        // The depth of the path counts too: below a path 32 deep, the key a would be one level too
        // many.
        Assert.Equal(
            "value-too-deep",
            Assert.Throws<BadValueException>(() => JsonTree.Parse("{\"a\":1}", 32, null)).Code
        );
        // Spaces alone are not valid JSON, so getting this code and not invalid-json shows that
        // the size is checked before parsing.
        Assert.Equal(
            "value-too-large",
            Assert
                .Throws<BadValueException>(() => JsonTree.Parse(new string(' ', JsonTree.MaxValueBytes + 1), 0, null))
                .Code
        );
        // The placeholder object is replaced by the number the clock function gives, so it is
        // stored as a plain value.
        Assert.Equal("1234", JsonTree.Render(JsonTree.Parse("{\".sv\":\"timestamp\"}", 1, () => 1234)));
    }

    [Fact]
    public void Queries_read_and_write_their_wire_form()
    {
        var q = new QuerySpec("score", false, 20);
        // The form is end, limit and child: false for the second argument reads from the end,
        // hence last. A missing child leaves the third part empty, as in first:3: below.
        Assert.Equal("last:20:score", q.ToWire());
        Assert.Equal(q, QuerySpec.TryParse(q.ToWire()));
        Assert.Equal(new QuerySpec(null, true, 3), QuerySpec.TryParse("first:3:"));
        // Each of these has one bad part: a limit of 0, an unknown end, and a child that is not a
        // valid key.
        Assert.Null(QuerySpec.TryParse("first:0:score"));
        Assert.Null(QuerySpec.TryParse("middle:3:score"));
        Assert.Null(QuerySpec.TryParse("first:3:a.b"));
    }

    [Fact]
    public void Push_keys_sort_by_creation()
    {
        var clock = new FakeTimeProvider(DateTimeOffset.UnixEpoch.AddYears(56));
        var keys = new PushKeys(clock);
        var made = new List<string>();
        for (var i = 0; i < 200; i++)
        {
            made.Add(keys.Next());
            // The fake clock moves only after the keys 0, 50, 100 and 150, so up to 50 keys share
            // a millisecond. Time alone cannot order those, and the generator must still make each
            // greater than the last.
            if (i % 50 == 0)
                clock.Advance(TimeSpan.FromMilliseconds(1));
        }
        Assert.Equal(made, made.OrderBy(k => k, StringComparer.Ordinal));
        Assert.All(made, k => Assert.True(k.Length == 20 && DbPath.IsValidKey(k)));
        Assert.Equal(200, made.Distinct().Count());
    }

    [Fact]
    public void The_analytics_log_stays_within_its_bound()
    {
        var file = Path.Combine(Path.GetTempPath(), "tolk-analytics-" + Guid.NewGuid().ToString("N") + ".log");
        var log = new AnalyticsLog(file, 2_000, TimeProvider.System);
        // 500 events are far more than 2,000 bytes, so the log has to roll over to the .1 file
        // many times.
        for (var i = 0; i < 500; i++)
            log.LogEvent("hole_score", ("score", i), ("hole", "C1H1"));
        Assert.True(new FileInfo(file).Length <= 2_000);
        // The limit holds for each file on its own. Length throws for a missing file, so this also
        // proves that the older part was kept.
        Assert.True(new FileInfo(file + ".1").Length <= 2_000);
        File.Delete(file);
        File.Delete(file + ".1");
    }
}
