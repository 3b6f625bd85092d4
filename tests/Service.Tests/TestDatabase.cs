using GmDevService;
using Npgsql;

namespace Service.Tests;

/// <summary>
/// A fresh, empty database for one test's service: a temporary SQLite file, or a schema of its own in the
/// PostgreSQL database named by CANDYGYM_GM_TEST_POSTGRES (an Npgsql connection string). Without that server the
/// PostgreSQL runs are skipped, with the reason, except under CI, which must have one.
/// </summary>
internal sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "CANDYGYM_GM_TEST_POSTGRES";

    private readonly string? _sqlitePath;
    private readonly string? _postgres;
    private readonly string? _schema;

    private TestDatabase(string? sqlitePath, string? postgres, string? schema)
    {
        _sqlitePath = sqlitePath;
        _postgres = postgres;
        _schema = schema;
    }

    public static async Task<TestDatabase> CreateAsync(TestStore store)
    {
        if (store == TestStore.Sqlite) return new TestDatabase(Path.Combine(Path.GetTempPath(), $"gm-dev-test-{Guid.NewGuid():N}.db"), null, null);

        string server = ReachableServer();
        string schema = $"gm_test_{Guid.NewGuid():N}";
        await ExecuteAsync(server, $"CREATE SCHEMA {schema}");
        var scoped = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema };
        return new TestDatabase(null, scoped.ConnectionString, schema);
    }

    public void Configure(DevServiceOptions options)
    {
        if (_sqlitePath is not null) options.DatabasePath = _sqlitePath;
        options.PostgresConnectionString = _postgres;
    }

    /// <summary>Runs <paramref name="sql"/> on this database, as a service's earlier version would have left it.</summary>
    public async Task ExecuteAsync(string sql)
    {
        if (_postgres is not null)
        {
            await ExecuteAsync(_postgres, sql);
            return;
        }
        await using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={_sqlitePath}");
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        if (_sqlitePath is not null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(_sqlitePath + suffix);
        }
        if (_postgres is not null) await ExecuteAsync(_postgres, $"DROP SCHEMA {_schema} CASCADE");
    }

    private static readonly Lazy<(string? Server, string? Problem)> Server = new(Probe);

    private static string ReachableServer()
    {
        (string? server, string? problem) = Server.Value;
        if (server is not null) return server;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            throw new InvalidOperationException($"CI must run the PostgreSQL tests, but {problem}");
        Skip.If(true, $"No PostgreSQL server: {problem}");
        return "";
    }

    // Reached once per test run; a server that does not answer within a few seconds counts as absent.
    private static (string?, string?) Probe()
    {
        string? given = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(given)) return (null, $"{PostgresVariable} is not set to an Npgsql connection string.");
        var builder = new NpgsqlConnectionStringBuilder(given) { Timeout = 5 };
        try
        {
            ExecuteAsync(builder.ConnectionString, "SELECT 1").GetAwaiter().GetResult();
            return (builder.ConnectionString, null);
        }
        catch (Exception e) when (e is NpgsqlException or TimeoutException or ArgumentException)
        {
            return (null, $"the one {PostgresVariable} names ({builder.Host}:{builder.Port}) cannot be reached: {e.Message}");
        }
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
