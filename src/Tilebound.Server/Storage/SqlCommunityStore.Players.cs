/*
 * Keeps the players table: registration, lookups and renames. Lookups run one statement through
 * ScalarAsync or ReadAllAsync, while both writes go through WriteAsync, which commits only when
 * its work returns normally. The database decides at write time whether a nickname is free, and
 * the catch blocks here turn a unique violation into an ordinary result, so callers need not
 * handle that exception.
 */
using System.Data.Common;

namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    /// <summary>
    /// The answer may be out of date by the time the caller acts on it; only the insert or update
    /// itself settles who gets the name.
    /// </summary>
    public async Task<bool> NicknameTakenAsync(string nicknameKey, CancellationToken cancel) =>
        await ScalarAsync("SELECT 1 FROM players WHERE nickname_key = @key", cancel, ("key", nicknameKey)) != null;

    /// <summary>
    /// Returns the new player's id, or null when a unique constraint refuses the row. The catch
    /// stands outside WriteAsync, so the transaction has been disposed uncommitted before null is
    /// returned.
    /// </summary>
    public async Task<int?> RegisterPlayerAsync(string nickname, string nicknameKey, byte[] tokenHash, CancellationToken cancel)
    {
        try
        {
            return await WriteAsync(async (connection, transaction) =>
            {
                await using var command = Command(connection, transaction,
                    "INSERT INTO players (nickname, nickname_key, token_hash, created_at) VALUES (@nickname, @key, @hash, @at) RETURNING id",
                    ("nickname", nickname), ("key", nicknameKey), ("hash", tokenHash), ("at", Milliseconds(DateTimeOffset.UtcNow)));
                // The scalar arrives as whatever integer type the provider uses, such as a boxed
                // long from SQLite, which a direct cast to int would reject; an id beyond int
                // range throws.
                return (int?)Convert.ToInt32(await command.ExecuteScalarAsync(cancel));
            }, cancel);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return null;
        }
    }

    public async Task<byte[]?> TokenHashAsync(int playerId, CancellationToken cancel) =>
        (byte[]?)await ScalarAsync("SELECT token_hash FROM players WHERE id = @id", cancel, ("id", playerId));

    public async Task<IReadOnlyList<PlayerName>> AllNicknamesAsync(CancellationToken cancel) =>
        await ReadAllAsync("SELECT id, nickname FROM players ORDER BY id", r => new PlayerName(r.GetInt32(0), r.GetString(1)), cancel);

    public async Task<string?> NicknameAsync(int playerId, CancellationToken cancel) =>
        (string?)await ScalarAsync("SELECT nickname FROM players WHERE id = @id", cancel, ("id", playerId));

    /// <summary>
    /// Matching the old key as well as the id makes this a compare-and-set: of two renames that
    /// start from the same old key, the second updates 0 rows and gets OldNicknameNotFound, as does
    /// an unknown id.
    /// </summary>
    public async Task<RenameOutcome> RenameAsync(int playerId, string oldNicknameKey, string newNickname, string newNicknameKey,
        CancellationToken cancel)
    {
        try
        {
            return await WriteAsync(async (connection, transaction) =>
            {
                await using var command = Command(connection, transaction,
                    "UPDATE players SET nickname = @nickname, nickname_key = @newKey WHERE id = @id AND nickname_key = @oldKey",
                    ("nickname", newNickname), ("newKey", newNicknameKey), ("id", playerId), ("oldKey", oldNicknameKey));
                return await command.ExecuteNonQueryAsync(cancel) == 1 ? RenameOutcome.Renamed : RenameOutcome.OldNicknameNotFound;
            }, cancel);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return RenameOutcome.NicknameTaken;
        }
    }
}
