using System.Reflection;
using Tolk.Playtest.Client;
using Xunit.Sdk;

namespace Tolk.Tests.Server;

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
