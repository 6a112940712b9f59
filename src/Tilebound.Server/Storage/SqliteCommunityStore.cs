using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Tilebound.Server.Storage;

/// <summary>The default store: one SQLite file, in write-ahead-log mode so readers never wait for the writer.</summary>
internal sealed class SqliteCommunityStore : SqlCommunityStore
{
    private const int SqliteConstraintUnique = 2067;
    private readonly string _connectionString;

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
            // The client library retries a busy database until this many seconds have passed: the busy timeout.
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string IdColumnType => "INTEGER PRIMARY KEY";
    protected override string BytesType => "BLOB";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    protected override bool IsUniqueViolation(DbException error) =>
        error is SqliteException { SqliteExtendedErrorCode: SqliteConstraintUnique };

    protected override async Task PrepareDatabaseAsync(DbConnection connection, CancellationToken cancel)
    {
        await using var command = Command(connection, null, "PRAGMA journal_mode = WAL");
        await command.ExecuteNonQueryAsync(cancel);
    }

    public override ValueTask DisposeAsync()
    {
        // Pooled handles would keep the file open after the server has stopped.
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
        return ValueTask.CompletedTask;
    }
}
