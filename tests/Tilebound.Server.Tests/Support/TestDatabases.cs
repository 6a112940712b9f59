using Npgsql;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Tests.Support;

/// <summary>A fresh database of either kind, removed again when the test is done.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string PostgresVariable = "TILEBOUND_TEST_POSTGRES";

    private readonly Func<Task> _remove;
    private bool _removed;

    private TestDatabase(DatabaseSetting setting, Func<Task> remove)
    {
        Setting = setting;
        _remove = remove;
    }

    internal DatabaseSetting Setting { get; }

    /// <param name="storage">"sqlite" or "postgres".</param>
    public static async Task<TestDatabase> CreateAsync(string storage)
    {
        if (storage == "sqlite")
        {
            var folder = Directory.CreateTempSubdirectory("tilebound-server-");
            return new TestDatabase(DatabaseSetting.Sqlite(Path.Combine(folder.FullName, "community.sqlite")),
                () => { folder.Delete(recursive: true); return Task.CompletedTask; });
        }
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        Assert.False(string.IsNullOrEmpty(admin),
            $"{PostgresVariable} names no PostgreSQL server; run the tests through scripts/test.sh or scripts/with-postgres.sh");
        // The name is made here from a GUID, never from input, so it can stand in the statement.
        var name = "tilebound_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(admin!, $"CREATE DATABASE {name}");
        var target = new NpgsqlConnectionStringBuilder(admin) { Database = name }.ConnectionString;
        return new TestDatabase(DatabaseSetting.Postgres(target), () => ExecuteAsync(admin!, $"DROP DATABASE {name} WITH (FORCE)"));
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Removes the database; a test may do so early, to see the server lose it.</summary>
    public async ValueTask DisposeAsync()
    {
        if (_removed) return;
        _removed = true;
        await _remove();
    }
}
