namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    // A window that began before the one held (a process whose clock lags) counts in the one held rather than
    // starting it again.
    private const string CountUseSql = """
        INSERT INTO rate_windows (address, rate, window_start, used) VALUES (@address, @rate, @window, @amount)
        ON CONFLICT (address, rate) DO UPDATE SET
            used = CASE WHEN rate_windows.window_start >= excluded.window_start THEN rate_windows.used + excluded.used ELSE excluded.used END,
            window_start = CASE WHEN rate_windows.window_start >= excluded.window_start THEN rate_windows.window_start ELSE excluded.window_start END
        RETURNING used
        """;

    /// <summary>
    /// What makes the commit of a count not wait for the disk, where the database can: a count lost in a crash lets
    /// a client a few more requests, and waiting for the disk would cost every write a second flush.
    /// </summary>
    protected virtual string? CountCommitSql => null;

    public Task<long> AddRateUseAsync(string address, string rate, long windowStart, long amount, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            if (CountCommitSql is { } relaxed)
            {
                await using var relax = Command(connection, transaction, relaxed);
                await relax.ExecuteNonQueryAsync(cancel);
            }
            await using var count = Command(connection, transaction, CountUseSql, ("address", address), ("rate", rate), ("window", windowStart),
                ("amount", amount));
            return Convert.ToInt64(await count.ExecuteScalarAsync(cancel));
        }, cancel);

    public Task ForgetRateWindowsAsync(long startedBefore, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using var forget = Command(connection, transaction, "DELETE FROM rate_windows WHERE window_start < @before", ("before", startedBefore));
            return await forget.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
