/*
 * Registers players, looks up their names and token hashes, and renames them. Names are unique by
 * nickname_key, which callers pass in beside the name as typed; the column's unique constraint
 * settles who gets a key, and its violation comes back as an ordinary result. RekeyNicknamesAsync
 * runs as a schema step and may leave a player with a set-aside key, which RenameAsync then
 * accepts in place of the old name's key.
 */
using System.Data.Common;

namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    /// <summary>
    /// Tells only how things stand at the time of the read; another player may take the key before
    /// an insert, so RegisterPlayerAsync still has to handle a violation.
    /// </summary>
    public async Task<bool> NicknameTakenAsync(string nicknameKey, CancellationToken cancel) =>
        await ScalarAsync("SELECT 1 FROM players WHERE nickname_key = @key", cancel, ("key", nicknameKey)) != null;

    /// <summary>
    /// Returns the new player's id, or null when the key is already taken.
    /// </summary>
    public async Task<int?> RegisterPlayerAsync(string nickname, string nicknameKey, byte[] tokenHash, CancellationToken cancel)
    {
        // The catch surrounds the whole of WriteAsync because PostgreSQL refuses further
        // statements in a transaction after one fails.
        try
        {
            return await WriteAsync(async (connection, transaction) =>
            {
                await using var command = Command(connection, transaction,
                    "INSERT INTO players (nickname, nickname_key, token_hash, created_at) VALUES (@nickname, @key, @hash, @at) RETURNING id",
                    ("nickname", nickname), ("key", nicknameKey), ("hash", tokenHash), ("at", Milliseconds(DateTimeOffset.UtcNow)));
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

    public async Task<RenameOutcome> RenameAsync(int playerId, string oldNicknameKey, string newNickname, string newNicknameKey,
        CancellationToken cancel)
    {
        try
        {
            return await WriteAsync(async (connection, transaction) =>
            {
                // The old key must still match, so a rename based on an outdated name changes
                // nothing. A player set aside under id 7 holds "#7", which matches whichever old
                // name is given.
                await using var command = Command(connection, transaction,
                    "UPDATE players SET nickname = @nickname, nickname_key = @newKey WHERE id = @id AND nickname_key IN (@oldKey, @asideKey)",
                    ("nickname", newNickname), ("newKey", newNicknameKey), ("id", playerId), ("oldKey", oldNicknameKey),
                    ("asideKey", NicknameKey.SetAside(playerId)));
                // The id is the primary key, so at most one row changes; 0 means an unknown player
                // or another current key.
                return await command.ExecuteNonQueryAsync(cancel) == 1 ? RenameOutcome.Renamed : RenameOutcome.OldNicknameNotFound;
            }, cancel);
        }
        catch (DbException e) when (IsUniqueViolation(e))
        {
            return RenameOutcome.NicknameTaken;
        }
    }

    /// <summary>
    /// Gives every player the key of <see cref="NicknameKey.Of"/> and the name trimmed. A name that now reads as an
    /// earlier player's keeps its text and is set aside, so its player can still sign in and rename.
    /// </summary>
    internal static async Task RekeyNicknamesAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancel)
    {
        // The rows are read to the end before any update, so no reader is open on the connection
        // while it writes. The order by id decides who keeps a shared name.
        var players = new List<(int Id, string Nickname)>();
        await using (var read = Command(connection, transaction, "SELECT id, nickname FROM players ORDER BY id"))
        await using (var reader = await read.ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel)) players.Add((reader.GetInt32(0), reader.GetString(1)));
        }
        // Every key out of the way first, so no row meets another's old key on its way to its new one.
        foreach (var (id, _) in players) await SetNicknameAsync(connection, transaction, id, null, NicknameKey.SetAside(id), cancel);
        // Ordinal comparison suffices because the keys are already folded.
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (id, nickname) in players)
        {
            var key = NicknameKey.Of(nickname);
            // If player 3 is "Alice01" and player 8 is " Alice01", both give "alice01": 3 takes
            // it, while 8 keeps "#8" from the first pass and its name untrimmed.
            if (taken.Add(key)) await SetNicknameAsync(connection, transaction, id, nickname.Trim(), key, cancel);
        }
    }

    /// <summary>
    /// A null nickname leaves the stored name as it is and changes only the key.
    /// </summary>
    private static async Task SetNicknameAsync(DbConnection connection, DbTransaction transaction, int id, string? nickname, string key,
        CancellationToken cancel)
    {
        await using var command = Command(connection, transaction,
            "UPDATE players SET nickname = COALESCE(@nickname, nickname), nickname_key = @key WHERE id = @id",
            ("nickname", (object?)nickname ?? DBNull.Value), ("key", key), ("id", id));
        await command.ExecuteNonQueryAsync(cancel);
    }
}
