namespace Tilebound.Server.Storage;

/// <summary>
/// Everything the server keeps. The server holds nothing else between requests, so several processes can share
/// one database; every race two requests can run (two players taking one nickname or one level code) is settled
/// by a unique constraint inside the database.
/// </summary>
internal interface ICommunityStore : IAsyncDisposable
{
    /// <summary>Brings the schema up to the newest migration; safe when several processes start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>What the store found wrong at opening that whoever runs the server must hear of; null when nothing.</summary>
    string? OpeningWarning { get; }

    /// <summary>Answers a trivial query, so a health probe fails when the database is gone.</summary>
    Task PingAsync(CancellationToken cancel);

    Task<bool> NicknameTakenAsync(string nicknameKey, CancellationToken cancel);

    /// <returns>The new player's id, or null when the nickname is taken.</returns>
    Task<int?> RegisterPlayerAsync(string nickname, string nicknameKey, byte[] tokenHash, CancellationToken cancel);

    Task<byte[]?> TokenHashAsync(int playerId, CancellationToken cancel);

    Task<IReadOnlyList<PlayerName>> AllNicknamesAsync(CancellationToken cancel);

    Task<string?> NicknameAsync(int playerId, CancellationToken cancel);

    Task<RenameOutcome> RenameAsync(int playerId, string oldNicknameKey, string newNickname, string newNicknameKey, CancellationToken cancel);

    Task<PublishOutcome> PublishLevelAsync(NewLevel level, CancellationToken cancel);

    Task<WithdrawOutcome> WithdrawLevelAsync(string code, int playerId, CancellationToken cancel);

    Task<StoredLevel?> FindLevelAsync(string code, CancellationToken cancel);

    /// <summary>
    /// The level's revision, and the level itself unless its revision is <paramref name="knownRevision"/>: a caller
    /// that keeps what it made of that revision needs no more. Null when there is no such level.
    /// </summary>
    Task<LevelRevision?> FindChangedLevelAsync(string code, long knownRevision, CancellationToken cancel);

    /// <summary>Counts one play of the level, and one clear when it was cleared; null when there is no such level.</summary>
    Task<PlayCounts?> CountPlayAsync(string code, bool cleared, CancellationToken cancel);

    /// <summary>A number that grows with every publication, withdrawal and counted play.</summary>
    Task<long> LevelListVersionAsync(CancellationToken cancel);

    /// <summary>
    /// The list version, every level that changed in the list after <paramref name="sinceVersion"/> (every level
    /// when it is negative) and every code withdrawn after it, in no particular order.
    /// </summary>
    Task<LevelListChanges> LevelListChangesAsync(long sinceVersion, CancellationToken cancel);

    /// <summary>One page of the levels, in the query's order, from just after its position.</summary>
    Task<IReadOnlyList<LevelSummary>> BrowseAsync(LevelQuery query, CancellationToken cancel);

    /// <summary>
    /// Notes that the player played the level, and keeps the clear, when there is one, as the player's record of
    /// it if it beats the one kept; a clear of a revision the level no longer has is not kept.
    /// </summary>
    Task NotePlayAsync(string code, int playerId, VerifiedClear? clear, CancellationToken cancel);

    /// <summary>The level's fastest records and, for a player, theirs; null when there is no such level.</summary>
    Task<LevelRecords?> RecordsAsync(string code, int? playerId, int count, CancellationToken cancel);

    /// <summary>The record at a rank (1 the fastest), or the player's; null when there is none.</summary>
    Task<RecordReplay?> RecordReplayAsync(string code, RecordChoice choice, CancellationToken cancel);

    /// <summary>Sets the player's vote on the level: a like, or none.</summary>
    Task<RateOutcome> RateLevelAsync(string code, int playerId, bool like, CancellationToken cancel);

    /// <summary>
    /// Adds to what an address (or another key) has used of a limit in the window that began then; what it has used
    /// there in all, this included. An amount of 0 only reads it.
    /// </summary>
    Task<long> AddRateUseAsync(string address, string rate, long windowStart, long amount, CancellationToken cancel);

    /// <summary>Forgets the windows that began before then, which no limit counts in any more.</summary>
    Task ForgetRateWindowsAsync(long startedBefore, CancellationToken cancel);

    Task SaveProfileAsync(int playerId, string profileJson, CancellationToken cancel);

    Task<string?> ProfileAsync(int playerId, CancellationToken cancel);
}

internal sealed record PlayerName(int Id, string Nickname);

/// <param name="AuthorClear">The author's verified clear, kept as their record; null when clears are not checked.</param>
/// <param name="PlayStamp">What play depends on in the level, hashed: records stay while it does.</param>
internal sealed record NewLevel(string Code, string Name, int CreatorId, string LevelJson, DateTimeOffset CreatedAt,
    VerifiedClear? AuthorClear = null, string PlayStamp = "");

/// <summary>
/// A clear the server played through: the steps its own run took, the replay, and the level revision it cleared
/// (null for the author's, kept with its publication).
/// </summary>
internal sealed record VerifiedClear(long Steps, string Replay, DateTimeOffset At, long? Revision);

/// <summary>One player's best clear of a level, as the records list shows it.</summary>
internal sealed record LevelRecord(int PlayerId, string Nickname, long Steps, DateTimeOffset At);

/// <param name="Mine">The asking player's best and rank (1 the fastest); null when they have none or nobody asked.</param>
internal sealed record LevelRecords(IReadOnlyList<LevelRecord> Fastest, (long Steps, long Rank)? Mine);

internal sealed record RecordReplay(string Replay, long Steps);

/// <summary>Which record: the one at a rank, or a player's.</summary>
internal readonly record struct RecordChoice(int? Rank, int? PlayerId);

internal readonly record struct RateOutcome(RateResult Result, long Likes);

internal enum RateResult { Rated, NotPlayed, LevelNotFound }

internal sealed record StoredLevel(string Code, string Name, int CreatorId, string LevelJson, DateTimeOffset CreatedAt);

/// <summary>One publication of a level code: a revision is never given to two publications, nor to two codes.</summary>
internal sealed record LevelRevision(long Revision, long Likes, StoredLevel? Level);

/// <summary>A level as the list shows it; <paramref name="Listed"/> is the list version at which it last changed there.</summary>
internal sealed record LevelSummary(string Code, string Name, int CreatorId, DateTimeOffset CreatedAt, PlayCounts Counts, long Seq, long Listed,
    long Likes);

/// <summary>A code taken out of the list at a list version; it may have been published again since.</summary>
internal sealed record Withdrawal(string Code, long Version);

internal sealed record LevelListChanges(long Version, IReadOnlyList<LevelSummary> Levels, IReadOnlyList<Withdrawal> Withdrawn);

internal readonly record struct PlayCounts(long Plays, long Clears);

internal enum RenameOutcome { Renamed, OldNicknameNotFound, NicknameTaken }

internal enum PublishOutcome { Published, Replaced, CodeOwnedByAnother }

internal enum WithdrawOutcome { Withdrawn, NotFound, OwnedByAnother }
