using System.Data.Common;

namespace Tilebound.Server.Storage;

internal abstract partial class SqlCommunityStore
{
    public async Task<long> LevelListVersionAsync(CancellationToken cancel) =>
        Convert.ToInt64(await ScalarAsync("SELECT version FROM level_list_version WHERE id = 1", cancel));

    // The version is read first and each statement then reads the database as it is when it starts: a change that
    // lands in between shows up early, is read again next time and changes nothing then. The other order could
    // pair a new version with changes that miss it.
    public async Task<LevelListChanges> LevelListChangesAsync(long sinceVersion, CancellationToken cancel)
    {
        var version = await LevelListVersionAsync(cancel);
        var levels = await ReadAllAsync($"SELECT {SummaryColumns} FROM levels WHERE listed > @since", SummaryOf, cancel, ("since", sinceVersion));
        IReadOnlyList<Withdrawal> withdrawn = sinceVersion < 0 ? [] : await ReadAllAsync(
            "SELECT code, version FROM withdrawals WHERE version > @since", r => new Withdrawal(r.GetString(0), r.GetInt64(1)),
            cancel, ("since", sinceVersion));
        return new LevelListChanges(version, levels, withdrawn);
    }

    private const string SummaryColumns = "code, name, creator_id, created_at, plays, clears, seq, listed, likes";

    private static LevelSummary SummaryOf(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetInt32(2), Time(r.GetInt64(3)), new PlayCounts(r.GetInt64(4), r.GetInt64(5)), r.GetInt64(6), r.GetInt64(7),
            r.GetInt64(8));
}
