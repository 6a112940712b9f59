using System.Data.Common;

namespace Tilebound.Server.Storage;

/// <summary>
/// The store over SQL that both databases understand alike; the two subclasses say how to connect, how a unique
/// constraint reports a clash, and how to keep two starting processes from migrating at once.
/// Every value reaches the database as a parameter.
/// </summary>
internal abstract partial class SqlCommunityStore : ICommunityStore
{
    protected abstract DatabaseKind Kind { get; }
    protected abstract string IdColumnType { get; }
    protected abstract string BytesType { get; }

    /// <summary>What makes the database look a level's revision up in the index that holds it, when it would not by itself.</summary>
    protected virtual string RevisionIndexHint => "";

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancel);

    protected abstract bool IsUniqueViolation(DbException error);

    /// <summary>Runs once before the migrations, outside any transaction.</summary>
    protected virtual Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancel) => Task.CompletedTask;

    /// <summary>Keeps other processes out of the migrations until the transaction ends.</summary>
    protected virtual Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel) =>
        Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    public virtual string? OpeningWarning => null;

    public Task MigrateAsync(CancellationToken cancel) => MigrateAsync(Schema.Migrations, cancel);

    /// <summary>
    /// Applies every migration not yet recorded, lowest version first. Versions are handed out in blocks, so a
    /// database may hold later ones than a migration it still lacks; each is applied by itself whatever the gaps.
    /// </summary>
    internal async Task MigrateAsync(IReadOnlyList<Migration> migrations, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await PrepareDatabaseAsync(connection, cancel);
        await using var transaction = await connection.BeginTransactionAsync(cancel);
        await LockForMigrationAsync(connection, transaction, cancel);
        await ExecuteAsync(connection, transaction, Schema.MigrationsTable, cancel);
        var applied = new HashSet<int>();
        await using (var command = Command(connection, transaction, "SELECT version FROM schema_migrations"))
        await using (var reader = await command.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) applied.Add(reader.GetInt32(0));
        }
        foreach (var migration in migrations.Where(m => !applied.Contains(m.Version)).OrderBy(m => m.Version))
        {
            if (migration.For(Kind) is { Length: > 0 } sql) await ExecuteAsync(connection, transaction, Expand(sql), cancel);
            if (migration.Rewrite != null) await migration.Rewrite(connection, transaction, cancel);
            await using var record = Command(connection, transaction,
                "INSERT INTO schema_migrations (version, applied_at) VALUES (@version, @at)",
                ("version", migration.Version), ("at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
            await record.ExecuteNonQueryAsync(cancel);
        }
        await transaction.CommitAsync(cancel);
    }

    public async Task PingAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await ExecuteAsync(connection, null, "SELECT 1", cancel);
    }

    private string Expand(string sql) => sql.Replace("{id}", IdColumnType).Replace("{bytes}", BytesType);

    protected static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql,
        params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    private static async Task ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, CancellationToken cancel)
    {
        await using var command = Command(connection, transaction, sql);
        await command.ExecuteNonQueryAsync(cancel);
    }

    /// <summary>One statement's single value, or null when it found no row.</summary>
    private async Task<object?> ScalarAsync(string sql, CancellationToken cancel, params (string, object)[] parameters)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql, parameters);
        var value = await command.ExecuteScalarAsync(cancel);
        return value is DBNull ? null : value;
    }

    /// <summary>Runs work in one write transaction, committed when it returns.</summary>
    private Task<T> WriteAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel) =>
        QueueWriteAsync(async () =>
        {
            await using var connection = await OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            var result = await work(connection, transaction);
            await transaction.CommitAsync(cancel);
            return result;
        }, cancel);

    /// <summary>Where a database that takes one writer at a time lines the writes of this process up.</summary>
    protected virtual Task<T> QueueWriteAsync<T>(Func<Task<T>> write, CancellationToken cancel) => write();

    private async Task<List<T>> ReadAllAsync<T>(string sql, Func<DbDataReader, T> row, CancellationToken cancel,
        params (string, object)[] parameters)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = Command(connection, null, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var rows = new List<T>();
        while (await reader.ReadAsync(cancel)) rows.Add(row(reader));
        return rows;
    }

    private static long Milliseconds(DateTimeOffset time) => time.ToUnixTimeMilliseconds();

    private static DateTimeOffset Time(long milliseconds) => DateTimeOffset.FromUnixTimeMilliseconds(milliseconds);
}
