namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    // Each page starts after the last level of the one before, by the order's own values, so levels published or
    // withdrawn meanwhile move no other level from one page to another. Every order reads one index in its order.
    public async Task<IReadOnlyList<LevelSummary>> BrowseAsync(LevelQuery query, CancellationToken cancel)
    {
        var (orderBy, after) = query.Order switch
        {
            LevelOrder.Newest => ("created_at DESC, seq DESC", "(created_at, seq) < (@at, @seq)"),
            LevelOrder.Oldest => ("created_at, seq", "(created_at, seq) > (@at, @seq)"),
            LevelOrder.Plays => ("plays DESC, created_at DESC, seq DESC", "(plays, created_at, seq) < (@count, @at, @seq)"),
            LevelOrder.Likes => ("likes DESC, created_at DESC, seq DESC", "(likes, created_at, seq) < (@count, @at, @seq)"),
            _ => throw new ArgumentOutOfRangeException(nameof(query), query.Order, "no such order"),
        };
        var conditions = new List<string>();
        var parameters = new List<(string, object)> { ("limit", query.Limit) };
        if (query.Filter is { } filter)
        {
            var (sql, values) = FilterCondition(filter);
            conditions.Add(sql);
            parameters.AddRange(values);
        }
        if (query.After is { } position)
        {
            conditions.Add(after);
            parameters.Add(("at", position.CreatedAt));
            parameters.Add(("seq", position.Seq));
            if (query.Order is LevelOrder.Plays or LevelOrder.Likes) parameters.Add(("count", position.Count));
        }
        var where = conditions.Count == 0 ? "" : "WHERE " + string.Join(" AND ", conditions);
        return await ReadAllAsync($"SELECT {SummaryColumns} FROM levels {where} ORDER BY {orderBy} LIMIT @limit", SummaryOf, cancel,
            [.. parameters]);
    }

    /// <summary>
    /// The condition on a row of "levels" that keeps the filter's levels: its field contains the key. The key only
    /// ever reaches the database as a parameter.
    /// </summary>
    protected abstract (string Sql, (string Name, object Value)[] Parameters) FilterCondition(LevelFilter filter);
}
