using System.Data.Common;

namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    // A code already taken by its own author is published again in place; one taken by another player is left
    // alone, and the upsert reports no row for it.
    private const string PublishSql = """
        INSERT INTO levels (code, name, creator_id, level_data, created_at, name_key, code_key, play_stamp)
        VALUES (@code, @name, @creator, @data, @at, @nameKey, @codeKey, @stamp)
        ON CONFLICT (code) DO UPDATE SET name = excluded.name, level_data = excluded.level_data, name_key = excluded.name_key,
            play_stamp = excluded.play_stamp
        WHERE levels.creator_id = excluded.creator_id
        """;

    public Task<PublishOutcome> PublishLevelAsync(NewLevel level, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            // Records are proofs against the level as it was played; its author changing that leaves nothing they prove.
            await RunAsync(connection, transaction, """
                DELETE FROM level_records WHERE level_code = @code
                AND EXISTS (SELECT 1 FROM levels WHERE code = @code AND creator_id = @creator AND play_stamp <> @stamp)
                """, cancel, ("code", level.Code), ("creator", level.CreatorId), ("stamp", level.PlayStamp));
            await using var publish = Command(connection, transaction, PublishSql,
                ("code", level.Code), ("name", level.Name), ("creator", level.CreatorId), ("data", level.LevelJson),
                ("at", Milliseconds(level.CreatedAt)), ("nameKey", TextKey.Fold(level.Name)), ("codeKey", TextKey.Fold(level.Code)),
                ("stamp", level.PlayStamp));
            if (await publish.ExecuteNonQueryAsync(cancel) == 0) return PublishOutcome.CodeOwnedByAnother;
            await MoveListAsync(connection, transaction, "UPDATE levels SET revision = @version, listed = @version WHERE code = @code",
                level.Code, cancel);
            if (level.AuthorClear is { } clear) await KeepRecordAsync(connection, transaction, level.Code, level.CreatorId, clear, cancel);
            return PublishOutcome.Published;
        }, cancel);

    public Task<WithdrawOutcome> WithdrawLevelAsync(string code, int playerId, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using var delete = Command(connection, transaction,
                "DELETE FROM levels WHERE code = @code AND creator_id = @creator", ("code", code), ("creator", playerId));
            if (await delete.ExecuteNonQueryAsync(cancel) == 0)
            {
                await using var exists = Command(connection, transaction, "SELECT 1 FROM levels WHERE code = @code", ("code", code));
                return await exists.ExecuteScalarAsync(cancel) == null ? WithdrawOutcome.NotFound : WithdrawOutcome.OwnedByAnother;
            }
            await MoveListAsync(connection, transaction, "INSERT INTO withdrawals (code, version) VALUES (@code, @version)", code, cancel);
            // Whoever takes the code next publishes another level, which nobody has played yet.
            foreach (var table in (string[])["level_records", "level_players", "level_likes"])
            {
                await RunAsync(connection, transaction, $"DELETE FROM {table} WHERE level_code = @code", cancel, ("code", code));
            }
            return WithdrawOutcome.Withdrawn;
        }, cancel);

    public async Task<StoredLevel?> FindLevelAsync(string code, CancellationToken cancel) =>
        (await FindChangedLevelAsync(code, NoRevision, cancel))?.Level;

    // Revisions are never negative, so this one is never known.
    private const long NoRevision = -1;

    // A caller that knows a revision asks for the revision alone first, which the index on code and revision
    // answers without touching the row: a long level text spills over several pages, and SQLite walks all of them
    // to reach the columns stored after it.
    public async Task<LevelRevision?> FindChangedLevelAsync(string code, long knownRevision, CancellationToken cancel)
    {
        if (knownRevision != NoRevision)
        {
            var kept = await ReadAllAsync($"SELECT revision, likes FROM levels {RevisionIndexHint} WHERE code = @code",
                r => new LevelRevision(r.GetInt64(0), r.GetInt64(1), null), cancel, ("code", code));
            if (kept.Count == 0) return null;
            if (kept[0].Revision == knownRevision) return kept[0];
        }
        var rows = await ReadAllAsync("SELECT revision, likes, code, name, creator_id, created_at, level_data FROM levels WHERE code = @code",
            r => new LevelRevision(r.GetInt64(0), r.GetInt64(1),
                new StoredLevel(r.GetString(2), r.GetString(3), r.GetInt32(4), r.GetString(6), Time(r.GetInt64(5)))),
            cancel, ("code", code));
        return rows.Count == 0 ? null : rows[0];
    }

    // The list shows the counts, so a counted play moves its version too.
    public Task<PlayCounts?> CountPlayAsync(string code, bool cleared, CancellationToken cancel) =>
        WriteAsync<PlayCounts?>(async (connection, transaction) =>
        {
            await using var count = Command(connection, transaction,
                "UPDATE levels SET plays = plays + 1, clears = clears + @cleared WHERE code = @code RETURNING plays, clears",
                ("code", code), ("cleared", cleared ? 1 : 0));
            PlayCounts? counts = null;
            await using (var reader = await count.ExecuteReaderAsync(cancel))
            {
                if (await reader.ReadAsync(cancel)) counts = new PlayCounts(reader.GetInt64(0), reader.GetInt64(1));
            }
            if (counts == null) return null;
            await MoveListAsync(connection, transaction, "UPDATE levels SET listed = @version WHERE code = @code", code, cancel);
            return counts;
        }, cancel);

    /// <summary>
    /// Moves the list version on and marks the change with the new version (<c>@version</c> in <paramref name="markSql"/>).
    /// The version's row stays locked until the commit, so no two changes take one version, and a reader that sees
    /// a version sees every change marked with it or an older one.
    /// </summary>
    private static async Task MoveListAsync(DbConnection connection, DbTransaction transaction, string markSql, string code,
        CancellationToken cancel)
    {
        await using var bump = Command(connection, transaction, "UPDATE level_list_version SET version = version + 1 WHERE id = 1 RETURNING version");
        var version = Convert.ToInt64(await bump.ExecuteScalarAsync(cancel));
        await using var mark = Command(connection, transaction, markSql, ("version", version), ("code", code));
        await mark.ExecuteNonQueryAsync(cancel);
    }
}
