/*
 * Holds at most one profile per player as JSON text, replaced whole on each save and handed back
 * without being parsed or checked.
 */
namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    public Task SaveProfileAsync(int playerId, string profileJson, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            // The upsert relies on a unique player_id; "excluded" is the row the insert proposed,
            // so the last save wins without a prior read.
            await using var command = Command(connection, transaction, """
                INSERT INTO profiles (player_id, profile_data, updated_at) VALUES (@player, @data, @at)
                ON CONFLICT (player_id) DO UPDATE SET profile_data = excluded.profile_data, updated_at = excluded.updated_at
                """, ("player", playerId), ("data", profileJson), ("at", Milliseconds(DateTimeOffset.UtcNow)));
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>
    /// Null means that the player has no saved profile.
    /// </summary>
    public async Task<string?> ProfileAsync(int playerId, CancellationToken cancel) =>
        (string?)await ScalarAsync("SELECT profile_data FROM profiles WHERE player_id = @player", cancel, ("player", playerId));
}
