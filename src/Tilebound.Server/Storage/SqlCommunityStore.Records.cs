/*
 * Keeps which players have played a level and each player's fastest clear of it, and answers with
 * the level's fastest list, a player's own rank and stored replays. Writes share one transaction
 * through WriteAsync, so a play and its record commit together or not at all. Reads open a
 * connection per query, so a record written between two queries of one call can show in the later
 * one only. The list, the rank count and the replay picked by rank all use FastestFirst, which
 * must stay one order for them to agree.
 */
using System.Data.Common;

namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    // Fewest steps first; of equal ones, the earlier clear. The player's id only keeps two from ever comparing equal.
    private const string FastestFirst = "steps, cleared_at, player_id";

    public Task NotePlayAsync(string code, int playerId, VerifiedClear? clear, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Selecting from levels makes an unknown code insert no row instead of a stray one,
            // and a repeated play changes nothing.
            await RunAsync(connection, transaction, """
                INSERT INTO level_players (level_code, player_id) SELECT code, @player FROM levels WHERE code = @code
                ON CONFLICT (level_code, player_id) DO NOTHING
                """, cancel, ("code", code), ("player", playerId));
            // A clear that carries a revision is kept only while the level still has it; otherwise
            // no record is written, yet the play above still commits.
            if (clear != null) await KeepRecordAsync(connection, transaction, code, playerId, clear, cancel);
            return 0;
        }, cancel);

    /// <summary>Keeps the clear when the player has none of the level yet, or only a slower one; an equal one stays the earlier.</summary>
    private static Task KeepRecordAsync(DbConnection connection, DbTransaction transaction, string code, int playerId, VerifiedClear clear,
        CancellationToken cancel) =>
        RunAsync(connection, transaction, $"""
            INSERT INTO level_records (level_code, player_id, steps, replay, cleared_at)
            SELECT code, @player, @steps, @replay, @at FROM levels WHERE code = @code {(clear.Revision == null ? "" : "AND revision = @revision")}
            ON CONFLICT (level_code, player_id) DO UPDATE SET steps = excluded.steps, replay = excluded.replay, cleared_at = excluded.cleared_at
            WHERE excluded.steps < level_records.steps
            """, cancel, ("code", code), ("player", playerId), ("steps", clear.Steps), ("replay", clear.Replay),
            ("at", Milliseconds(clear.At)), ("revision", clear.Revision ?? 0));

    public async Task<LevelRecords?> RecordsAsync(string code, int? playerId, int count, CancellationToken cancel)
    {
        // Null means there is no such level; a level without records gives an empty list instead.
        if (await ScalarAsync("SELECT 1 FROM levels WHERE code = @code", cancel, ("code", code)) == null) return null;
        var fastest = await ReadAllAsync($"""
            SELECT r.player_id, p.nickname, r.steps, r.cleared_at FROM level_records r JOIN players p ON p.id = r.player_id
            WHERE r.level_code = @code ORDER BY {FastestFirst} LIMIT @count
            """, r => new LevelRecord(r.GetInt32(0), r.GetString(1), r.GetInt64(2), Time(r.GetInt64(3))),
            cancel, ("code", code), ("count", count));
        if (playerId is not { } player) return new LevelRecords(fastest, null);
        // The time stays in raw milliseconds, to compare exactly with the stored column below.
        var own = await ReadAllAsync("SELECT steps, cleared_at FROM level_records WHERE level_code = @code AND player_id = @player",
            r => (Steps: r.GetInt64(0), At: r.GetInt64(1)), cancel, ("code", code), ("player", player));
        if (own.Count == 0) return new LevelRecords(fastest, null);
        // Counted along the index from the level's fastest to the player's own entry.
        var ahead = Convert.ToInt64(await ScalarAsync($"""
            SELECT COUNT(*) FROM level_records WHERE level_code = @code AND ({FastestFirst}) < (@steps, @at, @player)
            """, cancel, ("code", code), ("steps", own[0].Steps), ("at", own[0].At), ("player", player)));
        // The strict comparison leaves out the player's own entry: with two entries ahead the rank
        // is 3, even if the list stops at fewer.
        return new LevelRecords(fastest, (own[0].Steps, ahead + 1));
    }

    public async Task<RecordReplay?> RecordReplayAsync(string code, RecordChoice choice, CancellationToken cancel)
    {
        // A player id wins over a rank; with neither, rank 1 is taken. Rank 3 skips two rows.
        var rows = choice.PlayerId is { } player
            ? await ReadAllAsync("SELECT replay, steps FROM level_records WHERE level_code = @code AND player_id = @player",
                ReadReplay, cancel, ("code", code), ("player", player))
            : await ReadAllAsync($"SELECT replay, steps FROM level_records WHERE level_code = @code ORDER BY {FastestFirst} LIMIT 1 OFFSET @skip",
                ReadReplay, cancel, ("code", code), ("skip", (choice.Rank ?? 1) - 1));
        return rows.Count == 0 ? null : rows[0];
    }

    private static RecordReplay ReadReplay(DbDataReader row) => new(row.GetString(0), row.GetInt64(1));

    /// <summary>
    /// Runs inside the caller's transaction and drops the row count, so an insert that matched
    /// nothing passes silently.
    /// </summary>
    private static async Task RunAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancel,
        params (string, object)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
