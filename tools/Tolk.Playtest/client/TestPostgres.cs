using Npgsql;

namespace Tolk.Playtest.Client;

/// <summary>
/// The PostgreSQL server that tests of the shared store run on, named by TOLK_TEST_POSTGRES (scripts/test starts
/// one). Each store gets a schema of its own. Without a server those tests are skipped, unless
/// TOLK_REQUIRE_POSTGRES is set (as CI does), when they fail.
/// </summary>
public static class TestPostgres
{
    public static string? Connection =>
        Environment.GetEnvironmentVariable("TOLK_TEST_POSTGRES") is { Length: > 0 } c ? c : null;

    /// <summary>Why the tests on PostgreSQL are skipped, or null when they run.</summary>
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
