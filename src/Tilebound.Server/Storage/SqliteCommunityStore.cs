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
    private const string CreatedMarkSuffix = ".created";
    private readonly string _path;
    private readonly string _createString;
    private readonly string _openString;
    private string _connectionString;

    // Held open for the server's life, to tell whether the file at the path is still the one opened.
    private SqliteConnection? _opened;

    // Pooled connections keep their native handle, and the handle keeps its busy timeout: set it once per handle.
    private readonly ConditionalWeakTable<SQLitePCL.sqlite3, object> _configured = new();
    private readonly SemaphoreSlim _writer = new(1, 1);

    public SqliteCommunityStore(string path)
    {
        _path = Path.GetFullPath(path);
        OpeningWarning = LostDatabase(_path);
        var folder = Path.GetDirectoryName(_path);
        if (folder != null) Directory.CreateDirectory(folder);
        _createString = ConnectionString(_path, SqliteOpenMode.ReadWriteCreate);
        _openString = ConnectionString(_path, SqliteOpenMode.ReadWrite);
        _connectionString = _createString;
    }

    public override string? OpeningWarning { get; }

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = true,
        ForeignKeys = true,
        DefaultTimeout = BusyTimeoutMilliseconds / 1000,
    }.ToString();

    /// <summary>What to tell the operator when the file holds no database though one was kept there.</summary>
    private static string? LostDatabase(string path)
    {
        var file = new FileInfo(path);
        if (file.Exists) return file.Length == 0 ? $"the database file {path} is empty: its data is gone, and an empty database is made in it" : null;
        var mark = new FileInfo(path + CreatedMarkSuffix);
        return mark.Exists
            ? $"the database file {path}, made there on {mark.LastWriteTimeUtc:u}, is missing: its data is gone, and an empty database is made in its place"
            : null;
    }

    protected override DatabaseKind Kind => DatabaseKind.Sqlite;
    protected override string IdColumnType => "INTEGER PRIMARY KEY";
    protected override string BytesType => "BLOB";

    // The planner takes the unique index on the code whenever it can, and then reads the row for the revision.
    protected override string RevisionIndexHint => "INDEXED BY levels_revision";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        SqliteFiles.ThrowIfSharedMemoryUnwritable(_path);
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        try
        {
            if (_opened != null) SqliteFiles.ThrowIfMoved(_opened, _path);
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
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
        await using (var command = Command(connection, null, "PRAGMA journal_mode = WAL"))
        {
            await command.ExecuteNonQueryAsync(cancel);
        }
        if (_opened != null) return;
        _opened = new SqliteConnection(_openString);
        await _opened.OpenAsync(cancel);
        // From here on no connection makes the file again: a server whose file has gone fails its requests rather
        // than carry on in an empty database, and the next start knows that one was kept here.
        _connectionString = _openString;
        if (!File.Exists(_path + CreatedMarkSuffix)) await File.WriteAllTextAsync(_path + CreatedMarkSuffix, "", cancel);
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

    public override async ValueTask DisposeAsync()
    {
        if (_opened != null) await _opened.DisposeAsync();
        // Pooled handles would keep the file open after the server has stopped.
        SqliteConnection.ClearPool(new SqliteConnection(_createString));
        SqliteConnection.ClearPool(new SqliteConnection(_openString));
    }
}
