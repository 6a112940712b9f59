using Npgsql;

namespace Tilebound.Server.Verification;

/// <summary>
/// The line of checks as a table that every server process on one PostgreSQL database shares: a request puts its
/// check in and waits for the verdict there; any process's worker takes the next one in turn with
/// <c>FOR UPDATE SKIP LOCKED</c>, so workers on other machines share the load. The turns are those of the local line
/// as near as SQL says them: the address with the fewest checks out goes first, then each player's earliest check,
/// then the oldest; an address with its share out waits.
/// </summary>
internal sealed class PostgresCheckLine : ICheckLine
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(50), IdlePoll = TimeSpan.FromMilliseconds(100);

    private const string TakeSql = """
        WITH out AS (
            SELECT address, count(*) AS n FROM clear_checks WHERE taken_at IS NOT NULL AND finished_at IS NULL GROUP BY address),
        next AS (
            SELECT c.id FROM clear_checks c LEFT JOIN out ON out.address = c.address
            WHERE c.taken_at IS NULL AND COALESCE(out.n, 0) < @share
            ORDER BY COALESCE(out.n, 0),
                (SELECT count(*) FROM clear_checks w WHERE w.taken_at IS NULL AND w.player = c.player AND w.id < c.id),
                c.id
            LIMIT 1 FOR UPDATE OF c SKIP LOCKED)
        UPDATE clear_checks SET taken_at = @now FROM next WHERE clear_checks.id = next.id
        RETURNING clear_checks.id, clear_checks.level_json, clear_checks.replay, clear_checks.address, clear_checks.player
        """;

    private readonly NpgsqlDataSource _database;
    private readonly VerificationSettings _settings;
    private long _nextForgetting;

    public PostgresCheckLine(string connectionString, VerificationSettings settings)
    {
        _database = NpgsqlDataSource.Create(connectionString);
        _settings = settings;
    }

    public async Task<CheckedClear> SubmitAsync(ClearCheck check, CancellationToken cancel)
    {
        var waiting = Convert.ToInt64(await ScalarAsync("SELECT count(*) FROM clear_checks WHERE taken_at IS NULL", cancel));
        var ofAddress = Convert.ToInt64(await ScalarAsync("SELECT count(*) FROM clear_checks WHERE taken_at IS NULL AND address = @address",
            cancel, ("address", check.Address)));
        // Without taking places from others, as the local line does: an address may fill a quarter of the line.
        if (waiting >= _settings.QueueLength || ofAddress >= Math.Max(1, _settings.QueueLength / 4)) throw CheckRefusals.Busy;
        var id = Convert.ToInt64(await ScalarAsync("""
            INSERT INTO clear_checks (address, player, level_json, replay, queued_at) VALUES (@address, @player, @level, @replay, @now) RETURNING id
            """, cancel, ("address", check.Address), ("player", check.Player), ("level", check.LevelJson), ("replay", check.Replay), ("now", Now())));
        try
        {
            while (true)
            {
                await Task.Delay(Poll, cancel);
                await using var command = _database.CreateCommand("SELECT finished_at, verdict, took_ms FROM clear_checks WHERE id = @id");
                command.Parameters.AddWithValue("id", id);
                await using var reader = await command.ExecuteReaderAsync(cancel);
                if (!await reader.ReadAsync(cancel)) throw CheckRefusals.Unplayable;
                if (reader.IsDBNull(0)) continue;
                if (reader.IsDBNull(1)) throw CheckRefusals.Unplayable;
                return new CheckedClear(CheckMessages.Read<ClearVerdict>(reader.GetString(1)), TimeSpan.FromMilliseconds(reader.GetInt64(2)));
            }
        }
        finally
        {
            // Done with, or given up on: a check nobody has taken yet is taken out of line with it.
            await ScalarAsync("DELETE FROM clear_checks WHERE id = @id AND (taken_at IS NULL OR finished_at IS NOT NULL)", CancellationToken.None, ("id", id));
        }
    }

    public async Task<TakenCheck> TakeAsync(CancellationToken cancel)
    {
        while (true)
        {
            await ForgetLostAsync(cancel);
            await using (var command = _database.CreateCommand(TakeSql))
            {
                command.Parameters.AddWithValue("share", (long)_settings.ChecksPerAddress);
                command.Parameters.AddWithValue("now", Now());
                await using var reader = await command.ExecuteReaderAsync(cancel);
                if (await reader.ReadAsync(cancel))
                {
                    return new TakenCheck(reader.GetInt64(0), new ClearCheck(reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetInt32(4)));
                }
            }
            await Task.Delay(IdlePoll, cancel);
        }
    }

    public async Task FinishAsync(TakenCheck taken, CheckedClear? outcome) =>
        await ScalarAsync("UPDATE clear_checks SET finished_at = @now, verdict = @verdict, took_ms = @took WHERE id = @id", CancellationToken.None,
            ("now", Now()), ("verdict", outcome == null ? DBNull.Value : CheckMessages.Write(outcome.Verdict)),
            ("took", (long)(outcome?.Took.TotalMilliseconds ?? 0)), ("id", taken.Id));

    /// <summary>
    /// A check taken by a process that stopped or died before it finished would hold its request for good: once it
    /// is well past any check's time it is finished without a verdict, and a check whose request has gone is removed.
    /// </summary>
    private async Task ForgetLostAsync(CancellationToken cancel)
    {
        var due = Interlocked.Read(ref _nextForgetting);
        if (Now() < due || Interlocked.CompareExchange(ref _nextForgetting, Now() + 10_000, due) != due) return;
        var lost = Now() - (long)(_settings.TimeBudget + TimeSpan.FromSeconds(30)).TotalMilliseconds;
        await ScalarAsync("UPDATE clear_checks SET finished_at = @now WHERE finished_at IS NULL AND taken_at < @lost", cancel, ("now", Now()), ("lost", lost));
        await ScalarAsync("DELETE FROM clear_checks WHERE finished_at < @lost", cancel, ("lost", lost));
    }

    private async Task<object?> ScalarAsync(string sql, CancellationToken cancel, params (string Name, object Value)[] parameters)
    {
        await using var command = _database.CreateCommand(sql);
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        return await command.ExecuteScalarAsync(cancel);
    }

    private static long Now() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public void Dispose() => _database.Dispose();
}
