using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Tilebound.Server.Storage;

/// <summary>The default store: one SQLite file, in write-ahead-log mode so readers never wait for the writer.</summary>
internal sealed class SqliteCommunityStore : SqlCommunityStore
{
    private const int SqliteConstraintUnique = 2067;
    private const int BusyTimeoutMilliseconds = 30_000;
    private const long MemoryMapBytes = 1L << 30;
    private readonly string _connectionString;

    // Pooled connections keep their native handle, and the handle keeps its busy timeout: set it once per handle.
    private readonly ConditionalWeakTable<SQLitePCL.sqlite3, object> _configured = new();
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteCommunityStore(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            ForeignKeys = true,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString();
    }

    protected override DatabaseKind Kind => DatabaseKind.Sqlite;
    protected override string IdColumnType => "INTEGER PRIMARY KEY";
    protected override string BytesType => "BLOB";

    // The planner takes the unique index on the code whenever it can, and then reads the row for the revision.
    protected override string RevisionIndexHint => "INDEXED BY levels_revision";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        if (connection.Handle is { } handle && !_configured.TryGetValue(handle, out _))
        {
            // SQLite's own busy handler waits a few milliseconds at a time for the writer to finish; without it the
            // client library retries only every 150 ms. Reading the file through a memory map spares each pooled
            // connection a system call and a copy for every page its own small cache does not hold.
            await using var command = Command(connection, null,
                $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA mmap_size = {MemoryMapBytes}");
            await command.ExecuteNonQueryAsync(cancel);
            _configured.AddOrUpdate(handle, handle);
        }
        return connection;
    }

    // SQLite lets one writer in at a time. Writers left to wait for it inside its busy handler would each sleep on a
    // thread of the pool, up to 100 ms at a time, and a burst of writes would starve every other request of threads;
    // lined up here, they wait without a thread and go in as soon as the one before is done. The busy timeout stays
    // for other processes on the same file.
    protected override async Task<T> QueueWriteAsync<T>(Func<Task<T>> write, CancellationToken cancel)
    {
        await _writer.WaitAsync(cancel);
        try
        {
            return await write();
        }
        finally
        {
            _writer.Release();
        }
    }

    protected override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteExtendedErrorCode: SqliteConstraintUnique };

    protected override async Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = Command(connection, null, "PRAGMA journal_mode = WAL");
        await command.ExecuteNonQueryAsync(cancel);
    }

    // The trigram tables find the rows that hold every three-letter piece of the key side by side; instr() then
    // checks each row found, and alone does the work for keys too short to have a piece.
    protected override (string Sql, (string Name, object Value)[] Parameters) FilterCondition(LevelFilter filter)
    {
        var (column, rows, table) = filter.Kind switch
        {
            LevelFilterKind.Name => ("name_key", "seq", "levels_text"),
            LevelFilterKind.Code => ("code_key", "seq", "levels_text"),
            _ => ("nickname_key", "id", "players_text"),
        };
        var indexed = filter.Key.EnumerateRunes().Count() >= 3;
        var condition = $"instr({column}, @key) > 0" + (indexed ? $" AND {rows} IN (SELECT rowid FROM {table} WHERE {table} MATCH @pieces)" : "");
        if (filter.Kind == LevelFilterKind.Creator) condition = $"creator_id IN (SELECT id FROM players WHERE {condition})";
        var pieces = $"{column} : \"{filter.Key.Replace("\"", "\"\"")}\"";
        return (condition, indexed ? [("key", filter.Key), ("pieces", pieces)] : [("key", filter.Key)]);
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled handles would keep the file open after the server has stopped.
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
        return ValueTask.CompletedTask;
    }
}
