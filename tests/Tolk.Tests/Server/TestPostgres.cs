using System.Reflection;
using Npgsql;
using Xunit.Sdk;

namespace Tolk.Tests.Server;

/// <summary>
/// The PostgreSQL server the tests of the shared store run on, named by TOLK_TEST_POSTGRES (scripts/test starts one).
/// Each store gets a schema of its own. Without a server those tests are skipped, unless TOLK_REQUIRE_POSTGRES is
/// set (as CI does), when they fail.
/// </summary>
internal static class TestPostgres
{
    public static string? Connection =>
        Environment.GetEnvironmentVariable("TOLK_TEST_POSTGRES") is { Length: > 0 } c ? c : null;

    public static string? SkipReason =>
        Connection is null && Environment.GetEnvironmentVariable("TOLK_REQUIRE_POSTGRES") is not { Length: > 0 }
            ? "no PostgreSQL server: set TOLK_TEST_POSTGRES to a connection string (scripts/test starts one)"
            : null;

    /// <summary>A connection string whose tables live in a new, empty schema.</summary>
    public static string FreshSchema()
    {
        var connection =
            Connection ?? throw new InvalidOperationException("TOLK_TEST_POSTGRES names no PostgreSQL server");
        var schema = "t" + Guid.NewGuid().ToString("N");
        using (var db = new NpgsqlConnection(connection))
        {
            db.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {schema}", db);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(connection) { SearchPath = schema }.ToString();
    }
}

/// <summary>The PostgreSQL row of a store theory; skipped only when no server is given outside CI.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute() => Skip = TestPostgres.SkipReason!;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) =>
        [
            [StoreKind.Postgres],
        ];
}

public enum StoreKind
{
    Sqlite,
    Postgres,
}
