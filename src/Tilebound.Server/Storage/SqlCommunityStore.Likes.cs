/*
 * Sets or takes back one player's like of a level and answers with the level's like count, all
 * inside one write transaction. It first checks that the level exists and that the player has a
 * row in level_players, then changes the vote, and moves the list version through MoveListAsync
 * only when a row changed.
 */
namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    // The vote and the count change in one transaction, so the count is always the number of likes; only a vote
    // that changes moves the list, which shows the count.
    public Task<RateOutcome> RateLevelAsync(string code, int playerId, bool like, CancellationToken cancel) =>
        WriteAsync(async (connection, transaction) =>
        {
            await using (var played = Command(connection, transaction, """
                SELECT (SELECT 1 FROM levels WHERE code = @code), (SELECT 1 FROM level_players WHERE level_code = @code AND player_id = @player)
                """, ("code", code), ("player", playerId)))
            await using (var reader = await played.ExecuteReaderAsync(cancel))
            {
                // A select without FROM gives one row whatever the tables hold, so a missing level
                // or play shows as NULL in its column rather than as no row.
                await reader.ReadAsync(cancel);
                if (reader.IsDBNull(0)) return new RateOutcome(RateResult.LevelNotFound, 0);
                if (reader.IsDBNull(1)) return new RateOutcome(RateResult.NotPlayed, 0);
            }
            await using var vote = Command(connection, transaction, like
                ? "INSERT INTO level_likes (level_code, player_id) VALUES (@code, @player) ON CONFLICT (level_code, player_id) DO NOTHING"
                : "DELETE FROM level_likes WHERE level_code = @code AND player_id = @player", ("code", code), ("player", playerId));
            // Liking twice meets the primary key and taking back an absent like deletes nothing;
            // both affect 0 rows, so with 4 likes a first like answers 5 and a repeat still 5.
            if (await vote.ExecuteNonQueryAsync(cancel) == 1)
            {
                await MoveListAsync(connection, transaction, $"UPDATE levels SET likes = likes {(like ? "+" : "-")} 1, listed = @version WHERE code = @code",
                    code, cancel);
            }
            await using var count = Command(connection, transaction, "SELECT likes FROM levels WHERE code = @code", ("code", code));
            return new RateOutcome(RateResult.Rated, Convert.ToInt64(await count.ExecuteScalarAsync(cancel)));
        }, cancel);
}
